using System.Collections;
using Engine;

namespace DiceGames;

/// <summary>
/// A chapter icon on the story map with the path that leads on to the next chapter. Its status goes up one
/// step at a time: −1 closed, 0 open, 1 won once (the path to the next chapter is walked out), 2 and 3 a
/// second and third star.
/// </summary>
public sealed class Level : Component
{
    public int number;
    public int status_nr = -1;

    /// <summary>The pieces of the path to the next chapter and their holder.</summary>
    public Node[] Weg1 = [];
    public Node? Weg1_mother;
    /// <summary>The faint trail under the path, there from the start.</summary>
    public Node[] Weg2 = [];
    public Node? Weg2_mother;
    public Node? Star1, Star2, Star3;
    public Node? passiv, aktiv, done;
    /// <summary>Wait between two pieces of the path as it is walked out.</summary>
    public float piece_seconds = 0.5f;

    /// <summary>The path animation is under way.</summary>
    public bool animating { get; private set; }
    /// <summary>Raised for each piece of the path as it appears (the walking figure follows).</summary>
    public event Action<Level, int>? piece_shown;

    public override void Awake()
    {
        if (status_nr == -1) show_status(-1);
    }

    /// <summary>One step of the status, as a win shows it; step 1 walks the path out.</summary>
    public void set_status(int nr)
    {
        status_nr = nr;
        switch (nr)
        {
            case -1:
                show_status(-1);
                break;
            case 0:
                passiv?.SetActive(false);
                aktiv?.SetActive(true);
                pop(aktiv);
                break;
            case 1:
                aktiv?.SetActive(false);
                done?.SetActive(true);
                pop(done);
                StartRoutine(path_animation());
                break;
            case 2:
                Star1?.SetActive(false);
                Star2?.SetActive(true);
                pop(Star2);
                break;
            case 3:
                Star2?.SetActive(false);
                Star3?.SetActive(true);
                pop(Star3);
                break;
        }
    }

    /// <summary>A tap's step: the status goes up by one.</summary>
    public void klick() => set_status(status_nr + 1);

    /// <summary>Shows the finished look of a status at once (the map as it opens): the path out, the stars earned.</summary>
    public void show_status(int nr)
    {
        status_nr = nr;
        passiv?.SetActive(nr < 0);
        aktiv?.SetActive(nr == 0);
        done?.SetActive(nr >= 1);
        Star1?.SetActive(nr == 1);
        Star2?.SetActive(nr == 2);
        Star3?.SetActive(nr >= 3);
        Weg1_mother?.SetActive(nr >= 1);
        foreach (var piece in Weg1) piece.SetActive(nr >= 1);
    }

    private IEnumerator path_animation()
    {
        animating = true;
        foreach (var piece in Weg1) piece.SetActive(false);
        Weg1_mother?.SetActive(true);
        yield return Wait.Seconds(1f);
        Star1?.SetActive(true);
        pop(Star1);
        yield return Wait.Seconds(1f);
        for (int i = 0; i < Weg1.Length; i++)
        {
            Weg1[i].SetActive(true);
            pop(Weg1[i]);
            audi.playclip(audi.me?.audio_dice_click);
            piece_shown?.Invoke(this, i);
            yield return Wait.Seconds(piece_seconds);
        }
        animating = false;
    }

    private static void pop(Node? n)
    {
        if (n == null) return;
        n.rect.localScale = new System.Numerics.Vector2(0.4f, 0.4f);
        Tween.Scale(n, 1f, 0.35f, Ease.OutBack);
    }
}

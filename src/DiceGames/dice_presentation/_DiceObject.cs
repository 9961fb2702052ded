using System.Numerics;
using Engine;

namespace DiceGames;

/// <summary>
/// What shows one die. The flat and the physics presentation derive from it; the base plays the
/// selection sounds and otherwise does nothing, so a game runs with any presentation behind it.
/// </summary>
public class _DiceObject : Component
{
    public enum State
    {
        move_to_block = 0,
        unblock = 1,
        rearranging = 2,
        dicing = 3,
        move_to_cup = 4,
        idle = 5,
    }

    /// <summary>The sound player of the running scene; it registers itself when it is created.</summary>
    public static IDiceSounds? sounds;

    public int myID;
    public dice? myDice;
    /// <summary>Set by the controllers while a person may select dice; the presentation does not read it.</summary>
    public bool clickable;
    /// <summary>Flat dice: the spot of the last throw; physics dice: where the die lay before it was set aside.</summary>
    public Vector3 dice_location;
    public State state = State.idle;

    public virtual void init(int i, dice m)
    {
        myID = i;
        myDice = m;
    }

    /// <summary>Where the die shows on the screen, in canvas units (y up): what the digit keys number dice by.</summary>
    public virtual Vector2 screen_place => node.rect.worldCenter;

    /// <summary>Whether the die shows on the table or in the row now.</summary>
    public virtual bool shown => node.activeInHierarchy;

    public virtual void set_visible(bool b) { }

    public virtual void unblock() => sounds?.play_dice_deselected();

    public virtual void block() => sounds?.play_dice_selected();

    public virtual void set_blocked_final() { }

    public virtual void reset() { }

    public virtual void dice_remove() { }

    public virtual void start_dice_animation(Vector3 pos) { }

    public virtual void start_back_to_becher(Vector3 pos) { }

    public virtual void start_rearranging() { }

    /// <summary>A tap (or a key, or a computer player) on the die: the record's rules of the active scene decide.</summary>
    public void clicked()
    {
        var d = myDice;
        if (d == null) return;
        var before = d.state;
        d.select();
        // A die that stays where it was did not score: say so, softly.
        if (d.state == before && SceneManager.ActiveSceneName == SceneNames.Dice) refused();
    }

    /// <summary>The soft sound of a tap the rules did not take.</summary>
    public const float refused_volume = 0.35f;

    /// <summary>A tap the rules did not take: the die shakes and a soft sound plays.</summary>
    public virtual void refused() => audi.playclip(audi.me?.de_select, refused_volume);

    [StaticReset]
    internal static void ResetStatics() => sounds = null;
}

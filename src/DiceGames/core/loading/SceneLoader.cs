using System.Collections;
using System.Globalization;
using Engine;

namespace DiceGames;

/// <summary>
/// The waiting screen in front of a scene that loads in the background: the load starts with the screen,
/// a ring and a pulsing percentage follow it, optional sliders choose numbers for the scene (cards and
/// players), and the scene takes over once it has loaded and the player confirms.
/// </summary>
public sealed class SceneLoader : Component
{
    /// <summary>The scene to load behind this screen (a scene value; <see cref="Load"/> hands it over).</summary>
    public string sceneToLoad = "";
    public bool loadScene;
    public Slider? slider_Karten;
    public Slider? slider_Player;
    /// <summary>The ring; its image is the fill.</summary>
    public Node? slidering;
    public Image? ring;
    public Text? progresstext;

    /// <summary>The scene the next waiting screen loads.</summary>
    public static string next_scene = "";
    private static readonly HashSet<string> slow = new(StringComparer.Ordinal);

    public AsyncOperation? operation { get; private set; }
    private Routine? progress;

    /// <summary>Marks a scene whose loading takes long enough to be seen: it is loaded behind the waiting screen.</summary>
    public static void UseWaitingScreenFor(string scene) => slow.Add(scene);

    /// <summary>Loads a scene: behind the waiting screen when it is marked so and the screen is in the build, else at once.</summary>
    public static void Load(string scene)
    {
        if (slow.Contains(scene) && SceneManager.IsRegistered(scene) && SceneManager.IsRegistered(SceneNames.Loading))
        {
            next_scene = scene;
            SceneManager.LoadScene(SceneNames.Loading);
        }
        else SceneManager.LoadScene(scene);
    }

    public override void Start()
    {
        if (sceneToLoad.Length == 0) sceneToLoad = next_scene;
        // Opened with nothing handed over (as a development start): it leads to the app's menu.
        if (sceneToLoad.Length == 0) sceneToLoad = SceneNames.Dice;
        operation = SceneManager.LoadSceneAsync(sceneToLoad);
        if (operation == null)
        {
            // LoadSceneAsync has logged it; the screen stays, with nothing to wait for.
            loadScene = false;
            return;
        }
        operation.allowSceneActivation = false;
        loadScene = true;
        SetFill(0);
        progress = StartRoutine(Progress());
    }

    /// <summary>Once a frame until the load is done: fill = progress / 0.9, shown as a percentage.</summary>
    private IEnumerator Progress()
    {
        while (operation != null && !operation.isDone)
        {
            // To a hundredth of a percent: the quotient's float error would show the end as "99.99999%".
            float fill = Math.Clamp(MathF.Round(operation.progress / 0.9f, 4), 0f, 1f);
            SetFill(fill);
            if (progresstext != null) progresstext.text = (fill * 100f).ToString(CultureInfo.InvariantCulture) + "%";
            yield return null;
        }
    }

    public override void Update()
    {
        if (!loadScene || progresstext == null) return;
        float t = Time.time % 2f;
        progresstext.alpha = 1f - Math.Abs(t - 1f);
    }

    /// <summary>Confirm: hands the chosen numbers to the scene and lets it take over when loaded.</summary>
    public void ActivateScene()
    {
        if (slider_Karten != null) data.AnzKarten = (int)slider_Karten.value;
        if (slider_Player != null) data.AnzSpieler = (int)slider_Player.value;
        if (operation != null) operation.allowSceneActivation = true;
    }

    public void LoadLevel()
    {
        progress?.Stop();
        progress = StartRoutine(Progress());
    }

    private void SetFill(float f)
    {
        var img = ring ?? slidering?.GetComponent<Image>();
        if (img != null) img.fillAmount = f;
    }

    [StaticReset]
    internal static void ResetStatics()
    {
        next_scene = "";
        slow.Clear();
    }
}

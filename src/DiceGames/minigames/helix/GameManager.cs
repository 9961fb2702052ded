using System.Numerics;
using Engine;

namespace DiceGames;

/// <summary>
/// The helix game's scene start: the clock running, the first platforms under the start platform, the
/// ads; the first drag puts the title card away and shows the score. Also the restart and the way back.
/// </summary>
public sealed class GameManager : Component
{
    public static readonly float[] StartHeights = { 0f, -3.5f, -7f };

    /// <summary>Makes a platform (its pieces come when it starts).</summary>
    public Func<Vector3, Node>? platform;
    public Node? MenuPanel;
    public Node? ScoreText;
    public bool _isStarted;
    public readonly List<Node> platforms = new();

    public override void Start()
    {
        Time.timeScale = 1;
        _isStarted = false;
        MenuPanel?.SetActive(true);
        ScoreText?.SetActive(false);
        foreach (float y in StartHeights)
            if (platform?.Invoke(new Vector3(0, y, 0)) is { } p) platforms.Add(p);
        ZelkVideoAd.me?.ShowAd();
        ZelkBannerAd.me?.LoadBanner();
    }

    public override void Update()
    {
        // A game lost before the first drag (by the keys) leaves no title card over the end.
        if (Ball.IsGameOver && MenuPanel is { active: true }) MenuPanel.SetActive(false);
    }

    public override void OnEnable() => MoveController.Move.Add(DisableMenuPanel);

    public override void OnDisable() => MoveController.Move.Remove(DisableMenuPanel);

    /// <summary>Drag handler: the first drag of the game starts it.</summary>
    public void DisableMenuPanel(float movement)
    {
        if (_isStarted || Ball.IsGameOver) return;
        _isStarted = true;
        MenuPanel?.SetActive(false);
        ScoreText?.SetActive(true);
    }

    public void re_start()
    {
        Time.timeScale = 1;
        SceneManager.LoadScene(SceneNames.Helix);
    }

    /// <summary>Back to the home game's menu, with the clock running again (a game over stopped it).</summary>
    public void beenden()
    {
        Time.timeScale = 1;
        MiniGameExit.Load(MiniGameExit.Home());
    }
}

using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;

namespace DiceGames;

/// <summary>
/// Sends the hazards in waves along a spawn line in front of the ship, keeps the score, and after the
/// game is over offers the restart (the R key, or a tap on the line that says so).
/// </summary>
public sealed class Shooter_WaveController : Component
{
    public static Shooter_WaveController? me;

    public List<ShooterTemplate> hazards = new();
    /// <summary>x: half the width of the spawn line; y and z: its height and depth.</summary>
    public Vector3 spawnValues = new(6, 0, 16);
    public int hazardCount = 10;
    public float spawnWait = 0.75f;
    public float startWait = 1f;
    public float waveWait = 4f;
    public Text? scoreText;
    public Text? restartText;
    /// <summary>The control around the restart line (for the pointer); shown with it.</summary>
    public Node? restart_control;
    public Text? gameOverText;
    public bool gameOver;
    public bool restart;
    public int score;
    public int waves { get; private set; }

    public override void Awake() => me = this;

    public override void OnDestroy()
    {
        if (me == this) me = null;
    }

    public override void Start()
    {
        gameOver = false;
        restart = false;
        score = 0;
        restartText?.node.SetActive(false);
        restart_control?.SetActive(false);
        gameOverText?.node.SetActive(false);
        UpdateScore();
        StartRoutine(SpawnWaves());
    }

    public override void Update()
    {
        if (restart && !Ads.isShowing && Input.GetKeyDown(Key.R)) Restart();
    }

    public IEnumerator SpawnWaves()
    {
        yield return Wait.Seconds(startWait);
        while (true)
        {
            for (int i = 0; i < hazardCount; i++)
            {
                if (hazards.Count > 0)
                {
                    var hazard = hazards[Math.Clamp(Rng.Range(0, hazards.Count), 0, hazards.Count - 1)];
                    var at = new Vector3(Rng.Range(-spawnValues.X, spawnValues.X), spawnValues.Y, spawnValues.Z);
                    hazard(at, Quaternion.Identity);
                }
                yield return Wait.Seconds(spawnWait);
            }
            waves++;
            yield return Wait.Seconds(waveWait);
            if (gameOver)
            {
                if (restartText != null)
                {
                    restartText.text = Localization.Get("shooter.restart");
                    restartText.node.SetActive(true);
                }
                restart_control?.SetActive(true);
                restart = true;
                yield break;
            }
        }
    }

    public void AddScore(int value)
    {
        if (gameOver) return;
        score += value;
        UpdateScore();
    }

    public void GameOver()
    {
        gameOver = true;
        if (gameOverText != null)
        {
            gameOverText.text = Localization.Get("shooter.game_over");
            gameOverText.node.SetActive(true);
        }
    }

    /// <summary>Reloads the scene, once the restart is offered.</summary>
    public void Restart()
    {
        if (restart) SceneManager.LoadScene(SceneManager.ActiveSceneName);
    }

    public void end() => MiniGameExit.Load(MiniGameExit.Home());

    private void UpdateScore()
    {
        if (scoreText != null) scoreText.text = Localization.Get("shooter.score") + score.ToString(CultureInfo.InvariantCulture);
    }

    [StaticReset]
    internal static void ResetStatics() => me = null;
}

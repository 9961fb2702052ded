using System.Numerics;
using Engine;

namespace DiceGames;

/// <summary>
/// The helix game's ball. A dead piece ends the game; anything else it lands on makes it splash and jump
/// again; falling into a platform's gap scores and lets the camera follow.
/// </summary>
public sealed class Ball : Component, ICollisionHandler, ITriggerHandler
{
    public const string FailTag = "Fail";
    public const string PlatformTag = "HelixPlatform";
    public static readonly Vector3 Gravity = new(0, -20, 0);
    public static readonly Vector3 JumpVelocity = new(0, 8, 0);
    public static readonly Vector3 SplashOffset = new(0, 0.01f, -1.5f);
    public const float JumpSeconds = 0.28f;

    public static bool IsGameOver;

    /// <summary>Kept for the scene; no rule reads it.</summary>
    public float ForceValue;
    /// <summary>Falling through a gap: the camera follows only then.</summary>
    public bool IsFly;
    /// <summary>Set by a landing: the ball jumps in the next physics step.</summary>
    public bool bounce_next;
    public SplashPool? splash;
    public Bolt? bolt;
    public Node? GameOverPanel;
    public AudioSource? audioSource;
    public AudioClip? BoltAudio;
    public AudioClip? CoinAudio;
    /// <summary>The ball's picture, squashed and stretched by the jump.</summary>
    public Node? visual;
    /// <summary>The ball keeps to this line in front of the column (x and z); it only rises and falls.</summary>
    public Vector2 lane = new(0, -1.5f);
    public float radius = 0.3f;

    private Rigidbody? body;
    private double jumpedAt = double.NegativeInfinity;

    public int bounces { get; private set; }

    public override void Start()
    {
        IsGameOver = false;
        IsFly = false;
        body = GetComponent<Rigidbody>();
        Physics.gravity = Gravity;
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (IsGameOver) return;
        var other = collision.gameObject;
        if (Equals(other.tag, FailTag))
        {
            Fail();
            return;
        }
        splash?.Place(other, other.transform.position + SplashOffset);
        bounce_next = true;
    }

    public void OnTriggerEnter(Collider other) => Entered(other.node);

    /// <summary>Entered a volume: a platform's gap scores.</summary>
    public void Entered(Node volume)
    {
        if (IsGameOver || !Equals(volume.tag, PlatformTag)) return;
        ScoreManager.Instance?.AddScore();
        Play(CoinAudio);
        IsFly = true;
    }

    public override void FixedUpdate()
    {
        if (body == null || IsGameOver) return;
        var p = transform.position;
        var v = body.velocity;
        // A glancing touch of a piece's edge must not push the ball off its line.
        if (p.X != lane.X || p.Z != lane.Y) transform.position = new Vector3(lane.X, p.Y, lane.Y);
        if (v.X != 0 || v.Z != 0) body.velocity = new Vector3(0, v.Y, 0);
        if (!bounce_next) return;
        bounce_next = false;
        Play(BoltAudio);
        Jump();
        body.velocity = JumpVelocity;
        IsFly = false;
        bounces++;
    }

    /// <summary>The jump animation, and the flash at the ball's foot.</summary>
    private void Jump()
    {
        jumpedAt = Time.timeAsDouble;
        bolt?.Play(transform.position - new Vector3(0, radius - 0.02f, 0));
    }

    public override void Update()
    {
        if (visual == null) return;
        float k = (float)((Time.timeAsDouble - jumpedAt) / JumpSeconds);
        if (k >= 1 || k < 0)
        {
            if (visual.transform.localScale != Vector3.One) visual.transform.localScale = Vector3.One;
            return;
        }
        // Squashed at the start of the jump, stretched as it leaves, round again at the end.
        float squash = MathF.Sin(k * MathF.PI * 2) * (1 - k) * 0.35f;
        visual.transform.localScale = new Vector3(1 + squash, 1 - squash, 1 + squash);
    }

    public void Fail()
    {
        if (IsGameOver) return;
        IsGameOver = true;
        ScoreManager.Instance?.SaveBest();
        GameOverPanel?.SetActive(true);
        Time.timeScale = 0;
    }

    private void Play(AudioClip? clip)
    {
        if (clip == null) return;
        if (audioSource != null) audioSource.PlayOneShot(clip, audi.sound_volume);
        else audi.playclip(clip);
    }

    [StaticReset]
    internal static void ResetStatics() => IsGameOver = false;
}

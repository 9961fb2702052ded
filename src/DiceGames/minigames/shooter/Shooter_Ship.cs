using System.Numerics;
using Engine;

namespace DiceGames;

/// <summary>
/// The player's ship. It wanders sideways by itself within its boundary: it drives until it meets an edge,
/// waits there, and sets off again at a random moment; it fires in three patterns.
/// </summary>
public sealed class Shooter_Ship : Component
{
    /// <summary>Distance ahead of the ship at which shots appear.</summary>
    public const float ShotAhead = 1.25f;
    /// <summary>Sideways distance of the outer shots of the two- and three-shot patterns.</summary>
    public const float ShotSpread = 0.4f;

    public float speed = 100f;
    public float tilt = 40f;
    public Shooter_Bounds boundary = new();
    /// <summary>Sideways drive, −0.1 to 0.1.</summary>
    public float moveHorizontal;
    /// <summary>Forward drive.</summary>
    public float geschwindigkeit;
    /// <summary>Heading in degrees.</summary>
    public float rot;
    public float start_z;
    /// <summary>Seconds since the last change of drive.</summary>
    public float timer;
    public ShooterTemplate? shot;
    /// <summary>The shots take this node's turn.</summary>
    public Node? shotSpawn;
    public float fireRate = 0.25f;
    /// <summary>Kept for the scene; the fire button keeps its own pace.</summary>
    public float nextFire;
    public AudioClip? fire_clip;
    /// <summary>The ship's own sound output.</summary>
    public AudioSource? audioSource;

    private Rigidbody? body;

    public override void Start() => StartRoutine(KeepInside());

    /// <summary>After each physics step the ship is put back inside its rectangle, so it never shows past an edge.</summary>
    private System.Collections.IEnumerator KeepInside()
    {
        while (true)
        {
            yield return Wait.PhysicsStep;
            var p = transform.position;
            var inside = new Vector3(Math.Clamp(p.X, boundary.xMin, boundary.xMax), 0, Math.Clamp(p.Z, boundary.zMin, boundary.zMax));
            if (inside != p) transform.position = inside;
        }
    }

    public override void FixedUpdate()
    {
        body ??= GetComponent<Rigidbody>();
        var (velocity, position) = Drive(transform.position, Time.fixedDeltaTime);
        if (position != transform.position) transform.position = position;
        if (body != null) body.velocity = velocity;
        transform.rotation = Bank(velocity.X);
    }

    /// <summary>One physics step of the drive: the velocity, the position kept inside the boundary, the drive's next choice.</summary>
    public (Vector3 velocity, Vector3 position) Drive(Vector3 position, float dt)
    {
        timer += dt;
        var velocity = new Vector3(moveHorizontal * speed, 0, geschwindigkeit * speed);
        position = new Vector3(
            Math.Clamp(position.X, boundary.xMin, boundary.xMax),
            0,
            Math.Clamp(position.Z, boundary.zMin, boundary.zMax));

        if (timer > 0.5f)
        {
            if (position.X == boundary.xMin)
            {
                moveHorizontal = 0;
                if (timer > 2f && Chance())
                {
                    moveHorizontal = Rng.Range(0f, 0.1f);
                    timer = 0;
                }
            }
            else if (position.X == boundary.xMax)
            {
                moveHorizontal = 0;
                if (Chance())
                {
                    moveHorizontal = Rng.Range(-0.1f, 0f);
                    timer = 0;
                }
            }
            else if (position.X == start_z)
            {
                moveHorizontal = 0;
                if (Chance())
                {
                    moveHorizontal = Rng.Range(-0.1f, 0.1f);
                    timer = 0;
                }
            }
        }
        return (velocity, position);
    }

    /// <summary>The ship's turn for a sideways velocity: its heading, and a bank against the drift.</summary>
    public Quaternion Bank(float sideways) => Transform.FromEulerDegrees(new Vector3(0, rot, -tilt * sideways));

    /// <summary>A draw from 1 to 99 that comes up 99.</summary>
    private static bool Chance() => Rng.Range(1, 100) == 99;

    /// <summary>Where each pattern's shots appear for a ship at a position.</summary>
    public static Vector3[] ShotPositions(int pattern, Vector3 ship)
    {
        var ahead = new Vector3(ship.X, 0, ship.Z + ShotAhead);
        var left = ahead - new Vector3(ShotSpread, 0, 0);
        var right = ahead + new Vector3(ShotSpread, 0, 0);
        return pattern switch
        {
            1 => new[] { ahead },
            2 => new[] { left, right },
            _ => new[] { ahead, left, right },
        };
    }

    public void fire() => Fire(1);

    public void fire2() => Fire(2);

    public void fire3() => Fire(3);

    private void Fire(int pattern)
    {
        var turn = shotSpawn?.transform.rotation ?? Quaternion.Identity;
        foreach (var p in ShotPositions(pattern, transform.position)) shot?.Invoke(p, turn);
        if (fire_clip == null) return;
        if (audioSource != null) audioSource.PlayOneShot(fire_clip, audi.sound_volume);
        else audi.playclip(fire_clip);
    }
}

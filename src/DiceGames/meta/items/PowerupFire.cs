using System.Numerics;
using Engine;

namespace DiceGames;

/// <summary>Flames of sparks rising from the bottom of a stock row while it is shown; the start size sets how big they begin.</summary>
public sealed class PowerupFire : Component
{
    private static readonly Color[] colours = { Color.Hex("#FFD54A"), Color.Hex("#FF9E2C"), Color.Hex("#FF5A1F") };

    /// <summary>Size of a spark when it is born, in canvas units.</summary>
    public float startSize = 40;
    public float rate = 40;

    private ParticleBurst burst = null!;
    private XorShift rng = new(17);
    private float owed;

    public override void Awake() => burst = GetComponent<ParticleBurst>() ?? AddComponent<ParticleBurst>();

    /// <summary>Shows the fire with sparks born at this size.</summary>
    public void show(float size)
    {
        startSize = size;
        node.SetActive(true);
    }

    public override void Update()
    {
        owed += rate * Time.deltaTime;
        var r = rectTransform.rect;
        while (owed >= 1)
        {
            owed--;
            float size = Math.Clamp(startSize, 1, 120) * rng.Range(0.4f, 0.8f);
            burst.Emit(new ParticleBurst.Spark
            {
                position = new Vector2(rng.Range(0.1f, 0.9f) * r.Width, 0),
                velocity = new Vector2(rng.Range(-30f, 30f), rng.Range(160f, 320f)),
                color = colours[rng.Range(0, colours.Length)],
                life = rng.Range(0.5f, 0.9f),
                size = size,
                endSize = size * 0.2f,
                stretch = 1.3f,
                drag = 0.8f,
                flicker = 0.4f,
                hot = true,
                tag = -1,
            });
        }
    }
}

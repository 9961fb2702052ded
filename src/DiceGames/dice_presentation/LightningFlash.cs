using Engine;

namespace DiceGames;

/// <summary>While shown, lights the scene up in short double flashes now and then; gives the light back when hidden.</summary>
public sealed class LightningFlash : Component
{
    public Light? light;
    public float every_min = 1.2f, every_max = 2.6f;

    private float baseIntensity = -1;
    private float next, flashEnd;
    private int flashes;

    public override void OnEnable()
    {
        if (light == null) return;
        if (baseIntensity < 0) baseIntensity = light.intensity;
        next = Time.time + 0.4f;
        flashes = 0;
    }

    public override void OnDisable()
    {
        if (light != null && baseIntensity >= 0) light.intensity = baseIntensity;
    }

    public override void Update()
    {
        if (light == null) return;
        float t = Time.time;
        if (t >= next)
        {
            flashes++;
            flashEnd = t + 0.08f;
            // Two flashes close together, then a pause.
            next = flashes % 2 == 1 ? t + 0.14f : t + every_min + (every_max - every_min) * ((flashes * 37 % 11) / 10f);
        }
        light.intensity = t < flashEnd ? baseIntensity * 2.2f : baseIntensity * 0.55f;
    }
}

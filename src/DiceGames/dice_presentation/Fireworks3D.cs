using System.Numerics;
using Engine;

namespace DiceGames;

/// <summary>
/// The celebration over the tray in the 3D world: bursts of coloured sparks for a win (a few emitters
/// firing in turn), a grey rain with lightning flashes of the scene's light for a loss.
/// </summary>
public static class Fireworks3D
{
    private static readonly Color[][] palettes =
    [
        [Color.Hex("#FFD54A"), Color.Hex("#FF9E2C")],
        [Color.Hex("#FF5C8A"), Color.Hex("#FFC2D4")],
        [Color.Hex("#4FD8FF"), Color.Hex("#B8F1FF")],
        [Color.Hex("#7CFF6B"), Color.Hex("#E4FF9A")],
    ];

    /// <summary>The win effect: hidden until shown.</summary>
    public static Node Win(Node world)
    {
        var n = new Node("firework_3D", world, ui: false);
        n.SetActive(false);
        for (int i = 0; i < 4; i++)
        {
            var e = new Node("burst_" + i, n, ui: false);
            e.transform.localPosition = new Vector3(-3f + 2f * i, 6f + (i % 2) * 1.5f, -0.5f + (i % 3) * 0.8f);
            var p = e.AddComponent<ParticleSystem3D>();
            p.maxParticles = 400;
            p.burstCount = 90;
            p.burstInterval = 0.9f + 0.15f * i;
            p.lifetime = (0.9f, 1.6f);
            p.speed = (4f, 7f);
            p.size = (0.42f, 0.06f);
            p.gravity = new Vector3(0, -6f, 0);
            p.drag = 1.2f;
            p.colors = palettes[i % palettes.Length];
        }
        return n;
    }

    /// <summary>The loss effect: rain over the tray, the light flickering now and then.</summary>
    public static Node Thunder(Node world, Light? light)
    {
        var n = new Node("thunder_3D", world, ui: false);
        n.SetActive(false);
        var rain = new Node("rain", n, ui: false);
        rain.transform.localPosition = new Vector3(0, 9, 0);
        var p = rain.AddComponent<ParticleSystem3D>();
        p.maxParticles = 500;
        p.burstCount = 0;
        p.rate = 260;
        p.lifetime = (0.5f, 0.8f);
        p.speed = (0.1f, 0.4f);
        p.size = (0.09f, 0.07f);
        p.gravity = new Vector3(0.8f, -30f, 0);
        p.drag = 0;
        p.spawnExtents = new Vector3(6, 0.2f, 4);
        p.colors = [Color.Hex("#9FB4C8").WithAlpha(0.8f), Color.Hex("#C9D6E3").WithAlpha(0.6f)];
        var flash = n.AddComponent<LightningFlash>();
        flash.light = light;
        return n;
    }
}

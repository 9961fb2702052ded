using System.Numerics;
using Engine;

namespace DiceGames;

/// <summary>
/// Pictures for the physics dice and their tray, drawn in code: a die's six faces on one face atlas (the
/// layout of rounded-box meshes), with pips sunk into the body; the felt of the tray and the grain of its
/// wood. Made the first time a frame draws them.
/// </summary>
public static class DiceArt3D
{
    /// <summary>Side of one face cell in pixels.</summary>
    public const int Cell = 256;

    /// <summary>
    /// The atlas of a die whose face in direction FaceAtlas.Normals[i] shows valueByFace[i] pips, in the
    /// body and pip colours given.
    /// </summary>
    public static Sprite Atlas(string key, int[] valueByFace, Color body, Color pip)
        => Art.Cached("die3d_" + key, () => MakeAtlas("die3d_" + key, valueByFace, body, pip));

    private static Sprite MakeAtlas(string name, int[] valueByFace, Color body, Color pip)
    {
        int w = Cell * FaceAtlas.Columns, h = Cell * FaceAtlas.Rows;
        var px = new byte[w * h * 4];
        const float radius = 0.092f;
        for (int face = 0; face < 6; face++)
        {
            int ox = face % FaceAtlas.Columns * Cell, oy = face / FaceAtlas.Columns * Cell;
            int value = face < valueByFace.Length ? valueByFace[face] : 0;
            var pips = DiceArt.PipCentres(value);
            float r = value == 1 ? radius * 1.3f : radius;
            for (int y = 0; y < Cell; y++)
                for (int x = 0; x < Cell; x++)
                {
                    float fx = (x + 0.5f) / Cell, fy = (y + 0.5f) / Cell;
                    // A faint sheen towards the middle of the face, a little grain.
                    float edge = MathF.Min(MathF.Min(fx, 1 - fx), MathF.Min(fy, 1 - fy));
                    float lift = 0.97f + 0.05f * Math.Clamp(edge * 4, 0, 1) + (Noise.Hash(x + ox, y + oy, 7) - 0.5f) * 0.02f;
                    var c = new Vector3(body.r, body.g, body.b) * lift;
                    foreach (var (cx, cy) in pips)
                    {
                        float dx = fx - cx, dy = fy - cy;
                        float d = MathF.Sqrt(dx * dx + dy * dy);
                        if (d > r + 0.02f) continue;
                        // A sunk pip: a dark rim shadow on the upper side, the pip colour inside, soft edges.
                        float inside = Math.Clamp((r - d) * Cell / 1.5f, 0, 1);
                        float rim = Math.Clamp((r + 0.02f - d) * Cell / 2f, 0, 1) * (1 - inside);
                        var pc = new Vector3(pip.r, pip.g, pip.b);
                        float depth = 0.82f + 0.25f * Math.Clamp(dy / r * 0.5f + 0.5f, 0, 1);
                        var inner = pc * depth;
                        c = Vector3.Lerp(c, c * 0.72f, rim * 0.6f);
                        c = Vector3.Lerp(c, inner, inside);
                    }
                    int i = ((oy + y) * w + ox + x) * 4;
                    px[i] = To8(c.X);
                    px[i + 1] = To8(c.Y);
                    px[i + 2] = To8(c.Z);
                    px[i + 3] = 255;
                }
        }
        return new Sprite(name, w, h, px);
    }

    /// <summary>Tray felt: a soft cloth with fine fibres and a darker rim, in the cloth colour.</summary>
    public static Sprite Felt(string key, Color cloth)
        => Art.Cached("felt_" + key, () =>
        {
            const int n = 512;
            return Sprite.Generate("felt_" + key, n, n, (x, y) =>
            {
                float fx = x / (float)n, fy = y / (float)n;
                float fibre = Noise.Hash(x, y, 3) * 0.5f + Noise.Value(x / 6f, y / 6f, 5) * 0.5f;
                float edge = MathF.Min(MathF.Min(fx, 1 - fx), MathF.Min(fy, 1 - fy));
                float shade = 0.9f + 0.12f * fibre - 0.18f * (1 - Math.Clamp(edge * 7, 0, 1));
                return new Color(cloth.r * shade, cloth.g * shade, cloth.b * shade);
            });
        });

    /// <summary>Wood grain running along the texture's width.</summary>
    public static Sprite Wood(string key, Color wood)
        => Art.Cached("wood_" + key, () =>
        {
            const int w = 512, h = 128;
            return Sprite.Generate("wood_" + key, w, h, (x, y) =>
            {
                float wave = Noise.Value(x / 90f, y / 9f, 11);
                float grain = 0.5f + 0.5f * MathF.Sin((y + wave * 14f) * 0.45f);
                float shade = 0.86f + 0.1f * grain + (Noise.Hash(x, y, 13) - 0.5f) * 0.04f;
                return new Color(wood.r * shade, wood.g * shade, wood.b * shade);
            });
        });

    private static byte To8(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}

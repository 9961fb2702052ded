namespace Engine;

/// <summary>
/// How a mesh looks: a colour multiplied with an optional texture (a sprite), lit by the scene's light or
/// flat, with a soft highlight. A colour with alpha below 1 draws blended, after the solid meshes.
/// </summary>
public sealed class Material
{
    public string name;
    public Color color = Color.white;
    public Sprite? mainTexture;
    /// <summary>Lit by the directional and ambient light; off draws the colour as it is (effects, sky).</summary>
    public bool lit = true;
    /// <summary>Strength of the highlight, 0 (matte felt) to 1 (polished).</summary>
    public float specular = 0.2f;
    /// <summary>Tightness of the highlight.</summary>
    public float shininess = 24f;
    /// <summary>Added after lighting, for glowing things.</summary>
    public Color emission = Color.clear;

    public Material(string name, Color color, Sprite? texture = null)
    {
        this.name = name;
        this.color = color;
        mainTexture = texture;
    }

    public bool transparent => color.a < 0.999f;

    public Material Clone(string? newName = null)
    {
        var m = (Material)MemberwiseClone();
        if (newName != null) m.name = newName;
        return m;
    }
}

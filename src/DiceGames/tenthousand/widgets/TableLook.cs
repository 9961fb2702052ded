using Engine;

namespace DiceGames;

/// <summary>
/// Colours the game screen in the palette of the button style in force. Each new game may draw another
/// style from the ticked ones; the screen's builder binds every element to its role in the palette once,
/// and the registry's style switch recolours them all.
/// </summary>
public sealed class TableLook : Component
{
    public static TableLook? me;

    private readonly List<Action<TablePalette>> bindings = new();

    /// <summary>The style the screen shows now.</summary>
    public _GameVersion.ButtonStil? shown { get; private set; }

    public override void Awake() => me = this;

    public override void OnDestroy()
    {
        if (me == this) me = null;
    }

    /// <summary>A colour of the palette for a graphic.</summary>
    public void Bind(Graphic? g, Func<TablePalette, Color> role)
    {
        if (g == null) return;
        bindings.Add(p => g.color = role(p));
    }

    /// <summary>A label on the table's ground: the palette's colour, and an outline where the ground is a picture.</summary>
    public void BindGroundText(Text? t, Func<TablePalette, Color> role)
    {
        if (t == null) return;
        bindings.Add(p =>
        {
            t.color = role(p);
            t.effect = p.outlined ? Text.Effect.Outline : Text.Effect.None;
            t.effectColor = TablePalette.OutlineColor;
            t.effectDistance = 3;
        });
    }

    public void Bind(Action<TablePalette> apply) => bindings.Add(apply);

    public void apply(_GameVersion.ButtonStil style)
    {
        shown = style;
        var p = TablePalette.For(style);
        foreach (var b in bindings) b(p);
    }

    [StaticReset]
    internal static void ResetStatics() => me = null;
}

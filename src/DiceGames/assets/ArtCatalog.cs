using Engine;

namespace DiceGames;

/// <summary>Every picture the art classes can draw: for looking over the art and for warming the caches.</summary>
public static class ArtCatalog
{
    /// <summary>Draws (or takes from the caches) every sprite, in a stable order.</summary>
    public static IReadOnlyList<Sprite> All() => Each().ToList();

    /// <summary>
    /// Every sprite, drawn only as the sequence reaches it: a loading screen can draw one per frame
    /// (<c>foreach (var _ in ArtCatalog.Each()) yield return null;</c>) so no frame pays for all of them.
    /// </summary>
    public static IEnumerable<Sprite> Each()
    {
        foreach (var s in Listed()) yield return s.MakeNow();
    }

    private static IEnumerable<Sprite> Listed()
    {
        for (int v = 0; v <= 6; v++) yield return DiceArt.Face(v, false);
        for (int v = 0; v <= 6; v++) yield return DiceArt.Face(v, true);
        for (int v = 1; v <= 6; v++) yield return DiceArt.Spinning(v, false);
        for (int v = 1; v <= 6; v++) yield return DiceArt.Spinning(v, true);
        for (int v = 1; v <= 6; v++) yield return DiceArt.Texture(v, false);
        for (int v = 1; v <= 6; v++) yield return DiceArt.Texture(v, true);
        yield return DiceArt.Shadow();
        yield return CupArt.Cup();
        for (int i = 0; i < Backgrounds.Count; i++) yield return Backgrounds.Get(i);
        foreach (var icon in Enum.GetValues<Icon>()) yield return Icons.Get(icon);
        yield return Pictures.Yes();
        yield return Pictures.No();
        yield return Pictures.ConfirmSign();
        yield return Pictures.Proof(true);
        yield return Pictures.Proof(false);
        yield return Pictures.Star(true);
        yield return Pictures.Star(false);
        yield return Pictures.Trophy();
        yield return Pictures.Crown();
        yield return Pictures.Coins();
        yield return Pictures.Lock();
        yield return Pictures.Hand();
        yield return Pictures.BankHint();
        for (int s = 0; s < 4; s++)
        {
            var look = ButtonStyles.For(s);
            yield return look.Button;
            yield return look.Panel;
            yield return look.Header;
            yield return look.Counter;
        }
        for (int t = 0; t < 4; t++) yield return Logos.TenThousand(t);
        yield return Logos.Yatzi();
        yield return Logos.Mascot();
    }
}

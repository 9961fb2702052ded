using Engine;

namespace DiceGames;

/// <summary>Every picture the art classes can draw, by name: for looking over the art and for warming the caches.</summary>
public static class ArtCatalog
{
    /// <summary>Draws (or takes from the caches) every sprite, in a stable order.</summary>
    public static IReadOnlyList<Sprite> All()
    {
        var all = new List<Sprite>();
        for (int v = 0; v <= 6; v++) all.Add(DiceArt.Face(v, false));
        for (int v = 0; v <= 6; v++) all.Add(DiceArt.Face(v, true));
        for (int v = 1; v <= 6; v++) all.Add(DiceArt.Spinning(v, false));
        for (int v = 1; v <= 6; v++) all.Add(DiceArt.Spinning(v, true));
        for (int v = 1; v <= 6; v++) all.Add(DiceArt.Texture(v, false));
        for (int v = 1; v <= 6; v++) all.Add(DiceArt.Texture(v, true));
        all.Add(DiceArt.Shadow());
        all.Add(CupArt.Cup());
        for (int i = 0; i < Backgrounds.Count; i++) all.Add(Backgrounds.Get(i));
        foreach (var icon in Enum.GetValues<Icon>()) all.Add(Icons.Get(icon));
        all.Add(Pictures.Yes());
        all.Add(Pictures.No());
        all.Add(Pictures.ConfirmSign());
        all.Add(Pictures.Proof(true));
        all.Add(Pictures.Proof(false));
        for (int n = 2; n <= 5; n++) all.Add(Pictures.Marker(n));
        all.Add(Pictures.Star(true));
        all.Add(Pictures.Star(false));
        all.Add(Pictures.Trophy());
        all.Add(Pictures.Crown());
        all.Add(Pictures.Coins());
        all.Add(Pictures.Lock());
        all.Add(Pictures.Hand());
        all.Add(Pictures.BankHint());
        for (int s = 0; s < 4; s++)
        {
            var look = ButtonStyles.For(s);
            all.Add(look.Button);
            all.Add(look.Panel);
            all.Add(look.Header);
            all.Add(look.Counter);
        }
        for (int t = 0; t < 4; t++) all.Add(Logos.TenThousand(t));
        all.Add(Logos.Yatzi());
        all.Add(Logos.Mascot());
        return all;
    }
}

using DiceGames;
using Engine;

namespace DiceGames.Tests.minigames.roulette;

/// <summary>The app's roulette scene in a headless session, with helpers to bet, spin and read the table.</summary>
internal sealed class RouletteHost : IDisposable
{
    public readonly HeadlessHost host;

    public RouletteHost(bool atTable = true, string scene = SceneNames.Roulette, string? dataDir = null, string? language = null)
    {
        dir = dataDir ?? Path.Combine(Path.GetTempPath(), "roulette-" + Guid.NewGuid().ToString("N"));
        ownsDir = dataDir == null;
        // A player who has seen the app's welcome box before.
        using (HeadlessHost.Start(SceneNames.Roulette, new HostOptions { Game = new GameBoot(), DataDir = dir }))
        {
            Prefs.SetInt(_WelcomeText.ShownKey, 1);
            Prefs.Save();
        }
        host = HeadlessHost.Start(scene, new HostOptions { Game = new GameBoot(), Seed = 4, DataDir = dir, Language = language });
        host.Step();
        if (atTable && scene == SceneNames.Roulette) host.Tap("menu_play");
    }

    public static Roulette_main M => Roulette_main.me!;
    public Feld_button Field(string name) => host.Get<Feld_button>(name);

    /// <summary>Scrolls the table to a field and taps it.</summary>
    public void TapField(string name)
    {
        var f = Field(name);
        host.Get<ScrollRect>("table_view").ScrollIntoView(f.node);
        host.Step();
        host.Tap(f.node);
    }

    public void Coin(int value) => host.Tap("coin_" + value);

    public void Bet(string field, int coin)
    {
        Coin(coin);
        TapField(field);
    }

    /// <summary>Spins with the numbers the wheel is to draw, and waits until every spin has settled.</summary>
    public void Spin(params int[] numbers)
    {
        Rng.Force(numbers);
        host.Tap("spin");
        host.Advance(1.3);
    }

    public string? Text(string name) => host.Text(name);

    private readonly string dir;
    private readonly bool ownsDir;

    public void Dispose()
    {
        host.Dispose();
        if (!ownsDir) return;
        try { Directory.Delete(dir, recursive: true); }
        catch (IOException) { }
    }
}

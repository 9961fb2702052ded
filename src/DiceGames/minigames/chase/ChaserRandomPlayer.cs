using Engine;
using Farbe = DiceGames.ChaserFeld.Farbe;
using GameState = DiceGames.ChaserDicing.GameState;

namespace DiceGames;

/// <summary>
/// Whole chase games on the headless host, played through taps by a player that, whenever the game lets it
/// choose, picks at random among the moves the game allows: write a value, take one back, lay the white dice,
/// arm and use a joker, roll, give the dice back. Games follow one another in fresh scenes.
/// </summary>
public sealed class ChaserRandomPlayer : IDisposable
{
    /// <summary>Virtual seconds after which a game counts as stuck.</summary>
    public const double GameTimeout = 1800;

    public HeadlessHost host { get; }
    /// <summary>Called whenever the player may choose, before it does.</summary>
    public Action? before_move;
    /// <summary>Moves made in the game under way.</summary>
    public int moves { get; private set; }

    private XorShift random;
    private readonly List<Action> choices = new();
    private bool? result;
    private bool first = true;

    public ChaserRandomPlayer(int seed, IGameBoot game)
    {
        random = new XorShift((uint)seed);
        host = HeadlessHost.Start(SceneNames.Chase, new HostOptions { Game = game, Seed = seed, Ads = AdBehaviour.CloseAtOnce });
    }

    /// <summary>Plays one game to its end: true when the player escaped, false when caught, null when the game stuck.</summary>
    public bool? PlayGame()
    {
        if (!first) ChaserDicing.me?.re_start();
        first = false;
        if (!host.RunUntil(() => ChaserDicing.me is { gamestate: GameState.started } && ChaserUI.me?.nextButton?.activeInHierarchy == true
                && !Ads.isShowing, 10))
            return null;
        var d = ChaserDicing.me!;
        result = null;
        moves = 0;
        d.game_decided += won => result = won;
        double deadline = host.Now + GameTimeout;
        while (result == null)
        {
            if (host.Now >= deadline) return null;
            if (d.gamestate is GameState.selecting or GameState.started)
            {
                before_move?.Invoke();
                move(d);
                moves++;
            }
            else host.Step();
        }
        return result;
    }

    private void move(ChaserDicing d)
    {
        if (d.gamestate == GameState.started || random.Value < 0.12f)
        {
            host.Tap("roll_button");
            return;
        }
        choices.Clear();
        foreach (var row in d.match_row)
            foreach (var f in row.fields)
            {
                var p = d.color_panels[(int)f.farbe];
                bool ok = d.markedJoker != null
                    ? !f.filled && f.clickable
                    : !p.ColorUsedthisRound && !f.filled && row.validity_check(f.myNr, p.value)
                      || p.ColorUsedthisRound && f.clicked_this_round && row.status != ChaserRow.Status.completed;
                if (ok) choices.Add(() => host.Tap(f.node));
            }
        if (d.markedJoker == null)
        {
            if (!d.white_dice_used)
                foreach (var p in d.color_panels)
                    if (!p.ColorUsedthisRound && (p.farbe == Farbe.grey || p.value > 0)) choices.Add(() => host.Tap(p.node));
            foreach (var j in d.jokers)
                if (j.change_button?.activeInHierarchy == true) choices.Add(() => host.Tap(j.node));
        }
        if (ChaserUI.me?.backbutton?.activeInHierarchy == true && random.Value < 0.3f) choices.Add(() => host.Tap("give_back"));
        if (choices.Count == 0)
        {
            host.Tap("roll_button");
            return;
        }
        choices[random.Range(0, choices.Count)]();
        // A person takes a moment before the next move; flights and sounds begin meanwhile.
        host.Step(random.Range(1, 20));
    }

    public void Dispose() => host.Dispose();
}

/*
 * Runs whole mini-game sessions through MiniGameSoak and checks the figures it reports. The
 * virtual seconds and the seed are fixed for each run. The helix test also reads the scene that
 * Play leaves active, and the last test covers the command-line entry and its exit codes.
 */
using DiceGames;
using Engine;

namespace DiceGames.Tests.minigames;

public class SoakTests
{
    [Theory]
    [InlineData("Memory", 0, 120)]
    [InlineData("Reaction", 0, 40)]
    [InlineData("Helix", 60, 110)]
    [InlineData("SpaceShooter", 30, 80)]
    public void A_player_of_code_plays_game_after_game_without_an_error_and_the_scene_stays_bounded(string scene, int colliders, int nodes)
    {
        var r = MiniGameSoak.Play(scene, 90, seed: 3);
        Assert.Equal(0, r.errors);
        Assert.True(r.games >= 1, $"{r.games} games");
        // Memory and Reaction have a limit of 0, so a single collider at any moment fails them.
        Assert.InRange(r.peakColliders, 0, colliders);
        Assert.InRange(r.peakNodes, 1, nodes);
    }

    [Fact]
    public void The_helix_tower_is_rebuilt_below_as_the_ball_falls_and_keeps_its_four_platforms()
    {
        var r = MiniGameSoak.Play("Helix", 40, seed: 5);
        Assert.Equal(0, r.errors);
        var platforms = SceneManager.GetActiveScene().FindComponents<HelixPieceCreator>().ToList();
        Assert.Equal(4, platforms.Count);
        Assert.True(Prefs.GetInt(ScoreManager.BestScoreKey) >= 5);
        // Evenly spaced, whatever was recycled.
        var ys = platforms.Select(p => p.transform.position.Y).OrderDescending().ToArray();
        // Sorted from the top down, four platforms give three gaps, each 3.5 to three decimals.
        for (int i = 1; i < ys.Length; i++) Assert.Equal(3.5f, ys[i - 1] - ys[i], 3);
    }

    [Fact]
    public void The_verb_names_its_scenes_and_refuses_others()
    {
        var err = new StringWriter();
        // An unknown scene returns 2 and lists the accepted names on the error writer.
        Assert.Equal(2, MiniGameSoak.Run(new[] { "--scene", "dice" }, new StringWriter(), err));
        Assert.Contains("Memory|Reaction|Helix|SpaceShooter", err.ToString());
        var o = new StringWriter();
        Assert.Equal(0, MiniGameSoak.Run(new[] { "--scene", "Reaction", "--seconds", "20" }, o, new StringWriter()));
        Assert.StartsWith("minigames: Reaction, 20 s virtual", o.ToString());
    }
}

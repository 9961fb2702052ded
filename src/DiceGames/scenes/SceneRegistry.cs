/*
 * Ties scene names to the static Build methods that fill those scenes. RegisterAll passes the
 * methods as references instead of calling them, then names the two scenes, Helix and Shooter,
 * that the SceneLoader shows a waiting screen for.
 */
using Engine;

namespace DiceGames;

/// <summary>Every scene of this build, by name.</summary>
public static class SceneRegistry
{
    /// <summary>
    /// A Build method listed here must fit the delegate that Register takes; ChaseScene.Build, for
    /// one, receives the Scene to fill and returns nothing.
    /// </summary>
    public static void RegisterAll()
    {
        SceneManager.Register(SceneNames.Dice, DiceScene.Build);
        SceneManager.Register(SceneNames.StoryMap, StoryMapScene.Build);
        SceneManager.Register(SceneNames.Memory, MemoryScene.Build);
        SceneManager.Register(SceneNames.Reaction, ReactionScene.Build);
        SceneManager.Register(SceneNames.Helix, HelixScene.Build);
        SceneManager.Register(SceneNames.Shooter, ShooterScene.Build);
        SceneManager.Register(SceneNames.Click, ClickScene.Build);
        SceneManager.Register(SceneNames.Math, MathScene.Build);
        SceneManager.Register(SceneNames.Chase, ChaseScene.Build);
        SceneManager.Register(SceneNames.Yatzi, YatziScene.Build);
        SceneManager.Register(SceneNames.Roulette, RouletteScene.Build);
        SceneManager.Register(SceneNames.Puzzle, PuzzleScene.Build);
        SceneManager.Register(SceneNames.Loading, LoadingScene.Build);
        SceneManager.Register(SceneNames.LetterCounter, CounterScene.Build);
        // The 3D scenes take long enough to build that they load behind the waiting screen.
        SceneLoader.UseWaitingScreenFor(SceneNames.Helix);
        // This call takes the same SceneNames constant as the registration above, so the two stay
        // matched.
        SceneLoader.UseWaitingScreenFor(SceneNames.Shooter);
    }
}

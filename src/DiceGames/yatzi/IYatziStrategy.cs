namespace DiceGames;

/// <summary>
/// A way of playing the computer's Yatzi turns. <see cref="YatziAI"/> calls it once after every throw of
/// the computer; it reads the throw and the sheet through the AI and ends the call with exactly one action:
/// keep dice and throw again (<see cref="YatziAI.keep"/>, <see cref="YatziAI.throw_again"/>) or write one
/// box (<see cref="YatziAI.write"/>). A strategy must not allocate per call: the harness plays thousands of
/// games a second through it.
/// </summary>
public interface IYatziStrategy
{
    /// <summary>One decision after a throw.</summary>
    void decide(YatziAI ai);
}

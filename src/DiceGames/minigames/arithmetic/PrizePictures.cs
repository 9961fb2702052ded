using Engine;

namespace DiceGames;

/// <summary>While no prize token waits, the pictures of what a prize may be show in its place; with one, the hint to take it.</summary>
public sealed class PrizePictures : Component
{
    public Node? place;
    public Node[] pictures = [];
    public Node? hint;

    public void Set(Node place, Node a, Node b, Node hint)
    {
        this.place = place;
        pictures = new[] { a, b };
        this.hint = hint;
        Update();
    }

    public override void Update()
    {
        bool waiting = place != null && place.Children.Any(c => !c.destroyed);
        foreach (var p in pictures) p.SetActive(!waiting);
        hint?.SetActive(waiting);
    }
}

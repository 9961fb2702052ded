using Engine;

namespace DiceGames;

/// <summary>
/// Shows this node's picture only while another node is shown: a plate behind a label that the game switches
/// on and off by itself. The plate's own node stays active, so it can follow.
/// </summary>
public sealed class ShownWith : Component
{
    public Node? target;
    private Image? picture;

    public override void Awake()
    {
        picture = GetComponent<Image>();
        Follow();
    }

    public override void Update() => Follow();

    private void Follow()
    {
        if (picture != null) picture.enabled = target != null && target.activeInHierarchy;
    }
}

using Engine;

namespace DiceGames;

/// <summary>Hands a tap on a stone's picture to the stone.</summary>
public sealed class StoneTap : Component, IPointerClickHandler
{
    public Baustein? stone;

    public void OnPointerClick(PointerEventData e) => stone?.clicked();
}

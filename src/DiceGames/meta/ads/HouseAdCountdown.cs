using Engine;

namespace DiceGames;

/// <summary>Empties the house ad's ring as the network's countdown runs.</summary>
public sealed class HouseAdCountdown : Component
{
    public Image? ring;
    public float seconds;

    public override void Update()
    {
        if (ring == null) return;
        ring.fillAmount = seconds > 0 ? Math.Clamp(Ads.remainingSeconds / seconds, 0f, 1f) : 0f;
    }
}

namespace Engine;

/// <summary>
/// What the ad network asks of an app that draws its own house ads: a full-screen ad on this canvas for this
/// unit, with a tap on the ad calling <see cref="click"/> and the close control calling <see cref="close"/>.
/// </summary>
public sealed record HouseAdRequest(Node canvas, string unitId, bool rewarded, bool testMode, float seconds, Action click, Action close);

/// <summary>
/// A house ad as an app built it: its root (under the canvas it was given, covering the screen), the label the
/// network writes the countdown into, and the close control's label ("Skip", then "Close"). The close control
/// is the node named <see cref="Ads.CloseName"/> under the root.
/// </summary>
public sealed record HouseAd(Node root, Text countdown, Text closeLabel);

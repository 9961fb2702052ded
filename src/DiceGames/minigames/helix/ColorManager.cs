/*
 * Draws one index at scene start and applies it to five parallel colour lists, writing the results
 * into the camera background and four materials. The ball's colour is also kept in a static, which
 * Bolt and SplashPool read each time they flash or lay a mark.
 */
using Engine;

namespace DiceGames;

/// <summary>Picks one of the colour sets when the scene starts and paints the sky, the ball, the pieces, the dead pieces and the column with it.</summary>
public sealed class ColorManager : Component
{
    public static Color BallColor = Color.white;

    public List<Color> BackgroundColors = new();
    public List<Color> BallsColors = new();
    public List<Color> PieceColors = new();
    public List<Color> FailPieceColors = new();
    public List<Color> CylinderColors = new();
    public Material? BallMaterial;
    public Material? PieceMaterial;
    public Material? FailPieceMaterial;
    public Material? CylinderMaterial;
    public Camera3D? Camera;
    public int _colorID;

    /// <summary>
    /// The shortest list sets the limit, so one index fits all five: lengths 5, 5, 4, 5 and 5 give
    /// 4.
    /// </summary>
    public int count => new[] { BackgroundColors.Count, BallsColors.Count, PieceColors.Count, FailPieceColors.Count, CylinderColors.Count }.Min();

    public override void Start()
    {
        // One empty list is enough to skip the painting, and BallColor then keeps its value.
        if (count == 0) return;
        _colorID = Math.Clamp(Rng.Range(0, count), 0, count - 1);
        int i = _colorID;
        if (Camera != null) Camera.backgroundColor = BackgroundColors[i];
        if (BallMaterial != null) BallMaterial.color = BallsColors[i];
        if (PieceMaterial != null) PieceMaterial.color = PieceColors[i];
        if (FailPieceMaterial != null) FailPieceMaterial.color = FailPieceColors[i];
        if (CylinderMaterial != null) CylinderMaterial.color = CylinderColors[i];
        BallColor = BallsColors[i];
    }

    [StaticReset]
    internal static void ResetStatics() => BallColor = Color.white;
}

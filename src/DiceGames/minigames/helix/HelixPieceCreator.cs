using System.Numerics;
using Engine;

namespace DiceGames;

/// <summary>
/// One platform of the helix tower: twelve pieces of 30° around the column, a gap pattern taken out of them,
/// and one to three dead pieces laid on top. A recycled platform is rebuilt with a new pattern.
/// </summary>
public sealed class HelixPieceCreator : Component
{
    public const int PIECE_COUNT = 12;
    public const float PieceDegrees = 360f / PIECE_COUNT;
    public const string PieceTemplateName = "HelixPiece";
    public const string FailPieceTemplateName = "HelixFailPiece";
    public const string DownTag = "Down";

    /// <summary>The pieces each gap pattern takes out, by pattern number.</summary>
    public static readonly int[][] Patterns =
    {
        new[] { 0, 1 },
        new[] { 0, 1, 2, 3 },
        new[] { 0, 1, 2, 3, 4, 5 },
        new[] { 0, 1, 4, 5, 8, 9 },
        new[] { 0, 1, 2, 6, 7, 8 },
    };

    /// <summary>Builds a piece (or a dead piece) as a child of the platform; it turns it into place itself.</summary>
    public HelixTemplate? piece;
    public HelixTemplate? fail_piece;
    /// <summary>Where recycled platforms go.</summary>
    public Node? down;
    public readonly List<Node> _pieceList = new();
    /// <summary>Built in the scene with its own pieces: neither generated nor turned at start.</summary>
    public bool IsStartPiece;

    /// <summary>The pattern of the current build and the slots of its dead pieces (for the screen and tests).</summary>
    public int pattern { get; private set; } = -1;
    public readonly List<int> dead_slots = new();
    /// <summary>Which of the twelve slots hold a piece (a start platform's builder sets its own).</summary>
    public bool[] standing = Enumerable.Repeat(true, PIECE_COUNT).ToArray();
    public int recycled { get; private set; }

    public override void Start()
    {
        piece ??= HelixTemplates.Get(PieceTemplateName);
        fail_piece ??= HelixTemplates.Get(FailPieceTemplateName);
        down ??= node.scene?.AllNodes().FirstOrDefault(n => Equals(n.tag, DownTag));
        if (IsStartPiece) return;
        CreatePieces();
        TurnBy(Rng.Range(0f, 180f));
    }

    public override void OnEnable() => MoveController.Move.Add(Move);

    public override void OnDisable() => MoveController.Move.Remove(Move);

    /// <summary>Which pieces a pattern leaves standing.</summary>
    public static bool[] Standing(int r)
    {
        var standing = Enumerable.Repeat(true, PIECE_COUNT).ToArray();
        foreach (int k in Patterns[Math.Clamp(r, 0, Patterns.Length - 1)]) standing[k] = false;
        return standing;
    }

    /// <summary>
    /// The dead pieces' slots: while the count is below a number drawn afresh from 1 to 3 at each test, one
    /// more at a slot drawn from 0 to 11 (so one piece with 1/3, two with 4/9, three with 2/9).
    /// </summary>
    public static List<int> DrawDeadSlots()
    {
        var slots = new List<int>();
        int i = 0;
        while (i < Rng.Range(1, 4))
        {
            slots.Add(Math.Clamp(Rng.Range(0, PIECE_COUNT), 0, PIECE_COUNT - 1));
            i++;
        }
        return slots;
    }

    public void CreatePieces()
    {
        ClearPieces();
        var all = new Node?[PIECE_COUNT];
        for (int k = 0; k < PIECE_COUNT; k++) all[k] = piece?.Invoke(node, k * PieceDegrees);
        pattern = Math.Clamp(Rng.Range(0, Patterns.Length), 0, Patterns.Length - 1);
        standing = Standing(pattern);
        for (int k = 0; k < PIECE_COUNT; k++)
        {
            if (all[k] == null) continue;
            if (Patterns[pattern].Contains(k)) Node.Destroy(all[k]!);
            else _pieceList.Add(all[k]!);
        }
        dead_slots.Clear();
        dead_slots.AddRange(DrawDeadSlots());
        foreach (int slot in dead_slots)
            if (fail_piece?.Invoke(node, slot * PieceDegrees) is { } dead) _pieceList.Add(dead);
    }

    /// <summary>Drag handler: the platform turns against the pointer, unless the game is over.</summary>
    public void Move(float movement)
    {
        if (Ball.IsGameOver) return;
        TurnBy(movement * MoveController.DegreesPerMovement);
    }

    /// <summary>Leaves the top of the tower: pieces gone, moved to the bottom, built anew (not turned).</summary>
    public void Recycle()
    {
        ClearPieces();
        if (down != null)
        {
            var p = down.GetComponent<HelixDown>()?.Take() ?? down.transform.position;
            transform.position = new Vector3(transform.position.X, p.Y, transform.position.Z);
        }
        CreatePieces();
        recycled++;
    }

    private void ClearPieces()
    {
        foreach (var p in _pieceList) Node.Destroy(p);
        _pieceList.Clear();
    }

    private void TurnBy(float degrees)
        => transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f) * transform.localRotation;
}

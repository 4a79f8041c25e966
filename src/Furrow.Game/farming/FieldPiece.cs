using System.Numerics;

namespace Furrow.Game.Farming;

/// <summary>One piece of a field's dressing as its file gives it: a kind ("ground", "soil", "rows", "wheat",
/// "road", "fence", "hay", "tree", "barn", "silo"), a place, a turn in degrees and a size in metres.</summary>
public sealed record FieldPiece(int Index, string Kind, Vector3 At, float Yaw, Vector3 Size)
{
    public string Entry => $"pieces[{Index}] ({Kind})";
}

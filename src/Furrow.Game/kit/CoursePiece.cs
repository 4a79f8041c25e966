using System.Numerics;

namespace Furrow.Game.Kit;

/// <summary>One piece of a course as its file gives it. <see cref="Size"/> is in metres (x across, y up,
/// z along); <see cref="Group"/> picks the release trigger of a falling object (0 "BallTrig", 1
/// "Ball-Trigger1"); <see cref="Fail"/> makes mud a fail zone instead of heavy mud; <see cref="Shots"/> are a
/// pass trigger's cinematic cameras.</summary>
public sealed record CoursePiece(int Index, PieceKind Kind, Vector3 At, float Yaw, Vector3 Size, int Group, bool Fail, CameraShot[] Shots)
{
    /// <summary>How an error names this piece: its place in the list and its kind.</summary>
    public string Entry => $"pieces[{Index}] ({Kind.ToString().ToLowerInvariant()})";
}

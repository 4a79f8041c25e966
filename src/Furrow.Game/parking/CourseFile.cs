using System.Numerics;
using Furrow.Game.Kit;

namespace Furrow.Game.Parking;

/// <summary>A parking course as its data file gives it: the coins it pays, its suggested time, the start point,
/// the finish bay, the route for the built-in driver and the pieces.</summary>
public sealed record CourseFile(
    string File,
    string Name,
    int Score,
    float Time,
    Vector3 StartAt,
    float StartYaw,
    Vector3 FinishAt,
    float FinishYaw,
    Vector2 FinishSize,
    Vector3[] Route,
    CoursePiece[] Pieces);

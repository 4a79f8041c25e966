using System.Numerics;

namespace Furrow.Game.Farming;

/// <summary>A farming level as its data file gives it: coins, countdown seconds and instruction; the tractor's
/// start; the heading it takes on attaching (where the level uses it); the machine standing in the field; the
/// task area's waypoints, the last of which is the end area; the dressing; and the work area, where the
/// machine's work shows (null when the level's task is the hitch alone).</summary>
public sealed record FieldFile(
    string File,
    string Name,
    int Score,
    float Time,
    string Instruction,
    Vector3 StartAt,
    float StartYaw,
    float TurnYaw,
    int Machine,
    Vector3 MachineAt,
    float MachineYaw,
    Vector3[] Waypoints,
    Vector2 EndSize,
    FieldPiece[] Pieces,
    FieldArea? Work = null);

namespace Furrow.Game.Kit;

/// <summary>What a piece of a course is; the data files name them in lower case.</summary>
public enum PieceKind
{
    // Ground and dressing.
    Ground,
    Road,
    Soil,
    Fence,
    Cone,
    Hay,
    Tree,
    Barn,
    Silo,
    Ramp,

    // Course triggers and hazards.
    Star,
    Water,
    Mud,
    Barrier,
    Pass,
    BallTrig,
    BallTrig1,
    Ball,
    Car,
    Airplane,
}

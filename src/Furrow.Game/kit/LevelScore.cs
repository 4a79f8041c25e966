using Furrow.Engine.Core;

namespace Furrow.Game.Kit;

/// <summary>Data on every level object of both modes: the coins the level pays on completion and, in farming,
/// the countdown's length. Parking takes its time from the level selection instead.</summary>
public sealed class LevelScore : Component
{
    /// <summary>Coins paid when the level is completed.</summary>
    public int Score;

    /// <summary>Seconds of the farming countdown; parking ignores it.</summary>
    public float Time;
}

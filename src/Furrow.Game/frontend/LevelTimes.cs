namespace Furrow.Game.Frontend;

/// <summary>Seconds allowed per level, indexed by level number, one table for both modes: 60 s for the
/// first level, ten more for each level after it.</summary>
public static class LevelTimes
{
    public static int[] Table() => [60, 70, 80, 90, 100, 110, 120, 130, 140, 150];
}

namespace Furrow.Game.Platform;

/// <summary>A banner size in density-independent pixels; a width of <see cref="FullWidth"/> spans the screen.</summary>
public sealed record AdSize(int Width, int Height)
{
    /// <summary>The network's marker for "the full screen width".</summary>
    public const int FullWidth = -1;

    /// <summary>The standard banner, 320 × 50.</summary>
    public static AdSize Banner { get; } = new(320, 50);

    /// <summary>The medium rectangle, 300 × 250.</summary>
    public static AdSize MediumRectangle { get; } = new(300, 250);

    /// <summary>True for an anchored adaptive size, whose height the network picks for the orientation.</summary>
    public bool IsAdaptive { get; init; }

    /// <summary>The anchored adaptive size for the current orientation at a width.</summary>
    public static AdSize AnchoredAdaptive(int width) => new(width, 0) { IsAdaptive = true };
}

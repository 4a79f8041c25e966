using System.Numerics;

namespace Furrow.Engine.Automation;

/// <summary>The running level's way for the built-in driver, in world points. The level scene registers it in
/// the world's services while it runs.</summary>
public interface IRouteProvider
{
    /// <summary>World points from the start to the destination, in order (at least one).</summary>
    IReadOnlyList<Vector3> Route { get; }

    /// <summary>True once the level has ended (completed or failed); the driver stops.</summary>
    bool LevelEnded { get; }
}

using System.Numerics;
using Furrow.Engine.Core;

namespace Furrow.Game.Decor;

// The prop keeps the lower-case name the scenes give it.
#pragma warning disable CS8981

/// <summary>Turns its object by <see cref="rotate"/> every frame: an amount per frame, not per second, so it
/// keeps turning while the game is paused.</summary>
public sealed class rotation : Component
{
    /// <summary>Euler angles in degrees (x, y, z), turned each frame about the local axes.</summary>
    public Vector3 rotate;

    protected override void OnFrame() => LocalTurn.ByEuler(Transform, rotate);
}
#pragma warning restore CS8981

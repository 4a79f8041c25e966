using Furrow.Engine.Core;

namespace Furrow.Game.Decor;

/// <summary>Flies its object straight ahead along its own forward axis at <see cref="speed"/> units a second
/// of game time, for ever.</summary>
public sealed class AiroPlane : Component
{
    /// <summary>World units per second.</summary>
    public float speed = 1000f;

    protected override void OnFrame() => Transform.Position += Transform.Forward * (speed * Clock.DeltaTime);
}

namespace Furrow.Engine.Core;

/// <summary>Which per-frame hooks a component type overrides, so the frame loop walks only the components that
/// have work on a frame, a late frame or a physics step; worked out once per type.</summary>
[Flags]
internal enum ComponentHooks
{
    None = 0,
    Frame = 1,
    LateFrame = 2,
    PhysicsStep = 4,
}

namespace Furrow.Engine.Core;

/// <summary>Where a component sits in the world's lists: −1 while it is not in one.</summary>
internal struct ComponentSlots
{
    public int All;
    public int Frame;
    public int LateFrame;
    public int PhysicsStep;

    public static ComponentSlots None => new() { All = -1, Frame = -1, LateFrame = -1, PhysicsStep = -1 };
}

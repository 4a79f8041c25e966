using Furrow.Engine.Core;

namespace Furrow.Game.Farming;

/// <summary>On a farming level's field object: the field's <see cref="FieldGrid"/> and what grows on it. While
/// its level is the running one (active) it is the world's field, where the machines' bars mark their work and
/// from which the desktop draws the ground and the crop.</summary>
public sealed class WorkField : Component
{
    /// <summary>The cells; set by the level's builder.</summary>
    public FieldGrid Grid = new(default, new(1, 1), CellWork.Stubble);

    public FieldCrop Crop;

    /// <summary>The running level's field, or null.</summary>
    public static WorkField? Of(World world) => world.Services.Find<WorkField>();

    protected override void OnEnabled() => World.Services.Register(this);

    protected override void OnDisabled() => Leave();

    protected override void OnDestroyed() => Leave();

    private void Leave()
    {
        if (World.Services.Find<WorkField>() == this)
        {
            World.Services.Remove<WorkField>();
        }
    }
}

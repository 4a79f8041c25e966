using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Rendering;
using Furrow.Engine.Timing;

namespace Furrow.Game.Decor;

/// <summary>Scrolls its renderer's texture at <see cref="frequency"/> units a second, one step every physics
/// step, so it stops while the game is paused.</summary>
public sealed class OffSetMover : Component
{
    private float offset;
    private MeshRenderer? render;

    /// <summary>Scroll speed in texture units per second.</summary>
    public float frequency;

    /// <summary>Scroll along the texture's horizontal axis.</summary>
    public bool X = true;

    /// <summary>Scroll along the vertical axis; used only when <see cref="X"/> is false.</summary>
    public bool Y;

    private Wait wait;

    /// <summary>The offset scrolled so far.</summary>
    public float Offset => offset;

    protected override void OnCreated() => wait = Wait.NextPhysicsStep;

    protected override void OnStarted()
    {
        render = GetComponent<MeshRenderer>();
        StartRoutine(OffSet());
    }

    private IEnumerator<Wait> OffSet()
    {
        // The first pass runs as the component starts, on the frame's time; every later one follows a
        // physics step and takes the step's length.
        var delta = Clock.DeltaTime;
        while (true)
        {
            offset += frequency * delta;
            if (render is not null)
            {
                if (X)
                {
                    render.Material.TextureOffset = new Vector2(offset, 0f);
                }
                else if (Y)
                {
                    render.Material.TextureOffset = new Vector2(0f, offset);
                }
            }

            yield return wait;
            delta = Clock.PhysicsStep;
        }
    }
}

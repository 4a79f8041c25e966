using Furrow.Engine.Core;

namespace Furrow.Engine.Rendering;

/// <summary>A view into the world from its object's transform (looking along forward, −Z). Of the active,
/// enabled cameras, the one with the highest <see cref="Depth"/> is live; on a tie, the one enabled last.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Metres from the camera to the nearest point drawn.</summary>
    public float NearClip { get; set; } = 0.3f;

    /// <summary>Metres from the camera to the farthest point drawn.</summary>
    public float FarClip { get; set; } = 400f;

    /// <summary>Priority among active cameras: the highest is live.</summary>
    public int Depth { get; set; }

    /// <summary>Order of the last enabling, for ties.</summary>
    internal long EnabledOrder { get; private set; }

    private static long _enableCounter;

    /// <summary>Counts as the latest enabled, which wins a tie on <see cref="Depth"/>.</summary>
    protected internal override void OnEnabled() => EnabledOrder = Interlocked.Increment(ref _enableCounter);

    /// <summary>The live camera of a world, or null.</summary>
    public static Camera? Live(World world)
    {
        Camera? best = null;
        var cameras = world.FindAllComponents<Camera>();
        for (var i = 0; i < cameras.Count; i++)
        {
            // An index loop: called every frame, it must not allocate an enumerator.
            var c = cameras[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            if (best is null || c.Depth > best.Depth || (c.Depth == best.Depth && c.EnabledOrder > best.EnabledOrder))
            {
                best = c;
            }
        }

        return best;
    }
}

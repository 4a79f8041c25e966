using System.Numerics;
using Furrow.Engine.Rendering;

namespace Furrow.Desktop.Rendering.Shadows;

/// <summary>Where a moving caster will be a frame from now, for a shadow map drawn a frame ahead: moved on by
/// as far as it moved since the frame before (a vehicle's shadow stays under it instead of trailing a frame
/// behind). A caster seen for the first time, or one that jumped (a respawn, a teleport), stays where it is.
/// Turning is not led: a frame of it is a fraction of a degree.</summary>
internal sealed class MoverLead
{
    /// <summary>Metres a frame beyond which a move is a jump, not motion (60 m/s at 60 frames a second).</summary>
    public const float MaxStep = 1f;

    private Dictionary<MeshRenderer, Vector3> _last = new(ReferenceEqualityComparer.Instance);
    private Dictionary<MeshRenderer, Vector3> _now = new(ReferenceEqualityComparer.Instance);

    /// <summary>The caster's world matrix a frame on (as it is when <paramref name="lead"/> is false); remembers
    /// where it is now for the next frame either way.</summary>
    public Matrix4x4 Ahead(MeshRenderer renderer, Matrix4x4 world, bool lead)
    {
        var here = world.Translation;
        _now[renderer] = here;
        if (!lead || !_last.TryGetValue(renderer, out var before))
        {
            return world;
        }

        var step = here - before;
        if (step.LengthSquared() > MaxStep * MaxStep)
        {
            return world;
        }

        world.Translation = here + step;
        return world;
    }

    /// <summary>Forgets every caster (a frame without a shadow map: nothing of an old scene is held on to).</summary>
    public void Forget()
    {
        _last.Clear();
        _now.Clear();
    }

    /// <summary>Ends a frame: the places seen in it become the ones to lead from.</summary>
    public void EndFrame()
    {
        (_last, _now) = (_now, _last);
        _now.Clear();
    }
}

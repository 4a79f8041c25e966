using System.Numerics;
using Furrow.Engine.Audio;
using Furrow.Engine.Core;
using Furrow.Engine.Physics;

namespace Furrow.Game.Farming;

/// <summary>On each machine mounted on a tractor: while the machine is hitched (active) and the tractor moves,
/// every physics step marks the running field's cells that the working bar swept since the step before, and
/// keeps the machine's working sound going. Standing still, or off the field, it marks nothing; the trolley,
/// which does nothing to the ground, works by rolling. A paused game hushes it.</summary>
public sealed class WorkingBar : Component
{
    /// <summary>Below this speed (metres a second) the machine is not working.</summary>
    public const float WorkingSpeed = 0.3f;

    public MachineDesign Design = MachineDesigns.ByNumber[0];

    /// <summary>The working sound, looped while working.</summary>
    public AudioSource? Sound;

    private RigidBody? _body;
    private Vector2 _left;
    private Vector2 _right;
    private bool _placed;
    private float _quiet;

    /// <summary>True when the last step's sweep was over the field with the tractor moving.</summary>
    public bool IsWorking { get; private set; }

    /// <summary>The bar's two ends after the last step, on the ground (world X, Z).</summary>
    public (Vector2 Left, Vector2 Right) Ends => (_left, _right);

    protected override void OnEnabled()
    {
        _placed = false;
        IsWorking = false;
    }

    protected override void OnDisabled()
    {
        IsWorking = false;
        Sound?.Stop();
    }

    // Sound runs on real time and a paused game takes no physics steps, so the pause hushes the machine here;
    // the first step after it starts the sound again if the machine is still at work.
    protected override void OnFrame()
    {
        if (Clock.TimeScale == 0f && Sound is { IsPlaying: true } sound)
        {
            sound.Stop();
        }
    }

    protected override void OnPhysicsStep()
    {
        var centre = Transform.TransformPoint(Design.Bar);
        var half = Transform.Right * (Design.WorkingWidth / 2f);
        var left = new Vector2(centre.X - half.X, centre.Z - half.Z);
        var right = new Vector2(centre.X + half.X, centre.Z + half.Z);
        _body ??= SceneObject.Parent?.GetComponent<RigidBody>();
        var moving = _placed && _body is { } body && body.Velocity.LengthSquared() > WorkingSpeed * WorkingSpeed;
        // A trolley does nothing to the ground; it works (rattles) by rolling.
        var working = moving && Design.Work is null;
        if (moving && Design.Work is { } task && WorkField.Of(World) is { } field && Over(field.Grid, left, right))
        {
            field.Grid.Sweep(_left, _right, left, right, task);
            working = true;
        }

        (_left, _right, _placed, IsWorking) = (left, right, true, working);
        Hum(working);
    }

    // The sound starts with the work and stops half a second after it, so a bump does not stutter it.
    private void Hum(bool working)
    {
        if (Sound is not { } sound)
        {
            return;
        }

        _quiet = working ? 0f : _quiet + Clock.DeltaTime;
        if (working && !sound.IsPlaying)
        {
            sound.Play();
        }
        else if (_quiet > 0.5f && sound.IsPlaying)
        {
            sound.Stop();
        }
    }

    private static bool Over(FieldGrid grid, Vector2 a, Vector2 b)
    {
        var lo = Vector2.Min(a, b);
        var hi = Vector2.Max(a, b);
        return hi.X >= grid.Min.X && lo.X <= grid.Max.X && hi.Y >= grid.Min.Y && lo.Y <= grid.Max.Y;
    }
}

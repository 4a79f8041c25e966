using Furrow.Engine.Timing;

namespace Furrow.Engine.Core;

/// <summary>The frame, in one place. In order:
/// <list type="number">
/// <item>advance the clock (real duration capped, game time scaled);</item>
/// <item>read input (latch the live state), then the UI's pointer and keys — a button pressed here runs its
/// operation now — then the input listeners (scripts);</item>
/// <item>physics steps due by game time, each: physics step hooks, the physics world's step with its trigger
/// and contact events, then routines waiting for the physics step;</item>
/// <item>started hooks of what is new;</item>
/// <item>frame steps;</item>
/// <item>routines waiting on a frame, on game or real seconds, or on a condition;</item>
/// <item>delayed calls now due;</item>
/// <item>late frame steps;</item>
/// <item>background load progress, audio update, render (desktop only);</item>
/// <item>routines waiting for the end of the frame;</item>
/// <item>scene changes (a load asked this frame, or a background load let in);</item>
/// <item>destruction of objects marked for it;</item>
/// <item>tunes of a closed screen that the next screen did not play on are stopped.</item>
/// </list>
/// A component takes frame and physics steps only once started. Each pass walks only the components whose type
/// overrides its hook, in creation order; one added during a pass joins the next; one destroyed is not walked
/// again.</summary>
internal sealed class FrameLoop
{
    // The real seconds between two lines about frames cut short, so a machine that stalls every frame logs a line now
    // and then rather than every frame.
    private const double LongFrameLineSpacing = 10;

    private readonly World _w;
    private double? _longFrameLineAt;
    private long _longFramesLogged;

    public FrameLoop(World world) => _w = world;

    public void Run(double realSeconds)
    {
        var clock = _w.Clock;
        clock.BeginFrame(realSeconds);
        _w.PassVisits = 0;
        NoteLongFrame(clock);

        _w.Input.Latch();
        _w.Ui.ProcessInput(_w.Input);
        _w.RaiseInputRead();

        while (clock.TryBeginPhysicsStep())
        {
            try
            {
                Pass(_w.PhysicsStepComponents, static c => c.OnPhysicsStep(), "OnPhysicsStep");
                _w.Physics.Step(clock.PhysicsStep);
            }
            finally
            {
                clock.EndPhysicsStep();
            }

            _w.Routines.Run(RoutinePhase.PhysicsStep);
        }

        _w.RunPendingStarts();
        Pass(_w.FrameComponents, static c => c.OnFrame(), "OnFrame");
        _w.Routines.Run(RoutinePhase.Frame);
        _w.DelayedCalls.RunDue();
        Pass(_w.LateFrameComponents, static c => c.OnLateFrame(), "OnLateFrame");

        _w.Scenes.Tick();
        _w.Audio.Update(clock.RealDeltaTime);
        _w.Render?.Invoke(_w);

        _w.Routines.Run(RoutinePhase.EndOfFrame);
        _w.Scenes.ApplyPending();
        _w.ApplyDestroys();
        _w.Audio.StopReleased();
        _w.CompactLists();
        _w.RaiseFrameEnded();
    }

    // The log's times are the clock's, which counts a long frame as its cap: a line says where the game stood still.
    private void NoteLongFrame(GameClock clock)
    {
        if (clock.MeasuredFrameDuration <= clock.MaxFrameDuration ||
            (_longFrameLineAt is { } at && clock.RealTime - at < LongFrameLineSpacing))
        {
            return;
        }

        var others = clock.LongFrames - _longFramesLogged - 1;
        _longFrameLineAt = clock.RealTime;
        _longFramesLogged = clock.LongFrames;
        var more = others > 0 ? $" ({others} more such frames since the last line)" : string.Empty;
        _w.Log.Info($"A frame took {clock.MeasuredFrameDuration:F2} s; the game counts {clock.MaxFrameDuration:F2} s of it and stood still for the rest{more}.");
    }

    private void Pass(SlotList<Component> list, Action<Component> hook, string name)
    {
        // Passes never nest, so the holes can close here, before the walk; a scene loaded from a hook during the
        // walk leaves them open until the end of the frame.
        list.CompactIfSparse();
        _w.WalkingComponents = true;
        try
        {
            var count = list.Count;
            for (var i = 0; i < count; i++)
            {
                if (list[i] is not { } c)
                {
                    continue;
                }

                _w.PassVisits++;
                if (c.Started && c.IsActiveAndEnabled)
                {
                    try
                    {
                        hook(c);
                    }
                    catch (Exception e)
                    {
                        _w.Log.Error($"{c.GetType().Name} on '{c.SceneObject.Name}' threw in {name}: {e.Message}");
                    }
                }
            }
        }
        finally
        {
            _w.WalkingComponents = false;
        }
    }
}

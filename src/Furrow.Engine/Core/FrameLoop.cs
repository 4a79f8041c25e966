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
/// <item>destruction of objects marked for it.</item>
/// </list>
/// Components added during a pass join before the next; a component takes frame and physics steps only once
/// started.</summary>
internal sealed class FrameLoop
{
    private readonly World _w;

    public FrameLoop(World world) => _w = world;

    public void Run(double realSeconds)
    {
        var clock = _w.Clock;
        clock.BeginFrame(realSeconds);

        _w.Input.Latch();
        _w.Ui.ProcessInput(_w.Input);
        _w.RaiseInputRead();

        while (clock.TryBeginPhysicsStep())
        {
            try
            {
                Pass(static c => c.OnPhysicsStep(), "OnPhysicsStep");
                _w.Physics.Step(clock.PhysicsStep);
            }
            finally
            {
                clock.EndPhysicsStep();
            }

            _w.Routines.Run(RoutinePhase.PhysicsStep);
        }

        _w.RunPendingStarts();
        Pass(static c => c.OnFrame(), "OnFrame");
        _w.Routines.Run(RoutinePhase.Frame);
        _w.DelayedCalls.RunDue();
        Pass(static c => c.OnLateFrame(), "OnLateFrame");

        _w.Scenes.Tick();
        _w.Audio.Update(clock.RealDeltaTime);
        _w.Render?.Invoke(_w);

        _w.Routines.Run(RoutinePhase.EndOfFrame);
        _w.Scenes.ApplyPending();
        _w.ApplyDestroys();
        _w.CompactComponents();
        _w.RaiseFrameEnded();
    }

    private void Pass(Action<Component> hook, string name)
    {
        _w.JoinAddedComponents();
        var list = _w.LiveComponents;
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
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
}

using BenchmarkDotNet.Attributes;
using Furrow.Engine.Core;
using Furrow.Engine.Timing;
using Furrow.Engine.Ui;

namespace Furrow.Bench;

/// <summary>One headless frame of a busy world: 2,000 objects with a component each (moving its transform),
/// 500 routines waiting (on game seconds, the next frame or a condition) and 500 pending delayed calls, under a
/// canvas of a few buttons and labels the pointer moves over. Steady state: nothing is added or removed.</summary>
[MemoryDiagnoser]
public class EngineFrameBench
{
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(seed: 1);
        _world.Scenes.Register("Bench", Build);
        _world.Scenes.LoadNow("Bench");

        // Past the start frame and the first resumes, into the steady state.
        _world.RunFrames(120);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark(Description = "Engine frame: 2,000 objects, 500 routines, 500 delayed calls")]
    public void Frame() => _world.Step(World.FrameSeconds);

    private static void Build(World w)
    {
        var root = w.CreateObject("Level");
        for (var i = 0; i < 2000; i++)
        {
            var obj = w.CreateObject($"Prop{i}", i % 10 == 0 ? null : root);
            var spinner = obj.AddComponent(new Spinner { Index = i });
            spinner.Routines = i < 500 ? 1 + (i % 3) : 0;
            spinner.DelayedCalls = i >= 500 && i < 1000;
        }

        var canvas = w.CreateObject("Hud");
        canvas.AddComponent<Canvas>();
        for (var i = 0; i < 8; i++)
        {
            var button = w.CreateObject($"Button{i}", canvas);
            button.AddComponent<UiRect>().At(new System.Numerics.Vector2(0.1f * (i + 1), 0.9f), default, new System.Numerics.Vector2(100, 60));
            button.AddComponent<Button>();
            w.CreateObject($"Label{i}", button).AddComponent<Label>().Text = $"<color=#FFCC00>{i}</color>";
        }

        w.Input.SetPointer(new System.Numerics.Vector2(640, 650), down: false);
    }

    /// <summary>Spins and bobs its object; optionally keeps a routine waiting and a delayed call pending.</summary>
    private sealed class Spinner : Component
    {
        private float _angle;
        private bool _flag;

        public int Index { get; init; }

        /// <summary>0: none; 1: waits game seconds; 2: waits a frame; 3: waits on a condition.</summary>
        public int Routines { get; set; }

        public bool DelayedCalls { get; set; }

        protected override void OnStarted()
        {
            if (Routines > 0)
            {
                StartRoutine(Routines switch { 1 => Seconds(), 2 => Frames(), _ => Condition() });
            }

            if (DelayedCalls)
            {
                Invoke(nameof(Later), 10_000f);
            }
        }

        protected override void OnFrame()
        {
            _angle += Clock.DeltaTime;
            Transform.LocalRotation = System.Numerics.Quaternion.CreateFromYawPitchRoll(_angle, 0, 0);
            Transform.LocalPosition = new System.Numerics.Vector3(Index, MathF.Sin(_angle), 0);
        }

        private void Later() => _angle = 0;

        private static IEnumerator<Wait> Seconds()
        {
            while (true)
            {
                yield return Wait.Seconds(10_000f);
            }
        }

        private IEnumerator<Wait> Frames()
        {
            while (true)
            {
                yield return Wait.NextFrame;
                _flag = !_flag;
            }
        }

        private IEnumerator<Wait> Condition()
        {
            while (true)
            {
                yield return Wait.Until(() => _flag && Index < 0);
            }
        }
    }
}

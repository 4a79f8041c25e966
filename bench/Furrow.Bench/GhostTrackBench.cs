using System.Numerics;
using BenchmarkDotNet.Attributes;
using Furrow.Game.Records;

namespace Furrow.Bench;

/// <summary>What the ghost costs a frame alone, at 1/60 s: recording the vehicle's pose into a recorder sized for
/// the level, and answering the best run's pose at the run time from a two-minute track. Per frame.</summary>
[MemoryDiagnoser]
public class GhostTrackBench
{
    private const int Frames = 1200;
    private const float Frame = 1f / 60f;

    private GhostTrack track = null!;
    private GhostRecorder recorder = null!;
    private float sink;

    [GlobalSetup]
    public void Setup()
    {
        var made = new GhostRecorder(120);
        for (var i = 0; i <= 120 * 60; i++)
        {
            var t = i * Frame;
            made.Add(t, Pose(t), Turn(t));
        }

        track = made.Finish(0)!;
    }

    [IterationSetup(Target = nameof(Record))]
    public void FreshRecorder() => recorder = new GhostRecorder(150);

    [Benchmark(OperationsPerInvoke = Frames, Description = "Ghost: record a frame's pose")]
    [InvocationCount(1)]
    public void Record()
    {
        for (var i = 0; i < Frames; i++)
        {
            var t = i * Frame;
            recorder.Add(t, Pose(t), Turn(t));
        }
    }

    [Benchmark(OperationsPerInvoke = Frames, Description = "Ghost: the best run's pose at a frame's time")]
    public float Replay()
    {
        for (var i = 0; i < Frames; i++)
        {
            track.PoseAt(i * Frame * 6f, out var position, out var rotation);
            sink += position.X + rotation.W;
        }

        return sink;
    }

    private static Vector3 Pose(float t) => new(30f * MathF.Sin(t * 0.1f), 0.2f * MathF.Sin(t), -6f * t);

    private static Quaternion Turn(float t) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.1f * MathF.Cos(t * 0.1f));
}

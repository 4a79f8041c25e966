using BenchmarkDotNet.Attributes;

namespace Furrow.Bench;

/// <summary>Frames of the harvest field (level 6) while the built-in driver takes the tractor, its harvester
/// attached, through the field: the controller, the countdown, the path guide redrawing its route, the
/// checkpoints and the vehicle. Each iteration starts the level afresh, attaches the machine, then measures
/// 10 seconds of driving; results are per frame.</summary>
public class FarmingFrameBench : HarvestFieldBench
{
    private const int Frames = 600;

    public FarmingFrameBench()
        : base(Frames)
    {
    }

    [IterationSetup]
    public void StartDriving()
    {
        Hitch();
        Drive();
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    [InvocationCount(1)]
    public void Frame() => RunFrames();
}

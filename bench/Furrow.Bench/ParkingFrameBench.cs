using BenchmarkDotNet.Attributes;

namespace Furrow.Bench;

/// <summary>Frames of the heaviest parking course (level 9) while the built-in driver drives it: the
/// controller, the course triggers, the vehicle and the released bodies. Each iteration starts the level
/// afresh, lets the start sequence run, then measures 20 seconds of driving; results are per frame.</summary>
public class ParkingFrameBench : ParkingCourseBench
{
    private const int Frames = 1200;

    public ParkingFrameBench()
        : base(Frames)
    {
    }

    [IterationSetup]
    public void StartDriving() => Drive();

    [Benchmark(OperationsPerInvoke = Frames)]
    [InvocationCount(1)]
    public void Frame() => RunFrames();
}

using BenchmarkDotNet.Attributes;
using Furrow.Engine.Core;
using Furrow.Game.Parking;
using Furrow.Game.Records;

namespace Furrow.Bench;

/// <summary>Frames of the heaviest parking course (level 9) with the ghost on: a first, unmeasured run is driven
/// to the finish by the built-in driver, so every measured run records its own ghost and replays that one's
/// see-through vehicle beside it. Side by side with <see cref="ParkingFrameBench"/>, which has no best run to
/// replay; results are per frame.</summary>
public class GhostFrameBench : ParkingCourseBench
{
    private const int Frames = 1200;

    public GhostFrameBench()
        : base(Frames)
    {
    }

    [IterationSetup]
    public void StartDriving()
    {
        if (RecordBook.Of(World).Find(RecordKey.Parking(9))?.Ghost is null)
        {
            Drive();
            World.RunUntil(() => World.FindComponent<Gameplay>()!.Isgameend, World.FramesIn(150));
            World.RunSeconds(5);
            if (RecordBook.Of(World).Find(RecordKey.Parking(9))?.Ghost is null)
            {
                throw new InvalidOperationException("the built-in driver did not finish course 9: no ghost to replay");
            }
        }

        Drive();
        if (World.FindIncludingInactive(GhostCar.ObjectName) is null)
        {
            throw new InvalidOperationException("no ghost on course 9");
        }
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    [InvocationCount(1)]
    public void Frame() => RunFrames();
}

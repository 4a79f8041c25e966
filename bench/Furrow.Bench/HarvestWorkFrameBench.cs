using System.Numerics;
using BenchmarkDotNet.Attributes;
using Furrow.Game.Farming;

namespace Furrow.Bench;

/// <summary>Frames of the harvest field (level 6) with the harvester cutting: the tractor, harvester hitched,
/// starts at the field's first marker and the built-in driver takes it through the wheat, so every physics step
/// marks the grid, the HUD's worked share follows and the camera frames the machine. Each iteration starts the
/// level afresh; 5 seconds of work are measured; results are per frame.</summary>
public class HarvestWorkFrameBench : HarvestFieldBench
{
    private const int Frames = 300;

    public HarvestWorkFrameBench()
        : base(Frames)
    {
    }

    [IterationSetup]
    public void StartHarvesting()
    {
        var gm = Hitch();
        var first = gm.CurrentLevel!.GetChild(2).GetChild(0).Transform.Position;
        gm.CurrentVehicle!.Transform.Position = first + new Vector3(0, 0.3f, 6);
        World.RunFrames(3);
        Drive();
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    [InvocationCount(1)]
    public void Frame() => RunFrames();

    [IterationCleanup]
    public void Worked()
    {
        if (WorkField.Of(World) is not { Grid.Worked: > 0 })
        {
            throw new InvalidOperationException("the harvester cut nothing: the bench measured no work");
        }
    }
}

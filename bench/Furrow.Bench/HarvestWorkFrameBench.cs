using System.Numerics;
using BenchmarkDotNet.Attributes;
using Furrow.Engine.Automation;
using Furrow.Engine.Storage;
using Furrow.Game.Farming;
using Furrow.Game.Kit;

namespace Furrow.Bench;

/// <summary>Frames of the harvest field (level 6) with the harvester cutting: the tractor, harvester hitched,
/// starts at the field's first marker and the built-in driver takes it through the wheat, so every physics step
/// marks the grid, the HUD's worked share follows and the camera frames the machine. Each iteration starts the
/// level afresh; 5 seconds of work are measured; results are per frame.</summary>
public class HarvestWorkFrameBench : LevelFrameBench
{
    private const int Frames = 300;

    public HarvestWorkFrameBench()
        : base(Frames)
    {
    }

    protected override string Scene => SceneNames.Farming;

    protected override void Save(MemoryPreferences prefs) => prefs.SetInt("LevelNo", 6);

    [IterationSetup]
    public void StartHarvesting()
    {
        World.Scenes.LoadNow(SceneNames.Farming);
        World.RunFrames(1);
        var gm = GamePlayFarm.manager!;
        gm.instrucPanelOk();
        World.RunSeconds(1.2);
        gm.CurrentVehicle!.Transform.Position = NavMeshPath.NMP!.destinations[6].Position + new Vector3(0, 0, 3);
        World.RunFrames(3);
        gm.AttachBtnCall();
        var first = gm.CurrentLevel!.GetChild(2).GetChild(0).Transform.Position;
        gm.CurrentVehicle.Transform.Position = first + new Vector3(0, 0.3f, 6);
        World.RunFrames(3);
        World.Services.Get<IVehicleAutomation>().StartAutodrive(out _);
        World.RunSeconds(1);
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

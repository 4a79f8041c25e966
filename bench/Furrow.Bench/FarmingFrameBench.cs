using System.Numerics;
using BenchmarkDotNet.Attributes;
using Furrow.Engine.Automation;
using Furrow.Engine.Core;
using Furrow.Engine.Storage;
using Furrow.Game.Farming;
using Furrow.Game.Kit;

namespace Furrow.Bench;

/// <summary>Frames of the harvest field (level 6) while the built-in driver takes the tractor, its harvester
/// attached, through the field: the controller, the countdown, the path guide redrawing its route, the
/// checkpoints and the vehicle. Each iteration starts the level afresh, attaches the machine, then measures
/// 10 seconds of driving; results are per frame.</summary>
public class FarmingFrameBench : LevelFrameBench
{
    private const int Frames = 600;

    public FarmingFrameBench()
        : base(Frames)
    {
    }

    protected override string Scene => SceneNames.Farming;

    protected override void Save(MemoryPreferences prefs) => prefs.SetInt("LevelNo", 6);

    [IterationSetup]
    public void StartDriving()
    {
        World.Scenes.LoadNow(SceneNames.Farming);
        World.RunFrames(1);
        var gm = GamePlayFarm.manager!;
        gm.instrucPanelOk();
        World.RunSeconds(1.2);
        gm.CurrentVehicle!.Transform.Position = NavMeshPath.NMP!.destinations[6].Position + new Vector3(0, 0, 3);
        World.RunFrames(3);
        gm.AttachBtnCall();
        World.Services.Get<IVehicleAutomation>().StartAutodrive(out _);
        World.RunSeconds(1);
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    [InvocationCount(1)]
    public void Frame() => RunFrames();
}

using System.Numerics;
using BenchmarkDotNet.Attributes;
using Furrow.Engine.Automation;
using Furrow.Engine.Core;
using Furrow.Engine.Storage;
using Furrow.Game;
using Furrow.Game.Farming;
using Furrow.Game.Scenes;

namespace Furrow.Bench;

/// <summary>Frames of the harvest field (level 6) while the built-in driver takes the tractor, its harvester
/// attached, through the field: the controller, the countdown, the path guide redrawing its route, the
/// checkpoints and the vehicle. Each iteration starts the level afresh, attaches the machine, then measures
/// 10 seconds of driving; results are per frame.</summary>
[MemoryDiagnoser]
public class FarmingFrameBench
{
    private const int Frames = 600;
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("LevelNo", 6);
        _world = new World(prefs, seed: 1);
        _world.Audio.Backend = new BenchAudioBackend();
        FurrowGame.Install(_world);
        FurrowGame.Start(_world, SceneNames.Farming);
    }

    [IterationSetup]
    public void StartDriving()
    {
        _world.Scenes.LoadNow(SceneNames.Farming);
        _world.RunFrames(1);
        var gm = GamePlayFarm.manager!;
        gm.instrucPanelOk();
        _world.RunSeconds(1.2);
        gm.CurrentVehicle!.Transform.Position = NavMeshPath.NMP!.destinations[6].Position + new Vector3(0, 0, 3);
        _world.RunFrames(3);
        gm.AttachBtnCall();
        _world.Services.Get<IVehicleAutomation>().StartAutodrive(out _);
        _world.RunSeconds(1);
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    [InvocationCount(1)]
    public void Frame()
    {
        for (var i = 0; i < Frames; i++)
        {
            _world.Step(1.0 / 60.0);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();
}

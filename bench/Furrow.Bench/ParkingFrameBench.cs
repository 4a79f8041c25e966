using BenchmarkDotNet.Attributes;
using Furrow.Engine.Automation;
using Furrow.Engine.Core;
using Furrow.Engine.Storage;
using Furrow.Game;
using Furrow.Game.Scenes;

namespace Furrow.Bench;

/// <summary>Frames of the heaviest parking course (level 9) while the built-in driver drives it: the
/// controller, the course triggers, the vehicle and the released bodies. Each iteration starts the level
/// afresh, lets the start sequence run, then measures 20 seconds of driving; results are per frame.</summary>
[MemoryDiagnoser]
public class ParkingFrameBench
{
    private const int Frames = 1200;
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("ParkinglevelNumber", 9);
        prefs.SetInt("lvlTime", 150);
        prefs.SetInt("Music", 1);
        _world = new World(prefs, seed: 1);
        _world.Audio.Backend = new BenchAudioBackend();
        FurrowGame.Install(_world);
        FurrowGame.Start(_world, SceneNames.GamePlay);
    }

    [IterationSetup]
    public void StartDriving()
    {
        _world.Scenes.LoadNow(SceneNames.GamePlay);
        _world.RunSeconds(5);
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

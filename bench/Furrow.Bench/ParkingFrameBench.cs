using BenchmarkDotNet.Attributes;
using Furrow.Engine.Automation;
using Furrow.Engine.Core;
using Furrow.Engine.Storage;
using Furrow.Game;
using Furrow.Game.Scenes;

namespace Furrow.Bench;

/// <summary>One headless frame of the heaviest parking course (level 9): the controller, the course triggers,
/// the vehicle and the released bodies, while the vehicle drives in slow circles near the start.</summary>
[MemoryDiagnoser]
public class ParkingFrameBench
{
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("ParkinglevelNumber", 9);
        prefs.SetInt("VehicleNo", 4);
        prefs.SetInt("lvlTime", 5000);
        prefs.SetInt("Music", 1);
        _world = new World(prefs, seed: 1);
        _world.Audio.Backend = new BenchAudioBackend();
        FurrowGame.Install(_world);
        FurrowGame.Start(_world, SceneNames.GamePlay);
        _world.RunSeconds(5);
        _world.Services.Find<IVehicleAutomation>()?.SetDriveOverride(0.4f, 0.5f);

        // Warm up: every whole-second text of the countdown and the physics caches.
        _world.RunSeconds(5);
    }

    [Benchmark]
    public void Frame() => _world.Step(1.0 / 60.0);

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();
}

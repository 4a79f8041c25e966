using BenchmarkDotNet.Attributes;
using Furrow.Engine.Automation;
using Furrow.Engine.Storage;
using Furrow.Game.Kit;

namespace Furrow.Bench;

/// <summary>Frames of the heaviest parking course (level 9) while the built-in driver drives it: the
/// controller, the course triggers, the vehicle and the released bodies. Each iteration starts the level
/// afresh, lets the start sequence run, then measures 20 seconds of driving; results are per frame.</summary>
public class ParkingFrameBench : LevelFrameBench
{
    private const int Frames = 1200;

    public ParkingFrameBench()
        : base(Frames)
    {
    }

    protected override string Scene => SceneNames.GamePlay;

    protected override void Save(MemoryPreferences prefs)
    {
        prefs.SetInt("ParkinglevelNumber", 9);
        prefs.SetInt("lvlTime", 150);
        prefs.SetInt("Music", 1);
    }

    [IterationSetup]
    public void StartDriving()
    {
        World.Scenes.LoadNow(SceneNames.GamePlay);
        World.RunSeconds(5);
        World.Services.Get<IVehicleAutomation>().StartAutodrive(out _);
        World.RunSeconds(1);
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    [InvocationCount(1)]
    public void Frame() => RunFrames();
}

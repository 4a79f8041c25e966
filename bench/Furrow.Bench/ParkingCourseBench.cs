using Furrow.Engine.Automation;
using Furrow.Engine.Storage;
using Furrow.Game.Kit;

namespace Furrow.Bench;

/// <summary>The heaviest parking course (level 9) with a generous clock, for benches that drive it with the
/// built-in driver.</summary>
public abstract class ParkingCourseBench : LevelFrameBench
{
    protected ParkingCourseBench(int frames)
        : base(frames)
    {
    }

    protected override string Scene => SceneNames.GamePlay;

    protected override void Save(MemoryPreferences prefs)
    {
        prefs.SetInt("ParkinglevelNumber", 9);
        prefs.SetInt("lvlTime", 150);
        prefs.SetInt("Music", 1);
    }

    /// <summary>Opens the course afresh, lets the start sequence run and hands the vehicle to the built-in driver.</summary>
    protected void Drive()
    {
        World.Scenes.LoadNow(SceneNames.GamePlay);
        World.RunSeconds(5);
        World.Services.Get<IVehicleAutomation>().StartAutodrive(out _);
        World.RunSeconds(1);
    }
}

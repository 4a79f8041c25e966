using System.Numerics;
using Furrow.Engine.Automation;
using Furrow.Engine.Storage;
using Furrow.Game.Farming;
using Furrow.Game.Kit;

namespace Furrow.Bench;

/// <summary>The harvest field (level 6), for benches that drive it with the harvester hitched.</summary>
public abstract class HarvestFieldBench : LevelFrameBench
{
    protected HarvestFieldBench(int frames)
        : base(frames)
    {
    }

    protected override string Scene => SceneNames.Farming;

    protected override void Save(MemoryPreferences prefs) => prefs.SetInt("LevelNo", 6);

    /// <summary>Opens the field afresh, confirms the instruction and hitches the harvester; answers the controller.</summary>
    protected GamePlayFarm Hitch()
    {
        World.Scenes.LoadNow(SceneNames.Farming);
        World.RunFrames(1);
        var gm = GamePlayFarm.manager!;
        gm.instrucPanelOk();
        World.RunSeconds(1.2);
        gm.CurrentVehicle!.Transform.Position = NavMeshPath.NMP!.destinations[6].Position + new Vector3(0, 0, 3);
        World.RunFrames(3);
        gm.AttachBtnCall();
        return gm;
    }

    /// <summary>Hands the tractor to the built-in driver and lets it get going.</summary>
    protected void Drive()
    {
        World.Services.Get<IVehicleAutomation>().StartAutodrive(out _);
        World.RunSeconds(1);
    }
}

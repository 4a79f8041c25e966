using System.Numerics;
using Furrow.Engine.Automation;
using Furrow.Engine.Core;
using Furrow.Game.Farming;
using Furrow.Game.Kit;
using Furrow.Game.Parking;

namespace Furrow.Bench.Stepping;

/// <summary>Plays one level through its events, frame by frame, the built-in driver at the wheel: the start,
/// the countdown and GO, the course or the field with its triggers, checkpoints and hitching, a fail zone or
/// the countdown running out, and the end panel. Presses run in a frame's input pass, as a player's would.</summary>
public static class LevelEvents
{
    /// <summary>Frames of the load itself (the scene's build, the vehicle copied in), not counted as stepping.</summary>
    public const int LoadFrames = 3;

    /// <summary>A parking course: to GO, then the driver to the finish, or onto the first fail zone; then the panel.</summary>
    public static void Parking(FrameBytes f, int level, bool fail)
    {
        var w = f.World;
        w.Prefs.SetInt("ParkinglevelNumber", level);
        w.Prefs.SetInt("lvlTime", 60 + (10 * level));
        w.Scenes.LoadNow(SceneNames.GamePlay);
        f.Part = "load";
        f.Frames(LoadFrames);
        f.Part = "countdown";
        f.Seconds(4.7 - (LoadFrames * World.FrameSeconds));
        var gm = Gameplay.GameManager ?? throw new InvalidOperationException("no parking controller");
        f.Part = "driving";
        if (fail)
        {
            var zone = gm.CurrentLevel!.Children.First(c => c.Tag == "Fail");
            gm.currentvehicle!.Transform.Position = zone.Transform.Position + new Vector3(0, 1, 0);
        }
        else
        {
            Drive(w);
        }

        f.Until(() => gm.Isgameend || gm.timevalue <= 0, 60 * 200);
        f.Part = "end";
        f.Seconds(fail ? 1.2 : 4.2);
        f.Part = "panel";
        f.Seconds(2);
        Require(w.Find(fail ? "Faildpannel" : "LevelCompletepannel") is not null, "parking", level, "no end panel");
    }

    /// <summary>A field: the instruction confirmed, the driver to the machine, hitching, every checkpoint, the
    /// end and its panel; or, failing, the countdown (cut to a few seconds) running out while the tractor waits.</summary>
    public static void Farming(FrameBytes f, int level, bool fail)
    {
        var w = f.World;
        w.Prefs.SetInt("LevelNo", level);
        void ShortTime(Engine.Scenes.Scene scene)
        {
            w.Scenes.SceneLoaded -= ShortTime;
            GamePlayFarm.manager!.Levels[level].GetComponent<LevelScore>()!.Time = 4;
        }

        if (fail)
        {
            w.Scenes.SceneLoaded += ShortTime;
        }

        w.Scenes.LoadNow(SceneNames.Farming);
        f.Part = "load";
        f.Frames(LoadFrames);
        var gm = GamePlayFarm.manager ?? throw new InvalidOperationException("no farming controller");
        f.Part = "instruction";
        f.InNextFrame(_ => gm.instrucPanelOk());
        f.Seconds(1.1);
        if (fail)
        {
            f.Part = "countdown";
            f.Until(() => gm.IsFailed, 60 * 10);
            f.Part = "panel";
            f.Seconds(2);
            Require(w.Find("LevelFail") is not null, "farming", level, "no fail panel");
            return;
        }

        f.Part = "to the machine";
        Leg(f, () => w.Find("AttachBtn") is not null, level);
        f.Part = "hitching";
        f.InNextFrame(_ => gm.AttachBtnCall());
        var task = gm.CurrentLevel!.GetChild(2);
        for (var i = 0; task.Find("CheckPoint" + i) is { } point; i++)
        {
            f.Part = "checkpoint " + i;
            Leg(f, () => point.IsDestroyed, level);
        }

        if (!gm.IsEnding)
        {
            f.Part = "to the end";
            Leg(f, () => gm.IsEnding, level);
        }

        f.Part = "end";
        f.Seconds(3.5);
        f.Part = "panel";
        f.Seconds(2);
        Require(w.Find("LevelComp") is not null, "farming", level, "no complete panel");
    }

    private static void Drive(World w)
    {
        if (!w.Services.Get<IVehicleAutomation>().StartAutodrive(out var reason))
        {
            throw new InvalidOperationException(reason);
        }
    }

    // One stretch of the guide's route, as a player following it drives it.
    private static void Leg(FrameBytes f, Func<bool> done, int level)
    {
        Drive(f.World);
        Require(f.Until(done, 60 * 40), "farming", level, $"stuck in '{f.Part}'");
        f.World.Services.Get<IVehicleAutomation>().StopAutodrive();
    }

    private static void Require(bool held, string mode, int level, string what)
    {
        if (!held)
        {
            throw new InvalidOperationException($"{mode} {level}: {what}");
        }
    }
}

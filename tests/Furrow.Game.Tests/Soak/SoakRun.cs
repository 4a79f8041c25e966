using Furrow.Engine.Automation;
using Furrow.Engine.Core;
using Furrow.Engine.Input;
using Furrow.Engine.Storage;
using Furrow.Game.Kit;
using Furrow.Game.State;
using Furrow.Services;
using Furrow.Services.Ads;

namespace Furrow.Game.Tests.Soak;

/// <summary>The whole game headless with the simulated services, played by a random player with a fixed
/// seed: it clicks buttons a pointer can reach, holds keys, drives, now and then jumps to another scene,
/// switches the ad networks' behaviour and the internet, and acts on the ads on screen. After every frame
/// it checks that coins never fell below 0 and that progress stayed within its bounds; every throw and every
/// error line the run did not cause on purpose is a fault.</summary>
internal sealed class SoakRun : IDisposable
{
    private static readonly string[] SceneList =
        [SceneNames.Splash, SceneNames.MainMenu, SceneNames.Grage, SceneNames.Mode, SceneNames.ModeSelection, SceneNames.GamePlay, SceneNames.Farming];

    private static readonly Key[] Keys = [Key.Up, Key.Down, Key.Left, Key.Right, Key.Space, Key.Escape, Key.Enter, Key.W, Key.A, Key.S, Key.D];

    private static readonly string[] AdActions = ["close", "finish", "skip"];

    private readonly Random _random;
    private readonly MemoryPreferences _prefs = new();
    private readonly RecordingDeviceServices _device = new();
    private readonly string _folder = Directory.CreateTempSubdirectory("furrow-soak-").FullName;
    private readonly World _world;
    private readonly SoakReport _report;
    private string _profile = AdProfiles.Fill.Name;
    private Key? _held;
    private long _releaseAt;
    private long _stopDrivingAt = -1;

    public SoakRun(int seed)
    {
        _random = new Random(seed);
        _report = new SoakReport { Seed = seed };
        _world = new World(_prefs, _device, seed);
        _world.Services.Register(new LaunchOptions { DataDirectory = _folder, Headless = true });
        FurrowGame.Install(_world);
        DesktopServices.Install(_world, new DesktopServiceOptions());
        _world.Log.Written += OnLog;
        FurrowGame.Start(_world);
    }

    /// <summary>Plays for this many game seconds (frames of 1/60 s; paused stretches count as frames only up to
    /// a limit, so a run always ends).</summary>
    public SoakReport Play(double gameSeconds)
    {
        var frameLimit = (long)(gameSeconds * 60 * 3);
        long nextAction = 0;
        while (_world.Clock.Time < gameSeconds && _report.Frames < frameLimit && _report.Faults.Count < 20)
        {
            if (_report.Frames >= nextAction)
            {
                Act();
                nextAction = _report.Frames + _random.Next(10, 60);
            }

            Release();
            try
            {
                _world.Step(World.FrameSeconds);
            }
            catch (Exception e)
            {
                _report.Faults.Add($"frame {_report.Frames} in {Scene}: {e.GetType().Name}: {e.Message}");
            }

            _report.Frames++;
            _report.Scenes.Add(Scene);
            Check();
        }

        _report.GameSeconds = _world.Clock.Time;
        return _report;
    }

    public void Dispose()
    {
        _world.Log.Written -= OnLog;
        _world.Dispose();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // The system's temp cleaner takes it.
        }
    }

    private string Scene => _world.Scenes.Active?.Name ?? "(none)";

    private void Act()
    {
        _report.Actions++;

        // While the built-in driver has the wheel the player leaves it be, but still deals with ads.
        if (_world.Services.Find<IVehicleAutomation>() is { AutodriveActive: true })
        {
            _world.Services.Get<IAdAutomation>().Act(AdActions[_random.Next(AdActions.Length)], out _);
            return;
        }

        var roll = _random.Next(100);
        switch (roll)
        {
            case < 50:
                Press();
                break;
            case < 65:
                HoldKey();
                break;
            case < 80:
                Drive();
                break;
            case < 85:
                _profile = AdProfiles.All[_random.Next(AdProfiles.All.Count)].Name;
                _world.Services.Get<IAdAutomation>().SetProfile(_profile, out _);
                break;
            case < 90:
                _device.IsInternetReachable = !_device.IsInternetReachable;
                break;
            case < 96:
                _world.Services.Get<IAdAutomation>().Act(AdActions[_random.Next(AdActions.Length)], out _);
                break;
            default:
                Jump(SceneList[_random.Next(SceneList.Length)]);
                break;
        }
    }

    // A jump into a level writes what the level selection would have: an open level and its time.
    private void Jump(string scene)
    {
        var saved = new SavedGame(_prefs);
        if (scene == SceneNames.GamePlay)
        {
            saved.ParkinglevelNumber = _random.Next(Math.Clamp(saved.ParkinglevelComplete, 0, SavedRanges.LastParkingProgress) + 1);
            saved.lvlTime = 240;
        }
        else if (scene == SceneNames.Farming)
        {
            saved.LevelNo = _random.Next(Math.Clamp(saved.LevelCompleteFarm, 0, SavedRanges.LastFarmProgress - 1) + 1);
        }

        _world.Scenes.LoadNow(scene);
    }

    // A click where the button is drawn reaches it only when nothing lies over it, as for a player.
    private void Press()
    {
        var buttons = _world.Ui.ActiveButtons();
        if (buttons.Count == 0)
        {
            return;
        }

        var button = buttons[_random.Next(buttons.Count)];
        var centre = _world.Ui.RectOf(button.SceneObject).Center;
        if (button.CanPress && _world.Ui.ButtonAt(centre) == button)
        {
            _report.Presses++;
            button.Press();
        }
    }

    private void HoldKey()
    {
        ReleaseKey();
        _held = Keys[_random.Next(Keys.Length)];
        _world.Input.HoldKey(_held.Value, true);
        _releaseAt = _report.Frames + _random.Next(1, 90);
    }

    // Mostly the player's own steering; now and then the built-in driver, so levels get finished and pay.
    private void Drive()
    {
        if (_world.Services.Find<IVehicleAutomation>() is { HasPlayerVehicle: true } vehicle)
        {
            if (_random.Next(3) == 0 && vehicle.StartAutodrive(out var why))
            {
                _report.Autodrives++;
                _stopDrivingAt = _report.Frames + (180 * 60);
                return;
            }

            vehicle.SetDriveOverride((float)((_random.NextDouble() * 2) - 0.6), (float)((_random.NextDouble() * 2) - 1));
            _stopDrivingAt = _report.Frames + _random.Next(30, 240);
        }
    }

    private void Release()
    {
        if (_held is not null && _report.Frames >= _releaseAt)
        {
            ReleaseKey();
        }

        if (_stopDrivingAt >= 0 && _report.Frames >= _stopDrivingAt)
        {
            var vehicle = _world.Services.Find<IVehicleAutomation>();
            vehicle?.StopAutodrive();
            vehicle?.ClearDriveOverride();
            _stopDrivingAt = -1;
        }
    }

    private void ReleaseKey()
    {
        if (_held is { } key)
        {
            _world.Input.HoldKey(key, false);
            _held = null;
        }
    }

    private void Check()
    {
        var saved = new SavedGame(_prefs);
        _report.MostCoins = Math.Max(_report.MostCoins, saved.Score);
        _report.Progress = (Math.Max(_report.Progress.Parking, saved.ParkinglevelComplete), Math.Max(_report.Progress.Farm, saved.LevelCompleteFarm));
        if (saved.Score < 0)
        {
            _report.Faults.Add($"frame {_report.Frames} in {Scene}: coins {saved.Score}");
        }

        if (saved.ParkinglevelComplete is < 0 or > SavedRanges.LastParkingProgress)
        {
            _report.Faults.Add($"frame {_report.Frames}: ParkinglevelComplete {saved.ParkinglevelComplete}");
        }

        if (saved.LevelCompleteFarm is < 0 or > SavedRanges.LastFarmProgress)
        {
            _report.Faults.Add($"frame {_report.Frames}: LevelCompleteFarm {saved.LevelCompleteFarm}");
        }
    }

    private void OnLog(LogEntry entry)
    {
        if (entry.Level != LogLevel.Error)
        {
            return;
        }

        if (CausedOnPurpose(entry.Text))
        {
            _report.ExpectedErrors.Add(entry.Text);
        }
        else
        {
            _report.Faults.Add($"frame {_report.Frames} in {Scene} (ads {_profile}, internet {(_device.IsInternetReachable ? "on" : "off")}): error \"{entry.Text}\"");
        }
    }

    // Errors the run asks for: the ad networks told not to fill or to throw, and the internet switched off.
    private bool CausedOnPurpose(string text) =>
        (_profile != AdProfiles.Fill.Name && (text.Contains("failed to load", StringComparison.Ordinal) ||
                                              text.Contains("threw while showing", StringComparison.Ordinal))) ||
        text.Contains("no internet connection", StringComparison.Ordinal);
}

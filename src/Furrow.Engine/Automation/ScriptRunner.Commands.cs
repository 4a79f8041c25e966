/*
 * Carries out script commands against the world: input, vehicle control, preferences, ads, scene
 * loads, timed waits and checks. Pump calls Run for the current line when the script is attached
 * and at the end of each frame, and keeps passing the same line until Run answers true. Fail
 * records the message, finishes the script and answers true, so a check written as `condition ||
 * Fail(...)` is over either way and Pump tells the two apart by IsFinished. Lines that wait keep
 * their state in the fields below, set on the first pass and read on later ones. Finishing
 * detaches the runner, which calls Release to let go of a key or vehicle control still held.
 */
using Furrow.Engine.Input;
using Furrow.Engine.Storage;
using Furrow.Engine.Ui;
using static System.FormattableString;

namespace Furrow.Engine.Automation;

// What each command does. Run answers true when the line is over (held or failed), false to wait for a
// later frame; `first` is true on the line's first pass, where it starts what it waits on.
public sealed partial class ScriptRunner
{
    /// <summary>
    /// Tolerance in seconds for summed frame times, which can land just under the target. Ten steps
    /// of 0.1 add up to 0.9999999999999999 in double, so without it a one-second wait would take an
    /// eleventh frame.
    /// </summary>
    private const double Slack = 1e-6;

    /// <summary>Real seconds a line on game time may see game time stand still (time scale 0) before it fails,
    /// so a headless run never hangs on a pause.</summary>
    private const double StandStillLimit = 30;

    /// <summary>
    /// The time at the line's first pass, on game time or real time depending on the line's kind;
    /// Elapsed subtracts it from the same clock.
    /// </summary>
    private double _since;
    /// <summary>
    /// The value _framesEnded must reach before the line is over. Frames, stall, key and click
    /// lines share it, which works because one line runs at a time and each sets it on its first
    /// pass.
    /// </summary>
    private long _untilFrame;
    /// <summary>
    /// The last game time seen to move forward, with the real time of that moment in _stillSince;
    /// together they measure how long game time has stood still.
    /// </summary>
    private double _lastGameTime;
    private double _stillSince;
    /// <summary>
    /// The key a line is holding down, or null. This and the two flags below tell Release what to
    /// undo when the script ends in the middle of a line.
    /// </summary>
    private Key? _heldKey;
    private bool _driving;
    private bool _autodriving;

    /// <summary>
    /// An exception thrown in here is caught by Pump and becomes a failure of the line. The
    /// stand-still check comes before the command, so a line that reaches the limit fails without
    /// its command being passed again.
    /// </summary>
    private bool Run(ScriptLine line, bool first)
    {
        var clock = _world.Clock;
        if (first)
        {
            // The kinds listed here must stay the same as those in Elapsed, or a start on one
            // clock would be subtracted from a time on the other.
            _since = line.Kind is ScriptCommandKind.WaitReal or ScriptCommandKind.UntilScene or ScriptCommandKind.UntilActive
                ? clock.RealTime
                : clock.Time;
        }

        if (OnGameTime(line))
        {
            // Any forward step of game time restarts the count, so slow motion does not fail a
            // line; only an unbroken standstill measured in real time does.
            if (first || clock.Time > _lastGameTime)
            {
                _lastGameTime = clock.Time;
                _stillSince = clock.RealTime;
            }
            else if (clock.RealTime - _stillSince >= StandStillLimit)
            {
                return Fail(line, Invariant($"game time has stood still for {StandStillLimit} s (time scale 0)"));
            }
        }

        switch (line.Kind)
        {
            case ScriptCommandKind.Wait:
            case ScriptCommandKind.WaitReal:
                return Elapsed(line) >= line.Seconds!.Value - Slack;
            case ScriptCommandKind.Frames:
                if (first)
                {
                    // With 10 frames ended, `Count` 3 gives 13, so the line is over at the end of
                    // the third frame from now. A count of 0 is met in this same pass.
                    _untilFrame = _framesEnded + line.Count;
                }

                return _framesEnded >= _untilFrame;
            case ScriptCommandKind.Fps:
            case ScriptCommandKind.Stall:
                return Pace(line, first);
            case ScriptCommandKind.UntilScene:
                // The condition is tested before the time limit, so a scene that becomes active on
                // the very pass the limit runs out still counts. Until either happens the
                // expression is false and the line waits.
                return _world.Scenes.Active.Name == line.Name ||
                       (Elapsed(line) >= line.Seconds!.Value - Slack &&
                        Fail(line, Invariant($"scene '{line.Name}' is not active after {line.Seconds} s; the active scene is '{_world.Scenes.Active.Name}'")));
            case ScriptCommandKind.UntilActive:
                return _world.Find(line.Name) is not null ||
                       (Elapsed(line) >= line.Seconds!.Value - Slack &&
                        Fail(line, Invariant($"no object '{line.Name}' is active after {line.Seconds} s in scene '{_world.Scenes.Active.Name}'")));
            case ScriptCommandKind.Press:
                return Press(line);
            case ScriptCommandKind.Key:
                return HoldKey(line, first);
            case ScriptCommandKind.Drive:
                return Drive(line, first);
            case ScriptCommandKind.Autodrive:
                return Autodrive(line, first);
            case ScriptCommandKind.Set:
                Set(line);
                return true;
            case ScriptCommandKind.Expect:
                return Expect(line);
            case ScriptCommandKind.ExpectScene:
                return _world.Scenes.Active.Name == line.Name ||
                       Fail(line, $"the active scene is '{_world.Scenes.Active.Name}', not '{line.Name}'");
            case ScriptCommandKind.ExpectActive:
                // The second lookup, which includes inactive objects, only chooses the message:
                // missing altogether or merely inactive.
                return _world.Find(line.Name) is not null ||
                       Fail(line, _world.FindIncludingInactive(line.Name) is null
                           ? $"there is no object '{line.Name}'"
                           : $"object '{line.Name}' is inactive");
            case ScriptCommandKind.ExpectInactive:
                // A name that matches no object at all also passes, since only an active object
                // fails the line.
                return _world.Find(line.Name) is null || Fail(line, $"object '{line.Name}' is active");
            case ScriptCommandKind.ExpectText:
                return ExpectText(line);
            case ScriptCommandKind.ExpectBetween:
                return ExpectBetween(line);
            case ScriptCommandKind.ExpectLog:
                return _world.Log.Contains(line.Text) || Fail(line, $"no log line contains \"{line.Text}\"");
            case ScriptCommandKind.Load:
                // Looked up first so that an unknown name fails with its own message before any
                // load is started.
                if (_world.Scenes.Find(line.Name) is null)
                {
                    return Fail(line, $"scene '{line.Name}' is not registered");
                }

                _world.Scenes.LoadNow(line.Name);
                return true;
            case ScriptCommandKind.Consent:
                // Where nothing asks for consent there is nothing to answer.
                _world.Services.Find<IConsentAutomation>()?.Answer(line.On);
                _world.Log.Info($"Script: consent {(line.On ? "yes" : "no")}.");
                return true;
            case ScriptCommandKind.Internet:
                _world.Device.IsInternetReachable = line.On;
                _world.Log.Info($"Script: internet {(line.On ? "on" : "off")}.");
                return true;
            case ScriptCommandKind.Ads:
            case ScriptCommandKind.Ad:
                return Ads(line);
            case ScriptCommandKind.Click:
                return Click(line, first);
            case ScriptCommandKind.ExpectFocus:
                return _world.Ui.Focused?.SceneObject.Name == line.Name ||
                       Fail(line, _world.Ui.Focused is { } focused ? $"the focus is on '{focused.SceneObject.Name}'" : "no button has the focus");
            case ScriptCommandKind.Screenshot:
                return Screenshot(line, first);
            case ScriptCommandKind.Quit:
                _world.Log.Info($"Script '{_script.FileName}' quit at line {line.Number}.");
                // Ends the script with exit code 0 even if lines remain: Finish disposes the line
                // source, and Pump stops on IsFinished without advancing.
                Finish(0);
                return true;
            default:
                return Fail(line, $"cannot run '{line.Source}'");
        }
    }

    /// <summary>
    /// The lines whose end depends on game time and that a time scale of 0 could hold up forever. A
    /// key line without a duration is left out because it counts frames only.
    /// </summary>
    private static bool OnGameTime(ScriptLine line) =>
        line.Kind is ScriptCommandKind.Wait or ScriptCommandKind.Drive or ScriptCommandKind.Autodrive ||
        (line.Kind == ScriptCommandKind.Key && line.Seconds is not null);

    /// <summary>
    /// Seconds since the line's first pass, on the clock that pass stored in _since; 0 on the first
    /// pass itself, so a wait of 0 seconds is over at once.
    /// </summary>
    private double Elapsed(ScriptLine line) =>
        (line.Kind is ScriptCommandKind.WaitReal or ScriptCommandKind.UntilScene or ScriptCommandKind.UntilActive
            ? _world.Clock.RealTime
            : _world.Clock.Time) - _since;

    // fps acts at once; stall holds until the stalled frame (the next one) is over, so what follows sees its end.
    private bool Pace(ScriptLine line, bool first)
    {
        // A host without a pace control fails both commands rather than skipping them, as later
        // lines may rely on the changed frames.
        if (_host.Pace is not { } pace)
        {
            return Fail(line, $"{line.Source}: this host cannot change its frames");
        }

        if (line.Kind == ScriptCommandKind.Fps)
        {
            pace.Hold(line.Count);
            _world.Log.Info(line.Count == 0 ? "Script: frames at the host's own pace." : Invariant($"Script: frames held at {line.Count} a second."));
            return true;
        }

        if (first)
        {
            pace.Stall(line.Seconds!.Value);
            _world.Log.Info(Invariant($"Script: the next frame stalls for {line.Seconds} s."));
            // The line runs at the end of a frame, so the stalled frame is the next to be counted:
            // with 10 frames ended the line is over at 11.
            _untilFrame = _framesEnded + 1;
        }

        return _framesEnded >= _untilFrame;
    }

    /// <summary>
    /// Acts within a single pass. When FindButton gives no button, the rest only works out why, and
    /// every path from there fails the line.
    /// </summary>
    private bool Press(ScriptLine line)
    {
        if (_world.Ui.FindButton(line.Name, line.Argument) is { } button)
        {
            button.Press();
            return true;
        }

        var bound = line.Argument is null ? line.Name : Invariant($"{line.Name} {line.Argument}");
        foreach (var b in _world.FindAllComponents<Button>())
        {
            // Without an argument on the line, the operation alone is enough to match. The first
            // match decides the message, even if several buttons share the binding.
            if (b.Operation == line.Name && (line.Argument is null || b.Argument == line.Argument))
            {
                return Fail(line, $"the button '{b.SceneObject.Name}' bound to {bound} is {(b.IsActiveAndEnabled ? "not interactable" : "inactive")}");
            }
        }

        return Fail(line, $"no button is bound to {bound}");
    }

    /// <summary>
    /// Presses on the first pass and releases on the pass that ends the line, so at least one whole
    /// frame runs with the key down.
    /// </summary>
    private bool HoldKey(ScriptLine line, bool first)
    {
        if (first)
        {
            // Noted before the key goes down, so Release can let it go if the script ends before
            // the line does.
            _heldKey = line.Key;
            _world.Input.HoldKey(line.Key, true);
            _untilFrame = _framesEnded + 1;
        }

        // Without a duration, one frame; with one, at least one frame and then game seconds.
        var over = _framesEnded >= _untilFrame && (line.Seconds is not { } s || Elapsed(line) >= s - Slack);
        // A duration of 0 still waits for the one frame, since both conditions must be met.
        if (over)
        {
            _world.Input.HoldKey(line.Key, false);
            _heldKey = null;
        }

        return over;
    }

    // A press and a release queued together, as a quick mouse click would come: the next frame's input pass
    // hit-tests both at the point. The line holds once that frame is over.
    private bool Click(ScriptLine line, bool first)
    {
        if (first)
        {
            // Order matters: the press must be queued ahead of the release for the pair to read as
            // a click.
            _world.Input.SetPointer(line.Point, true);
            _world.Input.SetPointer(line.Point, false);
            _untilFrame = _framesEnded + 1;
        }

        return _framesEnded >= _untilFrame;
    }

    /// <summary>
    /// Sets the override once and leaves it in force until the game seconds have passed, then
    /// clears it.
    /// </summary>
    private bool Drive(ScriptLine line, bool first)
    {
        if (first)
        {
            if (Vehicle(line) is not { } v)
            {
                // Vehicle has already failed the line, and with it the script, so true only
                // reports that the line is over.
                return true;
            }

            v.SetDriveOverride(line.Throttle, line.Steer);
            _driving = true;
        }

        if (Elapsed(line) < line.Seconds!.Value - Slack)
        {
            return false;
        }

        _driving = false;
        // Looked up again because this pass may be frames after the first; if the service is gone
        // by then, there is nothing to clear.
        _world.Services.Find<IVehicleAutomation>()?.ClearDriveOverride();
        return true;
    }

    /// <summary>
    /// Ends when the autodrive stops by itself or when the seconds run out, whichever comes first.
    /// Both count as the line holding, so running out of time is not a failure here.
    /// </summary>
    private bool Autodrive(ScriptLine line, bool first)
    {
        if (first)
        {
            if (Vehicle(line) is not { } v)
            {
                return true;
            }

            if (!v.StartAutodrive(out var reason))
            {
                return Fail(line, $"autodrive did not start: {reason}");
            }

            _autodriving = true;
        }

        var driver = _world.Services.Find<IVehicleAutomation>();
        // Also tested on the first pass, right after the start. A missing service makes the
        // pattern false and ends the line.
        if (driver is { AutodriveActive: true } && Elapsed(line) < line.Seconds!.Value - Slack)
        {
            return false;
        }

        _autodriving = false;
        driver?.StopAutodrive();
        return true;
    }

    /// <summary>The vehicle automation when a player vehicle exists; otherwise the line fails and null.</summary>
    private IVehicleAutomation? Vehicle(ScriptLine line)
    {
        var v = _world.Services.Find<IVehicleAutomation>();
        if (v is null)
        {
            Fail(line, $"{line.Source}: no vehicle automation is registered in this game");
            return null;
        }

        if (!v.HasPlayerVehicle)
        {
            Fail(line, $"{line.Source}: there is no player vehicle in scene '{_world.Scenes.Active.Name}'");
            return null;
        }

        return v;
    }

    /// <summary>
    /// The type parsed from the line picks which value is written; anything other than int or float
    /// is stored as a string.
    /// </summary>
    private void Set(ScriptLine line)
    {
        var prefs = _world.Prefs;
        switch (line.ValueType)
        {
            case PreferenceType.Int:
                prefs.SetInt(line.Name, line.IntValue);
                break;
            case PreferenceType.Float:
                prefs.SetFloat(line.Name, line.FloatValue);
                break;
            default:
                prefs.SetString(line.Name, line.Text);
                break;
        }
    }

    /// <summary>
    /// Checks in order that the key exists, that it holds the expected type and that the value
    /// matches, so each case gets its own message.
    /// </summary>
    private bool Expect(ScriptLine line)
    {
        var prefs = _world.Prefs;
        var type = line.ValueType.ToString().ToLowerInvariant();
        if (!prefs.HasKey(line.Name))
        {
            return Fail(line, $"{type} {line.Name} is not set, expected {line.Text}");
        }

        // Two different defaults read back the same only when the key holds a value of this type.
        switch (line.ValueType)
        {
            case PreferenceType.Int:
                {
                    // Where the key holds no int, the two probes return their own defaults,
                    // int.MinValue and int.MaxValue, and differ. A stored int.MinValue comes back
                    // from both and is still accepted as an int.
                    var a = prefs.GetInt(line.Name, int.MinValue);
                    return a != prefs.GetInt(line.Name, int.MaxValue) ? Fail(line, $"{line.Name} does not hold an int, expected {line.Text}")
                        : a == line.IntValue || Fail(line, Invariant($"int {line.Name} is {a}, expected {line.Text}"));
                }

            case PreferenceType.Float:
                {
                    var a = prefs.GetFloat(line.Name, float.NegativeInfinity);
                    var b = line.FloatValue;
                    // Equals is used because NaN equals itself under it but not under `!=`, so a
                    // stored NaN passes the type test and then fails the comparison. The tolerance
                    // is relative above 1 and fixed below: about 0.002 for an expected 200,
                    // 0.00001 for an expected 0.5.
                    return !a.Equals(prefs.GetFloat(line.Name, float.PositiveInfinity)) ? Fail(line, $"{line.Name} does not hold a float, expected {line.Text}")
                        : MathF.Abs(a - b) <= 1e-5f * MathF.Max(1f, MathF.Abs(b)) || Fail(line, Invariant($"float {line.Name} is {a}, expected {line.Text}"));
                }

            default:
                {
                    // The two probes are control characters, unlikely as real values; a stored
                    // string equal to either one comes back the same from both reads and is still
                    // recognised.
                    var a = prefs.GetString(line.Name, "\u0001");
                    return a != prefs.GetString(line.Name, "\u0002") ? Fail(line, $"{line.Name} does not hold a string, expected \"{line.Text}\"")
                        : a == line.Text || Fail(line, $"string {line.Name} is \"{a}\", expected \"{line.Text}\"");
                }
        }
    }

    /// <summary>
    /// When LabelOf gives null it has already failed the line, so the first test answers true
    /// without failing it a second time. The texts must match exactly, including case.
    /// </summary>
    private bool ExpectText(ScriptLine line) =>
        LabelOf(line) is not { } label ||
        label.Text == line.Text || Fail(line, $"label '{line.Name}' holds \"{label.Text}\", expected \"{line.Text}\"");

    private bool ExpectBetween(ScriptLine line)
    {
        if (LabelOf(line) is not { } label)
        {
            return true;
        }

        // Only the first number in the text is compared; a label without one fails instead of
        // counting as 0.
        if (LabelNumbers.First(label.Text) is not { } number)
        {
            return Fail(line, $"label '{line.Name}' holds \"{label.Text}\", which has no number");
        }

        // Both ends are included: 10..20 accepts 10 and 20.
        return (number >= line.Minimum && number <= line.Maximum) ||
            Fail(line, $"label '{line.Name}' holds {Invariant($"{number}")} (\"{label.Text}\"), outside {Invariant($"{line.Minimum}..{line.Maximum}")}");
    }

    // The label on the named object; null once the line has failed for want of one.
    private Label? LabelOf(ScriptLine line)
    {
        // An active object wins over an inactive one of the same name, but a label on an inactive
        // object can still be checked.
        var obj = _world.Find(line.Name) ?? _world.FindIncludingInactive(line.Name);
        if (obj is null)
        {
            Fail(line, $"there is no object '{line.Name}'");
            return null;
        }

        if (obj.GetComponent<Label>() is not { } label)
        {
            Fail(line, $"object '{line.Name}' has no label");
            return null;
        }

        return label;
    }

    /// <summary>
    /// Both ad commands act in one pass and share the failure path: whichever call runs fills
    /// `error`, which is used only when it answers false.
    /// </summary>
    private bool Ads(ScriptLine line)
    {
        if (_world.Services.Find<IAdAutomation>() is not { } ads)
        {
            return Fail(line, $"{line.Source}: no ad automation is registered in this game");
        }

        var ok = line.Kind == ScriptCommandKind.Ads
            ? ads.SetProfile(line.Name, out var error)
            : ads.Act(line.Name, out error);
        return ok || Fail(line, $"{line.Source}: {error}");
    }

    // The line holds until the file is written: a second screenshot asked in the same frame would take the
    // first one's place, and a file that could not be written would pass unseen.
    private bool Screenshot(ScriptLine line, bool first)
    {
        // Without a window the line holds with just a log entry, so the same script can run
        // headless.
        if (_host.IsHeadless)
        {
            _world.Log.Info($"Script: screenshot '{line.Name}' skipped, there is no window.");
            return true;
        }

        if (first)
        {
            // False when the host accepts the request, which keeps the line waiting; true only
            // through Fail, when the request is refused.
            return !_host.TakeScreenshot(line.Name) && Fail(line, $"could not save the screenshot to '{line.Name}'");
        }

        // Read on later passes only: null means the outcome is not known yet, so the line goes on
        // waiting.
        return _host.ScreenshotSaved switch
        {
            null => false,
            true => true,
            false => Fail(line, $"the screenshot '{line.Name}' could not be written"),
        };
    }

    /// <summary>Lets go of what a line still holds when the script ends or is detached.</summary>
    private void Release()
    {
        if (_heldKey is { } key)
        {
            _world.Input.HoldKey(key, false);
            _heldKey = null;
        }

        var vehicle = _world.Services.Find<IVehicleAutomation>();
        if (_driving)
        {
            _driving = false;
            vehicle?.ClearDriveOverride();
        }

        if (_autodriving)
        {
            _autodriving = false;
            vehicle?.StopAutodrive();
        }
    }
}

using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Input;
using Furrow.Engine.Ui;
using Furrow.Game.Platform;
using Furrow.Vehicles;

namespace Furrow.Game.Kit;

/// <summary>The settings screen over the main menu or a paused level: display mode, window size, quality tier,
/// vsync, the ghost switch, three volume sliders and the driving keys. Every change is applied and kept at
/// once through the host's <see cref="ISettingsStore"/>. Rebinding waits for the next key behind a prompt that
/// keeps the keys from the screen's buttons: Escape (or the prompt's CANCEL) cancels, a reserved key or one
/// another action holds is refused with a line saying why.</summary>
public sealed class SettingsScreen : Component
{
    /// <summary>Volume change per step of a slider (Left/Right, or a press without the pointer on it).</summary>
    public const float VolumeStep = 0.1f;

    public SceneObject? SettingsPanel;
    public SceneObject? KeyPrompt;
    public Label? PromptText;
    public Label? NoticeText;
    public Label? DisplayText;
    public Label? SizeText;
    public Label? QualityText;
    public Label? VsyncText;
    public Label? GhostText;
    public Slider[] Volumes = [];
    public Label[] VolumeTexts = [];
    public Label[] KeyTexts = [];

    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private ISettingsStore? _store;
    private int? _rebinding;
    private long _rebindFrame;

    // The settings as the screen opened, to log what the visit changed as it closes.
    private List<string>? _openedWith;

    private ISettingsStore Store => _store ??= World.Services.Find<ISettingsStore>() ?? RegisterMemoryStore();

    private PlayerSettings Current => Store.Current;

    /// <summary>The slot waiting for a key (action × 2 + slot), or null.</summary>
    public int? Rebinding => _rebinding;

    public void OpenSettings()
    {
        _openedWith = SettingsSummary.Of(Current);
        SettingsPanel?.SetActive(true);
        if (NoticeText is not null)
        {
            NoticeText.Text = string.Empty;
        }

        Refresh();
    }

    public void CloseSettings()
    {
        CancelRebind();
        Store.Apply();
        if (_openedWith is { } before && SettingsSummary.Changes(before, SettingsSummary.Of(Current)) is { } line)
        {
            Log.Info(line);
        }

        _openedWith = null;
        SettingsPanel?.SetActive(false);
    }

    public void ToggleFullscreen() => Change(s => s.Fullscreen = !s.Fullscreen);

    public void NextWindowSize() => _ = StepWindowSize(1);

    public void NextQuality() => _ = StepQuality(1);

    public void ToggleVsync() => Change(s => s.VSync = !s.VSync);

    public void ToggleGhost() => Change(s => s.Ghost = !s.Ghost);

    /// <summary>A press on a volume slider: a click sets the share along its bar where it was let go; any other press (a
    /// key, a script) steps it up (round to 0 after 100 %).</summary>
    public void SetVolume(int channel)
    {
        var bar = channel >= 0 && channel < Volumes.Length ? Volumes[channel] : null;
        if (bar is null)
        {
            return;
        }

        // The whole row, caption and bar, takes the pointer's share along the bar: a click on the caption stepping on
        // from 100 % round to 0 would mute the game.
        var area = World.Ui.RectOf(bar.SceneObject);
        var row = bar.SceneObject.Parent is { } parent ? World.Ui.RectOf(parent) : area;
        // Where the click was let go, not where the pointer is by the time the frame reads it: a click flicked off the row
        // within one slow frame stepped on from 100 % round to 0.
        var value = World.Ui.ClickPoint is { } pointer && row.Contains(pointer) && area.Width > 0
            ? (pointer.X - area.X) / area.Width
            : (Volume(channel) >= 1f - 0.001f ? 0f : Volume(channel) + VolumeStep);
        SetVolumeTo(channel, value);
    }

    /// <summary>The pointer held on a volume slider at a canvas point: the share along its bar, held at 0 % and 100 %
    /// past its ends.</summary>
    public void DragVolume(int channel, Vector2 pointer)
    {
        var bar = channel >= 0 && channel < Volumes.Length ? Volumes[channel] : null;
        var area = bar is null ? default : World.Ui.RectOf(bar.SceneObject);
        if (area.Width <= 0)
        {
            return;
        }

        SetVolumeTo(channel, (pointer.X - area.X) / area.Width);
    }

    /// <summary>Left or Right on a focused slider; false (nothing changed) at 0 % or 100 %, where the arrow moves on.</summary>
    public bool StepVolume(int channel, int step)
    {
        var before = Volume(channel);
        SetVolumeTo(channel, before + (step * VolumeStep));
        return Volume(channel) != before;
    }

    /// <summary>Round the sizes, so always true: the row's value never stops at an end.</summary>
    public bool StepWindowSize(int step)
    {
        var sizes = PlayerSettings.WindowSizes;
        var next = sizes[(((Current.WindowSizeIndex + step) % sizes.Count) + sizes.Count) % sizes.Count];
        Change(s => (s.WindowWidth, s.WindowHeight) = next);
        return true;
    }

    /// <summary>Round the tiers, so always true.</summary>
    public bool StepQuality(int step)
    {
        var tiers = PlayerSettings.Qualities;
        var at = Math.Max(0, IndexOf(tiers, Current.Quality));
        Change(s => s.Quality = tiers[(((at + step) % tiers.Count) + tiers.Count) % tiers.Count]);

        // Started with --quality, the window keeps that tier whatever the row says: the row's choice is saved for
        // the next start, and the player is told so rather than left with a row that seems to do nothing.
        if (Store.QualityHeld is { } held)
        {
            Notice($"THIS RUN KEEPS --QUALITY {held.ToUpperInvariant()}; THE NEW CHOICE TAKES EFFECT AT THE NEXT START.");
        }

        return true;
    }

    /// <summary>Waits for the next key for a slot (action × 2 + slot).</summary>
    public void Rebind(int slot)
    {
        if (slot < 0 || slot >= DriveBindings.Actions.Count * DriveBindings.Slots)
        {
            return;
        }

        _rebinding = slot;
        _rebindFrame = World.Clock.FrameCount;
        SetText(PromptText, Ask(DriveBindings.Actions[slot / DriveBindings.Slots]));
        KeyPrompt?.SetActive(true);
    }

    public void ResetToDefaults()
    {
        Change(s => s.ResetToDefaults());
        Notice("EVERYTHING IS BACK TO ITS DEFAULT.");
    }

    protected override void OnFrame()
    {
        // The key that opened the prompt (Enter on a focused slot) is not the key to bind.
        if (_rebinding is not { } slot || World.Clock.FrameCount <= _rebindFrame)
        {
            return;
        }

        var input = World.Input;
        foreach (var key in AllKeys)
        {
            if (key == Key.None || !input.WasPressed(key))
            {
                continue;
            }

            if (key == Key.Escape)
            {
                CancelRebind();
                return;
            }

            var action = DriveBindings.Actions[slot / DriveBindings.Slots];
            switch (Current.Keys.TryBind(action, slot % DriveBindings.Slots, key, out var holder))
            {
                case RebindResult.Bound:
                    CancelRebind();
                    Store.Apply();
                    Notice($"{ActionName(action)} NOW ON {KeyName(key)}.");
                    Refresh();
                    break;
                case RebindResult.Taken:
                    Refuse(action, $"{KeyName(key)} IS TAKEN BY {ActionName(holder!.Value)}.");
                    break;
                default:
                    Refuse(action, LevelButtonKeys.Contains(key)
                        ? $"{KeyName(key)} BELONGS TO A LEVEL'S BUTTONS."
                        : $"{KeyName(key)} BELONGS TO THE MENUS.");
                    break;
            }

            return;
        }
    }

    /// <summary>Rewrites every caption from the settings in force.</summary>
    public void Refresh()
    {
        var s = Current;
        SetText(DisplayText, s.Fullscreen ? "FULLSCREEN" : "WINDOWED");
        var (w, h) = (s.WindowWidth, s.WindowHeight);
        SetText(SizeText, $"SIZE {w} × {h}");
        SetText(QualityText, "QUALITY " + s.Quality.ToUpperInvariant());
        SetText(VsyncText, "VSYNC " + (s.VSync ? "ON" : "OFF"));
        SetText(GhostText, "GHOST " + (s.Ghost ? "ON" : "OFF"));
        for (var i = 0; i < Volumes.Length; i++)
        {
            Volumes[i].Value = Volume(i);
            if (i < VolumeTexts.Length)
            {
                VolumeTexts[i].Text = $"{VolumeName(i)} {MathF.Round(Volume(i) * 100f):0} %";
            }
        }

        for (var i = 0; i < KeyTexts.Length; i++)
        {
            KeyTexts[i].Text = KeyName(s.Keys.Get(DriveBindings.Actions[i / DriveBindings.Slots], i % DriveBindings.Slots));
        }
    }

    /// <summary>How the screen writes a key.</summary>
    public static string KeyName(Key key) => key switch
    {
        Key.None => "—",
        >= Key.D0 and <= Key.D9 => ((char)('0' + (key - Key.D0))).ToString(),
        Key.LeftShift => "SHIFT",
        Key.LeftControl => "CTRL",
        Key.LeftAlt => "ALT",
        // Spelled out, it runs out of a key slot and over the next.
        Key.Backspace => "BKSP",
        _ => key.ToString().ToUpperInvariant(),
    };

    /// <summary>How the screen names an action.</summary>
    public static string ActionName(DriveAction action) => action switch
    {
        DriveAction.Throttle => "THROTTLE",
        DriveAction.Reverse => "REVERSE",
        DriveAction.SteerLeft => "STEER LEFT",
        DriveAction.SteerRight => "STEER RIGHT",
        _ => "HANDBRAKE",
    };

    private static string VolumeName(int channel) => channel switch
    {
        0 => "MASTER",
        1 => "MUSIC",
        _ => "SOUND",
    };

    private float Volume(int channel) => channel switch
    {
        0 => Current.MasterVolume,
        1 => Current.MusicVolume,
        _ => Current.SoundVolume,
    };

    private void SetVolumeTo(int channel, float value)
    {
        // Steps land on whole tens of per cent, so ten presses go from 0 to 100 % exactly.
        var v = Math.Clamp(MathF.Round(value * 100f) / 100f, 0f, 1f);
        if (v == Volume(channel))
        {
            // A drag calls this every frame the pointer moves: the settings file is written only when the value moves.
            return;
        }

        Change(s =>
        {
            switch (channel)
            {
                case 0:
                    s.MasterVolume = v;
                    break;
                case 1:
                    s.MusicVolume = v;
                    break;
                default:
                    s.SoundVolume = v;
                    break;
            }
        });
    }

    private void Change(Action<PlayerSettings> change)
    {
        change(Current);
        Store.Apply();
        Refresh();
    }

    private static string Ask(DriveAction action) => $"PRESS A KEY FOR {ActionName(action)}. ESCAPE CANCELS.";

    // Said on the prompt the player is looking at, and kept on the screen's notice line after it closes.
    private void Refuse(DriveAction action, string why)
    {
        SetText(PromptText, $"{why} {Ask(action)}");
        Notice(why + " PICK ANOTHER KEY.");
    }

    /// <summary>Stops waiting for a key; the slot keeps its key.</summary>
    public void CancelRebind()
    {
        if (_rebinding is not { } slot)
        {
            KeyPrompt?.SetActive(false);
            return;
        }

        _rebinding = null;
        KeyPrompt?.SetActive(false);
        // The prompt holds no focus of its own, so the ring would restart on the first setting: a player binding
        // both keys of an action, or trying again after a refusal, picks up where they were instead.
        if (slot < KeyTexts.Length && KeyTexts[slot].SceneObject.Parent?.GetComponent<Button>() is { } asked)
        {
            World.Ui.Focus(asked);
        }
    }

    private void Notice(string text)
    {
        if (NoticeText is not null)
        {
            NoticeText.Text = text;
        }
    }

    private MemorySettingsStore RegisterMemoryStore()
    {
        var store = new MemorySettingsStore(World);
        World.Services.Register<ISettingsStore>(store);
        return store;
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    private static int IndexOf(IReadOnlyList<string> list, string value)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] == value)
            {
                return i;
            }
        }

        return -1;
    }
}

using Furrow.Engine.Core;
using Furrow.Engine.Input;

namespace Furrow.Desktop.Input;

/// <summary>Feeds the first gamepad into the world's input once a frame, in the engine's terms. The pad is read
/// only while the window has the player: the window library reads pads whatever window is in front, and a pad
/// used in another program would otherwise press the paused level's buttons or drive it unseen. A pad unplugged,
/// or a window that lost the focus, lets go of every button and axis, so nothing stays held until it comes back,
/// and a button still held then counts as a fresh press.</summary>
internal sealed class PadFeed
{
    private static readonly GamepadButton[] AllButtons = Enum.GetValues<GamepadButton>();
    private static readonly GamepadAxis[] AllAxes = Enum.GetValues<GamepadAxis>();

    private readonly IPad _pad;
    private readonly GameLog _log;
    private readonly bool[] _buttons = new bool[AllButtons.Length];
    private bool? _padSeen;
    private bool _reading;

    public PadFeed(IPad pad, GameLog log)
    {
        _pad = pad;
        _log = log;
    }

    /// <summary>Writes the pad's state into the input; <paramref name="listening"/> is false while the window has
    /// lost the player (another window has the focus).</summary>
    public void Feed(InputState input, bool listening)
    {
        var connected = _pad.Connected;
        if (_padSeen != connected)
        {
            _log.Info(connected
                ? "Gamepad connected."
                : _padSeen is null ? "No gamepad connected; keyboard and mouse only." : "Gamepad disconnected; keyboard and mouse only.");
            _padSeen = connected;
        }

        input.GamepadConnected = connected;
        if (!connected || !listening)
        {
            LetGo(input);
            return;
        }

        _reading = true;
        foreach (var b in AllButtons)
        {
            var down = _pad.IsDown(KeyMap.PadButtons[(int)b]);
            if (down != _buttons[(int)b])
            {
                _buttons[(int)b] = down;
                input.SetButton(b, down);
            }
        }

        input.SetAxis(GamepadAxis.LeftX, _pad.Axis(Raylib_cs.GamepadAxis.LeftX));
        input.SetAxis(GamepadAxis.LeftY, _pad.Axis(Raylib_cs.GamepadAxis.LeftY));
        input.SetAxis(GamepadAxis.RightX, _pad.Axis(Raylib_cs.GamepadAxis.RightX));
        input.SetAxis(GamepadAxis.RightY, _pad.Axis(Raylib_cs.GamepadAxis.RightY));
        input.SetAxis(GamepadAxis.LeftTrigger, PadAxes.Trigger(_pad.Axis(Raylib_cs.GamepadAxis.LeftTrigger)));
        input.SetAxis(GamepadAxis.RightTrigger, PadAxes.Trigger(_pad.Axis(Raylib_cs.GamepadAxis.RightTrigger)));
    }

    // Once, as the pad stops being read.
    private void LetGo(InputState input)
    {
        if (!_reading)
        {
            return;
        }

        _reading = false;
        foreach (var b in AllButtons)
        {
            if (_buttons[(int)b])
            {
                _buttons[(int)b] = false;
                input.SetButton(b, false);
            }
        }

        foreach (var a in AllAxes)
        {
            input.SetAxis(a, 0f);
        }
    }
}

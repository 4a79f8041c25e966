/*
 * Checks how PadFeed carries a pad's buttons and axes into the world's input, and when it lets go
 * of them. Each test changes the fake pad, runs Frame, then reads the world's Input. What a frame
 * yields depends on the ones before it, such as a new press or a logged change of connection, so
 * the order of the frames is part of each test.
 */
using Furrow.Desktop.Input;
using Furrow.Engine.Core;
using Furrow.Engine.Input;
using RlAxis = Raylib_cs.GamepadAxis;
using RlButton = Raylib_cs.GamepadButton;

namespace Furrow.Desktop.Tests.Input;

public sealed class PadFeedTests : IDisposable
{
    /// <summary>
    /// xunit builds a new instance for each test, so the world, its log and the pad start fresh.
    /// </summary>
    private readonly World _world = new();
    private readonly FakePad _pad = new();
    private readonly PadFeed _feed;

    public PadFeedTests() => _feed = new PadFeed(_pad, _world.Log);

    public void Dispose() => _world.Dispose();

    [Fact]
    public void An_unplugged_pad_lets_go_of_what_it_held_and_a_button_held_as_it_comes_back_is_a_new_press()
    {
        _pad.Buttons.Add(RlButton.RightFaceDown);
        _pad.Axes[RlAxis.RightTrigger] = 1f;
        _pad.Axes[RlAxis.LeftX] = -1f;
        Frame(listening: true);
        Assert.True(_world.Input.IsDown(GamepadButton.South));
        Assert.Equal(1f, _world.Input.Axis(GamepadAxis.RightTrigger));

        // The fake still holds its button and axes while unplugged, so the zeros below come from
        // the feed and not from the pad.
        _pad.Connected = false;
        Frame(listening: true);
        Assert.False(_world.Input.GamepadConnected);
        Assert.False(_world.Input.IsDown(GamepadButton.South));
        Assert.Equal(0f, _world.Input.Axis(GamepadAxis.RightTrigger));
        Assert.Equal(0f, _world.Input.Axis(GamepadAxis.LeftX));

        _pad.Connected = true;
        Frame(listening: true);
        // The button was never lifted on the fake; it counts as a new press because the unplugged
        // frame released it.
        Assert.True(_world.Input.WasPressed(GamepadButton.South));
        Assert.Equal(1f, _world.Input.Axis(GamepadAxis.RightTrigger));
        // The first line comes from the opening frame, as the fake pad starts connected.
        Assert.Equal(
            ["Gamepad connected.", "Gamepad disconnected; keyboard and mouse only.", "Gamepad connected."],
            PadLines());
    }

    [Fact]
    public void A_pad_is_not_read_while_another_window_has_the_focus()
    {
        _pad.Buttons.Add(RlButton.RightFaceDown);
        _pad.Axes[RlAxis.RightTrigger] = 1f;
        Frame(listening: true);
        Assert.Equal(1f, _world.Input.Axis(GamepadAxis.RightTrigger));

        // Away: what was held lets go, and what the pad does in the other program reaches nothing here.
        Frame(listening: false);
        // Added while away, so it must show up only once the feed listens again.
        _pad.Buttons.Add(RlButton.LeftFaceDown);
        _pad.Axes[RlAxis.LeftX] = -1f;
        for (var i = 0; i < 3; i++)
        {
            Frame(listening: false);
            Assert.False(_world.Input.IsDown(GamepadButton.South));
            Assert.False(_world.Input.IsDown(GamepadButton.DPadDown));
            Assert.Equal(0f, _world.Input.Axis(GamepadAxis.RightTrigger));
            Assert.Equal(0f, _world.Input.Axis(GamepadAxis.LeftX));
        }

        Frame(listening: true);
        Assert.True(_world.Input.IsDown(GamepadButton.DPadDown));
        Assert.Equal(-1f, _world.Input.Axis(GamepadAxis.LeftX));
        Assert.Equal(1f, _world.Input.Axis(GamepadAxis.RightTrigger));
    }

    private void Frame(bool listening)
    {
        // Feed comes before Step, so the assertions read the input after the world has stepped
        // with it.
        _feed.Feed(_world.Input, listening);
        _world.Step(World.FrameSeconds);
    }

    /// <summary>
    /// Leaving off the first letter matches both "Gamepad" and "gamepad".
    /// </summary>
    private string[] PadLines() =>
        [.. _world.Log.Entries.Select(l => l.Text).Where(m => m.Contains("amepad", StringComparison.Ordinal))];

    private sealed class FakePad : IPad
    {
        public bool Connected { get; set; } = true;

        public HashSet<RlButton> Buttons { get; } = [];

        // A released trigger reads −1, as raylib reports it.
        public Dictionary<RlAxis, float> Axes { get; } = new() { [RlAxis.LeftTrigger] = -1f, [RlAxis.RightTrigger] = -1f };

        public bool IsDown(RlButton button) => Buttons.Contains(button);

        /// <summary>
        /// An axis with no entry reads 0, a centred stick; for a trigger 0 is half pulled, so both
        /// triggers need their −1 entries.
        /// </summary>
        public float Axis(RlAxis axis) => Axes.GetValueOrDefault(axis);
    }
}

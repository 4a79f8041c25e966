/*
 * Creates the object tree that MobileControls drives: a canvas root with one full-size panel per
 * mode, each with its own pair of pedals. Build makes the panels through the small helpers, hands
 * the resulting objects and buttons to a MobileControls component, and attaches that component
 * last. Nothing here reads input or picks a mode; the component does both once it is enabled.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Ui;

namespace Furrow.Vehicles;

/// <summary>Builds the on-screen driving controls as a canvas object: a panel for each mode (steering wheel
/// with pedals, arrow buttons with pedals, tilt with pedals), the driving controls in the bottom corners.
/// The level scenes name it ("ControllButtons", "Kordo_UI") and show or hide it.</summary>
public static class MobileControlsBuilder
{
    private static readonly Rgba Go = Rgba.Hex("#43A047");
    private static readonly Rgba Stop = Rgba.Hex("#E53935");
    // The arrows sit on dark plates, as the steering wheel is dark: a grey-blue arrow of its own vanished over
    // the asphalt and the grass.
    private static readonly Rgba Plate = new(43, 43, 43, 230);
    private static readonly Rgba Dark = new(30, 42, 30, 217);

    /// <summary>
    /// Returns the canvas root. DriverInput finds the controls by component type, so the name given
    /// here has no effect on driving.
    /// </summary>
    public static SceneObject Build(World world, string name, SceneObject? parent = null)
    {
        world.BeginBuild();
        try
        {
            var root = world.CreateObject(name, parent);
            // The arrow keys drive by default, so they must not also move a selection through
            // these buttons.
            root.AddComponent(new Canvas { SortOrder = 5, KeyNavigation = false });
            var controls = new MobileControls();

            var wheelPanel = Panel(world, root, "SteeringWheel");
            var wheel = Element(world, wheelPanel, "Wheel", new Vector2(0, 1), new Vector2(40, -40), new Vector2(240, 240));
            // MobileControls starts a drag only when the hit test returns this very object, so the
            // wheel has to take the pointer itself.
            wheel.GetComponent<UiRect>()!.BlocksPointer = true;
            // A corner radius of 120 is half the 240 size, which makes the plate round and matches
            // the half-width radius within which MobileControls accepts a press.
            var wheelImage = wheel.AddComponent(new Image { Sprite = VehicleSprites.Wheel, Colour = new Rgba(43, 43, 43, 230), CornerRadius = 120, Shadow = true });
            var (wheelGas, wheelBrake) = Pedals(world, wheelPanel);

            var buttonsPanel = Panel(world, root, "TouchButtons");
            var left = HeldButton(world, buttonsPanel, "Left", "SteerLeft", new Vector2(0, 1), new Vector2(40, -40), new Vector2(150, 150), Plate, VehicleSprites.ArrowLeft, string.Empty);
            // Offset 215 is 175 past the left arrow's 40; less the 150 width, that leaves a gap of
            // 25.
            var right = HeldButton(world, buttonsPanel, "Right", "SteerRight", new Vector2(0, 1), new Vector2(215, -40), new Vector2(150, 150), Plate, VehicleSprites.ArrowRight, string.Empty);
            var (buttonsGas, buttonsBrake) = Pedals(world, buttonsPanel);

            var tiltPanel = Panel(world, root, "Tilt");
            var bar = Element(world, tiltPanel, "TiltBar", new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(400, 20));
            bar.AddComponent(new Image { Colour = Dark, CornerRadius = 10 });
            // A child of the bar, so its offset counts from the bar's middle. MobileControls moves
            // it up to 180 each way; with half its own width, 18, it reaches 198 and stays inside
            // the bar's half-width of 200.
            var marker = Element(world, bar, "TiltMarker", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(36, 36));
            marker.AddComponent(new Image { Colour = Rgba.Hex("#F2C230"), CornerRadius = 18, Shadow = true });
            var (tiltGas, tiltBrake) = Pedals(world, tiltPanel);

            controls.WheelPanel = wheelPanel;
            controls.ButtonsPanel = buttonsPanel;
            controls.TiltPanel = tiltPanel;
            controls.Wheel = wheel;
            controls.WheelImage = wheelImage;
            controls.TiltMarker = marker;
            controls.Left = left;
            controls.Right = right;
            // The pedals of all three panels go in together: a button on an inactive panel counts
            // as not held, so only the shown pair has effect.
            controls.Gas = [wheelGas, buttonsGas, tiltGas];
            controls.Brakes = [wheelBrake, buttonsBrake, tiltBrake];
            // Attached after its references are set, because enabling it forces ShowMode, which
            // skips null panels, and later calls return early while the mode is unchanged.
            root.AddComponent(controls);
            return root;
        }
        finally
        {
            // In a finally block so that an exception halfway through does not leave the world in
            // its build state.
            world.EndBuild();
        }
    }

    private static SceneObject Panel(World world, SceneObject root, string name)
    {
        var panel = world.CreateObject(name, root);
        // Filling the root makes the children's corner anchors refer to the corners of the whole
        // canvas.
        panel.AddComponent(new UiRect().Stretch());
        return panel;
    }

    /// <summary>
    /// Both pedals share an anchor and a width of 130; their offsets differ by 150, which leaves a
    /// gap of 20.
    /// </summary>
    private static (Button Gas, Button Brake) Pedals(World world, SceneObject panel)
    {
        var gas = HeldButton(world, panel, "Gas", "Gas", new Vector2(1, 1), new Vector2(-40, -40), new Vector2(130, 190), Go, null, "GAS");
        var brake = HeldButton(world, panel, "Brake", "Brake", new Vector2(1, 1), new Vector2(-190, -40), new Vector2(130, 140), Stop, null, "BRAKE");
        return (gas, brake);
    }

    /// <summary>
    /// Gives a button with a background plus an optional icon (null sprite for none) and label
    /// (empty text for none). MobileControls polls the returned button's held state.
    /// </summary>
    private static Button HeldButton(World world, SceneObject panel, string name, string operation, Vector2 anchor, Vector2 offset, Vector2 size, Rgba colour, string? sprite, string text)
    {
        var obj = Element(world, panel, name, anchor, offset, size);
        obj.GetComponent<UiRect>()!.BlocksPointer = true;
        obj.AddComponent(new Image { Colour = colour, CornerRadius = 16, Shadow = true });
        if (sprite is not null)
        {
            var icon = Element(world, obj, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, size * 0.7f);
            icon.AddComponent(new Image { Colour = Rgba.White, Sprite = sprite });
        }

        if (text.Length > 0)
        {
            var label = Element(world, obj, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, size);
            label.AddComponent(new Label { Text = text, FontSize = 28 });
        }

        // Pressed and released as a click would, but what counts is that it is held.
        var button = obj.AddComponent(new Button());
        button.Bind(null, operation);
        return button;
    }

    /// <summary>
    /// Each element gets its UiRect here, which is why callers can fetch it without a null check.
    /// </summary>
    private static SceneObject Element(World world, SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var obj = world.CreateObject(name, parent);
        obj.AddComponent(new UiRect().At(anchor, offset, size));
        return obj;
    }
}

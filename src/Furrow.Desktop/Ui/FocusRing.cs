using Furrow.Engine.Core;
using Furrow.Engine.Ui;
using Raylib_cs;

namespace Furrow.Desktop.Ui;

/// <summary>Draws the ring around the button that keyboard and gamepad navigation would press: a rounded coin-yellow
/// band a few pixels outside the button, edged in dark so it reads on cream dialogs and bright buttons alike.
/// Reads the world; changes nothing in it.</summary>
internal static class FocusRing
{
    private const float Gap = 4f;
    private const float Band = 5f;
    private static readonly Color Yellow = new(255, 200, 61, 255);
    private static readonly Color Edge = new(43, 43, 43, 170);

    /// <summary>Draws the ring around <paramref name="focused"/> (the focus the frame's draw list was built with).</summary>
    public static void Draw(World world, Button? focused, in CanvasTransform canvas)
    {
        if (focused is not { } button)
        {
            return;
        }

        var area = canvas.ToScreen(world.Ui.RectOf(button.SceneObject));
        var radius = (button.SceneObject.GetComponent<Engine.Ui.Image>()?.CornerRadius ?? 12f) * canvas.Scale;
        var s = canvas.Scale;
        // The dark band runs under the yellow one, so their smoothed edges meet without a seam between them.
        Ring(area, (Gap + Band + 1.5f) * s, radius, (Band + 3f) * s, Edge);
        Ring(area, (Gap + Band) * s, radius, Band * s, Yellow);
    }

    // A rounded band whose outer edge lies `grow` pixels outside the area.
    private static void Ring(UiRectangle area, float grow, float radius, float thickness, Color colour)
    {
        var rect = new Rectangle(area.X - grow, area.Y - grow, area.Width + (2 * grow), area.Height + (2 * grow));
        UiShapes.Outline(rect, radius + grow, MathF.Max(1f, thickness), colour);
    }
}

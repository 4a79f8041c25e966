using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Ui;
using Furrow.Game.Kit;

namespace Furrow.Game.Records;

/// <summary>Builds the records plate on a complete panel's full-screen overlay: a dark plate in the left margin,
/// left of both the panel's card and the rectangle banner centred at the top, with the "NEW RECORD!" band above it.</summary>
public static class RecordPlateBuilder
{
    /// <summary>The plate's left edge and width (reference pixels): its right edge stays left of a card 680 wide
    /// and of the 300-wide rectangle banner, both centred.</summary>
    public const float Left = 16;
    public const float Width = 268;

    private const float Top = 220;

    /// <summary>The plate, hidden; <paramref name="tenths"/> for a clock that keeps them, <paramref name="worked"/> for a
    /// line of the field's worked share under the times.</summary>
    public static RecordPlate Build(SceneObject overlay, bool tenths, bool worked = false)
    {
        var plate = Widgets.Panel(overlay, "RecordPlate", Widgets.TopLeft, new Vector2(Left, Top), new Vector2(Width, worked ? 324 : 270));
        Widgets.Text(plate, "RecordHeading", "TIME LEFT", 28, Widgets.Top, new Vector2(0, 12), new Vector2(Width - 20, 36), colour: Palette.Wheat);
        Caption(plate, "RecordRunCaption", "THIS RUN", 54);
        var run = Widgets.Text(plate, "runtime", "00:00", 46, Widgets.Top, new Vector2(0, 78), new Vector2(Width - 20, 52));
        Caption(plate, "RecordBestCaption", "BEST", 136);
        var best = Widgets.Text(plate, "besttime", "00:00", 46, Widgets.Top, new Vector2(0, 160), new Vector2(Width - 20, 52), colour: Palette.Star);
        var done = Widgets.Text(plate, "completed", string.Empty, 20, Widgets.Top, new Vector2(0, 226), new Vector2(Width - 20, 30), colour: Palette.Wheat);
        // This run's share and the best on two lines: side by side, "100 %" twice ran past the plate's edges.
        var share = worked ? Widgets.Text(plate, "worked", string.Empty, 20, Widgets.Top, new Vector2(0, 256), new Vector2(Width - 20, 54)) : null;

        var band = Widgets.Group(overlay, "newrecord", Widgets.TopLeft, new Vector2(Left - 6, Top - 76), new Vector2(Width + 12, 64));
        band.AddComponent(new Image { Colour = Palette.Coin, CornerRadius = 16, Shadow = true, Outline = Palette.CoinRim });
        var words = Widgets.Text(band, "NewRecordText", "NEW RECORD!", 38, Widgets.Center, Vector2.Zero, new Vector2(Width, 60), colour: Palette.TextDark);
        words.Shadow = false;
        band.SetActive(false);

        var records = plate.AddComponent(new RecordPlate { runtime = run, besttime = best, completed = done, worked = share, newrecord = band, Tenths = tenths });
        plate.SetActive(false);
        return records;
    }

    private static void Caption(SceneObject plate, string name, string text, float y) =>
        Widgets.Text(plate, name, text, 22, Widgets.Top, new Vector2(0, y), new Vector2(Width - 20, 28), colour: Palette.TextLight.WithAlpha(0.8f));
}

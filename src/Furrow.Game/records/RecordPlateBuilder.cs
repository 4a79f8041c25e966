using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Ui;
using Furrow.Game.Kit;

namespace Furrow.Game.Records;

/// <summary>Builds the records plate on a complete panel's full-screen overlay: a dark plate in the left margin,
/// left of both the panel's card and the rectangle banner centred at the top, with the "NEW RECORD!" band above it.
/// Where the window is too narrow for that margin the plate turns compact above the card (<see cref="RecordPlateLayout"/>).</summary>
public static class RecordPlateBuilder
{
    /// <summary>The plate's left edge and width (reference pixels): its right edge stays left of a card 680 wide
    /// and of the 300-wide rectangle banner, both centred.</summary>
    public const float Left = 16;
    public const float Width = 268;

    private const float Top = 220;

    // Compact: under the HUD's star pill, above the card (whose top is 320) and left of the banner on a canvas
    // 900 wide (a 5:4 window) and wider.
    private const float CompactTop = 148;
    private const float CompactWidth = 276;

    private static readonly Rgba Caption = Palette.TextLight.WithAlpha(0.8f);

    /// <summary>The plate, hidden; <paramref name="tenths"/> for a clock that keeps them, <paramref name="worked"/> for a
    /// line of the field's worked share under the times.</summary>
    public static RecordPlate Build(SceneObject overlay, bool tenths, bool worked = false)
    {
        var plate = Widgets.Panel(overlay, "RecordPlate", Widgets.TopLeft, new Vector2(Left, Top), new Vector2(Width, worked ? 300 : 270));
        var layout = plate.AddComponent(new RecordPlateLayout());
        Place(layout, plate, null, new(Widgets.TopLeft, new(Left, Top), new(Width, worked ? 300 : 270)),
            new(Widgets.TopLeft, new(Left, CompactTop), new(CompactWidth, worked ? 168 : 146)));

        Line(layout, plate, "RecordHeading", "TIME LEFT", Palette.Wheat, new(Widgets.Top, new(0, 12), new(Width - 20, 36), 28),
            new(Widgets.Top, new(0, 6), new(CompactWidth - 20, 28), 24));
        Line(layout, plate, "RecordRunCaption", "THIS RUN", Caption, new(Widgets.Top, new(0, 54), new(Width - 20, 28), 22),
            new(Widgets.TopLeft, new(14, 38), new(100, 40), 18, TextAlign.Left));
        var run = Line(layout, plate, "runtime", "00:00", Palette.TextLight, new(Widgets.Top, new(0, 78), new(Width - 20, 52), 46),
            new(Widgets.TopRight, new(-14, 36), new(156, 44), 34, TextAlign.Right));
        Line(layout, plate, "RecordBestCaption", "BEST", Caption, new(Widgets.Top, new(0, 136), new(Width - 20, 28), 22),
            new(Widgets.TopLeft, new(14, 80), new(100, 40), 18, TextAlign.Left));
        var best = Line(layout, plate, "besttime", "00:00", Palette.Star, new(Widgets.Top, new(0, 160), new(Width - 20, 52), 46),
            new(Widgets.TopRight, new(-14, 78), new(156, 44), 34, TextAlign.Right));
        var done = Line(layout, plate, "completed", string.Empty, Palette.Wheat, new(Widgets.Top, new(0, 226), new(Width - 20, 30), 20),
            new(Widgets.Top, new(0, 120), new(CompactWidth - 20, 24), 18));
        var share = worked
            ? Line(layout, plate, "worked", string.Empty, Palette.TextLight, new(Widgets.Top, new(0, 256), new(Width - 20, 30), 20),
                new(Widgets.Top, new(0, 142), new(CompactWidth - 20, 24), 18))
            : null;

        // Compact, the band lies over the plate's heading.
        var band = Widgets.Group(overlay, "newrecord", Widgets.TopLeft, new Vector2(Left - 6, Top - 76), new Vector2(Width + 12, 64));
        band.AddComponent(new Image { Colour = Palette.Coin, CornerRadius = 16, Shadow = true, Outline = Palette.CoinRim });
        Place(layout, band, null, new(Widgets.TopLeft, new(Left - 6, Top - 76), new(Width + 12, 64)),
            new(Widgets.TopLeft, new(Left - 6, CompactTop - 6), new(CompactWidth + 12, 42)));
        var words = Line(layout, band, "NewRecordText", "NEW RECORD!", Palette.TextDark, new(Widgets.Center, Vector2.Zero, new(Width, 60), 38),
            new(Widgets.Center, Vector2.Zero, new(CompactWidth, 40), 28));
        words.Shadow = false;
        band.SetActive(false);

        var records = plate.AddComponent(new RecordPlate { runtime = run, besttime = best, completed = done, worked = share, newrecord = band, Tenths = tenths });
        plate.SetActive(false);
        return records;
    }

    private static Label Line(RecordPlateLayout layout, SceneObject parent, string name, string text, Rgba colour, RecordPlateSpot wide, RecordPlateSpot compact)
    {
        var label = Widgets.Text(parent, name, text, wide.Font, wide.Anchor, wide.Offset, wide.Size, wide.Align, colour);
        Place(layout, label.SceneObject, label, wide, compact);
        return label;
    }

    private static void Place(RecordPlateLayout layout, SceneObject piece, Label? label, RecordPlateSpot wide, RecordPlateSpot compact) =>
        layout.Add(new RecordPlatePiece(piece.Require<UiRect>(), label, wide, compact));
}

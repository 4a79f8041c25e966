using System.Numerics;
using Furrow.Engine.Ui;

namespace Furrow.Game.Records;

/// <summary>Where a piece of the records plate sits in one arrangement: its anchor (and pivot), offset and size in
/// reference pixels, and for a label its font size and alignment.</summary>
public readonly record struct RecordPlateSpot(Vector2 Anchor, Vector2 Offset, Vector2 Size, float Font = 0f, TextAlign Align = TextAlign.Center)
{
    /// <summary>Puts the rectangle, and the label when there is one, at this spot.</summary>
    public void Apply(UiRect rect, Label? label)
    {
        rect.At(Anchor, Offset, Size);
        if (label is not null)
        {
            label.FontSize = Font;
            label.Alignment = Align;
        }
    }
}

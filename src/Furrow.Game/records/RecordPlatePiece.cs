using Furrow.Engine.Ui;

namespace Furrow.Game.Records;

/// <summary>One piece of the records plate with its spot in the wide and in the compact arrangement.</summary>
public readonly record struct RecordPlatePiece(UiRect Rect, Label? Label, RecordPlateSpot Wide, RecordPlateSpot Compact)
{
    public void Apply(bool compact) => (compact ? Compact : Wide).Apply(Rect, Label);
}

using Furrow.Engine.Core;

namespace Furrow.Game.Records;

/// <summary>Arranges the records plate for the canvas it is shown on. The canvas is 720 high and as wide as the
/// window, so a 16:10 or 4:3 window leaves no margin left of the complete panel's card for the plate: there it
/// turns compact and sits above the card, left of the rectangle banner. Checked when the plate shows and every
/// frame it stays up (the window may be resized); pieces move only when the arrangement changes.</summary>
public sealed class RecordPlateLayout : Component
{
    /// <summary>The narrowest canvas (reference pixels) whose left margin beside a centred card 680 wide holds the
    /// wide plate: 16 + 268 + 8 on each side of the card.</summary>
    public const float WideCanvas = 680 + (2 * (RecordPlateBuilder.Left + RecordPlateBuilder.Width + 8));

    private readonly List<RecordPlatePiece> pieces = [];
    private bool? compact;

    /// <summary>Whether the plate is in its compact arrangement now.</summary>
    public bool Compact => compact == true;

    public void Add(RecordPlatePiece piece) => pieces.Add(piece);

    protected override void OnEnabled() => Arrange();

    protected override void OnFrame() => Arrange();

    private void Arrange()
    {
        var narrow = World.Ui.CanvasSize.X < WideCanvas;
        if (compact == narrow)
        {
            return;
        }

        compact = narrow;
        foreach (var piece in pieces)
        {
            piece.Apply(narrow);
        }
    }
}

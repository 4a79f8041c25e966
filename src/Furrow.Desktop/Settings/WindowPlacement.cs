namespace Furrow.Desktop.Settings;

/// <summary>Where the window stood when the game last closed: its top-left corner on the desktop, if known.</summary>
internal sealed class WindowPlacement
{
    public int? X { get; set; }

    public int? Y { get; set; }
}

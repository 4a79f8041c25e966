namespace Furrow.Game.Farming;

/// <summary>What has been done to a cell of a field's ground, the last work wins.</summary>
public enum CellWork : byte
{
    Stubble,
    Ploughed,
    Cultivated,
    Sown,
    Watered,
    Sprayed,
    Cleaned,
    Harvested,
}

namespace Furrow.Game.Records;

/// <summary>Which mode a record belongs to: parking courses and farming fields are numbered apart.</summary>
public enum RecordMode
{
    Parking,
    Farming,
}

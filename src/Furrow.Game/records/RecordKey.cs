using System.Globalization;

namespace Furrow.Game.Records;

/// <summary>A level that keeps records: a parking course or a farming field, by its number from 0.
/// <see cref="Text"/> is its key in the records table ("parking/3", "farming/0").</summary>
public readonly record struct RecordKey(RecordMode Mode, int Level)
{
    public static RecordKey Parking(int level) => new(RecordMode.Parking, level);

    public static RecordKey Farming(int level) => new(RecordMode.Farming, level);

    public string Text => (Mode == RecordMode.Parking ? "parking/" : "farming/") + Level.ToString(CultureInfo.InvariantCulture);

    public override string ToString() => Text;
}

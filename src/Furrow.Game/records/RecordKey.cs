using System.Globalization;

namespace Furrow.Game.Records;

/// <summary>A level that keeps records: a parking course or a farming field, by its number from 0.
/// <see cref="Text"/> is its key in the records table ("parking/3", "farming/0").</summary>
public readonly record struct RecordKey(RecordMode Mode, int Level)
{
    public static RecordKey Parking(int level) => new(RecordMode.Parking, level);

    public static RecordKey Farming(int level) => new(RecordMode.Farming, level);

    public string Text => Level is >= 0 and < KeptTexts ? (Mode == RecordMode.Parking ? ParkingTexts : FarmingTexts)[Level] ??= Make() : Make();

    // The keys of the first levels are made once, so writing a finish's record names its row without allocating.
    private const int KeptTexts = 64;
    private static readonly string?[] ParkingTexts = new string?[KeptTexts];
    private static readonly string?[] FarmingTexts = new string?[KeptTexts];

    private string Make() => (Mode == RecordMode.Parking ? "parking/" : "farming/") + Level.ToString(CultureInfo.InvariantCulture);

    public override string ToString() => Text;
}

using System.Globalization;

namespace Furrow.Game.Records;

/// <summary>How a record's time reads: minutes and seconds, with tenths where the clock keeps them (parking);
/// a time below zero reads as zero.</summary>
public static class RecordTime
{
    public static string Text(float seconds, bool tenths)
    {
        var t = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        if (!tenths)
        {
            var whole = (int)MathF.Floor(t);
            return string.Create(CultureInfo.InvariantCulture, $"{whole / 60:00}:{whole % 60:00}");
        }

        // A hair over, so 42.3 read back from a float shows .3 and not .2.
        var deci = (int)MathF.Floor((t * 10f) + 0.001f);
        return string.Create(CultureInfo.InvariantCulture, $"{deci / 600:00}:{deci / 10 % 60:00}.{deci % 10}");
    }
}

namespace Furrow.Game.Tests.Soak;

/// <summary>What a soak run saw: how long it played, where it went, and everything that broke a rule.</summary>
internal sealed class SoakReport
{
    public int Seed { get; init; }

    public long Frames { get; set; }

    public double GameSeconds { get; set; }

    public int Actions { get; set; }

    public int Presses { get; set; }

    /// <summary>How often the built-in driver took the wheel.</summary>
    public int Autodrives { get; set; }

    /// <summary>The most coins the player held at once.</summary>
    public int MostCoins { get; set; }

    /// <summary>The highest progress reached in each mode.</summary>
    public (int Parking, int Farm) Progress { get; set; }

    public HashSet<string> Scenes { get; } = new(StringComparer.Ordinal);

    /// <summary>Error lines the run caused on purpose (a throwing ad network, no internet), by text.</summary>
    public List<string> ExpectedErrors { get; } = [];

    /// <summary>What broke a rule: a throw, an error nobody asked for, coins below 0, progress out of bounds.</summary>
    public List<string> Faults { get; } = [];

    public override string ToString() =>
        $"seed {Seed}: {Frames} frames, {GameSeconds / 60:0.0} game minutes, {Actions} actions ({Presses} presses, {Autodrives} autodrives), " +
        $"most coins {MostCoins}, progress parking {Progress.Parking} farming {Progress.Farm}, " +
        $"scenes {string.Join(", ", Scenes.Order(StringComparer.Ordinal))}, {ExpectedErrors.Count} expected error lines, " +
        $"{Faults.Count} faults{(Faults.Count > 0 ? ": " + string.Join(" | ", Faults.Take(5)) : string.Empty)}";
}

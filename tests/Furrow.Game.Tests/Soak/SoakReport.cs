namespace Furrow.Game.Tests.Soak;

/// <summary>What a soak run saw: how long it played, where it went, and everything that broke a rule.</summary>
internal sealed class SoakReport
{
    public int Seed { get; init; }

    public long Frames { get; set; }

    public double GameSeconds { get; set; }

    public int Actions { get; set; }

    public int Presses { get; set; }

    public HashSet<string> Scenes { get; } = new(StringComparer.Ordinal);

    /// <summary>Error lines the run caused on purpose (a throwing ad network, no internet), by text.</summary>
    public List<string> ExpectedErrors { get; } = [];

    /// <summary>What broke a rule: a throw, an error nobody asked for, coins below 0, progress out of bounds.</summary>
    public List<string> Faults { get; } = [];

    public override string ToString() =>
        $"seed {Seed}: {Frames} frames, {GameSeconds / 60:0.0} game minutes, {Actions} actions ({Presses} presses), " +
        $"scenes {string.Join(", ", Scenes.Order(StringComparer.Ordinal))}, {ExpectedErrors.Count} expected error lines, " +
        $"{Faults.Count} faults{(Faults.Count > 0 ? ": " + string.Join(" | ", Faults.Take(5)) : string.Empty)}";
}

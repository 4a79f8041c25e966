namespace Furrow.Services.Bridges;

/// <summary>One stored value of the preferences stand-in, as its file keeps it: exactly one of the three set.</summary>
public sealed class PluginValue
{
    public int? Int { get; set; }

    public float? Float { get; set; }

    public string? String { get; set; }
}

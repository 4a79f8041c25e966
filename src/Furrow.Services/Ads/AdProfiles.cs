namespace Furrow.Services.Ads;

/// <summary>The named behaviours of the simulated networks, chosen by <c>--ads PROFILE</c> or the script
/// command <c>ads PROFILE</c>. A switch acts on loads asked for from then on and on every later show.</summary>
public static class AdProfiles
{
    public static readonly AdProfile Fill = new("fill", "every ad loads in half a second");

    public static readonly AdProfile NoFill = new("nofill", "nothing loads: both networks answer no fill")
    {
        PrimaryFills = false,
        FallbackFills = false,
    };

    public static readonly AdProfile Slow = new("slow", "every ad loads, after 6 seconds") { LoadSeconds = 6f };

    public static readonly AdProfile Throw = new("throw", "ads load, but the primary network throws when asked to show one")
    {
        PrimaryThrows = true,
    };

    public static readonly AdProfile FallbackOnly = new("fallback-only", "the primary network has no fill, the fallback network fills")
    {
        PrimaryFills = false,
    };

    public static readonly AdProfile Silent = new("silent", "neither network ever answers a start-up or a load") { Answers = false };

    /// <summary>Every profile, the default first.</summary>
    public static IReadOnlyList<AdProfile> All { get; } = [Fill, NoFill, Slow, Throw, FallbackOnly, Silent];

    /// <summary>The profile of that name (case ignored), or null.</summary>
    public static AdProfile? Find(string? name) =>
        All.FirstOrDefault(p => string.Equals(p.Name, name?.Trim(), StringComparison.OrdinalIgnoreCase));

    /// <summary>"fill, nofill, ..." for messages.</summary>
    public static string Names => string.Join(", ", All.Select(p => p.Name));
}

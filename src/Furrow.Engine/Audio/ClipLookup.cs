namespace Furrow.Engine.Audio;

/// <summary>Matches the clip name an <see cref="AudioSource.Clip"/> gives to a host's list of the clips it makes.</summary>
public static class ClipLookup
{
    /// <summary>The listed name a clip name stands for: exact, or with underscores for hyphens in any case;
    /// null when none.</summary>
    public static string? Normalise(string clip, IReadOnlyList<string> names)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ArgumentNullException.ThrowIfNull(names);
        foreach (var name in names)
        {
            if (string.Equals(name, clip, StringComparison.Ordinal))
            {
                return name;
            }
        }

        var hyphens = clip.Replace('_', '-').ToLowerInvariant();
        foreach (var name in names)
        {
            if (name == hyphens)
            {
                return name;
            }
        }

        return null;
    }
}

namespace Furrow.Engine.Storage;

/// <summary>The rules a table's name and version keep. A name goes into SQL as an identifier, so only a strict
/// pattern is let through.</summary>
internal static class TableNames
{
    /// <summary>The table that holds every table's schema version.</summary>
    public const string Versions = "table_versions";

    /// <summary>The preferences' own table, which no table store may open.</summary>
    public const string Preferences = "prefs";

    private const int MaxLength = 32;

    public static void Check(string name, int version)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!IsPlain(name) || name is Versions or Preferences || name.StartsWith("sqlite", StringComparison.Ordinal))
        {
            throw new ArgumentException($"'{name}' is not a table name: lower-case letters, digits and '_', starting with a letter, at most {MaxLength}.", nameof(name));
        }

        ArgumentOutOfRangeException.ThrowIfLessThan(version, 1);
    }

    public static T SameVersion<T>(T open, int version) where T : IBlobTable =>
        open.Version == version
            ? open
            : throw new InvalidOperationException($"Table '{open.Name}' is open at version {open.Version}, not {version}.");

    private static bool IsPlain(string name)
    {
        if (name.Length is 0 or > MaxLength || name[0] is < 'a' or > 'z')
        {
            return false;
        }

        foreach (var c in name)
        {
            if (c is not ((>= 'a' and <= 'z') or (>= '0' and <= '9') or '_'))
            {
                return false;
            }
        }

        return true;
    }
}

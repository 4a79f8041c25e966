namespace Furrow.Engine.Storage;

/// <summary>Tables of their own in the saved game's file, beside the preferences and apart from them: each a
/// named map from a string key to a row of bytes its owner encodes, with a schema version of its own. Nothing
/// done to a table touches the preferences. Main thread only.</summary>
public interface ITableStore
{
    /// <summary>The table of that name, opened (and made when missing) on first use; later calls give the same
    /// table. A table whose rows cannot be read, or that holds another schema version, is kept in the file under
    /// another name, logged once, and replaced by an empty one; a store that cannot reach its file gives a table
    /// that lives in memory for this run. Never throws for a bad file.</summary>
    /// <param name="name">Lower-case letters, digits and underscores, starting with a letter, at most 32
    /// characters; not "prefs" nor "table_versions".</param>
    /// <param name="version">The schema version the caller reads and writes, 1 or more.</param>
    /// <exception cref="ArgumentException">The name or version breaks the rules above.</exception>
    /// <exception cref="InvalidOperationException">The table is open already at another version.</exception>
    IBlobTable Open(string name, int version);
}

namespace Furrow.Engine.Automation;

/// <summary>A checked automation script: its file name (for messages), how many commands it has, and its
/// commands in order, read afresh from the source one line at a time whenever <see cref="Lines"/> is walked,
/// so a script of any length costs the memory of one line; a source that can be read only once (a pipe) keeps
/// its commands instead. Comment and blank lines are skipped; each command keeps its line number in the file.</summary>
public sealed class Script
{
    private readonly Func<TextReader>? _open;
    private readonly IReadOnlyList<ScriptLine>? _kept;

    internal Script(string fileName, Func<TextReader> open, int commandCount)
    {
        FileName = fileName;
        _open = open;
        CommandCount = commandCount;
    }

    internal Script(string fileName, IReadOnlyList<ScriptLine> kept)
    {
        FileName = fileName;
        _kept = kept;
        CommandCount = kept.Count;
    }

    /// <summary>The name the script was read from.</summary>
    public string FileName { get; }

    /// <summary>The number of commands, counted when the script was checked.</summary>
    public int CommandCount { get; }

    /// <summary>The commands, in order, parsed as they are read; a line that no longer parses (the file
    /// changed since it was checked) throws <see cref="ScriptParseException"/> when it is reached.</summary>
    public IEnumerable<ScriptLine> Lines => _kept ?? ScriptParser.Read(_open!, FileName);
}

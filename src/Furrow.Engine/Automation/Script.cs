namespace Furrow.Engine.Automation;

/// <summary>A parsed automation script: its file name (for messages) and its commands in order.
/// Comment and blank lines are gone; each command keeps its line number in the file.</summary>
public sealed class Script
{
    internal Script(string fileName, IReadOnlyList<ScriptLine> lines)
    {
        FileName = fileName;
        Lines = lines;
    }

    /// <summary>The name the script was read from.</summary>
    public string FileName { get; }

    /// <summary>The commands, in order.</summary>
    public IReadOnlyList<ScriptLine> Lines { get; }
}

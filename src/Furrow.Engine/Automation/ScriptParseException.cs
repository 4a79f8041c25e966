namespace Furrow.Engine.Automation;

/// <summary>A script line that cannot be run: an unknown command or a bad argument. The message names the
/// file and the line.</summary>
public sealed class ScriptParseException : Exception
{
    /// <summary>A failure at line <paramref name="lineNumber"/> (from 1) of <paramref name="fileName"/>; the
    /// message reads "file:line: problem".</summary>
    public ScriptParseException(string fileName, int lineNumber, string problem)
        : base($"{fileName}:{lineNumber}: {problem}")
    {
        FileName = fileName;
        LineNumber = lineNumber;
        Problem = problem;
    }

    /// <summary>The script's file name.</summary>
    public string FileName { get; }

    /// <summary>The line, counted from 1.</summary>
    public int LineNumber { get; }

    /// <summary>What is wrong, without the place.</summary>
    public string Problem { get; }
}

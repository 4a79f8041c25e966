namespace Furrow.Desktop.CommandLine;

/// <summary>The options, or the one-line reason the command line was refused.</summary>
internal readonly record struct CommandLineResult(CommandLineOptions? Options, string? Error)
{
    public bool Ok => Options is not null;
}

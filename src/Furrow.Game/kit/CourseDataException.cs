namespace Furrow.Game.Kit;

/// <summary>A course or field data file that cannot be used: which file, which entry in it, and what is wrong.</summary>
public sealed class CourseDataException : Exception
{
    public CourseDataException(string file, string entry, string fault)
        : base($"Level file '{file}', entry '{entry}': {fault}")
    {
        File = file;
        Entry = entry;
        Fault = fault;
    }

    public string File { get; }

    public string Entry { get; }

    public string Fault { get; }
}

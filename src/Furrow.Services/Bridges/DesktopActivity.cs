namespace Furrow.Services.Bridges;

/// <summary>The desktop's stand-in for the running activity handed to the plug-ins.</summary>
public sealed record DesktopActivity(string Name);

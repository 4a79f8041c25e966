using Furrow.Engine.Core;

namespace Furrow.Services.RemoteConfig;

/// <summary>One line the fetch wants written to the log, made off the main thread and written on it.</summary>
public sealed record RemoteConfigReport(LogLevel Level, string Text);

namespace Furrow.Desktop.Hosting;

/// <summary>The graphics library could not open the game's window (no display reachable).</summary>
internal sealed class NoWindowException(string message) : Exception(message);

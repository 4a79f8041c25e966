using Furrow.Engine.Core;

namespace Furrow.Game.Tests;

/// <summary>The texts of the log lines that start with a prefix, oldest first.</summary>
internal static class LogLines
{
    public static List<string> Starting(World world, string prefix) =>
        world.Log.Entries.Select(e => e.Text).Where(t => t.StartsWith(prefix, StringComparison.Ordinal)).ToList();
}

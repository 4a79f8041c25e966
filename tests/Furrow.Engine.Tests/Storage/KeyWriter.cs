using System.Globalization;
using Furrow.Engine.Core;
using Furrow.Engine.Storage;

namespace Furrow.Engine.Tests.Storage;

/// <summary>The child of the kill test: writes saved keys as fast as it can, for ever, and prints the number
/// of each round once the store has returned from its writes (so the parent knows what was committed). Each
/// round <c>n</c> writes "Slot{n % Slots}" = n, a text of n % 700 characters under "Text{n % 4}", then
/// "Round" = n. It goes on from the "Round" the store holds.</summary>
internal static class KeyWriter
{
    public const int Slots = 16;

    public static int Run(string file, TextWriter output)
    {
        var log = new GameLog();
        using var store = new SqlitePreferences(file, log);
        if (!store.IsOpen)
        {
            output.WriteLine("not open: " + string.Join(" | ", log.Entries.Select(e => e.Text)));
            return 3;
        }

        output.WriteLine("open");
        output.Flush();
        for (var n = store.GetInt("Round") + 1; ; n++)
        {
            store.SetInt(SlotKey(n % Slots), n);
            store.SetString(string.Create(CultureInfo.InvariantCulture, $"Text{n % 4}"), new string((char)('a' + (n % 26)), n % 700));
            store.SetInt("Round", n);
            output.WriteLine(n.ToString(CultureInfo.InvariantCulture));
            output.Flush();
        }
    }

    public static string SlotKey(int slot) => string.Create(CultureInfo.InvariantCulture, $"Slot{slot}");
}

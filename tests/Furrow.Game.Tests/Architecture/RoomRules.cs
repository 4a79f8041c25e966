namespace Furrow.Game.Tests.Architecture;

/// <summary>The floors of the game's rooms: a room may use its own floor's rooms where no loop forms, and every
/// floor below; never one above, and the three mode rooms never use each other.</summary>
internal static class RoomRules
{
    /// <summary>Room → floor; the root folder (".", the game's entry point) sits on the roof with the scenes.</summary>
    public static readonly IReadOnlyDictionary<string, int> Floors = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        ["kit"] = 0,
        ["state"] = 0,
        ["platform"] = 0,
        ["decor"] = 1,
        ["ads"] = 1,
        ["bridges"] = 1,
        ["records"] = 1,
        ["parking"] = 2,
        ["farming"] = 2,
        ["frontend"] = 2,
        ["scenes"] = 3,
        ["."] = 3,
    };

    private const int ModeFloor = 2;

    /// <summary>Every broken rule, one line each: arrows up a floor, arrows between mode rooms, rooms in a loop,
    /// and types in a folder that has no floor.</summary>
    public static IReadOnlyList<string> Violations(IEnumerable<RoomReference> references)
    {
        var found = new List<string>();
        var edges = new Dictionary<(string From, string To), RoomReference>();
        foreach (var r in references)
        {
            if (r.FromRoom == r.ToRoom)
            {
                continue;
            }

            if (!Floors.TryGetValue(r.FromRoom, out var from) || !Floors.TryGetValue(r.ToRoom, out var to))
            {
                found.Add($"no floor for a room: {r}");
                continue;
            }

            if (to > from)
            {
                found.Add($"up a floor: {r}");
            }
            else if (to == from && from == ModeFloor)
            {
                found.Add($"between modes: {r}");
            }

            edges.TryAdd((r.FromRoom, r.ToRoom), r);
        }

        found.AddRange(Loops(edges));
        return found;
    }

    // A loop is a pair of rooms that reach each other; one line per loop names an arrow each way.
    private static IEnumerable<string> Loops(Dictionary<(string From, string To), RoomReference> edges)
    {
        var next = edges.Keys.GroupBy(e => e.From).ToDictionary(g => g.Key, g => g.Select(e => e.To).ToList());
        var rooms = next.Keys.Union(edges.Keys.Select(e => e.To)).OrderBy(r => r, StringComparer.Ordinal).ToList();
        var reach = rooms.ToDictionary(r => r, r => Reachable(r, next));
        for (var i = 0; i < rooms.Count; i++)
        {
            for (var j = i + 1; j < rooms.Count; j++)
            {
                var (a, b) = (rooms[i], rooms[j]);
                if (reach[a].Contains(b) && reach[b].Contains(a))
                {
                    yield return $"loop between {a}/ and {b}/: {FirstArrow(a, edges, reach, b)}; {FirstArrow(b, edges, reach, a)}";
                }
            }
        }
    }

    private static HashSet<string> Reachable(string start, Dictionary<string, List<string>> next)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var stack = new Stack<string>([start]);
        while (stack.Count > 0)
        {
            if (!next.TryGetValue(stack.Pop(), out var tos))
            {
                continue;
            }

            foreach (var to in tos.Where(seen.Add))
            {
                stack.Push(to);
            }
        }

        return seen;
    }

    // The arrow leaving `from` on the way to `target`: direct if there is one, otherwise through a room that reaches it.
    private static RoomReference FirstArrow(
        string from, Dictionary<(string From, string To), RoomReference> edges, Dictionary<string, HashSet<string>> reach, string target)
    {
        if (edges.TryGetValue((from, target), out var direct))
        {
            return direct;
        }

        return edges.First(e => e.Key.From == from && (e.Key.To == target || reach[e.Key.To].Contains(target))).Value;
    }
}

/*
 * Turns a course's JSON text into a CourseFile that CourseBuilder can build without checking it
 * again. Load reads the text and Parse walks it: the start, finish and route first, then each
 * piece through Piece, which calls Shots for its cameras, and the remaining top-level values last.
 * A LevelFileReader made for the file name does the common checks and words the faults. The first
 * fault thrown ends the load, so no partly filled course is returned.
 */
using System.Numerics;
using System.Text.Json;
using Furrow.Game.Kit;

namespace Furrow.Game.Parking;

/// <summary>Reads a parking course file (JSON, comments and trailing commas allowed). Everything is checked
/// before anything is built: a damaged or incomplete file throws <see cref="CourseDataException"/> naming the
/// file, the entry and the fault.</summary>
public static class CourseLoader
{
    /// <summary>The cinematic cameras of the parking scene; a pass trigger gives at most this many shots.</summary>
    public const int MaxShots = 3;

    /// <summary>
    /// These lists name the fields looked up below, grouped by the JSON object that holds them.
    /// Start and finish share PlaceFields, though size is read for the finish alone.
    /// </summary>
    private static readonly string[] TopFields = ["name", "score", "time", "start", "finish", "route", "pieces"];
    private static readonly string[] PieceFields = ["kind", "at", "yaw", "size", "group", "fail", "cameras"];
    private static readonly string[] PlaceFields = ["at", "yaw", "size"];
    private static readonly string[] ShotFields = ["from", "to"];

    /// <summary>The folder the course files ship in, beside the game.</summary>
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "levels", "parking");

    /// <summary>The file of a parking level: levels/parking/levelN.json, or levelN.json in another folder.</summary>
    public static string PathOf(int level, string? folder = null) => Path.Combine(folder ?? Folder, $"level{level}.json");

    /// <summary>Reads and checks a course file.</summary>
    public static CourseFile Load(string path) => Parse(Path.GetFileName(path), LevelFileReader.ReadAll(path));

    /// <summary>Checks the text of a course file named <paramref name="file"/>.</summary>
    public static CourseFile Parse(string file, string json)
    {
        using var doc = LevelFileReader.Open(file, json);
        var r = new LevelFileReader(file);
        var root = doc.RootElement;
        r.Object(root, "(file)", TopFields);
        var start = r.Required(root, "start", "(file)");
        r.Object(start, "start", PlaceFields);
        var finish = r.Required(root, "finish", "(file)");
        r.Object(finish, "finish", PlaceFields);
        // Two numbers, across and along; they become X and Y of FinishSize, which the finish bay
        // uses as its width and length.
        var finishSize = r.Vector(r.Required(finish, "size", "finish"), "finish", "size", 2);
        r.Positive(finishSize, "finish", "size");
        var route = r.Points(r.Required(root, "route", "(file)"), "route", 2, "needs at least 2 points, start to finish");
        var pieces = r.Pieces(root);

        var list = new List<CoursePiece>();
        foreach (var p in pieces.EnumerateArray())
        {
            // The count before adding is the piece's zero-based place in the file. It serves both
            // as its index and in fault messages, so the pieces must stay in file order.
            list.Add(Piece(r, p, list.Count));
        }

        // CourseBuilder takes its shots from the first pass piece it finds, so the shots of
        // another would be silently ignored.
        if (list.Count(p => p.Kind == PieceKind.Pass) > 1)
        {
            throw r.Fault(list.Last(p => p.Kind == PieceKind.Pass).Entry, "a course has one pass trigger; this is a second");
        }

        // The arguments are evaluated in order after the pieces, so a file with both a bad piece
        // and a bad score reports the piece.
        return new CourseFile(
            file,
            r.Text(r.Required(root, "name", "(file)"), "name"),
            r.Whole(r.Required(root, "score", "(file)"), "score", 0, 100_000),
            r.Number(r.Required(root, "time", "(file)"), "time", 1, 3600),
            r.Point(r.Required(start, "at", "start"), "start", "at"),
            r.Yaw(start, "start"),
            r.Point(r.Required(finish, "at", "finish"), "finish", "at"),
            r.Yaw(finish, "finish"),
            new Vector2(finishSize[0], finishSize[1]),
            route,
            [.. list]);
    }

    // Which sizes a piece must give, and what the others take.
    private static Vector3? DefaultSize(PieceKind kind) => kind switch
    {
        PieceKind.Cone => new Vector3(0.7f, 1f, 0.7f),
        PieceKind.Hay => new Vector3(1.6f, 1.3f, 1.6f),
        PieceKind.Tree => new Vector3(3f, 7f, 3f),
        PieceKind.Barn => new Vector3(10f, 8f, 12f),
        PieceKind.Silo => new Vector3(4f, 12f, 4f),
        PieceKind.Star => new Vector3(1.4f, 1.4f, 0.4f),
        PieceKind.Ball => new Vector3(1.6f, 1.6f, 1.6f),
        PieceKind.Car => new Vector3(2f, 1.5f, 4.2f),
        PieceKind.Airplane => new Vector3(10f, 2.5f, 8f),
        _ => null,
    };

    private static CoursePiece Piece(LevelFileReader r, JsonElement e, int index)
    {
        var entry = $"pieces[{index}]";
        r.Object(e, entry, PieceFields);
        var kindText = r.Text(r.Required(e, "kind", entry), entry + ".kind");
        // Enum.TryParse also accepts numbers, even ones that match no kind, so a text such as "3"
        // or "99" is refused by the second test.
        if (!Enum.TryParse<PieceKind>(kindText, ignoreCase: true, out var kind) || int.TryParse(kindText, out _))
        {
            var known = string.Join(", ", Enum.GetNames<PieceKind>().Select(n => n.ToLowerInvariant()));
            throw r.Fault(entry, $"unknown kind '{kindText}' (known: {known})");
        }

        // From here on faults name the kind as well, for example "pieces[3] (star)".
        entry = $"{entry} ({kind.ToString().ToLowerInvariant()})";
        var at = r.Point(r.Required(e, "at", entry), entry, "at");
        Vector3 size;
        if (e.TryGetProperty("size", out var s))
        {
            var v = r.Vector(s, entry, "size", 3);
            r.Positive(v, entry, "size");
            size = new Vector3(v[0], v[1], v[2]);
        }
        else
        {
            // A given size wins over the default. Kinds without a default, such as water or a
            // barrier, must state theirs, since no one size would suit them.
            size = DefaultSize(kind) ?? throw r.Fault(entry, "'size' is missing: this kind needs [across, up, along]");
        }

        var group = 0;
        if (e.TryGetProperty("group", out var g))
        {
            // The field's mere presence on another kind is a fault, even with the value 0; a ball
            // that leaves it out is in group 0.
            group = kind == PieceKind.Ball ? r.Whole(g, entry + ".group", 0, 1) : throw r.Fault(entry, "'group' belongs to balls only");
        }

        var fail = false;
        if (e.TryGetProperty("fail", out var f))
        {
            // The two value kinds form one pattern, so the mud test applies to both. GetBoolean
            // throws on anything but true or false, which is why the kind of value is tested
            // first.
            fail = kind == PieceKind.Mud && f.ValueKind is JsonValueKind.True or JsonValueKind.False
                ? f.GetBoolean()
                : throw r.Fault(entry, "'fail' is true or false, on mud only");
        }

        // Shots is called for every kind, not just pass triggers, so that cameras put on the wrong
        // piece are reported.
        return new CoursePiece(index, kind, at, r.Yaw(e, entry), size, group, fail, Shots(r, e, entry, kind));
    }

    private static CameraShot[] Shots(LevelFileReader r, JsonElement e, string entry, PieceKind kind)
    {
        var has = e.TryGetProperty("cameras", out var c);
        if (kind != PieceKind.Pass)
        {
            return has ? throw r.Fault(entry, "'cameras' belong to a pass trigger only") : [];
        }

        // The order matters: c is undefined when the field is missing, and GetArrayLength throws
        // on anything but an array. An empty list is refused too, so a pass trigger has 1 to 3
        // shots.
        if (!has || c.ValueKind != JsonValueKind.Array || c.GetArrayLength() is < 1 or > MaxShots)
        {
            throw r.Fault(entry, $"'cameras' needs 1 to {MaxShots} shots {{ \"from\": [x, y, z], \"to\": [x, y, z] }}");
        }

        var shots = new List<CameraShot>();
        foreach (var shot in c.EnumerateArray())
        {
            // The count before adding numbers the shot from zero, giving names such as "pieces[4]
            // (pass).cameras[0]".
            var name = $"{entry}.cameras[{shots.Count}]";
            r.Object(shot, name, ShotFields);
            shots.Add(new CameraShot(r.Point(r.Required(shot, "from", name), name, "from"), r.Point(r.Required(shot, "to", name), name, "to")));
        }

        return [.. shots];
    }
}

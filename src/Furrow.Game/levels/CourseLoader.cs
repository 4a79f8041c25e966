/*
 * Turns course JSON into a CourseFile in one pass. Load reads the text and hands it to Parse,
 * which can also be called directly with text already in memory. Parse walks the document through
 * a nested Reader, whose methods check a value's JSON kind before converting it and throw at the
 * first fault, so a caller gets a complete course or an exception. The Reader keeps only the file
 * name; the place of a fault travels down the calls as an entry string such as "pieces[3]".
 * Objects must pass the field check before their fields are read.
 */
using System.Numerics;
using System.Text.Json;

namespace Furrow.Game.Levels;

/// <summary>Reads a parking course file (JSON, comments and trailing commas allowed). Everything is checked
/// before anything is built: a damaged or incomplete file throws <see cref="CourseDataException"/> naming the
/// file, the entry and the fault.</summary>
public static class CourseLoader
{
    /// <summary>The cinematic cameras of the parking scene; a pass trigger gives at most this many shots.</summary>
    public const int MaxShots = 3;

    /// <summary>
    /// Without these options the parser would reject comments and a comma after the last item, both
    /// handy in files edited by hand.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
    /// <summary>
    /// These lists name the fields that are allowed, not those that must be present: a name outside
    /// them is a fault, so a misspelt optional field is reported instead of silently taking its
    /// default. A new field has to be added here as well as read below.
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
    public static CourseFile Load(string path)
    {
        var name = Path.GetFileName(path);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A missing file or folder ends up here too, since those exceptions derive from
            // IOException; callers then handle one exception type for unreadable and damaged files
            // alike.
            throw new CourseDataException(name, "(file)", $"cannot be read: {e.Message}");
        }

        return Parse(name, text);
    }

    /// <summary>Checks the text of a course file named <paramref name="file"/>.</summary>
    public static CourseFile Parse(string file, string json)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            throw new CourseDataException(file, $"line {(e.LineNumber ?? 0) + 1}", $"is not valid JSON ({e.Message.Split('.')[0]})");
        }

        // Elements are views into the document and fail once it is disposed, so everything must be
        // copied into plain values before this block ends.
        using (doc)
        {
            var r = new Reader(file);
            var root = doc.RootElement;
            r.Object(root, "(file)", TopFields);
            var start = r.Required(root, "start", "(file)");
            r.Object(start, "start", PlaceFields);
            var finish = r.Required(root, "finish", "(file)");
            r.Object(finish, "finish", PlaceFields);
            var finishSize = r.Vector(r.Required(finish, "size", "finish"), "finish", "size", 2);
            r.Positive(finishSize, "finish", "size");
            var route = r.Points(r.Required(root, "route", "(file)"));
            var pieces = r.Required(root, "pieces", "(file)");
            if (pieces.ValueKind != JsonValueKind.Array)
            {
                throw r.Fault("pieces", "must be a list of pieces");
            }

            var list = new List<CoursePiece>();
            foreach (var p in pieces.EnumerateArray())
            {
                // The list's length before the add is the piece's index in the file, which the
                // fault messages quote.
                list.Add(r.Piece(p, list.Count));
            }

            // No pass trigger at all is accepted. With two or more, the fault names the last one.
            if (list.Count(p => p.Kind == PieceKind.Pass) > 1)
            {
                throw r.Fault(list.Last(p => p.Kind == PieceKind.Pass).Entry, "a course has one pass trigger; this is a second");
            }

            // The remaining root values are read while the arguments are evaluated, left to right,
            // so a bad name or score is reported only after the route and pieces have passed.
            return new CourseFile(
                file,
                r.Text(r.Required(root, "name", "(file)"), "name"),
                r.Whole(r.Required(root, "score", "(file)"), "score", 0, 100_000),
                r.Number(r.Required(root, "time", "(file)"), "time", 1, 3600),
                r.Vector(r.Required(start, "at", "start"), "start", "at", 3).AsVector3(),
                r.Yaw(start, "start"),
                r.Vector(r.Required(finish, "at", "finish"), "finish", "at", 3).AsVector3(),
                r.Yaw(finish, "finish"),
                new Vector2(finishSize[0], finishSize[1]),
                route,
                [.. list]);
        }
    }

    /// <summary>
    /// Needs at least three numbers; callers get theirs from Reader.Vector with a length of 3.
    /// </summary>
    private static Vector3 AsVector3(this float[] v) => new(v[0], v[1], v[2]);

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

    private sealed class Reader(string file)
    {
        public CourseDataException Fault(string entry, string fault) => new(file, entry, fault);

        /// <summary>
        /// Also the guard for Required, Yaw and the optional lookups: TryGetProperty throws its own
        /// exception on anything but an object. Names are compared case-sensitively, so "Kind" is
        /// unknown.
        /// </summary>
        public void Object(JsonElement e, string entry, string[] allowed)
        {
            if (e.ValueKind != JsonValueKind.Object)
            {
                throw Fault(entry, "must be an object { ... }");
            }

            foreach (var p in e.EnumerateObject())
            {
                if (Array.IndexOf(allowed, p.Name) < 0)
                {
                    throw Fault(entry, $"unknown field '{p.Name}' (known: {string.Join(", ", allowed)})");
                }
            }
        }

        /// <summary>
        /// A field given as null counts as present and is left for the type check that follows to
        /// refuse.
        /// </summary>
        public JsonElement Required(JsonElement e, string field, string entry) =>
            e.TryGetProperty(field, out var v) ? v : throw Fault(entry, $"'{field}' is missing");

        public string Text(JsonElement e, string entry) =>
            e.ValueKind == JsonValueKind.String && e.GetString() is { Length: > 0 } s ? s : throw Fault(entry, "must be a non-empty text");

        public int Whole(JsonElement e, string entry, int min, int max)
        {
            // TryGetInt32 fails on a fraction such as 2.5 and on a value beyond the int range such
            // as 3000000000, so both get this message rather than the range one.
            if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out var v))
            {
                throw Fault(entry, "must be a whole number");
            }

            return v >= min && v <= max ? v : throw Fault(entry, $"must be from {min} to {max}, not {v}");
        }

        public float Number(JsonElement e, string entry, float min, float max)
        {
            if (e.ValueKind != JsonValueKind.Number)
            {
                throw Fault(entry, "must be a number");
            }

            var v = e.GetSingle();
            // A number too large for a float, such as 1e50, reads as infinity, hence the finite
            // check. Both limits are inclusive.
            return float.IsFinite(v) && v >= min && v <= max ? v : throw Fault(entry, $"must be from {min} to {max}, not {v}");
        }

        /// <summary>
        /// Yaw is optional and 0 when left out; a value that is present must lie within a full turn
        /// either way.
        /// </summary>
        public float Yaw(JsonElement e, string entry) =>
            e.TryGetProperty("yaw", out var y) ? Number(y, entry + ".yaw", -360, 360) : 0f;

        public float[] Vector(JsonElement e, string entry, string field, int length)
        {
            // The length must match exactly, so the copy below can neither overrun the array nor
            // leave a slot at 0.
            if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != length)
            {
                throw Fault(entry, $"'{field}' needs {length} numbers [ ... ]");
            }

            var v = new float[length];
            var i = 0;
            foreach (var n in e.EnumerateArray())
            {
                if (n.ValueKind != JsonValueKind.Number || !float.IsFinite(n.GetSingle()))
                {
                    throw Fault(entry, $"'{field}' holds '{n.GetRawText()}', not a number");
                }

                v[i++] = n.GetSingle();
            }

            return v;
        }

        public void Positive(float[] v, string entry, string field)
        {
            if (Array.Exists(v, x => x <= 0))
            {
                throw Fault(entry, $"'{field}' must be above 0 on every axis");
            }
        }

        public Vector3[] Points(JsonElement e)
        {
            if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() < 2)
            {
                throw Fault("route", "needs at least 2 points, start to finish");
            }

            var points = new List<Vector3>();
            foreach (var p in e.EnumerateArray())
            {
                // The name is built before the point is added, so the first one is route[0].
                points.Add(Vector(p, $"route[{points.Count}]", "point", 3).AsVector3());
            }

            return [.. points];
        }

        public CoursePiece Piece(JsonElement e, int index)
        {
            var entry = $"pieces[{index}]";
            Object(e, entry, PieceFields);
            var kindText = Text(Required(e, "kind", entry), entry + ".kind");
            // Enum.TryParse also accepts digits, so "2" would pass as whichever kind has that
            // value; the int test turns such text away. Case is ignored: "Cone" and "cone" are the
            // same.
            if (!Enum.TryParse<PieceKind>(kindText, ignoreCase: true, out var kind) || int.TryParse(kindText, out _))
            {
                var known = string.Join(", ", Enum.GetNames<PieceKind>().Select(n => n.ToLowerInvariant()));
                throw Fault(entry, $"unknown kind '{kindText}' (known: {known})");
            }

            // From here on faults carry the kind too, as in "pieces[3] (cone)".
            entry = $"{entry} ({kind.ToString().ToLowerInvariant()})";
            var at = Vector(Required(e, "at", entry), entry, "at", 3).AsVector3();
            Vector3 size;
            if (e.TryGetProperty("size", out var s))
            {
                var v = Vector(s, entry, "size", 3);
                Positive(v, entry, "size");
                size = v.AsVector3();
            }
            else
            {
                // A cone without a size becomes 0.7 × 1 × 0.7. Kinds for which DefaultSize gives
                // null, such as mud or a pass trigger, must state their own.
                size = DefaultSize(kind) ?? throw Fault(entry, "'size' is missing: this kind needs [across, up, along]");
            }

            var group = 0;
            if (e.TryGetProperty("group", out var g))
            {
                // Presence alone is the fault on other kinds, even with the value 0 they get when
                // it is left out. A ball takes 0 or 1, and 0 by default.
                group = kind == PieceKind.Ball ? Whole(g, entry + ".group", 0, 1) : throw Fault(entry, "'group' belongs to balls only");
            }

            var fail = false;
            if (e.TryGetProperty("fail", out var f))
            {
                // The pattern covers both boolean kinds, so GetBoolean runs only on a mud piece
                // with a real true or false. "fail": false on a cone is still refused.
                fail = kind == PieceKind.Mud && f.ValueKind is JsonValueKind.True or JsonValueKind.False
                    ? f.GetBoolean()
                    : throw Fault(entry, "'fail' is true or false, on mud only");
            }

            return new CoursePiece(index, kind, at, Yaw(e, entry), size, group, fail, Shots(e, entry, kind));
        }

        /// <summary>
        /// Cameras are compulsory on a pass trigger and forbidden elsewhere, where the result is an
        /// empty array, not null.
        /// </summary>
        private CameraShot[] Shots(JsonElement e, string entry, PieceKind kind)
        {
            var has = e.TryGetProperty("cameras", out var c);
            if (kind != PieceKind.Pass)
            {
                return has ? throw Fault(entry, "'cameras' belong to a pass trigger only") : [];
            }

            // The order of the tests matters: without the field, c is a default element that
            // cannot be queried, and GetArrayLength throws on anything but an array.
            if (!has || c.ValueKind != JsonValueKind.Array || c.GetArrayLength() is < 1 or > MaxShots)
            {
                throw Fault(entry, $"'cameras' needs 1 to {MaxShots} shots {{ \"from\": [x, y, z], \"to\": [x, y, z] }}");
            }

            var shots = new List<CameraShot>();
            foreach (var shot in c.EnumerateArray())
            {
                var name = $"{entry}.cameras[{shots.Count}]";
                Object(shot, name, ShotFields);
                shots.Add(new CameraShot(
                    Vector(Required(shot, "from", name), name, "from", 3).AsVector3(),
                    Vector(Required(shot, "to", name), name, "to", 3).AsVector3()));
            }

            return [.. shots];
        }
    }
}

using System.Numerics;
using System.Text.Json;
using Furrow.Engine.Core;

namespace Furrow.Game.Kit;

/// <summary>Checked reads of a level data file's values (courses and fields): every fault throws a
/// <see cref="CourseDataException"/> naming the file, the entry and what is wrong. Files have limits a level
/// designer never meets and a damaged or hostile file does: their size, the number of pieces and points, how
/// far from the origin a point lies and how large a piece is, so that nothing past them reaches the physics.</summary>
public sealed class LevelFileReader(string file)
{
    /// <summary>The largest level file read, in bytes (the biggest shipped course is a few kilobytes; one of
    /// <see cref="MaxPieces"/> pieces is under 2 MB).</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>The most pieces a level holds: a course a few hundred times the shipped ones still opens in a
    /// fraction of a second, since only the played level is built.</summary>
    public const int MaxPieces = 25_000;

    /// <summary>The most points in a route or a list of waypoints.</summary>
    public const int MaxPoints = 500;

    /// <summary>How far from the origin, in metres on any axis, a point may lie.</summary>
    public const float MaxCoordinate = 5000f;

    /// <summary>The largest size of a piece on any axis, in metres.</summary>
    public const float MaxSize = 2000f;

    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Reads a file's text; a file that cannot be read, or is past <see cref="MaxFileBytes"/>, is a
    /// fault of the whole file.</summary>
    public static string ReadAll(string path)
    {
        try
        {
            var length = new FileInfo(path).Length;
            if (length > MaxFileBytes)
            {
                throw new CourseDataException(Path.GetFileName(path), "(file)", $"is {length} bytes; a level file holds at most {MaxFileBytes}");
            }

            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CourseDataException(Path.GetFileName(path), "(file)", $"cannot be read: {e.Message}");
        }
    }

    /// <summary>Parses the text (comments and trailing commas allowed); bad JSON names its line.</summary>
    public static JsonDocument Open(string file, string json)
    {
        try
        {
            return JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            throw new CourseDataException(file, $"line {(e.LineNumber ?? 0) + 1}", $"is not valid JSON ({e.Message.Split('.')[0]})");
        }
    }

    public CourseDataException Fault(string entry, string fault) => new(file, entry, fault);

    /// <summary>A fault whose numbers are written as the file writes them ("0.5", "-360"), whatever the player's
    /// culture: a level designer on a German machine is told "not 0.5", not "not 0,5".</summary>
    public CourseDataException Fault(string entry, ref InvariantLine fault) => new(file, entry, fault.ToStringAndClear());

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

    public JsonElement Required(JsonElement e, string field, string entry) =>
        e.TryGetProperty(field, out var v) ? v : throw Fault(entry, $"'{field}' is missing");

    public string Text(JsonElement e, string entry) =>
        e.ValueKind == JsonValueKind.String && e.GetString() is { Length: > 0 } s ? s : throw Fault(entry, "must be a non-empty text");

    public int Whole(JsonElement e, string entry, int min, int max)
    {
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
        return float.IsFinite(v) && v >= min && v <= max ? v : throw Fault(entry, $"must be from {min} to {max}, not {v}");
    }

    public float Yaw(JsonElement e, string entry) =>
        e.TryGetProperty("yaw", out var y) ? Number(y, entry + ".yaw", -360, 360) : 0f;

    public float[] Vector(JsonElement e, string entry, string field, int length)
    {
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

    /// <summary>A size: above 0 and at most <see cref="MaxSize"/> on every axis.</summary>
    public void Positive(float[] v, string entry, string field)
    {
        if (Array.Exists(v, x => x <= 0))
        {
            throw Fault(entry, $"'{field}' must be above 0 on every axis");
        }

        if (Array.Exists(v, x => x > MaxSize))
        {
            throw Fault(entry, $"'{field}' must be at most {MaxSize} m on every axis, not {v.Max()}");
        }
    }

    /// <summary>A point no further than <see cref="MaxCoordinate"/> from the origin on any axis.</summary>
    public Vector3 Point(JsonElement e, string entry, string field)
    {
        var v = Vector(e, entry, field, 3);
        if (Array.Exists(v, x => Math.Abs(x) > MaxCoordinate))
        {
            throw Fault(entry, $"'{field}' must lie within {MaxCoordinate} m of the origin on every axis");
        }

        return new Vector3(v[0], v[1], v[2]);
    }

    /// <summary>The file's list of pieces, at most <see cref="MaxPieces"/>.</summary>
    public JsonElement Pieces(JsonElement root)
    {
        var pieces = Required(root, "pieces", "(file)");
        if (pieces.ValueKind != JsonValueKind.Array)
        {
            throw Fault("pieces", "must be a list of pieces");
        }

        var count = pieces.GetArrayLength();
        return count <= MaxPieces ? pieces : throw Fault("pieces", $"holds {count} pieces; a level holds at most {MaxPieces}");
    }

    /// <summary>A list of at least <paramref name="least"/> and at most <see cref="MaxPoints"/> points;
    /// <paramref name="need"/> says what they are.</summary>
    public Vector3[] Points(JsonElement e, string entry, int least, string need)
    {
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() < least)
        {
            throw Fault(entry, need);
        }

        if (e.GetArrayLength() > MaxPoints)
        {
            throw Fault(entry, $"holds {e.GetArrayLength()} points; at most {MaxPoints}");
        }

        var points = new List<Vector3>();
        foreach (var p in e.EnumerateArray())
        {
            points.Add(Point(p, $"{entry}[{points.Count}]", "point"));
        }

        return [.. points];
    }
}

/*
 * Turns the JSON text of a farming level into a FieldFile, or throws at the first fault it meets.
 * Load reads the text and passes it to Parse, which walks the top-level entries and leaves each
 * dressing piece to Piece and the optional work area to Work. One LevelFileReader, made for the
 * file's name, goes through all these steps and makes the exceptions thrown here. Names in the
 * file become numbers by their position in the public name arrays, so the order of those arrays
 * carries meaning.
 */
using System.Numerics;
using System.Text.Json;
using Furrow.Game.Kit;

namespace Furrow.Game.Farming;

/// <summary>Reads a farming field file (JSON, comments and trailing commas allowed) and checks all of it before
/// anything is built: a damaged or incomplete file throws <see cref="CourseDataException"/> naming the file,
/// the entry and the fault.</summary>
public static class FieldLoader
{
    /// <summary>Machine names in the files, by machine number.</summary>
    public static readonly string[] MachineNames = ["harvester", "watertank", "plough", "sprayer", "cleaner", "seeder", "trolley"];

    /// <summary>The dressing kinds a field may hold.</summary>
    public static readonly string[] PieceKinds = ["ground", "soil", "rows", "wheat", "road", "fence", "hay", "tree", "barn", "silo"];

    /// <summary>
    /// These lists go to LevelFileReader.Object with the matching element; keep them in step with
    /// the fields that Parse, Work and Piece read.
    /// </summary>
    private static readonly string[] TopFields = ["name", "score", "time", "instruction", "start", "turn", "machine", "task", "pieces", "work"];
    private static readonly string[] PlaceFields = ["at", "yaw"];
    private static readonly string[] MachineFields = ["kind", "at", "yaw"];
    private static readonly string[] TaskFields = ["waypoints", "end"];
    private static readonly string[] PieceFields = ["kind", "at", "yaw", "size"];
    private static readonly string[] WorkFields = ["at", "size", "ground", "crop"];

    /// <summary>Ground names in the files, as <see cref="CellWork"/> in order.</summary>
    public static readonly string[] GroundNames = ["stubble", "ploughed", "cultivated", "sown", "watered", "sprayed", "cleaned", "harvested"];

    /// <summary>Crop names in the files, as <see cref="FieldCrop"/> in order.</summary>
    public static readonly string[] CropNames = ["none", "young", "wheat"];

    /// <summary>The folder the field files ship in, beside the game.</summary>
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "levels", "farming");

    /// <summary>The file of a farming level: levels/farming/levelN.json.</summary>
    public static string PathOf(int level) => PathOf(level, Folder);

    /// <summary>The file of a farming level in the given folder.</summary>
    public static string PathOf(int level, string folder) => Path.Combine(folder, $"level{level}.json");

    /// <summary>Reads and checks a field file.</summary>
    public static FieldFile Load(string path) => Parse(Path.GetFileName(path), LevelFileReader.ReadAll(path));

    /// <summary>Checks the text of a field file named <paramref name="file"/>.</summary>
    public static FieldFile Parse(string file, string json)
    {
        var doc = LevelFileReader.Open(file, json);
        // Elements cannot be read once the document is disposed, so everything is turned into
        // plain values and records inside this block.
        using (doc)
        {
            var r = new LevelFileReader(file);
            var root = doc.RootElement;
            r.Object(root, "(file)", TopFields);
            var start = r.Required(root, "start", "(file)");
            r.Object(start, "start", PlaceFields);
            // Stays 0 when the file has no 'turn' entry.
            var turnYaw = 0f;
            if (root.TryGetProperty("turn", out var turn))
            {
                r.Object(turn, "turn", PlaceFields);
                turnYaw = r.Yaw(turn, "turn");
            }

            var machine = r.Required(root, "machine", "(file)");
            r.Object(machine, "machine", MachineFields);
            var kind = r.Text(r.Required(machine, "kind", "machine"), "machine.kind");
            // The position in MachineNames is the machine number: "plough" gives 2. The match is
            // exact, so "Plough" gives -1 and is refused.
            var number = Array.IndexOf(MachineNames, kind);
            if (number < 0)
            {
                throw r.Fault("machine.kind", $"unknown machine '{kind}' (known: {string.Join(", ", MachineNames)})");
            }

            var task = r.Required(root, "task", "(file)");
            r.Object(task, "task", TaskFields);
            // With a single waypoint, that point is itself the end area.
            var waypoints = r.Points(r.Required(task, "waypoints", "task"), "task.waypoints", 1, "needs at least 1 point, the last being the end area");
            var endSize = r.Vector(r.Required(task, "end", "task"), "task", "end", 2);
            r.Positive(endSize, "task", "end");

            var pieces = r.Pieces(root);

            var list = new List<FieldPiece>();
            foreach (var p in pieces.EnumerateArray())
            {
                // The count before adding is the piece's zero-based index, so the third piece is
                // reported as pieces[2].
                list.Add(Piece(r, p, list.Count));
            }

            // Only the kind "ground" counts here; a field made of "soil" or "road" alone is
            // refused, and so is an empty list.
            if (!list.Exists(p => p.Kind == "ground"))
            {
                throw r.Fault("pieces", "a field needs at least one 'ground' piece to drive on");
            }

            // The arguments are evaluated from top to bottom, so with several faults left the
            // first in this order is the one reported, and no FieldFile is made.
            return new FieldFile(
                file,
                r.Text(r.Required(root, "name", "(file)"), "name"),
                r.Whole(r.Required(root, "score", "(file)"), "score", 0, 100_000),
                r.Number(r.Required(root, "time", "(file)"), "time", 0, 6000),
                r.Text(r.Required(root, "instruction", "(file)"), "instruction"),
                r.Point(r.Required(start, "at", "start"), "start", "at"),
                r.Yaw(start, "start"),
                turnYaw,
                number,
                r.Point(r.Required(machine, "at", "machine"), "machine", "at"),
                r.Yaw(machine, "machine"),
                waypoints,
                new Vector2(endSize[0], endSize[1]),
                [.. list],
                root.TryGetProperty("work", out var work) ? Work(r, work) : null);
        }
    }

    private static FieldArea Work(LevelFileReader r, JsonElement e)
    {
        r.Object(e, "work", WorkFields);
        var size = r.Vector(r.Required(e, "size", "work"), "work", "size", 2);
        r.Positive(size, "work", "size");
        // Exactly 300 m passes. At that size a FieldGrid with 0.5 m cells has 600 by 600, or
        // 360,000 cells.
        if (size[0] > FieldArea.LargestSide || size[1] > FieldArea.LargestSide)
        {
            throw r.Fault("work", $"'size' may be at most {FieldArea.LargestSide} m a side");
        }

        var ground = Named(r, e, "ground", GroundNames, "stubble");
        var crop = Named(r, e, "crop", CropNames, "none");
        // The casts are not checked, so the name arrays must follow the enums' order: "wheat" is
        // at index 2, which is FieldCrop.Wheat. Reordering only one side would load wrong values
        // without an error.
        return new FieldArea(r.Point(r.Required(e, "at", "work"), "work", "at"), new Vector2(size[0], size[1]), (CellWork)ground, (FieldCrop)crop);
    }

    /// <summary>
    /// Gives the index of the field's name in names. A missing field takes the absent name through
    /// the same lookup, so that name must be in the array too, or files leaving the field out would
    /// be refused.
    /// </summary>
    private static int Named(LevelFileReader r, JsonElement e, string field, string[] names, string absent)
    {
        var name = e.TryGetProperty(field, out var v) ? r.Text(v, "work." + field) : absent;
        var index = Array.IndexOf(names, name);
        return index >= 0 ? index : throw r.Fault("work." + field, $"unknown {field} '{name}' (known: {string.Join(", ", names)})");
    }

    private static FieldPiece Piece(LevelFileReader r, JsonElement e, int index)
    {
        // Until the kind is known to be valid, faults name the piece by index alone.
        var entry = $"pieces[{index}]";
        r.Object(e, entry, PieceFields);
        var kind = r.Text(r.Required(e, "kind", entry), entry + ".kind");
        if (Array.IndexOf(PieceKinds, kind) < 0)
        {
            throw r.Fault(entry, $"unknown kind '{kind}' (known: {string.Join(", ", PieceKinds)})");
        }

        // From here faults read like "pieces[2] (barn)", the same form as FieldPiece.Entry.
        entry = $"{entry} ({kind})";
        var at = r.Point(r.Required(e, "at", entry), entry, "at");
        var size = r.Vector(r.Required(e, "size", entry), entry, "size", 3);
        // All three sizes must pass, even for flat kinds such as "road", so a height of 0 is
        // refused.
        r.Positive(size, entry, "size");
        return new FieldPiece(index, kind, at, r.Yaw(e, entry), new Vector3(size[0], size[1], size[2]));
    }
}

using System.Numerics;
using Furrow.Engine.Rendering;

namespace Furrow.Game.Kit;

/// <summary>A road laid along a route as one ribbon: straight legs joined by arcs tangent to both (so the
/// edges never cross and nothing is drawn twice), the asphalt's texture running on through every bend, and white
/// markings — an edge line each side and a dashed centre line — made the same way. The route's first and
/// last points are overrun (by <see cref="Overhang"/> metres unless told) so the start and the finish bay sit on
/// asphalt; a course's road also runs <see cref="CourseLeadIn"/> metres back from its start.</summary>
public sealed class RoadRibbon
{
    /// <summary>Metres the road runs past the route's ends.</summary>
    public const float Overhang = 5f;

    /// <summary>Metres a course's road runs back from its start: past the bottom of the chase camera's view, so a
    /// course does not begin at a road cut off just behind the vehicle. Whole dash periods more than the overhang, so
    /// the centre line's dashes fall where they would from the overhang, with the start line in a gap.</summary>
    public const float CourseLeadIn = Overhang + (3 * DashPeriod);

    /// <summary>Metres of road one repeat of the asphalt texture covers.</summary>
    public const float TextureMetres = 4f;

    /// <summary>Metres between the starts of two centre dashes; a dash is half of it.</summary>
    public const float DashPeriod = 6f;

    // Metres the asphalt sits above the ground, and the paint above the asphalt.
    private const float Lift = 0.02f;
    private const float PaintLift = 0.012f;

    // An arc is cut into pieces of at most this turn.
    private const float ArcStep = MathF.PI / 20f;

    private RoadRibbon(float width, List<Sample> centre, CustomMesh surface, CustomMesh markings)
    {
        Width = width;
        Centre = centre;
        Surface = surface;
        Markings = markings;
    }

    /// <summary>A point of the road's centre line: where, which way (unit, on the ground) and how far along.</summary>
    public readonly record struct Sample(Vector3 At, Vector2 Direction, float Along);

    /// <summary>Metres across.</summary>
    public float Width { get; }

    /// <summary>The centre line, start first: the straight legs' ends and the points of every arc.</summary>
    public IReadOnlyList<Sample> Centre { get; }

    /// <summary>Metres along the centre line, overhangs included.</summary>
    public float Length => Centre[^1].Along;

    /// <summary>The asphalt, in world space, facing up.</summary>
    public CustomMesh Surface { get; }

    /// <summary>The white paint, in world space, just above the asphalt.</summary>
    public CustomMesh Markings { get; }

    /// <summary>Lays a road of <paramref name="width"/> metres along the route's points (y is kept, turns happen
    /// on the ground), running <paramref name="overhang"/> metres past its end and <paramref name="leadIn"/> (the
    /// overhang unless told) back from its start. Corners get arcs whose centre-line radius is the road's width
    /// where the legs and the turn allow it and never less than 0.6 of it, so the inner edge does not fold back; up
    /// to turns of about 110° the route's corner points stay on the asphalt.</summary>
    public static RoadRibbon Along(IReadOnlyList<Vector3> route, float width, float overhang = Overhang, float? leadIn = null)
    {
        var points = Distinct(route);
        if (points.Count < 2 || !(width > 0))
        {
            throw new ArgumentException("a road needs two distinct route points and a width above 0");
        }

        var centre = CentreLine(points, width, leadIn ?? overhang, overhang);
        return new RoadRibbon(width, centre, BuildSurface(centre, width), BuildMarkings(centre, width));
    }

    /// <summary>Whether a road can be laid along the route: it has two points at least a centimetre apart.</summary>
    public static bool CanLay(IReadOnlyList<Vector3> route) => Distinct(route).Count >= 2;

    private static List<Vector3> Distinct(IReadOnlyList<Vector3> route)
    {
        var points = new List<Vector3>();
        foreach (var p in route)
        {
            if (points.Count == 0 || Flat(p - points[^1]).Length() > 0.01f)
            {
                points.Add(p);
            }
        }

        return points;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private static Vector2 Turn(Vector2 v, float angle)
    {
        var (sin, cos) = MathF.SinCos(angle);
        return new Vector2((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos));
    }

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    private static List<Sample> CentreLine(List<Vector3> points, float width, float leadIn, float overhang)
    {
        var n = points.Count;
        var dirs = new Vector2[n - 1];
        var lengths = new float[n - 1];
        for (var i = 0; i < n - 1; i++)
        {
            var d = Flat(points[i + 1] - points[i]);
            lengths[i] = d.Length();
            dirs[i] = d / lengths[i];
        }

        // The overhangs lengthen the end legs; each inner leg lends half its length to the corner at either end. A
        // lead-in longer than the overhang is straight road only: the first corner may take no more of it.
        lengths[0] += MathF.Min(leadIn, overhang);
        lengths[^1] += overhang;
        var start = points[0] - (new Vector3(dirs[0].X, 0, dirs[0].Y) * leadIn);
        var end = points[^1] + (new Vector3(dirs[^1].X, 0, dirs[^1].Y) * overhang);
        var line = new List<Sample>();
        Add(line, start, dirs[0]);
        for (var i = 1; i < n - 1; i++)
        {
            Corner(line, points[i], dirs[i - 1], dirs[i], width, Budget(lengths, i - 1, n), Budget(lengths, i, n));
        }

        Add(line, end, dirs[^1]);
        return line;
    }

    // How much of leg i a corner at one of its ends may take: all of an end leg, half of an inner one, and a little
    // is always kept straight.
    private static float Budget(float[] lengths, int leg, int points) =>
        lengths[leg] * (leg == 0 || leg == points - 2 ? 0.9f : 0.45f);

    private static void Corner(List<Sample> line, Vector3 at, Vector2 din, Vector2 dout, float width, float budgetIn, float budgetOut)
    {
        var turn = MathF.Acos(Math.Clamp(Vector2.Dot(din, dout), -1f, 1f));
        if (turn < 0.01f)
        {
            return;
        }

        // The arc cuts the corner by radius × (1 / cos(turn / 2) − 1): keep the route's corner point on the asphalt,
        // and the inner edge's own radius above a tenth of the width so it never folds.
        var tan = MathF.Tan(turn / 2f);
        var cut = (1f / MathF.Cos(turn / 2f)) - 1f;
        var fit = ((width / 2f) - 0.5f) / cut;
        var radius = Math.Clamp(MathF.Min(fit, MathF.Min(budgetIn, budgetOut) / tan), width * 0.6f, width);
        var reach = radius * tan;
        var sign = MathF.Sign(Cross(din, dout));
        var first = at - (new Vector3(din.X, 0, din.Y) * reach);

        // The arc's centre lies a radius to the inside of the first tangent point.
        var inward = Turn(din, sign * MathF.PI / 2f);
        var centre = Flat(first) + (inward * radius);
        var steps = Math.Max(2, (int)MathF.Ceiling(turn / ArcStep));
        for (var k = 0; k <= steps; k++)
        {
            var angle = sign * turn * k / steps;
            var spoke = Turn(Flat(first) - centre, angle);
            var p = centre + spoke;
            Add(line, new Vector3(p.X, at.Y, p.Y), Turn(din, angle));
        }
    }

    private static void Add(List<Sample> line, Vector3 at, Vector2 dir)
    {
        if (line.Count > 0 && Flat(at - line[^1].At).Length() < 0.001f)
        {
            return;
        }

        var along = line.Count == 0 ? 0f : line[^1].Along + Flat(at - line[^1].At).Length();
        line.Add(new Sample(at, dir, along));
    }

    // Left of the direction of travel, on the ground.
    private static Vector3 Side(Vector2 dir) => new(-dir.Y, 0, dir.X);

    private static CustomMesh BuildSurface(List<Sample> centre, float width)
    {
        var mesh = new MeshBuilder();
        Strip(mesh, centre, -width / 2f, width / 2f, Lift, TextureMetres);
        return mesh.Build();
    }

    private static CustomMesh BuildMarkings(List<Sample> centre, float width)
    {
        var mesh = new MeshBuilder();
        var edge = (width / 2f) - 0.45f;
        foreach (var side in new[] { -1f, 1f })
        {
            Strip(mesh, centre, (side * edge) - 0.11f, (side * edge) + 0.11f, Lift + PaintLift, 1f);
        }

        var length = centre[^1].Along;
        for (var s = DashPeriod / 2f; s + DashPeriod < length; s += DashPeriod)
        {
            Strip(mesh, Piece(centre, s, s + (DashPeriod / 2f)), -0.1f, 0.1f, Lift + PaintLift, 1f);
        }

        return mesh.Build();
    }

    // The centre line between two distances along it, its ends placed exactly.
    private static List<Sample> Piece(List<Sample> centre, float from, float to)
    {
        var piece = new List<Sample> { At(centre, from) };
        foreach (var s in centre)
        {
            if (s.Along > from && s.Along < to)
            {
                piece.Add(s);
            }
        }

        piece.Add(At(centre, to));
        return piece;
    }

    private static Sample At(List<Sample> centre, float along)
    {
        var i = 1;
        while (i < centre.Count - 1 && centre[i].Along < along)
        {
            i++;
        }

        var (a, b) = (centre[i - 1], centre[i]);
        var t = b.Along > a.Along ? Math.Clamp((along - a.Along) / (b.Along - a.Along), 0f, 1f) : 0f;
        return new Sample(Vector3.Lerp(a.At, b.At, t), Vector2.Normalize(Vector2.Lerp(a.Direction, b.Direction, t)), along);
    }

    // A band between two offsets from the line (negative is right), texture u across in metres / repeat, v along.
    private static void Strip(MeshBuilder mesh, List<Sample> line, float right, float left, float lift, float metresPerRepeat)
    {
        var up = Vector3.UnitY;
        var lastLeft = -1;
        var lastRight = -1;
        foreach (var s in line)
        {
            var side = Side(s.Direction);
            var at = s.At + new Vector3(0, lift, 0);
            var v = s.Along / metresPerRepeat;
            var l = mesh.Vertex(at + (side * left), up, new Vector2((left - right) / metresPerRepeat, v));
            var r = mesh.Vertex(at + (side * right), up, new Vector2(0, v));
            if (lastLeft >= 0)
            {
                mesh.Quad(lastRight, r, l, lastLeft);
            }

            (lastLeft, lastRight) = (l, r);
        }
    }
}

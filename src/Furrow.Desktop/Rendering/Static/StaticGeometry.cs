using System.Numerics;
using System.Runtime.InteropServices;
using Furrow.Engine.Core;
using Furrow.Engine.Rendering;

namespace Furrow.Desktop.Rendering.Static;

/// <summary>The standing geometry of the running scene, merged into one batch per texture in each square cell
/// of <see cref="CellSize"/> metres, so a frame pays for the cells in view and not for the course's size. The
/// rest (what moves, what is see-through, what has a shader of its own) is listed in <see cref="Moving"/>.
/// A renderer that may stand (see <see cref="StandingRule"/>) is drawn as moving for its first
/// <see cref="ProbationFrames"/> frames; if it has not moved by then it joins its cell, and a spinning star or
/// a swinging gate never does. Members are checked where the camera looks, and a few more each frame round
/// the whole course: a member that moved is no longer standing; one switched off, recoloured or destroyed has
/// its cell rebuilt.</summary>
internal sealed class StaticGeometry : IDisposable
{
    /// <summary>Side of a cell, metres.</summary>
    public const float CellSize = 32f;

    /// <summary>Members checked each frame beyond those in view, round the whole course.</summary>
    public const int SweepPerFrame = 64;

    /// <summary>Frames a renderer must keep still before it joins a cell.</summary>
    public const int ProbationFrames = 20;

    private static readonly Comparison<(StaticCell Cell, float Distance)> NearFirst = static (a, b) => a.Distance.CompareTo(b.Distance);

    private readonly MeshData[] _units = new MeshData[Enum.GetValues<PrimitiveShape>().Length];
    private readonly List<MeshRenderer> _moving = [];
    private readonly List<StaticCell> _cells = [];
    private readonly Dictionary<(int X, int Z), StaticCell> _byKey = [];
    private readonly Dictionary<MeshRenderer, StaticCell> _cellOf = [];
    private readonly HashSet<MeshRenderer> _demoted = [];
    private readonly BlobCollector _blobCollector = new();
    private readonly List<ShadowBlob> _blobs = [];
    private readonly List<(StaticCell Cell, float Distance)> _sorting = [];
    private readonly List<(MeshRenderer Renderer, Matrix4x4 World, int Since)> _probation = [];
    private readonly HashSet<MeshRenderer> _onProbation = [];
    private readonly Predicate<MeshRenderer> _isStanding;
    private int _frame;
    private World? _world;
    private int _version = -1;
    private int _sweepCell;
    private int _sweepMember;
    private bool _blobsStale = true;

    public StaticGeometry()
    {
        _isStanding = _cellOf.ContainsKey;
        foreach (var shape in Enum.GetValues<PrimitiveShape>())
        {
            _units[(int)shape] = PrimitiveMeshes.Build(shape);
        }
    }

    /// <summary>Renderers drawn afresh each frame.</summary>
    public IReadOnlyList<MeshRenderer> Moving => _moving;

    public IReadOnlyList<StaticCell> Cells => _cells;

    /// <summary>Renderers held in cells.</summary>
    public int StandingCount => _cellOf.Count;

    /// <summary>The unit meshes the batches are made of.</summary>
    public MeshData[] Units => _units;

    /// <summary>Sorts new renderers into cells or the moving list and drops destroyed ones, when the world's
    /// components have changed since the last call; then checks a few members round the course.</summary>
    public void Sync(World world, Func<string, bool> textureHasAlpha, Func<Material, bool>? ownShader)
    {
        if (!ReferenceEquals(world, _world))
        {
            Clear();
            _world = world;
        }

        _frame++;
        if (world.ComponentsVersion != _version)
        {
            _version = world.ComponentsVersion;
            Resort(world.FindAllComponents<MeshRenderer>(), textureHasAlpha, ownShader);
        }

        Probation();
        Sweep();
    }

    /// <summary>The cells the planes may see, near to far from <paramref name="eye"/>, each checked first.</summary>
    public void Visible(in Frustum frustum, Vector3 eye, List<StaticCell> into)
    {
        into.Clear();
        _sorting.Clear();
        for (var i = 0; i < _cells.Count; i++)
        {
            var cell = _cells[i];
            if (cell.Stale)
            {
                cell.Measure(_units);
            }

            if (cell.Triangles > 0 && frustum.MayContain(cell.Centre, cell.Radius))
            {
                _sorting.Add((cell, Vector3.DistanceSquared(cell.Centre, eye)));
            }
        }

        CollectionsMarshal.AsSpan(_sorting).Sort(NearFirst);
        foreach (var (cell, _) in _sorting)
        {
            Check(cell, int.MaxValue, 0);
            into.Add(cell);
        }
    }

    /// <summary>The blobs under standing props that the frustum may see (the low tier's shadows).</summary>
    public void AddBlobs(in Frustum frustum, List<ShadowBlob> into)
    {
        if (_blobsStale)
        {
            _blobsStale = false;
            _blobCollector.Clear();
            _blobs.Clear();
            foreach (var cell in _cells)
            {
                foreach (var m in cell.Members)
                {
                    if (m.Active)
                    {
                        _blobCollector.Add(m.Renderer, m.World);
                    }
                }
            }

            _blobCollector.Finish(null, _blobs);
        }

        foreach (var b in _blobs)
        {
            if (frustum.MayContain(b.Centre, MathF.Max(b.Size.X, b.Size.Y)))
            {
                into.Add(b);
            }
        }
    }

    private void Resort(IReadOnlyList<MeshRenderer> all, Func<string, bool> textureHasAlpha, Func<Material, bool>? ownShader)
    {
        for (var i = _cells.Count - 1; i >= 0; i--)
        {
            var cell = _cells[i];
            if (cell.Members.RemoveAll(static m => m.Renderer.IsDestroyed) == 0)
            {
                continue;
            }

            Changed(cell);
            if (cell.Members.Count == 0)
            {
                // A scene unloaded: its cells go with it.
                cell.Dispose();
                _byKey.Remove(cell.Key);
                _cells.RemoveAt(i);
            }
        }

        _demoted.RemoveWhere(static r => r.IsDestroyed);
        _onProbation.RemoveWhere(static r => r.IsDestroyed);
        _probation.RemoveAll(static p => p.Renderer.IsDestroyed);
        foreach (var r in _cellOf.Keys.Where(static r => r.IsDestroyed).ToList())
        {
            _cellOf.Remove(r);
        }

        _moving.Clear();
        for (var i = 0; i < all.Count; i++)
        {
            var r = all[i];
            if (_cellOf.ContainsKey(r))
            {
                continue;
            }

            _moving.Add(r);
            if (!_demoted.Contains(r) && !_onProbation.Contains(r) && StandingRule.IsStanding(r, textureHasAlpha, ownShader))
            {
                _onProbation.Add(r);
                _probation.Add((r, r.Transform.LocalToWorld, _frame));
            }
        }
    }

    // Renderers that kept still long enough join their cells; those that moved are drawn as moving for good.
    private void Probation()
    {
        var joined = false;
        for (var i = _probation.Count - 1; i >= 0; i--)
        {
            var (r, world, since) = _probation[i];
            var moved = !r.IsDestroyed && r.Transform.LocalToWorld != world;
            if (!moved && !r.IsDestroyed && _frame - since < ProbationFrames)
            {
                continue;
            }

            _probation.RemoveAt(i);
            _onProbation.Remove(r);
            if (moved)
            {
                _demoted.Add(r);
            }
            else if (!r.IsDestroyed)
            {
                Join(r);
                joined = true;
            }
        }

        if (joined)
        {
            _moving.RemoveAll(_isStanding);
        }
    }

    private void Join(MeshRenderer r)
    {
        var at = r.Transform.LocalToWorld.Translation;
        var key = ((int)MathF.Floor(at.X / CellSize), (int)MathF.Floor(at.Z / CellSize));
        if (!_byKey.TryGetValue(key, out var cell))
        {
            cell = new StaticCell(key);
            _byKey[key] = cell;
            _cells.Add(cell);
        }

        cell.Members.Add(StaticMember.Of(r));
        _cellOf[r] = cell;
        Changed(cell);
    }

    // A few members a frame, cell after cell, so that a change out of view is seen before it comes into view.
    private void Sweep()
    {
        if (_cells.Count == 0)
        {
            return;
        }

        var budget = SweepPerFrame;
        for (var guard = 0; budget > 0 && guard <= _cells.Count; guard++)
        {
            _sweepCell %= _cells.Count;
            var cell = _cells[_sweepCell];
            var checkedHere = Check(cell, budget, _sweepMember);
            budget -= checkedHere;
            _sweepMember += checkedHere;
            if (_sweepMember >= cell.Members.Count)
            {
                _sweepMember = 0;
                _sweepCell++;
            }
        }
    }

    // Checks up to count members of the cell from index start; answers how many it checked.
    private int Check(StaticCell cell, int count, int start)
    {
        var members = cell.Members;
        var end = (int)Math.Min((long)start + count, members.Count);
        var changed = false;
        for (var i = start; i < end; i++)
        {
            var m = members[i];
            var r = m.Renderer;
            if (r.IsDestroyed)
            {
                continue;
            }

            var world = r.Transform.LocalToWorld;
            if (world != m.World)
            {
                // It moved: from now on it is drawn as a moving thing.
                _demoted.Add(r);
                _cellOf.Remove(r);
                _moving.Add(r);
                members.RemoveAt(i);
                i--;
                end--;
                changed = true;
                continue;
            }

            var active = r.IsActiveAndEnabled;
            var material = r.SharedMaterial;
            if (active != m.Active || !ReferenceEquals(material, m.Material) || MaterialLook.Of(material) != m.Look)
            {
                members[i] = StaticMember.Of(r);
                changed = true;
            }
        }

        if (changed)
        {
            Changed(cell);
        }

        return Math.Max(0, end - start);
    }

    private void Changed(StaticCell cell)
    {
        cell.Dirty = true;
        cell.Stale = true;
        _blobsStale = true;
    }

    private void Clear()
    {
        foreach (var cell in _cells)
        {
            cell.Dispose();
        }

        _cells.Clear();
        _byKey.Clear();
        _cellOf.Clear();
        _demoted.Clear();
        _moving.Clear();
        _probation.Clear();
        _onProbation.Clear();
        _blobs.Clear();
        _blobsStale = true;
        _version = -1;
        _sweepCell = 0;
        _sweepMember = 0;
    }

    public void Dispose() => Clear();
}

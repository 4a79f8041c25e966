using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Rendering;

namespace Furrow.Engine.Navigation;

/// <summary>Draws a ribbon through world points (the desktop draws it; headless it is data). The width goes
/// from <see cref="StartWidth"/> at the first point to <see cref="EndWidth"/> at the last; the material's
/// texture runs along the ribbon, one repeat per metre, shifted by the material's texture offset.</summary>
public sealed class LineRenderer : Component
{
    // The points in use are the first _count; the buffer only grows, so a route whose corner count changes
    // from repath to repath allocates nothing once it has held its longest.
    private Vector3[] _points = new Vector3[16];
    private int _count;
    private Material _shared = new(Rgba.White);
    private Material? _instance;

    /// <summary>Width in metres at the first point.</summary>
    public float StartWidth { get; set; } = 1f;

    /// <summary>Width in metres at the last point.</summary>
    public float EndWidth { get; set; } = 1f;

    /// <summary>Metres above its points (world up) at which the ribbon is drawn, so a line laid on the ground
    /// never fights with it.</summary>
    public float SurfaceOffset { get; set; } = 0.05f;

    /// <summary>Which way the ribbon faces.</summary>
    public LineAlignment Alignment { get; set; } = LineAlignment.View;

    /// <summary>Number of points; growing keeps the old ones and adds points at the origin.</summary>
    public int PositionCount
    {
        get => _count;
        set
        {
            var n = Math.Max(0, value);
            if (n > _points.Length)
            {
                Array.Resize(ref _points, Math.Max(n, _points.Length * 2));
            }

            if (n > _count)
            {
                Array.Clear(_points, _count, n - _count);
            }

            _count = n;
        }
    }

    /// <summary>The points, in world space.</summary>
    public ReadOnlySpan<Vector3> Positions => _points.AsSpan(0, _count);

    /// <summary>The material as set, possibly shared.</summary>
    public Material SharedMaterial
    {
        get => _instance ?? _shared;
        set
        {
            _shared = value;
            _instance = null;
        }
    }

    /// <summary>This line's own material, copied from the shared one on first use.</summary>
    public Material Material => _instance ??= _shared.Clone();

    /// <summary>Sets point <paramref name="index"/>; an index outside the points is ignored.</summary>
    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index < (uint)_count)
        {
            _points[index] = position;
        }
    }

    /// <summary>Point <paramref name="index"/>.</summary>
    public Vector3 GetPosition(int index) => (uint)index < (uint)_count ? _points[index] : throw new ArgumentOutOfRangeException(nameof(index));
}

using System.Numerics;
using BenchmarkDotNet.Attributes;
using Furrow.Desktop.Rendering.Field;
using Furrow.Game.Farming;

namespace Furrow.Bench;

/// <summary>One physics step of field work on the harvest field's grid (40 × 34 m, 80 × 68 cells): the
/// harvester's 5 m bar moves on 5 cm (10 m/s at the 1/100 s step, faster than any tractor), marking what it
/// swept, then the desktop's painter repaints the ground texture's changed rows (what would be uploaded). The
/// bar works the field lane by lane, harvesting on one pass and sowing back on the next, so every step does
/// real work.</summary>
[MemoryDiagnoser]
public class FieldWorkBench
{
    private const float Step = 0.05f;
    private const float Width = 5f;

    private FieldGrid _grid = null!;
    private GroundPainter _painter = null!;
    private float _x;
    private float _z;
    private int _pass;

    [GlobalSetup]
    public void Setup()
    {
        _grid = new FieldGrid(new Vector2(-10, -100), new Vector2(40, 34), CellWork.Sown);
        _painter = new GroundPainter(_grid, FieldCrop.Wheat);
        (_x, _z) = (_grid.Min.X + (Width / 2f), _grid.Max.Y);
    }

    [Benchmark]
    public int MarkAndPaint()
    {
        var work = _pass % 2 == 0 ? CellWork.Harvested : CellWork.Sown;
        var half = new Vector2(Width / 2f, 0);
        var from = new Vector2(_x, _z);
        var to = from - new Vector2(0, Step);
        _grid.Sweep(from - half, from + half, to - half, to + half, work);
        var (first, last) = _painter.PaintChanged();

        _z -= Step;
        if (_z < _grid.Min.Y)
        {
            _z = _grid.Max.Y;
            _x += Width;
            if (_x > _grid.Max.X)
            {
                _x = _grid.Min.X + (Width / 2f);
                _pass++;
            }
        }

        return last - first;
    }
}

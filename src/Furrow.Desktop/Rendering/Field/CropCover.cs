using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Game.Farming;

namespace Furrow.Desktop.Rendering.Field;

/// <summary>Where wheat stands on a field: every cell not yet harvested, except the clearings round the level's
/// checkpoints (a ring's radius and a little) and its end area, which stay in sight above the crop.</summary>
internal sealed class CropCover
{
    private const float RingClearing = 2.9f;
    private const float EndClearing = 5.3f;

    public CropCover(FieldGrid grid, SceneObject? taskArea)
    {
        Grid = grid;
        Cleared = new bool[grid.Columns * grid.Rows];
        if (taskArea is null)
        {
            return;
        }

        for (var i = 0; i < taskArea.ChildCount; i++)
        {
            var point = taskArea.GetChild(i);
            var at = new Vector2(point.Transform.Position.X, point.Transform.Position.Z);
            var ring = point.GetComponent<CheckPoint>() is not null;
            for (var row = 0; row < grid.Rows; row++)
            {
                for (var column = 0; column < grid.Columns; column++)
                {
                    var d = grid.CellCentre(column, row) - at;
                    var inside = ring ? d.Length() <= RingClearing : MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y)) <= EndClearing;
                    Cleared[(row * grid.Columns) + column] |= inside;
                }
            }
        }
    }

    public FieldGrid Grid { get; }

    /// <summary>Cells kept clear of crop, by row then column.</summary>
    public bool[] Cleared { get; }

    /// <summary>True where wheat stands at a ground point (X, Z).</summary>
    public bool Covers(Vector2 at)
    {
        var column = (int)MathF.Floor((at.X - Grid.Min.X) / FieldGrid.CellSize);
        var row = (int)MathF.Floor((at.Y - Grid.Min.Y) / FieldGrid.CellSize);
        return column >= 0 && row >= 0 && column < Grid.Columns && row < Grid.Rows &&
            Grid[column, row] != CellWork.Harvested && !Cleared[(row * Grid.Columns) + column];
    }
}

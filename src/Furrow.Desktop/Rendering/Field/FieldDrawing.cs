using System.Numerics;
using Furrow.Engine.Core;

namespace Furrow.Desktop.Rendering.Field;

/// <summary>Everything the farming field shows of its work: the worked ground, the standing crop and the
/// machines' dust, mist, water and chaff. The scene renderer calls it twice a frame, inside its 3D pass with
/// its lit material bound: once among the opaque geometry and once among the see-through. Reads the world;
/// changes nothing in it.</summary>
internal sealed class FieldDrawing : IDisposable
{
    /// <summary>Makes the GPU resources; needs the window.</summary>
    public void Load()
    {
    }

    /// <summary>The field's ground and crop, drawn with the renderer's lit material (its shader set up for the
    /// frame), so sun, shadows and fog fall on them as on everything else.</summary>
    public void DrawOpaque(World world, Raylib_cs.Material lit, LitShader shader)
    {
    }

    /// <summary>The particles, after the see-through geometry, with the depth mask off.</summary>
    public void DrawBlended(World world, Raylib_cs.Material lit, LitShader shader, Vector3 eye)
    {
    }

    public void Dispose()
    {
    }
}

using System.Diagnostics;
using System.Runtime.InteropServices;
using Furrow.Desktop.Rendering;
using Raylib_cs;

namespace Furrow.Bench.Desktop;

/// <summary>Times a frame's parts one by one: after each part the driver is made to finish everything issued,
/// so a part's figure is its own drawing, vertex work and rasterising together. Finishing costs overlap between
/// the parts, so their sum is a little over the unsplit frame; the split shows where a frame goes, not what it
/// costs when nothing waits.</summary>
internal sealed unsafe class PassTimer
{
    private static readonly RenderPass[] Passes = Enum.GetValues<RenderPass>();
    private readonly delegate* unmanaged<void> _finish;
    private readonly long[] _ticks = new long[Passes.Length + 1];
    private long _mark;
    private int _frames;

    private PassTimer(delegate* unmanaged<void> finish) => _finish = finish;

    /// <summary>A timer, or null when the system's GL library (and its glFinish) cannot be found.</summary>
    public static PassTimer? TryCreate()
    {
        foreach (var name in (ReadOnlySpan<string>)["libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"])
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glFinish", out var address))
            {
                return new PassTimer((delegate* unmanaged<void>)address);
            }
        }

        return null;
    }

    /// <summary>Before the scene is drawn: finishes what came before, so the first part starts clean.</summary>
    public void BeginFrame()
    {
        Finish();
        _mark = Stopwatch.GetTimestamp();
        _frames++;
    }

    /// <summary>A part of the scene has been issued.</summary>
    public void Ended(RenderPass pass) => Count((int)pass);

    /// <summary>The UI has been issued.</summary>
    public void UiEnded() => Count(Passes.Length);

    /// <summary>Milliseconds a frame of each part, the UI last.</summary>
    public string Report()
    {
        var frames = Math.Max(1, _frames);
        string Ms(int i) => (_ticks[i] * 1000.0 / Stopwatch.Frequency / frames).ToString("F2", System.Globalization.CultureInfo.InvariantCulture);
        var parts = Passes.Select((p, i) => $"{Name(p)} {Ms(i)}").Append($"UI {Ms(Passes.Length)}");
        return string.Join(", ", parts) + $"; sum {_ticks.Sum() * 1000.0 / Stopwatch.Frequency / frames:F2} ms";
    }

    private void Count(int slot)
    {
        Finish();
        var now = Stopwatch.GetTimestamp();
        _ticks[slot] += now - _mark;
        _mark = now;
    }

    private void Finish()
    {
        Rlgl.DrawRenderBatchActive();
        _finish();
    }

    private static string Name(RenderPass pass) => pass switch
    {
        RenderPass.Lists => "lists",
        RenderPass.ShadowMap => "shadow map",
        RenderPass.Sky => "sky",
        RenderPass.Field => "field",
        RenderPass.CodeMeshes => "code meshes",
        RenderPass.StandingCells => "standing cells",
        RenderPass.Moving => "moving",
        RenderPass.SeeThrough => "see-through",
        RenderPass.EdgeFilter => "edge filter",
        _ => pass.ToString(),
    };
}

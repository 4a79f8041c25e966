using System.Runtime.InteropServices;
using Raylib_cs;

namespace Furrow.Desktop.Rendering;

/// <summary>Raylib's immediate-mode batch (sky, lines, particles, the edge filter's copy, the UI) with several
/// vertex buffers taken in turn: a software driver finishes every queued draw that reads a buffer before the
/// buffer can be written again, so with raylib's single buffer each flush after the first in a frame waited for
/// the frame drawn so far. Made after the window opens; the default batch is back in place after dispose.</summary>
internal sealed unsafe class FrameBatch : IDisposable
{
    /// <summary>Buffers taken in turn, more than the flushes of a frame.</summary>
    public const int Buffers = 8;

    // Raylib's default size of one buffer, in quads.
    private const int Elements = 8192;

    private RenderBatch* _batch;

    public FrameBatch()
    {
        _batch = (RenderBatch*)NativeMemory.AllocZeroed((nuint)sizeof(RenderBatch));
        *_batch = Rlgl.LoadRenderBatch(Buffers, Elements);
        Rlgl.SetRenderBatchActive(_batch);
    }

    public void Dispose()
    {
        if (_batch is null)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetRenderBatchActive(null);
        Rlgl.UnloadRenderBatch(*_batch);
        NativeMemory.Free(_batch);
        _batch = null;
    }
}

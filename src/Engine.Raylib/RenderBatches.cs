using System.Runtime.InteropServices;
using Rl = Raylib_cs;

namespace Lumewhistle.Engine.Raylib;

/// <summary>
/// Raylib's 2D batch with many vertex buffers in turn instead of one. Every flush rewrites the
/// buffer it draws from; with a single buffer a software GL driver must first finish rendering all
/// earlier draws that read it, so each texture change in the HUD stalled the frame. With more
/// buffers than flushes in a frame, a buffer comes round again only after the frame was shown.
/// </summary>
sealed unsafe class RenderBatches : IDisposable
{
    public const int Buffers = 64, QuadsPerBuffer = 1024;
    Rl.RenderBatch* _batch;

    public RenderBatches()
    {
        _batch = (Rl.RenderBatch*)NativeMemory.Alloc((nuint)sizeof(Rl.RenderBatch));
        *_batch = Rl.Rlgl.LoadRenderBatch(Buffers, QuadsPerBuffer);
        Rl.Rlgl.SetRenderBatchActive(_batch);
    }

    public void Dispose()
    {
        if (_batch is null) return;
        // Back to Raylib's own batch before this one goes, so nothing draws from freed buffers.
        Rl.Rlgl.SetRenderBatchActive(null);
        Rl.Rlgl.UnloadRenderBatch(*_batch);
        NativeMemory.Free(_batch);
        _batch = null;
    }
}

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
        ShareVertexArrays(_batch);
        Rl.Rlgl.SetRenderBatchActive(_batch);
    }

    // Raylib fills the current buffer's vertex arrays a vertex at a time and hands them to GL when
    // it draws them, then moves on to the next buffer, which it fills from the start: one set of
    // arrays serves every buffer. The indices went to GL when the batch was made. Each buffer's
    // own set kept 10 MB for good.
    static void ShareVertexArrays(Rl.RenderBatch* batch)
    {
        var first = &batch->VertexBuffer[0];
        for (int i = 0; i < batch->BufferCount; i++)
        {
            var b = &batch->VertexBuffer[i];
            Rl.Raylib.MemFree(b->Indices);
            b->Indices = null;
            if (i == 0) continue;
            Rl.Raylib.MemFree(b->Vertices); b->Vertices = first->Vertices;
            Rl.Raylib.MemFree(b->TexCoords); b->TexCoords = first->TexCoords;
            Rl.Raylib.MemFree(b->Normals); b->Normals = first->Normals;
            Rl.Raylib.MemFree(b->Colors); b->Colors = first->Colors;
        }
    }

    public void Dispose()
    {
        if (_batch is null) return;
        // Back to Raylib's own batch before this one goes, so nothing draws from freed buffers.
        Rl.Rlgl.SetRenderBatchActive(null);
        // The shared arrays are freed once, with the first buffer.
        for (int i = 1; i < _batch->BufferCount; i++)
        {
            var b = &_batch->VertexBuffer[i];
            b->Vertices = null; b->TexCoords = null; b->Normals = null; b->Colors = null;
        }
        Rl.Rlgl.UnloadRenderBatch(*_batch);
        NativeMemory.Free(_batch);
        _batch = null;
    }
}

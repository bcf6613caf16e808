using System.Runtime;

namespace Lumewhistle.Engine;

/// <summary>
/// Counts what the calling thread allocates over a stretch of work with no collection running.
/// A background collection in progress (a match's replay ring, some 45 MB, starts one) pauses the
/// threads now and then to prepare its next phase, and such a pause may retire a thread's
/// allocation block: <see cref="GC.GetAllocatedBytesForCurrentThread"/> then counts the unused rest
/// of it, up to 8 KB, though nothing was allocated. So a stretch starts after a full blocking
/// collection, which waits for a background one to end, and runs where no collection may start.
/// </summary>
public static class QuietAllocations
{
    /// <summary>What every thread together may allocate in a stretch before the runtime collects anyway.</summary>
    public const long Budget = 64L << 20;

    /// <summary>The bytes the calling thread allocated in <paramref name="work"/>.</summary>
    public static long Of(Action work)
    {
        using var quiet = Begin();
        long before = GC.GetAllocatedBytesForCurrentThread();
        work();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>No collection until the scope ends (or <see cref="Budget"/> is spent).</summary>
    public static Scope Begin()
    {
        // A stretch that threw inside its scope may have left the region on.
        if (GCSettings.LatencyMode == GCLatencyMode.NoGCRegion) GC.EndNoGCRegion();
        if (!GC.TryStartNoGCRegion(Budget)) throw new InvalidOperationException("the runtime would not hold off collections for an allocation count");
        return new Scope();
    }

    public readonly struct Scope : IDisposable
    {
        /// <summary>False once a collection ran after all: the count may then hold the kind of bytes this avoids.</summary>
        public bool Held => GCSettings.LatencyMode == GCLatencyMode.NoGCRegion;

        public void Dispose()
        {
            if (GCSettings.LatencyMode == GCLatencyMode.NoGCRegion) GC.EndNoGCRegion();
        }
    }
}

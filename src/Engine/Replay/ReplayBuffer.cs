using System.Numerics;
using System.Runtime.CompilerServices;

namespace Lumewhistle.Engine;

/// <summary>
/// Recorded frames of a fixed set of transforms: a ring that keeps the newest frames covering the
/// buffer length (scaled seconds). Slots are reused once the ring is full, so recording allocates
/// nothing after the first seconds.
/// </summary>
internal sealed class ReplayBuffer
{
    public const int Floats = 10; // position xyz, rotation xyzw, scale xyz

    internal sealed class Slot
    {
        public double time;
        public float[] values;
        public bool[] active;
        // The track's stamp each node was taken at: a reused slot whose node has not changed since
        // still holds it, so it need not be written again. All three arrays are kept by the node's
        // place in the track's list of changed nodes, not by node, and hold only the places in use
        // (a few hundred of a match's 1,700 nodes): a place past their end is a node that changed
        // after the slot was written, which then still stood as the track began.
        public int[] stamps;
        /// <summary>The track the slot was last blanked for (see <see cref="Retarget"/>).</summary>
        public int generation;
        public Slot(int places, int generation)
        {
            values = NewValues(places);
            active = new bool[places];
            stamps = new int[places];
            Array.Fill(stamps, -1);
            this.generation = generation;
        }

        // A match makes some 600 slots in its first frames and keeps them all: made where the young
        // collections never copy them, those frames have no collections for them.
        static float[] NewValues(int places) => GC.AllocateArray<float>(places * Floats, pinned: true);

        public int Capacity => stamps.Length;

        /// <summary>The stamp at place <paramref name="h"/>; -1 (as the track began) past the slot's end.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public int StampAt(int h) => (uint)h < (uint)stamps.Length ? stamps[h] : -1;

        /// <summary>Room for <paramref name="places"/> places, keeping what the slot holds.</summary>
        public void Grow(int places)
        {
            if (places <= stamps.Length) return;
            var v = NewValues(places);
            Array.Copy(values, v, values.Length);
            var a = new bool[places];
            Array.Copy(active, a, active.Length);
            var st = new int[places];
            Array.Copy(stamps, st, stamps.Length);
            Array.Fill(st, -1, stamps.Length, places - stamps.Length);
            values = v;
            active = a;
            stamps = st;
        }

        /// <summary>Back to the state of a new slot: a place stamped -1 holds nothing (the track reads
        /// its node from its first frame), so the values may stay.</summary>
        public void Blank(int generation)
        {
            Array.Fill(stamps, -1);
            this.generation = generation;
        }
    }

    /// <summary>Slots made with a place for every node, as before they were sized by use: tests
    /// replay the same recording from both.</summary>
    internal static bool SlotsForEveryNode;

    int _nodes;
    // The places a slot is made or grown with: a little more than the track's changed nodes, so
    // the few that change later (a figure's bone first moved in the second half) grow no slot.
    int _places;
    int _generation;
    Slot[] _ring = new Slot[64];
    int _head, _count;

    public ReplayBuffer(int nodes)
    {
        _nodes = nodes;
        _places = SlotsForEveryNode ? nodes + nodes / 32 + 8 : Math.Min(nodes, Math.Max(MinPlaces, nodes / 4));
    }

    // A ring is made before its figures move, so it starts at a quarter of the track (a match's
    // bones that ever move are a fifth of it: some 340 of 1,657 in the window, up to 300 headless):
    // grown from less, every slot would grow in play, one a frame, for the ring's first lap.
    const int MinPlaces = 64;

    /// <summary>Makes new slots large enough for <paramref name="used"/> places and some to spare.</summary>
    void Fit(int used)
    {
        if (used <= _places) return;
        _places = Math.Max(used, Math.Min(_nodes, used + used / 4 + 16));
    }

    /// <summary>
    /// Takes the ring over for another track of <paramref name="nodes"/> nodes: the frames are
    /// dropped, and each slot is blanked as it is next taken; its places serve the new track.
    /// </summary>
    public void Retarget(int nodes)
    {
        _nodes = nodes;
        _generation++;
        Clear();
    }

    public int Count => _count;
    public double FirstTime => _count == 0 ? 0 : this[0].time;
    public double LastTime => _count == 0 ? 0 : this[_count - 1].time;
    public double Duration => _count == 0 ? 0 : LastTime - FirstTime;

    /// <summary>
    /// Makes room (ring and slots) for <paramref name="frames"/> frames of <paramref name="used"/>
    /// places, keeping what is recorded; at most <paramref name="slots"/> slots made or grown a call.
    /// True once every slot is made.
    /// </summary>
    public bool Reserve(int frames, int slots = int.MaxValue, int used = 0)
    {
        Fit(used);
        if (frames > _ring.Length)
        {
            var bigger = new Slot[frames];
            for (int i = 0; i < _count; i++) bigger[i] = this[i];
            // Free slots beyond the frames move along too, so none is made twice.
            for (int i = _count, j = _count; i < _ring.Length; i++)
            {
                var spare = _ring[(_head + i) % _ring.Length];
                if (spare is not null) bigger[j++] = spare;
            }
            _ring = bigger;
            _head = 0;
        }
        for (int i = 0; i < _ring.Length; i++)
        {
            var s = _ring[i];
            if (s is not null && s.Capacity >= _places) continue;
            if (slots-- <= 0) return false;
            // Slots made in the first calls, while the figures had not yet moved, grow here rather than in play.
            if (s is null) _ring[i] = new Slot(_places, _generation);
            else s.Grow(_places);
        }
        return true;
    }

    /// <summary>Drops every frame; the slots stay for the next recording.</summary>
    public void Clear()
    {
        _head = 0;
        _count = 0;
    }

    /// <summary>Frame i, oldest first.</summary>
    public Slot this[int i] => _ring[(_head + i) % _ring.Length];

    /// <summary>A slot with <paramref name="used"/> places for a new newest frame at <paramref name="time"/>,
    /// dropping frames older than the window.</summary>
    public Slot Add(double time, double window, int used)
    {
        Fit(used);
        // Drop from the front while the rest still covers the window.
        while (_count >= 2 && time - this[1].time >= window)
        {
            _head = (_head + 1) % _ring.Length;
            _count--;
        }
        if (_count == _ring.Length)
        {
            var bigger = new Slot[_ring.Length * 2];
            for (int i = 0; i < _count; i++) bigger[i] = this[i];
            _ring = bigger;
            _head = 0;
        }
        int at = (_head + _count) % _ring.Length;
        var s = _ring[at] ??= new Slot(_places, _generation);
        if (s.generation != _generation) s.Blank(_generation);
        if (s.Capacity < used) s.Grow(_places);
        s.time = time;
        _count++;
        return s;
    }

    /// <summary>The frame pair around <paramref name="time"/> and the blend between them.</summary>
    public void Locate(double time, out Slot a, out Slot b, out float t)
    {
        if (time <= FirstTime || _count == 1) { a = b = this[0]; t = 0f; return; }
        if (time >= LastTime) { a = b = this[_count - 1]; t = 0f; return; }
        int lo = 0, hi = _count - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) / 2;
            if (this[mid].time <= time) lo = mid; else hi = mid;
        }
        a = this[lo];
        b = this[hi];
        double span = b.time - a.time;
        t = span > 1e-9 ? (float)((time - a.time) / span) : 0f;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Write(Slot s, int node, Vector3 p, Quaternion r, Vector3 k) => Write(s.values, node, p, r, k);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Write(float[] v, int node, Vector3 p, Quaternion r, Vector3 k)
    {
        int i = node * Floats;
        v[i] = p.X; v[i + 1] = p.Y; v[i + 2] = p.Z;
        v[i + 3] = r.X; v[i + 4] = r.Y; v[i + 5] = r.Z; v[i + 6] = r.W;
        v[i + 7] = k.X; v[i + 8] = k.Y; v[i + 9] = k.Z;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Read(float[] x, int node, out Vector3 p, out Quaternion r, out Vector3 k)
    {
        int i = node * Floats;
        p = new Vector3(x[i], x[i + 1], x[i + 2]);
        r = new Quaternion(x[i + 3], x[i + 4], x[i + 5], x[i + 6]);
        k = new Vector3(x[i + 7], x[i + 8], x[i + 9]);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Read(float[] x, int nodeX, float[] y, int nodeY, float t, out Vector3 p, out Quaternion r, out Vector3 k)
    {
        int i = nodeX * Floats, j = nodeY * Floats;
        p = Vector3.Lerp(new Vector3(x[i], x[i + 1], x[i + 2]), new Vector3(y[j], y[j + 1], y[j + 2]), t);
        r = Quaternion.Slerp(new Quaternion(x[i + 3], x[i + 4], x[i + 5], x[i + 6]), new Quaternion(y[j + 3], y[j + 4], y[j + 5], y[j + 6]), t);
        k = Vector3.Lerp(new Vector3(x[i + 7], x[i + 8], x[i + 9]), new Vector3(y[j + 7], y[j + 8], y[j + 9]), t);
    }
}

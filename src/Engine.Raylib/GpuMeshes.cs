using System.Numerics;
using Rl = Raylib_cs;

namespace Lumewhistle.Engine.Raylib;

/// <summary>
/// Engine meshes on the GPU. Primitives are built once; custom meshes upload on first use and again
/// when their version changes. Meshes not drawn for a while are released.
/// </summary>
sealed unsafe class GpuMeshes
{
    sealed class Entry
    {
        public Rl.Mesh gpu;
        public Vector3 centre;
        public float radius;
        // Thinnest side of the vertices' box over the radius: limbs are a fraction, a head about 1.
        public float thinness = float.MaxValue;
        public int version;
        public long lastFrame;
        public bool valid;
        public bool opaqueColors = true;
        public bool faceted;
        // Coarser copies by level, made the first time one is asked for; 0 unknown, 1 made, 2 not worth it.
        public readonly Rl.Mesh[] lod = new Rl.Mesh[MeshLod.Levels];
        public readonly byte[] lodState = new byte[MeshLod.Levels];

        public void Unload()
        {
            if (valid) Rl.Raylib.UnloadMesh(gpu);
            valid = false;
            for (int i = 0; i < lod.Length; i++)
            {
                if (lodState[i] == 1) Rl.Raylib.UnloadMesh(lod[i]);
                lodState[i] = 0;
            }
        }
    }

    const long ReleaseAfterFrames = 600;
    readonly Dictionary<Mesh, Entry> _custom = new(ReferenceEqualityComparer.Instance);
    readonly Entry?[] _primitives = new Entry?[Enum.GetValues<PrimitiveType>().Length];
    readonly List<Mesh> _stale = new();
    long _frame;

    public void BeginFrame()
    {
        _frame++;
        if (_frame % 120 != 0) return;
        foreach (var kv in _custom)
            if (_frame - kv.Value.lastFrame > ReleaseAfterFrames) _stale.Add(kv.Key);
        foreach (var m in _stale)
        {
            _custom[m].Unload();
            _custom.Remove(m);
        }
        _stale.Clear();
    }

    /// <summary>The GPU mesh to draw, or false when the mesh has nothing drawable.</summary>
    public bool TryGet(Mesh mesh, out Rl.Mesh gpu) => TryGet(mesh, out gpu, out _, out _);

    /// <summary>The GPU mesh and the bounding sphere of its vertices in the mesh's own space.</summary>
    public bool TryGet(Mesh mesh, out Rl.Mesh gpu, out Vector3 centre, out float radius)
    {
        Entry? e;
        if (mesh.primitive is PrimitiveType p)
        {
            e = _primitives[(int)p];
            if (e is null)
            {
                e = _primitives[(int)p] = new Entry();
                var built = PrimitiveMeshes.Build(p);
                e.valid = Upload(built, out e.gpu);
                (e.centre, e.radius) = Sphere(built.vertices);
                e.faceted = Faceted(built);
            }
        }
        else
        {
            if (!_custom.TryGetValue(mesh, out e))
            {
                e = new Entry { version = mesh.version - 1 };
                _custom[mesh] = e;
            }
            if (e.version != mesh.version)
            {
                long t0 = UploadTimes.Now;
                e.Unload();
                e.valid = Upload(mesh, out e.gpu);
                (e.centre, e.radius) = Sphere(mesh.vertices);
                e.thinness = e.radius > 0f ? MeshLod.Thinnest(mesh.vertices) / e.radius : float.MaxValue;
                e.version = mesh.version;
                e.opaqueColors = OpaqueColors(mesh.colors);
                e.faceted = Faceted(mesh);
                UploadTimes.meshTicks += UploadTimes.Now - t0;
                UploadTimes.meshes++;
            }
            e.lastFrame = _frame;
        }
        gpu = e.gpu;
        centre = e.centre;
        radius = e.radius;
        return e.valid;
    }

    /// <summary>Whether every triangle of the mesh as last uploaded (its full level) has one normal and one colour at its three corners.</summary>
    public bool IsFaceted(Mesh mesh) =>
        mesh.primitive is PrimitiveType p ? _primitives[(int)p]?.faceted == true : _custom.TryGetValue(mesh, out var e) && e.faceted;

    /// <summary>
    /// Whether the three corners of every triangle share their normal and colour: lit per vertex,
    /// each triangle then has one tint, which a program can take from one corner instead of
    /// interpolating it. Flat surfaces and meshes built face by face are; smooth ones are not.
    /// </summary>
    public static bool Faceted(Mesh m)
    {
        var n = m.normals;
        var tris = m.triangles;
        if (n.Length != m.vertices.Length || tris.Length < 3) return false;
        var c = m.colors is { } cc && cc.Length == n.Length ? cc : null;
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            int a = tris[t], b = tris[t + 1], d = tris[t + 2];
            if ((uint)a >= (uint)n.Length || (uint)b >= (uint)n.Length || (uint)d >= (uint)n.Length) return false;
            if (n[a] != n[b] || n[a] != n[d]) return false;
            if (c is not null && (!SameColor(c[a], c[b]) || !SameColor(c[a], c[d]))) return false;
        }
        return true;
    }

    // As uploaded: bytes.
    static bool SameColor(Color x, Color y) => x.R8 == y.R8 && x.G8 == y.G8 && x.B8 == y.B8 && x.A8 == y.A8;

    /// <summary>Whether the mesh's vertex colours (as last uploaded) all have full alpha; primitives have none.</summary>
    public bool HasOpaqueColors(Mesh mesh) => mesh.primitive is not null || !_custom.TryGetValue(mesh, out var e) || e.opaqueColors;

    static bool OpaqueColors(Color[]? colors)
    {
        if (colors is null) return true;
        foreach (var c in colors)
            if (c.A8 != 255) return false;
        return true;
    }

    /// <summary>The coarser level to draw a custom mesh at, for its projected bounding radius in pixels.</summary>
    public int LevelFor(Mesh mesh, float pixelRadius) =>
        MeshLod.LevelFor(pixelRadius, _custom.TryGetValue(mesh, out var e) ? e.thinness : float.MaxValue);

    /// <summary>
    /// The mesh at a coarser level (see <see cref="MeshLod"/>), or the full mesh where there is
    /// none. Call after <see cref="TryGet(Mesh, out Rl.Mesh, out Vector3, out float)"/> said true.
    /// </summary>
    public Rl.Mesh Lod(Mesh mesh, int level)
    {
        if (level <= 0 || mesh.primitive is not null || !_custom.TryGetValue(mesh, out var e) || !e.valid) return GetFull(mesh);
        // A level without a copy of its own (too little saved) draws the next finer one that has one.
        for (level = Math.Min(level, MeshLod.Levels - 1); level > 0; level--)
        {
            if (e.lodState[level] == 0)
            {
                long t0 = UploadTimes.Now;
                var coarse = TryAhead(mesh, level, out var made) ? made : MeshLod.Build(mesh, level, e.radius);
                e.lodState[level] = coarse is not null && Upload(coarse, out e.lod[level]) ? (byte)1 : (byte)2;
                UploadTimes.lodTicks += UploadTimes.Now - t0;
                UploadTimes.lods++;
            }
            if (e.lodState[level] == 1) return e.lod[level];
        }
        return e.gpu;
    }

    // Coarser copies made ahead on a background thread, by mesh and level, with the version they were made from.
    static readonly System.Collections.Concurrent.ConcurrentDictionary<(Mesh mesh, int level), (int version, Mesh? coarse)> _ahead = new();

    /// <summary>
    /// Makes the coarser copies of meshes that are sure to be drawn small (the footballers' parts)
    /// before their first draw, which would otherwise make them: a match's first frame made about
    /// 60. Pure data work, safe on any thread; the copies are those a first draw makes.
    /// </summary>
    public static void MakeCoarserAhead(IEnumerable<Mesh> meshes)
    {
        foreach (var m in meshes)
        {
            if (m.primitive is not null || m.triangles.Length / 3 < MeshLod.MinTriangles) continue;
            int version = m.version;
            float radius = Sphere(m.vertices).radius;
            for (int level = 1; level < MeshLod.Levels; level++) _ahead[(m, level)] = (version, MeshLod.Build(m, level, radius));
        }
    }

    /// <summary>The copy made ahead, unless there is none or the mesh changed since.</summary>
    internal static bool TryAhead(Mesh mesh, int level, out Mesh? coarse)
    {
        coarse = null;
        if (!_ahead.TryGetValue((mesh, level), out var made) || made.version != mesh.version) return false;
        coarse = made.coarse;
        return true;
    }

    Rl.Mesh GetFull(Mesh mesh)
    {
        TryGet(mesh, out var gpu);
        return gpu;
    }

    /// <summary>Around the box's centre: not the tightest sphere, but never too small.</summary>
    public static (Vector3 centre, float radius) Sphere(Vector3[] v)
    {
        if (v.Length == 0) return (Vector3.Zero, 0f);
        Vector3 min = v[0], max = v[0];
        for (int i = 1; i < v.Length; i++)
        {
            min = Vector3.Min(min, v[i]);
            max = Vector3.Max(max, v[i]);
        }
        var c = (min + max) * 0.5f;
        float r2 = 0f;
        for (int i = 0; i < v.Length; i++) r2 = MathF.Max(r2, Vector3.DistanceSquared(v[i], c));
        return (c, MathF.Sqrt(r2));
    }

    /// <summary>Copies the arrays into a Raylib mesh. Bad data is reported once and not drawn, never sent to the GPU.</summary>
    static bool Upload(Mesh m, out Rl.Mesh gpu)
    {
        gpu = default;
        var v = m.vertices;
        var tris = m.triangles;
        if (v.Length == 0 || tris.Length < 3) return false;
        int triCount = tris.Length / 3;
        foreach (int i in tris)
            if ((uint)i >= (uint)v.Length)
            {
                Log.Once($"mesh {m.name}: triangle index {i} outside {v.Length} vertices; not drawn");
                return false;
            }
        var normals = m.normals.Length == v.Length ? m.normals : ComputeNormals(v, tris);
        var uv = m.uv.Length == v.Length ? m.uv : null;
        var colors = m.colors is { } c && c.Length == v.Length ? c : null;

        // Raylib indexes with 16 bits; larger meshes go up unindexed.
        bool indexed = v.Length <= ushort.MaxValue;
        int n = indexed ? v.Length : triCount * 3;
        gpu.VertexCount = n;
        gpu.TriangleCount = triCount;
        gpu.Vertices = (float*)Rl.Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        gpu.Normals = (float*)Rl.Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        gpu.TexCoords = (float*)Rl.Raylib.MemAlloc((uint)(n * 2 * sizeof(float)));
        gpu.Colors = (byte*)Rl.Raylib.MemAlloc((uint)(n * 4));
        for (int k = 0; k < n; k++)
        {
            int src = indexed ? k : tris[k];
            var p = v[src];
            var nn = normals[src];
            gpu.Vertices[k * 3] = p.X; gpu.Vertices[k * 3 + 1] = p.Y; gpu.Vertices[k * 3 + 2] = p.Z;
            gpu.Normals[k * 3] = nn.X; gpu.Normals[k * 3 + 1] = nn.Y; gpu.Normals[k * 3 + 2] = nn.Z;
            var t = uv is null ? Vector2.Zero : uv[src];
            gpu.TexCoords[k * 2] = t.X; gpu.TexCoords[k * 2 + 1] = t.Y;
            var col = colors is null ? Color.white : colors[src];
            gpu.Colors[k * 4] = col.R8; gpu.Colors[k * 4 + 1] = col.G8; gpu.Colors[k * 4 + 2] = col.B8; gpu.Colors[k * 4 + 3] = col.A8;
        }
        if (indexed)
        {
            gpu.Indices = (ushort*)Rl.Raylib.MemAlloc((uint)(triCount * 3 * sizeof(ushort)));
            for (int k = 0; k < triCount * 3; k++) gpu.Indices[k] = (ushort)tris[k];
        }
        Rl.Raylib.UploadMesh(ref gpu, false);
        FreeVertexCopies(ref gpu);
        return true;
    }

    /// <summary>
    /// Frees Raylib's copies of the vertex arrays once GL has them: nothing here reads them again,
    /// and a match's meshes kept them for good. The indices stay: a draw tells an indexed mesh by them.
    /// </summary>
    static void FreeVertexCopies(ref Rl.Mesh gpu)
    {
        Rl.Raylib.MemFree(gpu.Vertices); gpu.Vertices = null;
        Rl.Raylib.MemFree(gpu.Normals); gpu.Normals = null;
        Rl.Raylib.MemFree(gpu.TexCoords); gpu.TexCoords = null;
        Rl.Raylib.MemFree(gpu.Colors); gpu.Colors = null;
    }

    /// <summary>Smooth normals from the faces, for custom meshes that carry none.</summary>
    public static Vector3[] ComputeNormals(Vector3[] v, int[] tris)
    {
        var n = new Vector3[v.Length];
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            int a = tris[i], b = tris[i + 1], c = tris[i + 2];
            var face = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
            n[a] += face; n[b] += face; n[c] += face;
        }
        for (int i = 0; i < n.Length; i++)
            n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        return n;
    }
}

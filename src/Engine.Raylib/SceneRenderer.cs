using System.Diagnostics;
using System.Numerics;
using Rl = Raylib_cs;

namespace Lumewhistle.Engine.Raylib;

/// <summary>
/// Draws every enabled camera on an active object, by depth: its clear, then opaque renderers,
/// blob shadows, transparent renderers back to front, and world text facing the camera. Reads the
/// scene only; drawing never changes game state.
/// </summary>
sealed unsafe class SceneRenderer
{
    readonly GpuMeshes _meshes;
    readonly GpuTextures _textures;
    readonly TextRenderer _text;
    // Made for the first 3D view: its sixteen programs took the window's first frame 0.13 s on a
    // software renderer, and the splash draws no 3D.
    LitShader? _litShader;
    readonly bool _software;
    LitShader _shader
    {
        get
        {
            if (_litShader is not null) return _litShader;
            _litShader = new LitShader(perVertex: _software);
            _litValid = _litShader.IsValid;
            if (!_litValid) Log.Write("lit shader did not compile; drawing with Raylib's default shader");
            return _litShader;
        }
    }
    bool _litValid;
    bool _lit => _litShader is not null ? _litValid : _shader is not null && _litValid;
    Rl.Material _material;
    readonly MeshDrawRun _run = new();
    // Made for the first blob shadow, like the lit programs for the first 3D view.
    Rl.Texture2D? _shadowMade;
    Rl.Texture2D _shadowTexture => _shadowMade ??= MakeShadowTexture();
    readonly Mesh _shadowMesh = Mesh.Primitive(PrimitiveType.Plane);

    readonly List<Camera> _cameras = new();
    readonly List<MeshRenderer> _renderers = new();
    readonly List<TextMesh> _texts = new();
    readonly List<Transparent> _transparent = new();
    readonly List<MeshRenderer> _backdrops = new();
    Light? _sun;
    Frustum _view;
    readonly bool _coarseWhenSmall;
    Vector3 _eye;
    float _pixelsPerMetre;
    bool _orthographic;

    struct Transparent
    {
        public float distance;
        public MeshRenderer renderer;
    }

    // A cached delegate: sorting with a comparer object makes a new one on every sort.
    static readonly Comparison<Transparent> FarthestFirst = (a, b) => b.distance.CompareTo(a.distance);

    /// <param name="software">
    /// A software renderer: meshes that cover a few pixels draw from coarser copies and surfaces are
    /// lit per vertex.
    /// </param>
    public SceneRenderer(GpuMeshes meshes, GpuTextures textures, TextRenderer text, bool software = false)
    {
        _coarseWhenSmall = software;
        _meshes = meshes;
        _textures = textures;
        _text = text;
        _software = software;
        _material = Rl.Raylib.LoadMaterialDefault();
    }

    /// <summary>The blob shadows' disc: one level, smoothed, clamped.</summary>
    internal static Rl.Texture2D MakeShadowTexture()
    {
        const int n = 64;
        var img = Rl.Raylib.GenImageColor(n, n, new Rl.Color(255, 255, 255, 0));
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float dx = (x + 0.5f) / n * 2f - 1f, dy = (y + 0.5f) / n * 2f - 1f;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = Mathf.Clamp01(1f - d);
                a = a * a * (3f - 2f * a);
                Rl.Raylib.ImageDrawPixel(ref img, x, y, new Rl.Color(255, 255, 255, (int)(a * 255f)));
            }
        var tex = Rl.Raylib.LoadTextureFromImage(img);
        Rl.Raylib.UnloadImage(img);
        Rl.Raylib.SetTextureFilter(tex, Rl.TextureFilter.Bilinear);
        Rl.Raylib.SetTextureWrap(tex, Rl.TextureWrap.Clamp);
        return tex;
    }

    void Collect()
    {
        _cameras.Clear(); _renderers.Clear(); _texts.Clear();
        _sun = null;
        var all = Runtime.components;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (c.destroyed || !c.enabled || c.owner is null || !c.owner.activeInHierarchy) continue;
            switch (c)
            {
                case MeshRenderer r: if (r.mesh is not null) _renderers.Add(r); break;
                case Camera cam: InsertByDepth(cam); break;
                case TextMesh t: if (!string.IsNullOrEmpty(t.text)) _texts.Add(t); break;
                case Light l: if (l.type == LightType.Directional && (_sun is null || l.intensity > _sun.intensity)) _sun = l; break;
            }
        }
    }

    // Stable: cameras of equal depth keep creation order.
    void InsertByDepth(Camera cam)
    {
        int i = _cameras.Count;
        while (i > 0 && _cameras[i - 1].depth > cam.depth) i--;
        _cameras.Insert(i, cam);
    }

    /// <summary>Meshes and triangles drawn in the last frame, for measured runs.</summary>
    public int Draws { get; private set; }
    public int Triangles { get; private set; }

    public void Draw(int screenW, int screenH)
    {
        Draws = Triangles = 0;
        _meshes.BeginFrame();
        _textures.BeginFrame();
        if (!_collectedAhead) Collect();
        _collectedAhead = false;
        DrawCameras(screenW, screenH);
    }

    bool _collectedAhead;

    /// <summary>
    /// Before the frame's drawing is queued: uploads the textures the scene's surfaces show that
    /// are new (a match's kit, picked by its own code as it opens), where an upload waits for
    /// little (see <see cref="GpuTextures.Ahead"/>). The scene must not change before <see cref="Draw"/>.
    /// </summary>
    public void UploadAhead()
    {
        Collect();
        _collectedAhead = true;
        for (int i = 0; i < _renderers.Count; i++)
            if (_renderers[i].material is { } m) _textures.Ahead(m.mainTexture);
    }

    void DrawCameras(int screenW, int screenH)
    {
        // A view that paints the whole screen hides every view drawn before it (the match camera
        // under a replay's); the frame starts black unless such a view paints it.
        int first = _cameras.FindLastIndex(PaintsWholeScreen);
        if (first < 0)
        {
            first = 0;
            Rl.Rlgl.ClearColor(0, 0, 0, 255);
            GlDriver.ClearBuffers();
        }
        for (int i = first; i < _cameras.Count; i++) DrawCamera(_cameras[i], screenW, screenH);
    }

    // Renderers of a scene still being built that were drawn behind its loading screen.
    readonly HashSet<MeshRenderer> _prepared = new();
    // Out of this view too: the scene's own code places the footballers and the camera when it opens.
    bool _preparing;
    // A frame prepares until then; what is left waits for the next loading frame.
    long _prepareUntil;
    static readonly long PrepareTicks = Stopwatch.Frequency * 12 / 1000;

    /// <summary>
    /// Behind a loading screen, draws what was built of the next scene since the last frame, each
    /// renderer once, from that scene's cameras: its first frame then finds the meshes, coarser
    /// copies and textures uploaded, and a software renderer has made its programs for those
    /// surfaces (the first drawing of each kind cost the opening frame 40-60 ms). Called after
    /// <see cref="Draw"/>; the loading screen, drawn over the whole view, hides it.
    /// </summary>
    public void Prepare(int screenW, int screenH)
    {
        if (!SceneManager.RevealStaged())
        {
            _prepared.Clear();
            return;
        }
        try
        {
            Collect();
            _renderers.RemoveAll(_prepared.Contains);
            _preparing = true;
            _prepareUntil = Stopwatch.GetTimestamp() + PrepareTicks;
            if (_renderers.Count > 0) DrawCameras(screenW, screenH);
        }
        finally
        {
            _preparing = false;
            SceneManager.ConcealStaged();
        }
    }

    static readonly Predicate<Camera> PaintsWholeScreen = cam =>
        cam.clearFlags is CameraClearFlags.Skybox or CameraClearFlags.SolidColor
        && cam.rect.x <= 0f && cam.rect.y <= 0f && cam.rect.x + cam.rect.width >= 1f && cam.rect.y + cam.rect.height >= 1f;

    void DrawCamera(Camera cam, int sw, int sh)
    {
        var vr = cam.rect;
        int x0 = (int)MathF.Round(Mathf.Clamp01(vr.x) * sw), y0 = (int)MathF.Round(Mathf.Clamp01(vr.y) * sh);
        int x1 = (int)MathF.Round(Mathf.Clamp01(vr.x + vr.width) * sw), y1 = (int)MathF.Round(Mathf.Clamp01(vr.y + vr.height) * sh);
        int vw = x1 - x0, vh = y1 - y0;
        if (vw <= 0 || vh <= 0) return;
        // Viewport rects count from the bottom; screen drawing from the top.
        int topY = sh - y1;
        bool full = vw == sw && vh == sh;

        Rl.Rlgl.DrawRenderBatchActive();
        if (!full) { Rl.Rlgl.EnableScissorTest(); Rl.Rlgl.Scissor(x0, y0, vw, vh); }
        try
        {
            Clear(cam, x0, topY, vw, vh);
            Draw3D(cam, x0, y0, topY, vw, vh);
            if (!full) Rl.Raylib.BeginScissorMode(x0, topY, vw, vh);
            DrawWorldText(cam, vh);
        }
        finally
        {
            Rl.Rlgl.DrawRenderBatchActive();
            Rl.Rlgl.Viewport(0, 0, Rl.Raylib.GetRenderWidth(), Rl.Raylib.GetRenderHeight());
            if (!full) Rl.Raylib.EndScissorMode();
        }
    }

    void Clear(Camera cam, int x, int topY, int w, int h)
    {
        switch (cam.clearFlags)
        {
            case CameraClearFlags.Skybox:
                // The sky above the horizon is painted after the opaque meshes, where they left the clear.
                var horizonColor = RenderSettings.skyHorizon.ToRl();
                Rl.Rlgl.ClearColor(horizonColor.R, horizonColor.G, horizonColor.B, 255);
                GlDriver.ClearBuffers();
                break;
            case CameraClearFlags.SolidColor:
                var bg = cam.backgroundColor.ToRl();
                Rl.Rlgl.ClearColor(bg.R, bg.G, bg.B, 255);
                GlDriver.ClearBuffers();
                break;
            case CameraClearFlags.Depth:
                Rl.Rlgl.ColorMask(false, false, false, false);
                GlDriver.ClearBuffers();
                Rl.Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    /// <summary>
    /// A vertical gradient: the sky's top colour high up, its horizon colour at and below the horizon
    /// (which the clear has already painted). Drawn after the opaque meshes just in front of the far
    /// plane, so the depth test turns away every pixel they cover before it is shaded: from a match
    /// camera most of the sky is stands and roofs, and a view all below the horizon draws none.
    /// </summary>
    static void DrawSky(Camera cam, int x, int topY, int w, int h)
    {
        float cx = x + w / 2f;
        int sh = Screen.height;
        float topElev = Elevation(cam, new Vector3(cx, sh - topY, 0));
        if (topElev <= 0f) return;
        float bottomElev = Elevation(cam, new Vector3(cx, sh - (topY + h), 0));
        var top = SkyAt(topElev);
        Rl.Color bottom;
        // Where the horizon crosses the view, found along the elevation (close enough for a gradient), in clip space.
        float bottomY = -1f;
        if (bottomElev < 0f)
        {
            bottomY = 1f - 2f * (int)(h * topElev / (topElev - bottomElev)) / h;
            bottom = RenderSettings.skyHorizon.ToRl();
        }
        else bottom = SkyAt(bottomElev);
        SkyQuad(bottomY, top, bottom);
    }

    /// <summary>A quad across the viewport from its top down to <paramref name="bottomY"/> (clip space), at the far plane.</summary>
    static void SkyQuad(float bottomY, Rl.Color top, Rl.Color bottom)
    {
        const float z = 0.999998f;
        Rl.Rlgl.DrawRenderBatchActive();
        var view = Rl.Rlgl.GetMatrixModelview();
        var projection = Rl.Rlgl.GetMatrixProjection();
        Rl.Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rl.Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rl.Rlgl.DisableBackfaceCulling();
        Rl.Rlgl.DisableDepthMask();
        Rl.Rlgl.DisableColorBlend();
        Rl.Rlgl.Begin((int)Rl.DrawMode.Quads);
        Rl.Rlgl.Color4ub(top.R, top.G, top.B, 255);
        Rl.Rlgl.Vertex3f(-1f, 1f, z);
        Rl.Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, 255);
        Rl.Rlgl.Vertex3f(-1f, bottomY, z);
        Rl.Rlgl.Vertex3f(1f, bottomY, z);
        Rl.Rlgl.Color4ub(top.R, top.G, top.B, 255);
        Rl.Rlgl.Vertex3f(1f, 1f, z);
        Rl.Rlgl.End();
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.EnableColorBlend();
        Rl.Rlgl.EnableDepthMask();
        Rl.Rlgl.EnableBackfaceCulling();
        Rl.Rlgl.SetMatrixModelView(view);
        Rl.Rlgl.SetMatrixProjection(projection);
    }

    static float Elevation(Camera cam, Vector3 screen)
    {
        var d = cam.ScreenPointToRay(screen).direction;
        return MathF.Asin(Math.Clamp(d.Y, -1f, 1f)) * Mathf.Rad2Deg;
    }

    static Rl.Color SkyAt(float elevationDeg) =>
        Color.Lerp(RenderSettings.skyHorizon, RenderSettings.skyTop, Mathf.Clamp01(elevationDeg / 55f)).ToRl();

    void Draw3D(Camera cam, int x, int y, int topY, int w, int h)
    {
        var t = cam.transform;
        var (view, proj) = Convert.CameraMatrices(cam, w / (float)h);
        Vector3 eye = Convert.Mirror(t.position);

        _view = Frustum.Of(cam, w / (float)h);
        _eye = t.position;
        _orthographic = cam.orthographic;
        _pixelsPerMetre = cam.orthographic
            ? h / (2f * Math.Max(0.01f, cam.orthographicSize))
            : h / (2f * MathF.Tan(cam.fieldOfView * 0.5f * Mathf.Deg2Rad));
        Rl.Rlgl.Viewport(x, y, w, h);
        Rl.Rlgl.MatrixMode(Rl.MatrixMode.Projection);
        Rl.Rlgl.PushMatrix();
        Rl.Rlgl.LoadIdentity();
        Rl.Rlgl.MultMatrixf(proj);
        Rl.Rlgl.MatrixMode(Rl.MatrixMode.ModelView);
        Rl.Rlgl.LoadIdentity();
        Rl.Rlgl.MultMatrixf(view);
        Rl.Rlgl.EnableDepthTest();
        try
        {
            SetLighting(eye);
            Rl.Rlgl.EnableBackfaceCulling();
            Rl.Rlgl.SetCullFace(0); // see Convert.ModelMatrix: keep GL back faces
            _transparent.Clear();
            _backdrops.Clear();
            int handOverAfter = LastBigSurface();
            for (int i = 0; i < _renderers.Count; i++)
            {
                var r = _renderers[i];
                var m = r.material;
                if (m is null) continue;
                if (SeeThrough(m))
                {
                    _transparent.Add(new Transparent { renderer = r, distance = Vector3.DistanceSquared(r.transform.position, t.position) });
                    continue;
                }
                if (!DrawRenderer(r, m, deferBackdrop: true, opaque: true)) _backdrops.Add(r);
                if (i == handOverAfter) { _run.End(); GlDriver.Flush(); }
            }
            // Last, so the depth test turns away what the pitch and stands already cover before it is shaded.
            foreach (var b in _backdrops) DrawRenderer(b, b.material!, opaque: true);
            Blend(true);
            _run.End();
            if (cam.clearFlags == CameraClearFlags.Skybox) DrawSky(cam, x, topY, w, h);
            Rl.Rlgl.DisableDepthMask();
            DrawBlobShadows();
            _transparent.Sort(FarthestFirst);
            foreach (var tr in _transparent) DrawRenderer(tr.renderer, tr.renderer.material);
            Rl.Rlgl.EnableDepthMask();
        }
        finally
        {
            _run.End();
            Blend(true);
            Rl.Rlgl.EnableBackfaceCulling();
            Rl.Rlgl.SetCullFace(1);
            Rl.Rlgl.DrawRenderBatchActive();
            Rl.Rlgl.MatrixMode(Rl.MatrixMode.Projection);
            Rl.Rlgl.PopMatrix();
            Rl.Rlgl.MatrixMode(Rl.MatrixMode.ModelView);
            Rl.Rlgl.LoadIdentity();
            Rl.Rlgl.DisableDepthTest();
        }
    }

    void SetLighting(Vector3 eye)
    {
        Vector3 dir = new(0.3f, -0.8f, 0.5f), col = Vector3.Zero;
        if (_sun is not null)
        {
            dir = Convert.Mirror(_sun.transform.forward);
            col = new Vector3(_sun.color.r, _sun.color.g, _sun.color.b) * _sun.intensity;
        }
        var a = RenderSettings.ambientLight;
        var f = RenderSettings.fogColor;
        _shader.SetView(Vector3.Normalize(dir), col, new Vector3(a.r, a.g, a.b), eye, new Vector3(f.r, f.g, f.b),
            RenderSettings.fog ? RenderSettings.fogDensity : 0f);
    }

    /// <summary>Draws the renderer unless it is out of view; false when it is a backdrop left for later.</summary>
    bool DrawRenderer(MeshRenderer r, Material m, bool deferBackdrop = false, bool opaque = false)
    {
        if (_preparing && (Stopwatch.GetTimestamp() > _prepareUntil || _prepared.Contains(r))) return true;
        if (r.mesh is null || !_meshes.TryGet(r.mesh, out var gpu, out var centre, out float radius)) return true;
        var world = r.transform.localToWorldMatrix;
        // Most footballers and much of the stadium are out of shot; the software rasteriser still pays for their triangles.
        var (c, rad) = Frustum.WorldSphere(world, centre, radius);
        if (!_preparing && !_view.MayShow(c, rad)) return true;
        if (deferBackdrop && rad > BackdropRadius) return false;
        if (_preparing) _prepared.Add(r);
        if (m.doubleSided) Rl.Rlgl.DisableBackfaceCulling();
        bool faceted = _coarseWhenSmall && _meshes.IsFaceted(r.mesh);
        if (_coarseWhenSmall && r.mesh.primitive is null)
        {
            // The scene places its footballers and camera when it opens: every coarser copy is made
            // here, not only the one this view picks (a first frame made 11 for 14-17 ms).
            if (_preparing) for (int l = 1; l < MeshLod.Levels; l++) _meshes.Lod(r.mesh, l);
            float pixels = rad * _pixelsPerMetre / (_orthographic ? 1f : Math.Max(0.01f, Vector3.Distance(c, _eye)));
            int level = _meshes.LevelFor(r.mesh, pixels);
            if (level > 0)
            {
                var full = gpu;
                gpu = _meshes.Lod(r.mesh, level);
                // A coarser copy averages its normals: no longer one tint a triangle.
                if (gpu.VaoId != full.VaoId) faceted = false;
            }
        }
        var model = Convert.ModelMatrix(world);
        // An opaque surface whose texture and vertex colours have no see-through pixel comes out the
        // same unblended; blending reads back every pixel it writes, which a software renderer pays for.
        if (opaque) Blend(!(_textures.IsOpaque(m.mainTexture) && _meshes.HasOpaqueColors(r.mesh)));
        DrawMesh(gpu, model, m.color, m.mainTexture,
            new Vector4(m.mainTextureScale.X, m.mainTextureScale.Y, m.mainTextureOffset.X, m.mainTextureOffset.Y),
            m.unlit, m.doubleSided, new Vector3(m.emission.r, m.emission.g, m.emission.b), faceted,
            _coarseWhenSmall ? m.mainTexture?.pattern : null);
        if (m.doubleSided) Rl.Rlgl.EnableBackfaceCulling();
        return true;
    }

    /// <summary>Drawn back to front with the other see-through surfaces, after the opaque ones.</summary>
    static bool SeeThrough(Material m) => m.transparent || m.color.a < 0.999f;

    bool _blending = true;

    void Blend(bool on)
    {
        if (on == _blending) return;
        _blending = on;
        if (on) Rl.Rlgl.EnableColorBlend(); else Rl.Rlgl.DisableColorBlend();
    }

    /// <summary>Smaller than a stand or the pitch, larger than a footballer's part.</summary>
    const float BigSurfaceRadius = 5f;

    /// <summary>
    /// The index of the last big opaque surface (the stadium is built before the footballers), or
    /// -1. Handed over to the driver once it is drawn, a software renderer fills those surfaces on
    /// its own threads while this thread hands over hundreds of small parts, instead of starting
    /// all of it at the swap. A GPU works alongside anyway.
    /// </summary>
    int LastBigSurface()
    {
        if (!_coarseWhenSmall) return -1;
        int last = -1;
        for (int i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (r.material is not { } m || SeeThrough(m) || r.mesh is null) continue;
            if (!_meshes.TryGet(r.mesh, out _, out _, out float radius)) continue;
            radius *= MathF.Abs(r.transform.lossyScale.X);
            if (radius >= BigSurfaceRadius && radius <= BackdropRadius) last = i;
        }
        return last;
    }

    /// <summary>Wider than the whole stadium: the ground everything else stands on.</summary>
    const float BackdropRadius = 200f;

    /// <param name="pattern">The texture's layout, drawn instead of its texels (software renderers).</param>
    void DrawMesh(Rl.Mesh gpu, in Matrix4x4 model, Color color, Texture2D? texture, Vector4 uv, bool unlit, bool twoSided, Vector3 emission, bool faceted,
        TexturePattern? pattern = null) =>
        DrawMesh(gpu, model, color, _textures.Get(texture), texture is not null, uv, unlit, twoSided, emission, faceted, pattern, texture?.repeat ?? true);

    void DrawMesh(Rl.Mesh gpu, in Matrix4x4 model, Color color, Rl.Texture2D texture, bool textured, Vector4 uv, bool unlit, bool twoSided, Vector3 emission, bool faceted,
        TexturePattern? pattern = null, bool repeat = true)
    {
        if (_lit) _material.Shader = _shader.SetSurface(uv, unlit, twoSided, emission, textured, faceted, pattern, repeat);
        _material.Maps[(int)Rl.MaterialMapIndex.Albedo].Texture = texture;
        _material.Maps[(int)Rl.MaterialMapIndex.Albedo].Color = color.ToRl();
        _run.Draw(gpu, _material, model);
        Draws++;
        Triangles += gpu.TriangleCount;
    }

    /// <summary>A soft dark disc on the ground under each renderer that asks for one; fainter as it rises.</summary>
    void DrawBlobShadows()
    {
        if (!_meshes.TryGet(_shadowMesh, out var plane)) return;
        bool faceted = _coarseWhenSmall && _meshes.IsFaceted(_shadowMesh);
        foreach (var r in _renderers)
        {
            if (!r.blobShadow) continue;
            var p = r.transform.position;
            float height = Math.Max(0f, p.Y);
            float alpha = 0.55f * Mathf.Clamp01(1f - height / 9f);
            if (alpha <= 0.01f) continue;
            float size = r.blobShadowRadius * 2f * (1f + height * 0.06f);
            if (!_view.MayShow(new Vector3(p.X, 0.01f, p.Z), size * 0.7072f)) continue;
            // The unit plane is 10 m across.
            var world = Matrix4x4.CreateScale(size / 10f, 1f, size / 10f) * Matrix4x4.CreateTranslation(p.X, 0.01f, p.Z);
            DrawMesh(plane, Convert.ModelMatrix(world), new Color(0f, 0f, 0f, alpha), _shadowTexture, true, new Vector4(1, 1, 0, 0), true, false, Vector3.Zero, faceted);
        }
    }

    /// <summary>World text as screen text at the projected point, sized by distance.</summary>
    void DrawWorldText(Camera cam, int viewportHeight)
    {
        if (_texts.Count == 0) return;
        float pixelsPerMetreAtOne = cam.orthographic
            ? viewportHeight / (2f * Math.Max(0.01f, cam.orthographicSize))
            : viewportHeight / (2f * MathF.Tan(cam.fieldOfView * 0.5f * Mathf.Deg2Rad));
        foreach (var t in _texts)
        {
            var s = cam.WorldToScreenPoint(t.transform.position);
            if (s.Z < cam.nearClipPlane || s.Z > cam.farClipPlane) continue;
            float size = t.characterSize * Math.Max(0.01f, t.transform.lossyScale.Y) * pixelsPerMetreAtOne / (cam.orthographic ? 1f : s.Z);
            if (size < 4f) continue;
            size = Math.Min(size, 200f);
            float y = Screen.height - s.Y;
            var box = new Rect(s.X - 2000f, y - size, 4000f, size * 2f);
            _text.DrawInRect(box, t.text, size, t.color, TextAnchor.MiddleCenter, false, cacheLayout: false);
        }
    }
}

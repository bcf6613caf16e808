using System.Numerics;
using Rl = Raylib_cs;

namespace Lumewhistle.Engine.Raylib;

/// <summary>
/// The one surface shader: texture x material colour x vertex colour, Lambert from one directional
/// light over a sky-tinted ambient, emission, optional fog. Unlit materials skip the light. Lit per
/// pixel, or per vertex for software renderers, where every pixel's work is the processor's: flat
/// faces come out the same, only curved ones a few pixels across shade a little flatter. Per vertex
/// there is a program for each kind of surface (see <see cref="VertexLitVertex"/>); the per-pixel
/// program covers them all.
/// </summary>
sealed class LitShader
{
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            vec2 uv = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            // Engine uv has v up from the bottom row; texture rows are stored top first.
            fragTexCoord = vec2(uv.x, 1.0 - uv.y);
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 emission;
        uniform float unlit;
        uniform float twoSided;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform float fogDensity;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 rgb = base.rgb;
            if (unlit < 0.5)
            {
                vec3 n = normalize(fragNormal);
                // The mirrored draw turns engine front faces into GL back faces.
                if (twoSided > 0.5 && gl_FrontFacing) n = -n;
                float diffuse = max(dot(n, -lightDir), 0.0);
                float sky = 0.8 + 0.2 * n.y;
                rgb *= ambient * sky + lightColor * diffuse;
            }
            rgb += emission;
            if (fogDensity > 0.0)
            {
                float d = length(viewPos - fragPosition) * fogDensity;
                rgb = mix(fogColor, rgb, exp(-d * d));
            }
            finalColor = vec4(rgb, base.a);
        }
        """;

    /// <summary>
    /// The per-vertex programs: light, material colour and vertex colour come to the pixel as one
    /// tint, so a pixel interpolates two or three values instead of five and samples no texture
    /// where the material has none. Every one of those values costs the software rasteriser on
    /// each pixel it fills. TWO_SIDED, TEXTURED and FOG pick the variant; TINT is "flat" for
    /// meshes whose three corners of every triangle get the same tint (the pitch, the boards, the
    /// stands' faces), which then is not interpolated at all. EMISSIVE adds the material's
    /// emission, which most have none of. PATTERN (with TEXTURED) works out a
    /// texture's two-colour layout per pixel instead of reading its texels (see
    /// <see cref="TexturePattern"/>); the layout and colours are written into the program, as
    /// llvmpipe filled such pixels 10-15% slower with them passed as values.
    /// </summary>
    const string VertexLitVertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform float unlit;
        #ifdef TEXTURED
        out vec2 fragTexCoord;
        #endif
        TINT out vec4 fragTint;
        #ifdef TWO_SIDED
        TINT out vec4 fragTintBack;
        #endif
        #ifdef FOG
        out vec3 fragPosition;
        #endif
        void main()
        {
            #ifdef TEXTURED
            vec2 uv = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragTexCoord = vec2(uv.x, 1.0 - uv.y);
            #endif
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec4 base = vertexColor * colDiffuse;
            vec3 front = ambient * (0.8 + 0.2 * n.y) + lightColor * max(dot(n, -lightDir), 0.0);
            fragTint = unlit > 0.5 ? base : vec4(base.rgb * front, base.a);
            #ifdef TWO_SIDED
            vec3 back = ambient * (0.8 - 0.2 * n.y) + lightColor * max(dot(-n, -lightDir), 0.0);
            fragTintBack = unlit > 0.5 ? base : vec4(base.rgb * back, base.a);
            #endif
            #ifdef FOG
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string VertexLitFragment = """
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        #endif
        TINT in vec4 fragTint;
        #ifdef TWO_SIDED
        TINT in vec4 fragTintBack;
        #endif
        #ifdef FOG
        in vec3 fragPosition;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform float fogDensity;
        #endif
        uniform vec3 emission;
        out vec4 finalColor;
        void main()
        {
            #ifdef TWO_SIDED
            // The mirrored draw turns engine front faces into GL back faces.
            vec4 c = gl_FrontFacing ? fragTintBack : fragTint;
            #else
            vec4 c = fragTint;
            #endif
            #if defined(PATTERN)
            vec2 p = PATTERN_WRAP(fragTexCoord);
            float k = floor(dot(PATTERN_FIRST.xy, p) + PATTERN_FIRST.z) + floor(dot(PATTERN_SECOND.xy, p) + PATTERN_SECOND.z);
            c.rgb *= mix(PATTERN_EVEN, PATTERN_ODD, k - 2.0 * floor(k * 0.5));
            #elif defined(TEXTURED)
            c *= texture(texture0, fragTexCoord);
            #endif
            vec3 rgb = c.rgb;
            #ifdef EMISSIVE
            rgb += emission;
            #endif
            #ifdef FOG
            float d = length(viewPos - fragPosition) * fogDensity;
            rgb = mix(fogColor, rgb, exp(-d * d));
            #endif
            finalColor = vec4(rgb, c.a);
        }
        """;

    /// <summary>One compiled program, its uniform locations and the values last set on it.</summary>
    public sealed class Program
    {
        public readonly Rl.Shader Shader;
        readonly int _uv, _lightDir, _lightColor, _ambient, _emission, _unlit, _twoSided, _viewPos, _fogColor, _fogDensity;
        Vector4 _lastUv = new(float.NaN);
        float _lastUnlit = -1, _lastTwoSided = -1;
        Vector3 _lastEmission = new(float.NaN);

        public Program(string vertex, string fragment)
        {
            Shader = Rl.Raylib.LoadShaderFromMemory(vertex, fragment);
            _uv = Loc("uvTransform");
            _lightDir = Loc("lightDir");
            _lightColor = Loc("lightColor");
            _ambient = Loc("ambient");
            _emission = Loc("emission");
            _unlit = Loc("unlit");
            _twoSided = Loc("twoSided");
            _viewPos = Loc("viewPos");
            _fogColor = Loc("fogColor");
            _fogDensity = Loc("fogDensity");
        }

        public bool IsValid => Shader.Id != 0 && Shader.Id != Rl.Rlgl.GetShaderIdDefault();

        int Loc(string name) => Rl.Raylib.GetShaderLocation(Shader, name);

        (Vector3, Vector3, Vector3, Vector3, Vector3, float)? _lastView;

        public void SetView(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 viewPos, Vector3 fogColor, float fogDensity)
        {
            // Each value set binds the program and then the default one; most views change none.
            var view = (lightDirection, lightColor, ambient, _viewPos >= 0 ? viewPos : Vector3.Zero, fogColor, fogDensity);
            if (_lastView == view) return;
            _lastView = view;
            Set(_lightDir, lightDirection);
            Set(_lightColor, lightColor);
            Set(_ambient, ambient);
            Set(_viewPos, viewPos);
            Set(_fogColor, fogColor);
            if (_fogDensity >= 0) Rl.Raylib.SetShaderValue(Shader, _fogDensity, fogDensity, Rl.ShaderUniformDataType.Float);
        }

        public void SetSurface(Vector4 uvTransform, bool unlit, bool twoSided, Vector3 emission)
        {
            if (_uv >= 0 && uvTransform != _lastUv) { _lastUv = uvTransform; Rl.Raylib.SetShaderValue(Shader, _uv, uvTransform, Rl.ShaderUniformDataType.Vec4); }
            float u = unlit ? 1f : 0f, t = twoSided ? 1f : 0f;
            if (u != _lastUnlit) { _lastUnlit = u; Rl.Raylib.SetShaderValue(Shader, _unlit, u, Rl.ShaderUniformDataType.Float); }
            if (_twoSided >= 0 && t != _lastTwoSided) { _lastTwoSided = t; Rl.Raylib.SetShaderValue(Shader, _twoSided, t, Rl.ShaderUniformDataType.Float); }
            if (emission != _lastEmission) { _lastEmission = emission; Set(_emission, emission); }
        }

        void Set(int loc, Vector3 v)
        {
            if (loc >= 0) Rl.Raylib.SetShaderValue(Shader, loc, v, Rl.ShaderUniformDataType.Vec3);
        }
    }

    readonly Program? _perPixel;
    // By variant: bit 0 textured, bit 1 two-sided, bit 2 fog, bit 3 one tint a triangle, bit 4
    // emissive.
    readonly Program?[] _perVertex = new Program?[32];
    // A pattern's programs, made on its first draw: by pattern, the variant's bits 1-4 and its wrap.
    readonly Dictionary<TexturePattern, Program?[]> _patterns = new(ReferenceEqualityComparer.Instance);
    readonly HashSet<TexturePattern> _failedPatterns = new(ReferenceEqualityComparer.Instance);
    bool _fog;
    (Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 viewPos, Vector3 fogColor, float fogDensity) _view;

    const int Emissive = 16;

    public LitShader(bool perVertex = false)
    {
        if (!perVertex) { _perPixel = new Program(Vertex, Fragment); DrawStates.Name(_perPixel.Shader.Id, "lit", samples: true); return; }
        // The few emissive surfaces' programs are made when first drawn.
        for (int v = 0; v < Emissive; v++) _perVertex[v] = Made(v, "");
    }

    Program Made(int variant, string extra)
    {
        string defines = Defines(variant) + extra;
        var p = new Program(defines + VertexLitVertex, defines + VertexLitFragment);
        DrawStates.Name(p.Shader.Id, extra.Length == 0 ? $"lit{variant}" : $"lit{variant} pattern {DrawStates.Stable(extra):x8}",
            samples: (variant & 1) != 0 && extra.Length == 0);
        return p;
    }

    /// <summary>A program made after the views began, given the current view's values; null if it does not compile.</summary>
    Program? MadeLate(int variant, string extra)
    {
        var made = Made(variant, extra);
        if (!made.IsValid) return null;
        var v = _view;
        made.SetView(v.lightDirection, v.lightColor, v.ambient, v.viewPos, v.fogColor, v.fogDensity);
        return made;
    }

    // One that does not compile draws without its emission rather than not at all.
    Program PerVertex(int variant) => _perVertex[variant] ??= MadeLate(variant, "") ?? _perVertex[variant & ~Emissive]!;

    /// <summary>
    /// A new program of the variant (and pattern), made from the same text as the one in use;
    /// the caller unloads it. A driver keeps what it derives for a program with that program.
    /// </summary>
    internal Rl.Shader FreshProgram(int variant, TexturePattern? pattern = null) =>
        Made(pattern is not null ? variant | 1 : variant, pattern is not null ? PatternDefines(pattern, repeat: true) : "").Shader;

    static string Defines(int v) =>
        "#version 330\n" + ((v & 1) != 0 ? "#define TEXTURED\n" : "") + ((v & 2) != 0 ? "#define TWO_SIDED\n" : "") + ((v & 4) != 0 ? "#define FOG\n" : "")
        + ((v & 8) != 0 ? "#define TINT flat\n" : "#define TINT\n") + ((v & Emissive) != 0 ? "#define EMISSIVE\n" : "");

    /// <summary>The pattern's layout and colours as the program's constants.</summary>
    internal static string PatternDefines(TexturePattern p, bool repeat)
    {
        static string F(float x) => x.ToString("0.0#######", System.Globalization.CultureInfo.InvariantCulture);
        static string V(float x, float y, float z) => $"vec3({F(x)}, {F(y)}, {F(z)})";
        return "#define PATTERN\n"
            + "#define PATTERN_WRAP(uv) " + (repeat ? "fract(uv)" : "clamp(uv, 0.0, 0.99999)") + "\n"
            + $"#define PATTERN_FIRST {V(p.first.X, p.first.Y, p.first.Z)}\n"
            + $"#define PATTERN_SECOND {V(p.second.X, p.second.Y, p.second.Z)}\n"
            + $"#define PATTERN_EVEN {V(p.even.r, p.even.g, p.even.b)}\n"
            + $"#define PATTERN_ODD {V(p.odd.r, p.odd.g, p.odd.b)}\n";
    }

    public bool IsValid => _perPixel?.IsValid ?? Array.TrueForAll(_perVertex, p => p is null || p.IsValid);

    /// <summary>Per-view values: light already mirrored into the drawn world.</summary>
    public void SetView(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 viewPos, Vector3 fogColor, float fogDensity)
    {
        _fog = fogDensity > 0f;
        _view = (lightDirection, lightColor, ambient, viewPos, fogColor, fogDensity);
        if (_perPixel is not null) _perPixel.SetView(lightDirection, lightColor, ambient, viewPos, fogColor, fogDensity);
        else foreach (var p in _perVertex) p?.SetView(lightDirection, lightColor, ambient, viewPos, fogColor, fogDensity);
        foreach (var programs in _patterns.Values)
            foreach (var p in programs) p?.SetView(lightDirection, lightColor, ambient, viewPos, fogColor, fogDensity);
    }

    /// <summary>The pattern's program for the variant, made when first asked for; null if it does not compile.</summary>
    Program? PatternProgram(TexturePattern pattern, bool repeat, int variant)
    {
        if (_failedPatterns.Contains(pattern)) return null;
        if (!_patterns.TryGetValue(pattern, out var programs)) _patterns[pattern] = programs = new Program?[32];
        // Bit 0 (textured) is always set for a pattern; the wrap is written into the program too.
        ref var p = ref programs[(variant >> 1) | (repeat ? 16 : 0)];
        if (p is not null) return p;
        p = MadeLate(variant | 1, PatternDefines(pattern, repeat));
        if (p is null)
        {
            Log.Write("a pattern's program did not compile; drawing its texture");
            _failedPatterns.Add(pattern);
        }
        return p;
    }

    /// <summary>
    /// The program for this surface, its values set. <paramref name="faceted"/>: every triangle's
    /// corners share their normal and colour (see <see cref="GpuMeshes.Faceted"/>).
    /// <paramref name="pattern"/>: the texture's layout, drawn instead of its texels where the
    /// program is per vertex.
    /// </summary>
    public Rl.Shader SetSurface(Vector4 uvTransform, bool unlit, bool twoSided, Vector3 emission, bool textured, bool faceted = false,
        TexturePattern? pattern = null, bool repeat = true)
    {
        int variant = (textured ? 1 : 0) | (twoSided ? 2 : 0) | (_fog ? 4 : 0) | (faceted ? 8 : 0) | (emission != Vector3.Zero ? 16 : 0);
        var p = _perPixel ?? (textured && pattern is not null ? PatternProgram(pattern, repeat, variant) : null) ?? PerVertex(variant);
        p.SetSurface(uvTransform, unlit, twoSided, emission);
        return p.Shader;
    }
}

using System.Numerics;
using Rl = Raylib_cs;

namespace Lumewhistle.Engine.Raylib;

/// <summary>
/// The one surface shader: texture x material colour x vertex colour, Lambert from one directional
/// light over a sky-tinted ambient, emission, optional fog. Unlit materials skip the light. Lit per
/// pixel, or per vertex for software renderers, where every pixel's work is the processor's: flat
/// faces come out the same, only curved ones a few pixels across shade a little flatter.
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

    const string VertexLitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 lightFront;
        out vec3 lightBack;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            vec2 uv = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragTexCoord = vec2(uv.x, 1.0 - uv.y);
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            // Both sides: which one shows is known only per pixel.
            lightFront = ambient * (0.8 + 0.2 * n.y) + lightColor * max(dot(n, -lightDir), 0.0);
            lightBack = ambient * (0.8 - 0.2 * n.y) + lightColor * max(dot(-n, -lightDir), 0.0);
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string VertexLitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 lightFront;
        in vec3 lightBack;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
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
            if (unlit < 0.5) rgb *= (twoSided > 0.5 && gl_FrontFacing) ? lightBack : lightFront;
            rgb += emission;
            if (fogDensity > 0.0)
            {
                float d = length(viewPos - fragPosition) * fogDensity;
                rgb = mix(fogColor, rgb, exp(-d * d));
            }
            finalColor = vec4(rgb, base.a);
        }
        """;

    public Rl.Shader Shader { get; }
    readonly int _uv, _lightDir, _lightColor, _ambient, _emission, _unlit, _twoSided, _viewPos, _fogColor, _fogDensity;
    Vector4 _lastUv = new(float.NaN);
    float _lastUnlit = -1, _lastTwoSided = -1;
    Vector3 _lastEmission = new(float.NaN);

    public LitShader(bool perVertex = false)
    {
        Shader = perVertex ? Rl.Raylib.LoadShaderFromMemory(VertexLitVertex, VertexLitFragment) : Rl.Raylib.LoadShaderFromMemory(Vertex, Fragment);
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

    /// <summary>Per-view values: light already mirrored into the drawn world.</summary>
    public void SetView(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 viewPos, Vector3 fogColor, float fogDensity)
    {
        Set(_lightDir, lightDirection);
        Set(_lightColor, lightColor);
        Set(_ambient, ambient);
        Set(_viewPos, viewPos);
        Set(_fogColor, fogColor);
        Rl.Raylib.SetShaderValue(Shader, _fogDensity, fogDensity, Rl.ShaderUniformDataType.Float);
    }

    public void SetSurface(Vector4 uvTransform, bool unlit, bool twoSided, Vector3 emission)
    {
        if (uvTransform != _lastUv) { _lastUv = uvTransform; Rl.Raylib.SetShaderValue(Shader, _uv, uvTransform, Rl.ShaderUniformDataType.Vec4); }
        float u = unlit ? 1f : 0f, t = twoSided ? 1f : 0f;
        if (u != _lastUnlit) { _lastUnlit = u; Rl.Raylib.SetShaderValue(Shader, _unlit, u, Rl.ShaderUniformDataType.Float); }
        if (t != _lastTwoSided) { _lastTwoSided = t; Rl.Raylib.SetShaderValue(Shader, _twoSided, t, Rl.ShaderUniformDataType.Float); }
        if (emission != _lastEmission) { _lastEmission = emission; Set(_emission, emission); }
    }

    void Set(int loc, Vector3 v) => Rl.Raylib.SetShaderValue(Shader, loc, v, Rl.ShaderUniformDataType.Vec3);
}

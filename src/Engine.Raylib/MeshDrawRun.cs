using System.Numerics;
using Rl = Raylib_cs;

namespace Lumewhistle.Engine.Raylib;

/// <summary>
/// Draws meshes one after another as Raylib's DrawMesh does, with the same uniforms and matrix
/// arithmetic, but leaves the program and the texture bound from one draw to the next instead of
/// unbinding them after each: Mesa validates the shaders and the samplers again after every
/// rebind, which a software renderer pays on every one of a match's 400-600 draws. Anything else
/// that draws or binds in between ends the run first (<see cref="End"/>).
/// </summary>
sealed unsafe class MeshDrawRun
{
    /// <summary>"0" draws each mesh with Raylib's own DrawMesh, to compare.</summary>
    public const string Variable = "LUMEWHISTLE_BOUND_DRAWS";

    readonly bool _bound = GraphicsChoice.Setting(Environment.GetEnvironmentVariable(Variable)) != false;

    bool _open;
    uint _texture;
    int _texturesAt;
    Matrix4x4 _view, _projection, _transform;

    /// <summary>The mesh with the material's program, its albedo texture and colour.</summary>
    public void Draw(in Rl.Mesh mesh, in Rl.Material material, in Matrix4x4 transform)
    {
        if (!_bound) { Rl.Raylib.DrawMesh(mesh, material, transform); return; }
        if (!_open)
        {
            // Fixed for the run: Raylib's DrawMesh reads them on every draw.
            _view = Rl.Rlgl.GetMatrixModelview();
            _projection = Rl.Rlgl.GetMatrixProjection();
            _transform = Rl.Rlgl.GetMatrixTransform();
            _texture = 0;
            _open = true;
        }
        // A texture loaded or changed since the last draw was bound for that and unbound after.
        if (_texturesAt != UploadTimes.textures) { _texturesAt = UploadTimes.textures; _texture = 0; }

        var shader = material.Shader;
        var map = material.Maps[(int)Rl.MaterialMapIndex.Albedo];
        var (texture, color) = (map.Texture, map.Color);
        Rl.Rlgl.EnableShader(shader.Id);
        int* locs = shader.Locs;
        int loc = locs[(int)Rl.ShaderLocationIndex.ColorDiffuse];
        if (loc != -1)
        {
            float* c = stackalloc float[4] { color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f };
            Rl.Rlgl.SetUniform(loc, c, (int)Rl.ShaderUniformDataType.Vec4, 1);
        }
        if ((loc = locs[(int)Rl.ShaderLocationIndex.MatrixView]) != -1) Rl.Rlgl.SetUniformMatrix(loc, _view);
        if ((loc = locs[(int)Rl.ShaderLocationIndex.MatrixProjection]) != -1) Rl.Rlgl.SetUniformMatrix(loc, _projection);
        var model = Rl.Raymath.MatrixMultiply(transform, _transform);
        if ((loc = locs[(int)Rl.ShaderLocationIndex.MatrixModel]) != -1) Rl.Rlgl.SetUniformMatrix(loc, model);
        var modelView = Rl.Raymath.MatrixMultiply(model, _view);
        if ((loc = locs[(int)Rl.ShaderLocationIndex.MatrixNormal]) != -1) Rl.Rlgl.SetUniformMatrix(loc, Rl.Raymath.MatrixTranspose(Rl.Raymath.MatrixInvert(model)));
        if (texture.Id > 0 && texture.Id != _texture)
        {
            Rl.Rlgl.ActiveTextureSlot(0);
            Rl.Rlgl.EnableTexture(texture.Id);
            _texture = texture.Id;
        }
        if (!Rl.Rlgl.EnableVertexArray(mesh.VaoId))
        {
            // Without vertex arrays Raylib binds each buffer itself.
            End();
            Rl.Raylib.DrawMesh(mesh, material, transform);
            return;
        }
        Rl.Rlgl.SetUniformMatrix(locs[(int)Rl.ShaderLocationIndex.MatrixMvp], Rl.Raymath.MatrixMultiply(modelView, _projection));
        if (mesh.Indices != null) Rl.Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        else Rl.Rlgl.DrawVertexArray(0, mesh.VertexCount);
    }

    /// <summary>Unbinds what the run left bound, as Raylib's DrawMesh does after each draw.</summary>
    public void End()
    {
        if (!_open) return;
        _open = false;
        Rl.Rlgl.DisableVertexArray();
        Rl.Rlgl.ActiveTextureSlot(0);
        Rl.Rlgl.DisableTexture();
        Rl.Rlgl.DisableShader();
    }
}

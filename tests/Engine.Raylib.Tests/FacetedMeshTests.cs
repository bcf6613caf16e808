/*
 * Checks GpuMeshes.Faceted, which decides whether a mesh may take one tint a triangle. Each theory
 * row names a mesh and the expected answer; the test builds the mesh from that name and asks about
 * it. The meshes that qualify are flat-shaded, and the others are spoiled by one odd colour, by
 * smooth normals or by having no normals.
 */
using System.Numerics;
using Lumewhistle.Game.Presentation.Art;

namespace Lumewhistle.Engine.Raylib.Tests;

public class FacetedMeshTests
{
    static Mesh Grid()
    {
        var mb = new MeshBuilder();
        mb.FlatGrid(-5f, -5f, 5f, 5f, 0f, 4, 4);
        return mb.ToMesh("grid");
    }

    static Mesh Box()
    {
        var mb = new MeshBuilder();
        mb.Box(Vector3.Zero, new Vector3(1f, 2f, 3f));
        return mb.ToMesh("box");
    }

    /// <summary>
    /// Changes the mesh it is given and returns that same one, so pass it a fresh mesh. One red
    /// vertex among white ones is enough to give its triangles uneven corners.
    /// </summary>
    static Mesh Recoloured(Mesh m, int vertex)
    {
        m.colors = Enumerable.Repeat(Color.white, m.vertices.Length).ToArray();
        m.colors[vertex] = new Color(1f, 0f, 0f);
        return m;
    }

    public static TheoryData<string, bool> Meshes => new()
    {
        { "flat grid", true },
        { "box built face by face", true },
        { "flat grid, one corner coloured", false },
        { "smooth head", false },
        { "no normals", false },
    };

    // One tint a triangle is only right where the rasteriser may take it from any corner: a
    // smooth or unevenly coloured mesh would show one corner's light across the whole triangle.
    [Theory]
    [MemberData(nameof(Meshes))]
    public void Only_meshes_whose_triangles_have_one_normal_and_colour_count_as_faceted(string name, bool faceted)
    {
        // The last arm serves "no normals", but a misspelt row name would land there too.
        var mesh = name switch
        {
            "flat grid" => Grid(),
            "box built face by face" => Box(),
            "flat grid, one corner coloured" => Recoloured(Grid(), 7),
            "smooth head" => new SmoothMeshBuilder().Ellipsoid(Vector3.Zero, new Vector3(0.09f, 0.12f, 0.1f), 12, 8).ToMesh("head"),
            _ => new Mesh { name = "bare", vertices = Grid().vertices, triangles = Grid().triangles },
        };
        Assert.Equal(faceted, GpuMeshes.Faceted(mesh));
    }
}

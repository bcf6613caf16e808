using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Presentation.Art;

/// <summary>
/// A stylised footballer (about 1.8 m, feet at the origin, facing +z) built from tubes and spheres,
/// one child object per material: "Shirt", "Shorts", "Socks", "Shoes", "Skin", "Hair", "Face"
/// (the eyes and the mouth).
/// Shirt uv follows the kit layout of <see cref="KitArt"/>.
/// </summary>
[SameEveryRun]
public static class FigureBuilder
{
    const int Seg = 14;
    static Mesh? _shirt, _shorts, _socks, _shoes, _skin, _hair, _face;

    /// <summary>The eyes and the mouth: one near-black for every figure.</summary>
    public static readonly Material FaceMaterial = new(new Color(0.05f, 0.05f, 0.06f), "FigureFace");

    public static GameObject Build(string name, FigureMaterials m)
    {
        EnsureMeshes();
        var root = new GameObject(name);
        Part(root, "Shirt", _shirt!, m.shirt);
        Part(root, "Shorts", _shorts!, m.shorts);
        Part(root, "Socks", _socks!, m.socks);
        Part(root, "Shoes", _shoes!, m.shoes);
        var skin = Part(root, "Skin", _skin!, m.skin);
        skin.blobShadow = true;
        skin.blobShadowRadius = 0.45f;
        Part(root, "Hair", _hair!, m.hair);
        Part(root, "Face", _face!, FaceMaterial).castShadows = false;
        return root;
    }

    static MeshRenderer Part(GameObject root, string name, Mesh mesh, Material mat)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root.transform, false);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = mat;
        return r;
    }

    static void EnsureMeshes()
    {
        if (_shirt is not null) return;
        float torsoV = KitArt.TorsoRows / (float)KitArt.ShirtSize;
        var fwd = Vector3.UnitZ;

        var shirt = new MeshBuilder();
        shirt.Tube(new Vector3(0, 1.47f, 0), new Vector3(0, 0.9f, 0), 0.2f, 0.165f, Seg, true, fwd, 0.02f, torsoV, 0.62f);
        shirt.Sphere(new Vector3(0, 1.45f, 0), new Vector3(0.2f, 0.07f, 0.13f), Seg, 8, 0.5f);
        foreach (float s in new[] { -1f, 1f })
        {
            shirt.Sphere(new Vector3(s * 0.22f, 1.42f, 0), new Vector3(0.075f, 0.075f, 0.075f), 10, 6);
            shirt.Tube(new Vector3(s * 0.23f, 1.43f, 0), new Vector3(s * 0.29f, 1.18f, 0.01f), 0.07f, 0.058f, 10, false, fwd, torsoV + 0.01f, 0.99f);
        }

        var shorts = new MeshBuilder();
        shorts.Tube(new Vector3(0, 0.96f, 0), new Vector3(0, 0.84f, 0), 0.17f, 0.175f, Seg, false, fwd, 0, 0.3f, 0.62f);
        foreach (float s in new[] { -1f, 1f })
            shorts.Tube(new Vector3(s * 0.09f, 0.88f, 0), new Vector3(s * 0.105f, 0.66f, 0.01f), 0.1f, 0.088f, 10, true, fwd, 0.25f, 1f);

        var socks = new MeshBuilder();
        var shoes = new MeshBuilder();
        var skin = new MeshBuilder();
        foreach (float s in new[] { -1f, 1f })
        {
            skin.Tube(new Vector3(s * 0.105f, 0.68f, 0.01f), new Vector3(s * 0.11f, 0.46f, 0.02f), 0.068f, 0.058f, 10, false, fwd);
            socks.Tube(new Vector3(s * 0.11f, 0.48f, 0.02f), new Vector3(s * 0.11f, 0.07f, 0), 0.06f, 0.042f, 10, false, fwd);
            shoes.Tube(new Vector3(s * 0.11f, 0.05f, -0.05f), new Vector3(s * 0.11f, 0.045f, 0.17f), 0.055f, 0.05f, 10, true, Vector3.UnitY, 0, 1, 0.9f);
            skin.Tube(new Vector3(s * 0.29f, 1.19f, 0.01f), new Vector3(s * 0.32f, 0.92f, 0.04f), 0.05f, 0.04f, 10, false, fwd);
            skin.Sphere(new Vector3(s * 0.325f, 0.88f, 0.045f), new Vector3(0.048f, 0.055f, 0.045f), 10, 6);
        }
        skin.Tube(new Vector3(0, 1.58f, 0), new Vector3(0, 1.45f, 0), 0.055f, 0.06f, 10, false, fwd);
        skin.Sphere(new Vector3(0, 1.68f, 0.005f), new Vector3(0.11f, 0.13f, 0.115f), Seg, 10);
        skin.Sphere(new Vector3(0, 1.66f, 0.11f), new Vector3(0.02f, 0.03f, 0.02f), 6, 4);

        // The cap stands clear of the head everywhere: it dipped into the forehead, where the skin
        // showed through it in specks.
        var hair = new MeshBuilder();
        hair.Sphere(new Vector3(0, 1.7f, 0f), new Vector3(0.12f, 0.128f, 0.128f), Seg, 10, 0.45f);

        // Tall oval eyes and a short mouth standing a few millimetres out of the face, under the
        // hair's edge: with the nose alone the face read as one dot.
        var face = new MeshBuilder();
        foreach (float s in new[] { -1f, 1f })
            face.Sphere(new Vector3(s * 0.04f, 1.69f, 0.106f), new Vector3(0.013f, 0.019f, 0.01f), 10, 6);
        face.Box(new Vector3(0, 1.615f, 0.101f), new Vector3(0.036f, 0.008f, 0.012f));

        _shirt = shirt.ToMesh("FigureShirt"); _shorts = shorts.ToMesh("FigureShorts"); _socks = socks.ToMesh("FigureSocks");
        _shoes = shoes.ToMesh("FigureShoes"); _skin = skin.ToMesh("FigureSkin"); _hair = hair.ToMesh("FigureHair");
        _face = face.ToMesh("FigureFace");
    }
}

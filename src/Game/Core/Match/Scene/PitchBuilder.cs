/*
 * Builds the pitch as a tree of objects under one root, sized from PitchDimensions and centred on
 * the origin, with touch lines along z and goal lines along x. Build lays the turf, adds an
 * invisible floor box for physics, then calls Line for each marking. Turf and line materials are
 * static, so later builds reuse them with whatever texture they carry.
 */
namespace Lumewhistle.Game.Core.Match;

/// <summary>
/// A plain pitch: turf with its lines and the floor collider. Stands in until the stadium
/// builder dresses the scene; the match only needs <see cref="PitchDimensions"/>.
/// </summary>
public static class PitchBuilder
{
    static Texture2D? _grass;

    /// <summary>The turf material, shared: the ground choice of the menus dresses it for the run.</summary>
    public static readonly Material Turf = new(Color.white, "Turf");
    static readonly Material LineMaterial = new(Color.white, "Lines") { unlit = true };

    public static GameObject Build()
    {
        var root = new GameObject("Pitch");
        var turf = Turf;
        // A texture set from the menus is kept together with its tiling; the default grass is made
        // once and cached in _grass.
        if (turf.mainTexture is null)
        {
            turf.mainTexture = _grass ??= Lumewhistle.Game.Presentation.Art.PitchArt.Grass(0, "Turf");
            turf.mainTextureScale = new Vector2(4f, 6f);
        }
        var line = LineMaterial;

        float w = 2f * (PitchDimensions.TouchLineX + PitchDimensions.RunOff);
        float l = 2f * (PitchDimensions.GoalLineZ + PitchDimensions.RunOff);
        var ground = new GameObject("Ground");
        ground.transform.SetParent(root.transform, false);
        // The plane mesh is 10 units wide at scale 1, hence the division: a width of 80 needs a
        // scale of 8.
        ground.transform.localScale = new Vector3(w / 10f, 1f, l / 10f);
        MeshRenderer.Create(ground, PrimitiveType.Plane, turf).castShadows = false;

        var floor = new GameObject("Floor");
        floor.transform.SetParent(root.transform, false);
        // The box is 1 high, so lowering its centre by half puts its top at y = 0, level with the
        // turf. It reaches 10 units past the turf on every side.
        floor.transform.localPosition = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(w + 20f, 1f, l + 20f);
        floor.AddComponent<FloorCollider>();

        float x = PitchDimensions.TouchLineX, z = PitchDimensions.GoalLineZ;
        Line(root, line, new Vector3(-x, 0f, 0f), 0.12f, 2f * z);
        Line(root, line, new Vector3(x, 0f, 0f), 0.12f, 2f * z);
        Line(root, line, new Vector3(0f, 0f, -z), 2f * x, 0.12f);
        Line(root, line, new Vector3(0f, 0f, z), 2f * x, 0.12f);
        Line(root, line, Vector3.Zero, 2f * x, 0.12f);
        for (int end = -1; end <= 1; end += 2)
        {
            float d = PitchDimensions.PenaltyAreaDepth, a = PitchDimensions.PenaltyAreaWidth / 2f;
            Line(root, line, new Vector3(0f, 0f, end * (z - d)), 2f * a, 0.12f);
            // A side line is centred half the depth in from the goal line, so it runs from z - d
            // to z; end mirrors it to the other half.
            Line(root, line, new Vector3(-a, 0f, end * (z - d / 2f)), 0.12f, d);
            Line(root, line, new Vector3(a, 0f, end * (z - d / 2f)), 0.12f, d);
            float g = PitchDimensions.GoalAreaDepth, b = PitchDimensions.GoalWidth / 2f + 5.5f;
            Line(root, line, new Vector3(0f, 0f, end * (z - g)), 2f * b, 0.12f);
            Line(root, line, new Vector3(-b, 0f, end * (z - g / 2f)), 0.12f, g);
            Line(root, line, new Vector3(b, 0f, end * (z - g / 2f)), 0.12f, g);
        }
        const int segments = 32;
        float r = PitchDimensions.CentreCircleRadius;
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments;
            var seg = Line(root, line, new Vector3(MathF.Cos(a0) * r, 0f, MathF.Sin(a0) * r), 0.12f, MathF.Tau * r / segments);
            // A segment's length lies along its local z, which is already the tangent at angle 0.
            // Turning by minus the angle keeps it tangent further round; each of the 32 steps is
            // 11.25 degrees.
            seg.transform.rotation = Quat.Euler(0f, -a0 * Mathf.Rad2Deg, 0f);
        }
        return root;
    }

    static GameObject Line(GameObject root, Material m, Vector3 centre, float sizeX, float sizeZ)
    {
        var go = new GameObject("Line");
        go.transform.SetParent(root.transform, false);
        // Lifted slightly above the turf, since two planes at the same height would flicker.
        go.transform.localPosition = centre + new Vector3(0f, 0.005f, 0f);
        go.transform.localScale = new Vector3(sizeX / 10f, 1f, sizeZ / 10f);
        MeshRenderer.Create(go, PrimitiveType.Plane, m).castShadows = false;
        return go;
    }
}

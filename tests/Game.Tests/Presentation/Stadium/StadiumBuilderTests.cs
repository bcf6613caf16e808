/*
 * Checks the venue built by StadiumBuilder against the PitchDims constants: its size, marks,
 * goals, meshes, shared materials and cameras. xUnit creates a new instance for each test case, so
 * the constructor gives each one a freshly built layout. The tests read positions from that layout
 * or look up children of its root by name, so renaming an object such as "Lines" or "Goal_MinusZ"
 * breaks them. The pitch is centred on the origin with Y up and the goal lines at plus and minus
 * HalfLength on Z.
 */
using Lumewhistle.Game.Presentation.Art;
using Lumewhistle.Game.Presentation.Stadium;
using Lumewhistle.Game.Core.Match;

namespace Lumewhistle.Game.Tests.Presentation.Stadium;

public class StadiumBuilderTests
{
    readonly StadiumLayout _layout;

    public StadiumBuilderTests()
    {
        // The resets must come before Build: the stadium materials are static, and a texture set
        // by one test would otherwise carry over into the next venue.
        Runtime.Reset();
        Resources.Reset();
        StadiumMaterials.Reset();
        _layout = StadiumBuilder.Build();
    }

    /// <summary>World-space bounds of the meshes under an object.</summary>
    static (Vector3 min, Vector3 max) Bounds(Transform t)
    {
        // The limits start inside out so that the first vertex replaces both. With no meshes below
        // the object they stay that way, and the size checks fail.
        var min = new Vector3(float.MaxValue); var max = new Vector3(float.MinValue);
        foreach (var r in t.gameObject.GetComponentsInChildren<MeshRenderer>())
        {
            // Vertices are taken through the full world matrix, so a moved, turned or scaled part
            // is measured where it stands.
            var m = r.transform.localToWorldMatrix;
            foreach (var v in r.mesh!.vertices)
            {
                var w = Vector3.Transform(v, m);
                min = Vector3.Min(min, w); max = Vector3.Max(max, w);
            }
        }
        return (min, max);
    }

    [Fact]
    public void The_keepers_stand_just_in_front_of_the_goal_lines()
    {
        // KeeperDepth is measured from the centre of the pitch, so the difference is the keeper's
        // distance from the goal line.
        float off = PitchDims.HalfLength - PitchDims.KeeperDepth;
        Assert.InRange(off, 0.5f, PitchDims.GoalAreaDepth);
        Assert.Equal(new Vector3(0, 0, -PitchDims.HalfLength), _layout.goalMouthMinusZ.position);
        Assert.Equal(new Vector3(0, 0, PitchDims.HalfLength), _layout.goalMouthPlusZ.position);
        // Each goal mouth looks into the pitch.
        Assert.True(_layout.goalMouthMinusZ.forward.Z > 0.99f);
        // A limit of 0.99 instead of 1 leaves room for rounding in the rotation; it allows about 8
        // degrees off the axis.
        Assert.True(_layout.goalMouthPlusZ.forward.Z < -0.99f);
    }

    [Fact]
    public void Lines_mark_out_a_pitch_of_the_stated_size()
    {
        var (min, max) = Bounds(_layout.root.transform.Find("Lines")!);
        float hw = PitchDims.LineWidth / 2;
        Assert.Equal(-PitchDims.HalfWidth - hw, min.X, 3);
        Assert.Equal(PitchDims.HalfWidth + hw, max.X, 3);
        Assert.Equal(-PitchDims.HalfLength - hw, min.Z, 3);
        Assert.Equal(PitchDims.HalfLength + hw, max.Z, 3);
        Assert.InRange(min.Y, 0.001f, 0.05f); // just above the grass, never under it
    }

    [Theory]
    [InlineData("Goal_MinusZ", -1)]
    [InlineData("Goal_PlusZ", 1)]
    public void Goals_have_the_regulation_mouth_and_a_net_behind_the_line(string name, int end)
    {
        var goal = _layout.root.transform.Find(name)!;
        var (min, max) = Bounds(goal.Find("Frame")!);
        // Each post is 2r thick and stands wholly outside the mouth, so the pair adds 4r to the
        // width. The bar adds its 2r only once, above the mouth.
        float r = PitchDims.PostRadius;
        Assert.Equal(PitchDims.GoalWidth + 4 * r, max.X - min.X, 3);   // inner edges 7.32 apart
        Assert.Equal(PitchDims.GoalHeight + 2 * r, max.Y, 3);          // bar's underside at 2.44
        var (nmin, nmax) = Bounds(goal.Find("Net")!);
        // Negating the lowest Z at the minus end lets both goals compare with the same positive
        // depth: a net reaching Z = -52 gives 52.
        float back = end > 0 ? nmax.Z : -nmin.Z;
        Assert.Equal(PitchDims.HalfLength + PitchDims.GoalDepth, back, 3);
        Assert.True(end > 0 ? nmin.Z >= PitchDims.HalfLength - 1e-3f : nmax.Z <= -PitchDims.HalfLength + 1e-3f, "net reaches into the pitch");
    }

    [Fact]
    public void Marks_sit_where_the_match_expects_them()
    {
        // Corners are numbered from 1 but stored from 0, so Corner(1) belongs to cornerSpots[0].
        for (int i = 1; i <= 4; i++) Assert.Equal(PitchDims.Corner(i), _layout.cornerSpots[i - 1].position);
        Assert.Equal(new Vector3(0, 0, -PitchDims.HalfLength + 11), _layout.penaltySpotMinusZ.position);
        Assert.Equal(Vector3.Zero, _layout.centreSpot.position);
        for (int i = 1; i <= 4; i++) Assert.NotNull(_layout.root.transform.Find("CornerFlag_" + i));
    }

    [Fact]
    public void The_venue_has_no_colliders()
    {
        Assert.Empty(_layout.root.GetComponentsInChildren<Collider>(true));
        Assert.Empty(_layout.root.GetComponentsInChildren<Rigidbody>(true));
    }

    [Fact]
    public void Every_mesh_is_well_formed_and_its_faces_look_along_their_normals()
    {
        foreach (var r in _layout.root.GetComponentsInChildren<MeshRenderer>())
        {
            var m = r.mesh!;
            Assert.True(m.triangles.Length > 0 && m.triangles.Length % 3 == 0, r.gameObject.name);
            // Normals and texture coordinates are looked up by vertex index, so both arrays must
            // be as long as the vertex array.
            Assert.Equal(m.vertices.Length, m.normals.Length);
            Assert.Equal(m.vertices.Length, m.uv.Length);
            for (int k = 0; k < m.triangles.Length; k += 3)
            {
                int a = m.triangles[k], b = m.triangles[k + 1], c = m.triangles[k + 2];
                Assert.InRange(a, 0, m.vertices.Length - 1);
                // The order of the corners sets the direction of the cross product: (0,0,0),
                // (0,0,1), (1,0,0) gives (0,1,0), a face looking up. Swapping the last two turns
                // it down.
                var face = Vector3.Cross(m.vertices[b] - m.vertices[a], m.vertices[c] - m.vertices[a]);
                // The length of the cross product is twice the triangle's area, so this skips
                // slivers under about 0.000005 square units, whose direction is mostly rounding
                // error.
                if (face.LengthSquared() < 1e-10f) continue;
                var n = m.normals[a] + m.normals[b] + m.normals[c];
                Assert.True(Vector3.Dot(face, n) >= 0, $"{r.gameObject.name}: triangle {k / 3} winds against its normal");
            }
        }
    }

    [Fact]
    public void The_pitch_keeps_the_texture_a_menu_chose()
    {
        // The constructor has already built one venue, so its materials are cleared first. The
        // texture is then set before the second build, and the test fails if Build puts its own
        // grass over it.
        StadiumMaterials.Reset();
        var chosen = Resources.Load<Sprite>(ArtKeys.GrassGround(3))!.texture;
        StadiumMaterials.pitch.mainTexture = chosen;
        var venue = StadiumBuilder.Build("Second");
        var pitch = venue.pitch.gameObject.GetComponent<MeshRenderer>()!;
        Assert.Same(StadiumMaterials.pitch, pitch.material);
        Assert.Same(chosen, pitch.material.mainTexture);
    }

    [Fact]
    public void Crowd_boards_floodlights_and_flags_use_the_shared_materials()
    {
        var mats = _layout.root.GetComponentsInChildren<MeshRenderer>().Select(r => r.material).ToHashSet();
        foreach (var m in new[] { StadiumMaterials.crowd, StadiumMaterials.adBoards, StadiumMaterials.floodlights, StadiumMaterials.ownFlag, StadiumMaterials.oppFlag })
        {
            Assert.Contains(m, mats);
            Assert.NotNull(m.mainTexture);
        }
    }

    [Fact]
    public void Follow_cameras_stay_out_of_the_stands()
    {
        Assert.True(_layout.broadcastCamera.position.X < PitchDims.SideStandFront);
        // The side-on follow view moves its camera up to x = 46.
        Assert.True(46f < PitchDims.SideStandFront);
        // The two cameras stand at opposite ends, so the absolute value compares each one's
        // distance from the centre with the same limit.
        Assert.True(MathF.Abs(_layout.behindGoalMinusZCamera.position.Z) < PitchDims.EndStandFront);
        Assert.True(MathF.Abs(_layout.behindGoalPlusZCamera.position.Z) < PitchDims.EndStandFront);
    }

    [Fact]
    public void Board_text_reads_left_to_right_from_the_pitch_on_every_side()
    {
        var faces = _layout.root.transform.Find("Boards")!.Find("Faces")!.GetComponent<MeshRenderer>()!;
        var m = faces.mesh!;
        var toWorld = faces.transform.localToWorldMatrix;
        var eye = new GameObject("Eye");
        var cam = eye.AddComponent<Engine.Camera>();
        var sides = new HashSet<(int, int)>();
        // Each face is a quad: bottom-left, top-left, top-right, bottom-right as laid.
        for (int q = 0; q + 3 < m.vertices.Length; q += 4)
        {
            // The top edge alone is enough to tell the reading direction: these are its two ends,
            // and their u values say which way the text runs.
            var a = Vector3.Transform(m.vertices[q + 1], toWorld);
            var b = Vector3.Transform(m.vertices[q + 2], toWorld);
            float ua = m.uv[q + 1].X, ub = m.uv[q + 2].X;
            var mid = (a + b) / 2f;
            // Rounding before taking the sign drops tiny offsets, so a face centred at x = 40, z =
            // 0.2 counts as (1, 0).
            sides.Add((Math.Sign(MathF.Round(mid.X)), Math.Sign(MathF.Round(mid.Z))));
            // A spectator's view from the middle of the pitch.
            eye.transform.position = new Vector3(mid.X * 0.3f, 10f, mid.Z * 0.3f);
            eye.transform.LookAt(mid);
            float sa = cam.WorldToScreenPoint(a).X, sb = cam.WorldToScreenPoint(b).X;
            // This must hold before the order on screen means anything, since a point behind the
            // camera projects mirrored.
            Assert.True(cam.WorldToScreenPoint(mid).Z > 0f, $"board at {mid} is behind the eye");
            // The product is positive only when u and screen x grow the same way: u 0 to 1 with x
            // 300 to 500 gives 200, while x 500 to 300 gives -200. Equal u values give 0 and fail
            // too.
            Assert.True((sb - sa) * (ub - ua) > 0f, $"board at {mid} reads mirrored: u {ua}->{ub}, screen x {sa}->{sb}");
        }
        // Guards against a loop that checked too little: an empty mesh would pass every check
        // above but leave no sides here.
        Assert.Equal(4, sides.Count);
    }
}

/*
 * Assembles the venue in one pass: Build makes a root object, runs the part builders under it and
 * returns a layout that holds the transforms other code places things by. A part builder collects
 * geometry in one MeshBuilder per material, and Render turns each finished mesh into a child
 * object, while Mark adds empty objects that carry just a position and a rotation. Coordinates are
 * metres around the centre spot, with x across the pitch, z from goal to goal and y up. Pitch
 * sizes come from PitchDims; the constants here tie the ground, stands and flag banners together,
 * so a change to one stand measure has to be followed through those three.
 */
using Lumewhistle.Game.Presentation.Art;
using Lumewhistle.Game.Core.Match;

namespace Lumewhistle.Game.Presentation.Stadium;

/// <summary>
/// Builds the match venue as plain render objects: pitch with mown stripes and every line, goals with
/// nets, corner flags, boards, four stands with a crowd, roofs, floodlights and the surrounding ground.
/// No colliders or triggers: the match scene adds those at the marks in <see cref="StadiumLayout"/>.
/// </summary>
public static class StadiumBuilder
{
    /// <summary>
    /// Paint lies 12 mm above the grass at y = 0, so the two surfaces don't fight for the same
    /// depth. The goal shadow uses 6 mm to fit between them; keep that order when changing either
    /// height.
    /// </summary>
    const float LineY = 0.012f;
    const float StandRise = 0.55f;      // tier slope (rise per metre of depth)
    const float StandDepth = 24f;
    const float FacadeHeight = 1.6f;
    // Half the length of a side stand and of an end stand, along the pitch's edge.
    const float SideStandLength = PitchDims.HalfLength + 8f, EndStandLength = PitchDims.HalfWidth + 6f;
    /// <summary>
    /// The grass reaches 6 m past the touchlines and 5 m past the goal lines. BuildPitch draws to
    /// these edges and BuildGround cuts its middle hole from them, so both follow a change made
    /// here.
    /// </summary>
    static readonly float PitchHalfX = PitchDims.HalfWidth + 6f, PitchHalfZ = PitchDims.HalfLength + 5f;

    public static StadiumLayout Build(string name = "Stadium")
    {
        // Content registration stays ahead of the texture lookups, which begin on the next line
        // and go on inside the part builders.
        GameContent.RegisterAll();
        EnsureSharedTextures();
        var root = new GameObject(name);
        var L = new StadiumLayout { root = root, halfLength = PitchDims.HalfLength, halfWidth = PitchDims.HalfWidth };

        BuildGround(root);
        L.pitch = BuildPitch(root).transform;
        BuildLines(root);
        L.goalMinusZ = BuildGoal(root, -1).transform;
        L.goalPlusZ = BuildGoal(root, +1).transform;
        for (int i = 1; i <= 4; i++) BuildCornerFlag(root, i);
        BuildBoards(root);
        BuildStands(root);
        BuildFloodlights(root);
        BuildFlagBanners(root);

        // A mark's own +z points into the pitch: identity does that at the -z end, and the +z end
        // needs the half turn. The goal groups from BuildGoal are the other way round, with +z
        // running into the net, so a mark's rotation can't be swapped for its goal's.
        L.centreSpot = Mark(root, "CentreSpot", Vector3.Zero, Quaternion.Identity);
        L.goalMouthMinusZ = Mark(root, "GoalMouth_MinusZ", PitchDims.GoalMouth(-1), Quaternion.Identity);
        L.goalMouthPlusZ = Mark(root, "GoalMouth_PlusZ", PitchDims.GoalMouth(1), Quat.Euler(0, 180, 0));
        L.penaltySpotMinusZ = Mark(root, "PenaltySpot_MinusZ", PitchDims.PenaltySpot(-1), Quaternion.Identity);
        L.penaltySpotPlusZ = Mark(root, "PenaltySpot_PlusZ", PitchDims.PenaltySpot(1), Quat.Euler(0, 180, 0));
        L.cornerSpots = new Transform[4];
        // PitchDims numbers corners from 1 to 4 and the array from 0, so corner i is stored at i -
        // 1.
        for (int i = 1; i <= 4; i++) L.cornerSpots[i - 1] = Mark(root, "CornerSpot_" + i, PitchDims.Corner(i), Quaternion.Identity);
        // The camera stands on the +x side, which makes the -x stand the far one in this view;
        // BuildFlagBanners relies on that. The identity rotation is just a start value, and LookAt
        // has to come after the position is set because it aims from there.
        L.broadcastCamera = Mark(root, "CameraAnchor_Broadcast", new Vector3(46, 24, 0), Quaternion.Identity);
        L.broadcastCamera.LookAt(new Vector3(-4, 0, 0));
        // This view sits 12 m behind the goal line and 9 m up, aimed at the ground 18 m in front
        // of the goal. The +z camera below mirrors it.
        L.behindGoalMinusZCamera = Mark(root, "CameraAnchor_BehindGoal_MinusZ", new Vector3(0, 9, -PitchDims.HalfLength - 12), Quaternion.Identity);
        L.behindGoalMinusZCamera.LookAt(new Vector3(0, 0, -PitchDims.HalfLength + 18));
        L.behindGoalPlusZCamera = Mark(root, "CameraAnchor_BehindGoal_PlusZ", new Vector3(0, 9, PitchDims.HalfLength + 12), Quaternion.Identity);
        L.behindGoalPlusZCamera.LookAt(new Vector3(0, 0, PitchDims.HalfLength - 18));
        return L;
    }

    /// <summary>Gives the shared materials their default textures where no menu has set one.</summary>
    public static void EnsureSharedTextures()
    {
        // These materials are shared, so the assignment happens only while a texture is null, and
        // a choice made earlier survives each new Build. If a load gives null, the slot stays
        // empty and the next call tries again.
        StadiumMaterials.pitch.mainTexture ??= Resources.Load<Texture2D>(ArtKeys.StadiumPitch(0));
        StadiumMaterials.floodlights.mainTexture ??= Resources.Load<Texture2D>(ArtKeys.StadiumLights(0));
        StadiumMaterials.adBoards.mainTexture ??= Resources.Load<Texture2D>(ArtKeys.StadiumBoards(0));
        StadiumMaterials.crowd.mainTexture ??= Resources.Load<Texture2D>(ArtKeys.Crowd(1));
        // Flags are loaded as sprites, unlike the other art here, so the texture is taken from the
        // sprite. A missing sprite leaves the material without a texture instead of throwing.
        StadiumMaterials.ownFlag.mainTexture ??= Resources.Load<Sprite>(ArtKeys.Flag("Brazil"))?.texture;
        StadiumMaterials.oppFlag.mainTexture ??= Resources.Load<Sprite>(ArtKeys.Flag("Argentina"))?.texture;
        StadiumMaterials.background.mainTexture ??= Resources.Load<Texture2D>(ArtKeys.Backdrop(1));
        StadiumMaterials.ground.mainTexture ??= Resources.Load<Texture2D>(ArtKeys.Ground(1));
    }

    /// <summary>
    /// Parents first without keeping the world pose, then sets the local pose, so pos and rot are
    /// relative to the root.
    /// </summary>
    static Transform Mark(GameObject root, string name, Vector3 pos, Quaternion rot)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root.transform, false);
        go.transform.localPosition = pos;
        go.transform.localRotation = rot;
        return go.transform;
    }

    /// <summary>
    /// The common last step of the part builders. The renderer is returned so a caller can change
    /// its flags afterwards, as the corner pole does with its blob shadow; cast shadows start
    /// switched off.
    /// </summary>
    static MeshRenderer Render(GameObject parent, string name, Mesh mesh, Material mat)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = mat;
        r.castShadows = false;
        return r;
    }

    static GameObject Group(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        return go;
    }

    /// <summary>
    /// Makes a new material on each call, so both goals and the four corner flags get their own
    /// copies. Surfaces whose look is chosen elsewhere use StadiumMaterials instead.
    /// </summary>
    static Material Mat(string name, Color c, Texture2D? tex = null, bool unlit = false, bool doubleSided = false, bool transparent = false) =>
        new(name) { color = c, mainTexture = tex, unlit = unlit, doubleSided = doubleSided, transparent = transparent };

    static void BuildGround(GameObject root)
    {
        var mb = new MeshBuilder();
        const float R = 220f;
        // The pitch covers the middle and the stands close over their own ground: none of it is
        // ever seen. The holes stay a little inside those edges, so no seam opens. No grid of its
        // own beyond the holes' edges, for the pitch's reason.
        const float m = 0.5f;
        // Each hole is pulled in by m on its edges. A stand 24 m deep therefore gets a hole 23 m
        // deep, and half a metre of ground still runs beneath its rim.
        float hx = PitchHalfX - m, hz = PitchHalfZ - m, side = SideStandLength - m, end = EndStandLength - m;
        // The -x stand starts 6 m nearer the pitch than the +x one, so sx2 is not simply -sx. The
        // same offset appears in the stand list of BuildStands and in BuildFlagBanners; if they
        // disagree, the hole shows or the flags leave the stand.
        float sx = PitchDims.SideStandFront, sx2 = -PitchDims.SideStandFront + 6f, ez = PitchDims.EndStandFront;
        // The ground is a 440 m square lying 2 cm below the grass, so where the two overlap along
        // the hole's edge the grass is on top.
        mb.FlatGridAround(-R, -R, R, R, -0.02f, 1, 1, R / 6f, R / 6f,
            (-hx, -hz, hx, hz),
            (sx + m, -side, sx + StandDepth - m, side),
            (sx2 - StandDepth + m, -side, sx2 - m, side),
            (-end, ez + m, end, ez + StandDepth - m),
            (-end, -ez - StandDepth + m, end, -ez - m));
        Render(root, "Ground", mb.ToMesh("Ground"), Mat("Surround", Color.white, Resources.Load<Texture2D>(ArtKeys.Surround)));
    }

    static GameObject BuildPitch(GameObject root)
    {
        // The mown grass covers the pitch and a run-off beyond the lines, mapped once so the stripes keep their width.
        // One quad: a software rasteriser shades the pixel blocks along every inner edge of a grid twice.
        var mb = new MeshBuilder();
        mb.FlatGrid(-PitchHalfX, -PitchHalfZ, PitchHalfX, PitchHalfZ, 0, 1, 1);
        return Render(root, "Pitch", mb.ToMesh("Pitch"), StadiumMaterials.pitch).gameObject;
    }

    static void BuildLines(GameObject root)
    {
        var mb = new MeshBuilder();
        float w = PitchDims.LineWidth, hw = w / 2, HL = PitchDims.HalfLength, HW = PitchDims.HalfWidth;
        void Seg(float x0, float z0, float x1, float z1)
        {
            // Works for segments along x or z only; a slanted one would silently lose its z1. Both
            // ends reach half a line width further, so two lines meeting at a corner fill it as a
            // full square instead of leaving a notch. The exact float comparison holds because
            // callers pass the same expression for both x values.
            if (x0 == x1) mb.FlatRect(x0 - hw, Math.Min(z0, z1) - hw, x0 + hw, Math.Max(z0, z1) + hw, LineY);
            else mb.FlatRect(Math.Min(x0, x1) - hw, z0 - hw, Math.Max(x0, x1) + hw, z0 + hw, LineY);
        }
        Seg(-HW, -HL, -HW, HL); Seg(HW, -HL, HW, HL);
        Seg(-HW, -HL, HW, -HL); Seg(-HW, HL, HW, HL);
        Seg(-HW, 0, HW, 0);
        // Bands are centred on their nominal radius, half the line width to each side, just as Seg
        // centres straight lines on their coordinates.
        mb.FlatArc(0, 0, PitchDims.CentreCircleRadius - hw, PitchDims.CentreCircleRadius + hw, 0, 360, LineY, 96);
        mb.FlatDisc(0, 0, 0.16f, LineY, 20);
        foreach (int s in new[] { -1, 1 })
        {
            // Multiplying by s lets one set of formulas serve both ends, since subtracting s times
            // a depth moves towards the centre. With a half length of 52.5 and an area depth of
            // 16.5, s = -1 gives -52.5 + 16.5 = -36 and s = 1 gives 36.
            float gl = s * HL;
            float pa = gl - s * PitchDims.PenaltyAreaDepth, ga = gl - s * PitchDims.GoalAreaDepth;
            Seg(-PitchDims.PenaltyAreaHalfWidth, gl, -PitchDims.PenaltyAreaHalfWidth, pa);
            Seg(PitchDims.PenaltyAreaHalfWidth, gl, PitchDims.PenaltyAreaHalfWidth, pa);
            Seg(-PitchDims.PenaltyAreaHalfWidth, pa, PitchDims.PenaltyAreaHalfWidth, pa);
            Seg(-PitchDims.GoalAreaHalfWidth, gl, -PitchDims.GoalAreaHalfWidth, ga);
            Seg(PitchDims.GoalAreaHalfWidth, gl, PitchDims.GoalAreaHalfWidth, ga);
            Seg(-PitchDims.GoalAreaHalfWidth, ga, PitchDims.GoalAreaHalfWidth, ga);
            float spot = gl - s * PitchDims.PenaltySpotDistance;
            mb.FlatDisc(0, spot, 0.13f, LineY, 16);
            // The arc shows only outside the penalty area.
            float half = MathF.Acos((PitchDims.PenaltyAreaDepth - PitchDims.PenaltySpotDistance) / PitchDims.PenaltyArcRadius) * 180 / MathF.PI;
            // Angles run from +x (0) towards +z (90), so 90 bulges towards the centre from the -z
            // end and 270 from the +z end. With an area depth of 16.5, a spot at 11 and a radius
            // of 9.15, half is acos(5.5 / 9.15), about 53 degrees, and the -z arc runs from 37 to
            // 143. The radius must reach past the area's edge, or Acos returns NaN.
            float mid = s < 0 ? 90 : 270;
            mb.FlatArc(0, spot, PitchDims.PenaltyArcRadius - hw, PitchDims.PenaltyArcRadius + hw, mid - half, mid + half, LineY, 32);
        }
        for (int i = 1; i <= 4; i++)
        {
            var c = PitchDims.Corner(i);
            // Picks the start of the quarter turn that lies inside the pitch. At the corner with
            // negative x and z it runs from 0 (+x) to 90 (+z); with negative x and positive z it
            // runs from 270 (-z) to 360 (+x).
            float a0 = c.X < 0 ? (c.Z < 0 ? 0 : 270) : (c.Z < 0 ? 90 : 180);
            mb.FlatArc(c.X, c.Z, PitchDims.CornerArcRadius - hw, PitchDims.CornerArcRadius + hw, a0, a0 + 90, LineY, 10);
        }
        Render(root, "Lines", mb.ToMesh("PitchLines"), Mat("Lines", new Color(0.97f, 0.97f, 0.95f)));
    }

    static GameObject BuildGoal(GameObject root, int end)
    {
        var goal = Group(root, end < 0 ? "Goal_MinusZ" : "Goal_PlusZ");
        goal.transform.localPosition = PitchDims.GoalMouth(end);
        // Built looking out of the pitch along +z, then turned for the -z end.
        if (end < 0) goal.transform.localRotation = Quat.Euler(0, 180, 0);

        // hx and top are the centre lines of the posts and the bar. Adding the radius keeps the
        // inner faces exactly HalfGoalWidth from the middle and the bar's underside at GoalHeight,
        // so the opening has its nominal size.
        float r = PitchDims.PostRadius, hx = PitchDims.HalfGoalWidth + r, top = PitchDims.GoalHeight + r;
        // The net profile has two slopes: from the bar to backTop at half depth, then steeply down
        // to the ground at full depth. Supports and net are both built from these values, which
        // keeps the tubes on the net's edges.
        float depth = PitchDims.GoalDepth, roofDepth = depth * 0.5f, backTop = PitchDims.GoalHeight - 0.25f;
        var frame = new MeshBuilder();
        frame.Tube(new Vector3(-hx, 0, 0), new Vector3(-hx, top + r, 0), r, r, 12, true);
        frame.Tube(new Vector3(hx, 0, 0), new Vector3(hx, top + r, 0), r, r, 12, true);
        // The bar runs one radius past the post centres and the posts one radius past the bar's
        // centre, so the outer faces end flush at the top corners.
        frame.Tube(new Vector3(-hx - r, top, 0), new Vector3(hx + r, top, 0), r, r, 12, true);
        Render(goal, "Frame", frame.ToMesh("GoalFrame"), Mat("GoalFrame", new Color(0.98f, 0.98f, 0.98f)));

        var support = new MeshBuilder();
        const float sr = 0.025f;
        foreach (float x in new[] { -hx, hx })
        {
            support.Tube(new Vector3(x, top, 0), new Vector3(x, backTop, roofDepth), sr, sr, 6, false);
            support.Tube(new Vector3(x, backTop, roofDepth), new Vector3(x, 0, depth), sr, sr, 6, false);
            support.Tube(new Vector3(x, 0.02f, 0), new Vector3(x, 0.02f, depth), sr, sr, 6, false);
        }
        support.Tube(new Vector3(-hx, 0.02f, depth), new Vector3(hx, 0.02f, depth), sr, sr, 6, false);
        support.Tube(new Vector3(-hx, backTop, roofDepth), new Vector3(hx, backTop, roofDepth), sr, sr, 6, false);
        Render(goal, "Supports", support.ToMesh("GoalSupports"), Mat("GoalSupports", new Color(0.75f, 0.77f, 0.8f)));

        // Net: roof, back and two sides; uv in metres over the mesh tile size.
        const float tile = 0.35f;
        var net = new MeshBuilder();
        Vector2 U(float a, float b) => new(a / tile, b / tile);
        // Texture lengths are measured along the slope, not along the ground, or the mesh squares
        // would stretch. With a depth of 2 and a post radius of 0.06 the roof panel covers 1 m and
        // drops 0.31 m, so it is about 1.05 m long and takes 3 repeats of the 0.35 m tile.
        float roofLen = MathF.Sqrt(roofDepth * roofDepth + (top - backTop) * (top - backTop));
        float backLen = MathF.Sqrt((depth - roofDepth) * (depth - roofDepth) + backTop * backTop);
        float gw = hx * 2;
        net.Quad(new Vector3(-hx, top, 0), new Vector3(hx, top, 0), new Vector3(hx, backTop, roofDepth), new Vector3(-hx, backTop, roofDepth), Vector3.UnitY,
            U(0, 0), U(gw, 0), U(gw, roofLen), U(0, roofLen));
        net.Quad(new Vector3(-hx, backTop, roofDepth), new Vector3(hx, backTop, roofDepth), new Vector3(hx, 0, depth), new Vector3(-hx, 0, depth), -Vector3.UnitZ,
            U(0, 0), U(gw, 0), U(gw, backLen), U(0, backLen));
        foreach (float x in new[] { -hx, hx })
        {
            // Faces the inside of the goal: the side at -hx gets +x and the side at hx gets -x.
            var f = new Vector3(-Math.Sign(x), 0, 0);
            // The second texture coordinate is the distance below the bar, top minus y, so ground
            // points get top and the bar end gets 0. This keeps the mesh upright and at one scale
            // across a panel that is not a rectangle.
            int a = net.Vertex(new Vector3(x, 0, 0), f, U(0, top)), b = net.Vertex(new Vector3(x, top, 0), f, U(0, 0)),
                c = net.Vertex(new Vector3(x, backTop, roofDepth), f, U(roofDepth, top - backTop)), d = net.Vertex(new Vector3(x, 0, depth), f, U(depth, top));
            // The four-cornered side is split along the diagonal from the foot of the post to the
            // bend in the net.
            net.Triangle(a, b, c, f); net.Triangle(a, c, d, f);
        }
        Render(goal, "Net", net.ToMesh("GoalNet"), Mat("GoalNet", Color.white, Resources.Load<Texture2D>(ArtKeys.Net), doubleSided: true, transparent: true));

        var shadow = new MeshBuilder();
        // The blot spreads 0.8 m past each post, 0.9 m in front of the goal line and 0.7 m behind
        // the net.
        shadow.FlatRect(-hx - 0.8f, -0.9f, hx + 0.8f, depth + 0.7f, 0.006f);
        Render(goal, "Shadow", shadow.ToMesh("GoalShadow"), Mat("GoalShadow", Color.white, Resources.Load<Texture2D>(ArtKeys.Shadow), transparent: true));
        return goal;
    }

    static void BuildCornerFlag(GameObject root, int i)
    {
        var flag = Group(root, "CornerFlag_" + i);
        flag.transform.localPosition = PitchDims.Corner(i);
        var pole = new MeshBuilder();
        pole.Tube(Vector3.Zero, new Vector3(0, PitchDims.CornerFlagHeight, 0), 0.022f, 0.018f, 8, true);
        var pr = Render(flag, "Pole", pole.ToMesh("CornerPole"), Mat("CornerPole", new Color(0.95f, 0.95f, 0.95f)));
        // Render has switched cast shadows off, so a round blob is what ties the pole to the
        // grass.
        pr.blobShadow = true;
        pr.blobShadowRadius = 0.25f;
        var cloth = new MeshBuilder();
        float h = PitchDims.CornerFlagHeight;
        // The cloth points away from the pitch along z.
        float sz = Math.Sign(PitchDims.Corner(i).Z);
        // The cloth narrows from 0.32 m at the pole to 0.26 m at its free edge, 0.42 m out. It
        // lies in the plane x = 0 and can be seen from either side, hence the double-sided
        // material.
        cloth.Quad(new Vector3(0, h - 0.32f, 0), new Vector3(0, h, 0), new Vector3(0, h - 0.04f, sz * 0.42f), new Vector3(0, h - 0.3f, sz * 0.42f), Vector3.UnitX);
        Render(flag, "Cloth", cloth.ToMesh("CornerCloth"), Mat("CornerCloth", Color.FromHex(0xFFD21F), doubleSided: true));
    }

    static void BuildBoards(GameObject root)
    {
        var boards = Group(root, "Boards");
        float h = PitchDims.BoardHeight, tileLen = h * 8f; // the board texture is eight times as wide as tall
        var face = new MeshBuilder();
        var back = new MeshBuilder();
        void Run(Vector3 a, Vector3 b, Vector3 towardPitch)
        {
            // The run's length sets how often the advert repeats, so its proportions hold on long
            // and short sides alike. With boards 1 m tall a tile is 8 m, and a 100 m run shows
            // 12.5 of them.
            float len = Vector3.Distance(a, b);
            var up = new Vector3(0, h, 0);
            // Texture coordinates here have v = 0 at the top edge and 1 at the foot, and u grows
            // from a to b. The stands and floodlight heads follow the same convention.
            face.Quad(a, a + up, b + up, b, towardPitch, new Vector2(0, 1), new Vector2(0, 0), new Vector2(len / tileLen, 0), new Vector2(len / tileLen, 1));
            var off = -towardPitch * 0.15f;
            back.Quad(a + off, a + off + up, b + off + up, b + off, -towardPitch);
            // A strip on top closes the 15 cm gap between the face and its back.
            back.Quad(a + up, a + off + up, b + off + up, b + up, Vector3.UnitY);
        }
        float bx = PitchDims.HalfWidth + PitchDims.BoardSetback, bz = PitchDims.HalfLength + PitchDims.BoardSetback;
        // The side boards run 1 m past each goal line, while the end boards stop level with the
        // touchlines.
        float zr = PitchDims.HalfLength + 1f;
        // Each run goes from the spectator's left to right as seen from the pitch, or its text mirrors.
        Run(new Vector3(bx, 0, zr), new Vector3(bx, 0, -zr), -Vector3.UnitX);
        Run(new Vector3(-bx, 0, -zr), new Vector3(-bx, 0, zr), Vector3.UnitX);
        Run(new Vector3(-PitchDims.HalfWidth, 0, bz), new Vector3(PitchDims.HalfWidth, 0, bz), -Vector3.UnitZ);
        Run(new Vector3(PitchDims.HalfWidth, 0, -bz), new Vector3(-PitchDims.HalfWidth, 0, -bz), Vector3.UnitZ);
        Render(boards, "Faces", face.ToMesh("BoardFaces"), StadiumMaterials.adBoards);
        Render(boards, "Backs", back.ToMesh("BoardBacks"), Mat("BoardBack", Color.FromHex(0x2A2F38)));
    }

    /// <summary>Four stands, each a facade, a raked tier of crowd, a back wall and a roof, facing the pitch.</summary>
    static void BuildStands(GameObject root)
    {
        var stands = Group(root, "Stands");
        // One builder per material gathers the geometry of the four stands, so the loop below ends
        // in six meshes however many stands are listed.
        var tier = new MeshBuilder();
        var facade = new MeshBuilder();
        var shell = new MeshBuilder();
        var roofUnder = new MeshBuilder();
        var roofTop = new MeshBuilder();
        var trim = new MeshBuilder();

        float sideLen = SideStandLength, endLen = EndStandLength;
        // (front centre, direction into the stand, half length along the stand)
        var defs = new (Vector3 front, Vector3 back, float half)[]
        {
            (new Vector3(PitchDims.SideStandFront, 0, 0), Vector3.UnitX, sideLen),
            (new Vector3(-PitchDims.SideStandFront + 6f, 0, 0), -Vector3.UnitX, sideLen),
            (new Vector3(0, 0, PitchDims.EndStandFront), Vector3.UnitZ, endLen),
            (new Vector3(0, 0, -PitchDims.EndStandFront), -Vector3.UnitZ, endLen),
        };
        // seatWidth is the 12 m that one repeat of the crowd texture spans, not the width of a
        // single seat. rowDepth is measured along the slope, and eight rows make one repeat
        // upwards.
        const float seatWidth = 0.5f * 24, rowDepth = 0.9f;
        foreach (var (front, back, half) in defs)
        {
            var along = Vector3.Cross(Vector3.UnitY, back); // left to right seen from the pitch
            var toPitch = -back;
            // Maps stand coordinates to the world: u along the stand from its middle, d metres
            // back from its front edge and y up. Working in these lets the same quads serve the
            // four directions.
            Vector3 P(float u, float d, float y) => front + along * u + back * d + new Vector3(0, y, 0);
            // With the constants above the top row is at 1.6 + 24 * 0.55 = 14.8 m. The slope is
            // then about 27.4 m long, which gives 30.4 rows and 3.8 repeats of the crowd texture.
            float topY = FacadeHeight + StandDepth * StandRise;
            float slope = MathF.Sqrt(StandDepth * StandDepth + (topY - FacadeHeight) * (topY - FacadeHeight));
            float rows = slope / rowDepth;
            // Perpendicular to the rake: a step of 1 back and 0.55 up, taken against 0.55 towards
            // the pitch and 1 up, cancels to zero.
            var tierNormal = Vector3.Normalize(toPitch * StandRise + Vector3.UnitY);
            tier.Quad(P(-half, 0, FacadeHeight), P(-half, StandDepth, topY), P(half, StandDepth, topY), P(half, 0, FacadeHeight), tierNormal,
                new Vector2(0, rows / 8f), new Vector2(0, 0), new Vector2(half * 2 / seatWidth, 0), new Vector2(half * 2 / seatWidth, rows / 8f));
            // Using half / 2 across a length of 2 * half makes one facade tile 4 m wide.
            facade.Quad(P(-half, 0, 0), P(-half, 0, FacadeHeight), P(half, 0, FacadeHeight), P(half, 0, 0), toPitch,
                new Vector2(0, 1), new Vector2(0, 0), new Vector2(half / 2f, 0), new Vector2(half / 2f, 1));
            // Back wall and the two end walls close the bowl when seen from the far side.
            shell.Quad(P(-half, StandDepth, 0), P(-half, StandDepth, topY + 1.2f), P(half, StandDepth, topY + 1.2f), P(half, StandDepth, 0), back);
            // This sheet starts level with the tier at the front and ends 1.2 m above it at the
            // back. It faces down and its material is one-sided, so it closes the view from below;
            // turned upwards it would cover the crowd.
            shell.Quad(P(-half, 0, FacadeHeight), P(-half, StandDepth, topY + 1.2f), P(half, StandDepth, topY + 1.2f), P(half, 0, FacadeHeight), toPitch * 0.01f - Vector3.UnitY);
            foreach (float s in new[] { -1f, 1f })
            {
                var side = along * s;
                // Corners go round the end wall's outline from the front foot up, back along the
                // top and down. The shell has a plain colour and no texture, so zero coordinates
                // are enough.
                int a = shell.Vertex(P(s * half, 0, 0), side, Vector2.Zero), b = shell.Vertex(P(s * half, 0, FacadeHeight), side, Vector2.Zero),
                    c = shell.Vertex(P(s * half, StandDepth, topY + 1.2f), side, Vector2.Zero), d = shell.Vertex(P(s * half, StandDepth, 0), side, Vector2.Zero);
                shell.Triangle(a, b, c, side); shell.Triangle(a, c, d, side);
            }
            // Parapet along the top row.
            trim.Quad(P(-half, StandDepth - 0.3f, topY), P(-half, StandDepth - 0.3f, topY + 1.2f), P(half, StandDepth - 0.3f, topY + 1.2f), P(half, StandDepth - 0.3f, topY), toPitch);
            // Roof: slopes gently up towards the pitch, held at the back; underside seen from the pitch.
            float roofBackY = topY + 7f, roofFrontY = topY + 9f, roofFront = StandDepth * 0.25f;
            // The roof covers the stand from 6 m behind its front edge to 1 m past its back and
            // sticks out 1 m at each end. With the top row at 14.8 m, its front edge is at 23.8 m
            // and its back at 21.8 m.
            roofUnder.Quad(P(-half - 1, roofFront, roofFrontY), P(-half - 1, StandDepth + 1, roofBackY), P(half + 1, StandDepth + 1, roofBackY), P(half + 1, roofFront, roofFrontY), -Vector3.UnitY,
                new Vector2(0, 1), new Vector2(0, 0), new Vector2(half / 4, 0), new Vector2(half / 4, 1));
            // The upper skin is a separate quad 0.4 m higher because it has another material and
            // is seen from the other side. The trim strip that follows spans from 0.2 m below to
            // 0.9 m above the front edge, which hides the gap between the skins.
            roofTop.Quad(P(-half - 1, roofFront, roofFrontY + 0.4f), P(-half - 1, StandDepth + 1, roofBackY + 0.4f), P(half + 1, StandDepth + 1, roofBackY + 0.4f), P(half + 1, roofFront, roofFrontY + 0.4f), Vector3.UnitY);
            trim.Quad(P(-half - 1, roofFront, roofFrontY - 0.2f), P(-half - 1, roofFront, roofFrontY + 0.9f), P(half + 1, roofFront, roofFrontY + 0.9f), P(half + 1, roofFront, roofFrontY - 0.2f), toPitch);
            // Columns at the back carry the roof.
            for (float u = -half; u <= half + 0.01f; u += half / 3)
                shell.Tube(P(u, StandDepth + 0.5f, 0), P(u, StandDepth + 0.5f, roofBackY), 0.35f, 0.35f, 8, false);
        }
        // The crowd uses the shared material, so a texture put there before or after the build
        // shows on the four tiers at once.
        Render(stands, "Crowd", tier.ToMesh("StandTiers"), StadiumMaterials.crowd);
        Render(stands, "Facade", facade.ToMesh("StandFacade"), Mat("Facade", Color.white, Resources.Load<Texture2D>(ArtKeys.Facade)));
        Render(stands, "Shell", shell.ToMesh("StandShell"), Mat("StandShell", Color.FromHex(0x8D95A3)));
        Render(stands, "RoofUnder", roofUnder.ToMesh("RoofUnder"), Mat("RoofUnder", Color.white, Resources.Load<Texture2D>(ArtKeys.Roof)));
        Render(stands, "RoofTop", roofTop.ToMesh("RoofTop"), Mat("RoofTop", Color.FromHex(0xDDE2EA)));
        Render(stands, "Trim", trim.ToMesh("StandTrim"), Mat("StandTrim", Color.FromHex(0x1C3F6E)));
    }

    static void BuildFloodlights(GameObject root)
    {
        var lights = Group(root, "Floodlights");
        var poles = new MeshBuilder();
        var heads = new MeshBuilder();
        var frames = new MeshBuilder();
        float x = PitchDims.SideStandFront + 10, z = PitchDims.EndStandFront + 8, h = 42f;
        foreach (var (sx, sz) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            var basePos = new Vector3(sx * x, 0, sz * z);
            poles.Tube(basePos, basePos + new Vector3(0, h, 0), 0.9f, 0.5f, 10, true);
            // The heads face the middle of the pitch but aim above the grass. The lamp centre is
            // at 44.5 m and the direction drops 0.8 * 42 = 33.6 m on the way, so the aim passes
            // about 10.9 m over the centre spot.
            var toCentre = Vector3.Normalize(new Vector3(-basePos.X, -h * 0.8f, -basePos.Z));
            // The cross product is shorter than 1 because toCentre is tilted, so it needs
            // normalising. The up vector after it does not, being the product of two perpendicular
            // unit vectors.
            var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, toCentre));
            var up = Vector3.Cross(toCentre, right);
            var c = basePos + new Vector3(0, h + 2.5f, 0);
            float hw = 5f, hh = 3.2f;
            Vector3 Q(float a, float b) => c + right * a + up * b;
            heads.Quad(Q(-hw, -hh), Q(-hw, hh), Q(hw, hh), Q(hw, -hh), toCentre, new Vector2(0, 1), new Vector2(0, 0), new Vector2(2, 0), new Vector2(2, 1));
            var back = -toCentre * 0.8f;
            // The frame is a shallow casing 0.8 m deep, made of a back plate, a top and a bottom
            // around the lit face.
            frames.Quad(Q(-hw, -hh) + back, Q(-hw, hh) + back, Q(hw, hh) + back, Q(hw, -hh) + back, -toCentre);
            frames.Quad(Q(-hw, hh), Q(-hw, hh) + back, Q(hw, hh) + back, Q(hw, hh), up);
            frames.Quad(Q(-hw, -hh), Q(-hw, -hh) + back, Q(hw, -hh) + back, Q(hw, -hh), -up);
        }
        var pr = Render(lights, "Poles", poles.ToMesh("FloodPoles"), Mat("FloodPole", Color.FromHex(0x6B7380)));
        Render(lights, "Heads", heads.ToMesh("FloodHeads"), StadiumMaterials.floodlights);
        Render(lights, "Frames", frames.ToMesh("FloodFrames"), Mat("FloodFrame", Color.FromHex(0x3A3F48)));
        pr.castShadows = false;

        // The sun hangs under the root, not the floodlight group. A directional light is defined
        // by its rotation alone, so no position is set.
        var sun = new GameObject("Sun");
        sun.transform.SetParent(root.transform, false);
        sun.transform.localRotation = Quat.Euler(55, -35, 0);
        var light = sun.AddComponent<Light>();
        light.type = LightType.Directional;
        light.intensity = 1.05f;
        light.color = new Color(1f, 0.97f, 0.92f);
    }

    /// <summary>Two big flags of the sides hung over the far stand, where the broadcast view sees them.</summary>
    static void BuildFlagBanners(GameObject root)
    {
        var banners = Group(root, "FlagBanners");
        // Starts 6 m into the far stand: the first 6f is that stand's offset and the second the
        // depth. The tier there is 1.6 + 6 * 0.55 = 4.9 m high, and 0.3 m of clearance gives 5.2.
        // The quad's 3.3f is again 6 * StandRise written out, so a new slope has to be carried
        // over to it, or the flag sinks into the crowd or lifts off it.
        float x = -PitchDims.SideStandFront + 6f - 6f, y0 = FacadeHeight + 6f * StandRise + 0.3f;
        // Seen from the broadcast side, -z is on the left, so the own flag hangs left and the
        // opponent's right. Each is 9 m wide and gets its own mesh because the two materials
        // differ.
        foreach (var (z, mat, name) in new[] { (-18f, StadiumMaterials.ownFlag, "OwnFlag"), (18f, StadiumMaterials.oppFlag, "OppFlag") })
        {
            var mb = new MeshBuilder();
            var n = Vector3.Normalize(new Vector3(1, 0.55f, 0));
            // The hoist on the left as seen from the pitch, looking along -x: towards -z.
            mb.Quad(new Vector3(x, y0, z - 4.5f), new Vector3(x - 6f, y0 + 3.3f, z - 4.5f), new Vector3(x - 6f, y0 + 3.3f, z + 4.5f), new Vector3(x, y0, z + 4.5f), n,
                new Vector2(0, 1), new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1));
            Render(banners, name, mb.ToMesh(name), mat);
        }
    }
}

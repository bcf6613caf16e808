/*
 * Checks the decoration around a match: flags, crowd pictures, cycling shirts, dancers, backdrops,
 * timed effect objects, goal effects and the camera shake. Most tests start a bare host and build
 * just the objects they need, while three use a full MatchHarness to see the same pieces wired
 * into the real stadium. Many components act on a timer or when enabled, so the order of filling
 * fields, switching objects on and advancing time matters. Timed tests look midway between
 * changes, which keeps frame rounding from deciding the result.
 */
using Lumewhistle.Game.Presentation.Stadium;
using Lumewhistle.Game.Tests.Core.Match;
using Lumewhistle.Game.Tests.Core.State;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Presentation;

namespace Lumewhistle.Game.Tests.Presentation.Dressing;

public class DressingTests : StateTest
{
    /// <summary>
    /// Registers the game's content before a test runs, because several tests compare against
    /// textures fetched through Resources.Load. Frames last 0.05 seconds, so a half-second interval
    /// is ten frames.
    /// </summary>
    HeadlessHost StartHost(int seed = 3)
    {
        var host = HeadlessHost.Start(new StateBoot("S"), "S", seed);
        host.FrameTime = 0.05f;
        Game.Presentation.Art.GameContent.RegisterAll();
        return host;
    }

    /// <summary>
    /// The name is what tells these tiny pictures apart when a test lists what was shown.
    /// </summary>
    static Texture2D Picture(string name) => new(2, 2, name);

    [Fact]
    public void Flags_follow_both_team_names_and_a_name_without_a_flag_leaves_its_material_bare()
    {
        using var host = StartHost();
        ControllerScript.team1Name = "Brazil";
        ControllerScript.team2Name = "Japan";
        var own = new Material("own");
        var opp = new Material("opp") { mainTexture = Picture("old") };
        var go = new GameObject("Flags");
        var flags = go.AddComponent<FlagScript>();
        flags.ownFlag = own;
        flags.OppFlag = opp;
        // The component was added before a test could trust it to have seen its materials.
        // Switching the object off and on runs its enabling again with both fields filled.
        go.SetActive(false);
        go.SetActive(true);
        Assert.Same(flags, FlagScript.share);
        Assert.Same(Resources.Load<Texture2D>("Flags/Brazil"), own.mainTexture);
        Assert.Same(Resources.Load<Texture2D>("Flags/Japan"), opp.mainTexture);

        ControllerScript.team2Name = "Atlantis";
        FlagScript.share!.updateFlags();
        // A missing flag clears the material instead of leaving Japan's picture on it, while the
        // other side keeps its own flag.
        Assert.Null(opp.mainTexture);
        Assert.Same(Resources.Load<Texture2D>("Flags/Brazil"), own.mainTexture);

        // The last one enabled is the one the versus screen reaches.
        var other = new GameObject("MoreFlags").AddComponent<FlagScript>();
        Assert.Same(other, FlagScript.share);
        go.SetActive(false);
        go.SetActive(true);
        Assert.Same(flags, FlagScript.share);
    }

    [Fact]
    public void The_match_stadium_shows_both_sides_flags_and_the_crowd_pictures()
    {
        using var m = new MatchHarness();
        m.Steps(1);
        Assert.NotEqual(ControllerScript.team1Name, ControllerScript.team2Name);
        Assert.Same(Resources.Load<Texture2D>("Flags/" + ControllerScript.team1Name), StadiumMaterials.ownFlag.mainTexture);
        Assert.Same(Resources.Load<Texture2D>("Flags/" + ControllerScript.team2Name), StadiumMaterials.oppFlag.mainTexture);
        // The versus screen changes the opponent: the stadium follows.
        ControllerScript.team2Name = "Mexico";
        FlagScript.share!.updateFlags();
        Assert.Same(Resources.Load<Texture2D>("Flags/Mexico"), StadiumMaterials.oppFlag.mainTexture);
        var seen = new HashSet<Texture2D?>();
        // The crowd material is sampled after each step and the set drops repeats, so a count of
        // three means exactly three different pictures came up.
        for (int i = 0; i < 100; i++) { m.Steps(1); seen.Add(StadiumMaterials.crowd.mainTexture); }
        Assert.Equal(3, seen.Count);
        Assert.NotNull(MyGoalFX.share);
    }

    [Fact]
    public void The_crowd_shows_its_pictures_in_turn_with_the_first_twice_at_each_wrap()
    {
        using var host = StartHost();
        var pics = new[] { Picture("c0"), Picture("c1"), Picture("c2") };
        var mat = new Material("CrowdMat");
        var sw = new GameObject("Crowd").AddComponent<TextureSwitcher>();
        sw.CrowdMat = mat;
        sw.crowd = pics;
        Assert.Equal(0.5f, sw.DelayInSwitch);
        host.RunFrames(1);
        // Looked at halfway between two changes.
        host.RunSeconds(0.25);

        var shown = new List<string?>();
        for (int i = 0; i < 9; i++)
        {
            host.RunSeconds(0.5);
            shown.Add(mat.mainTexture?.name);
        }
        // Index 0 is shown once at the wrap and once more at the start of the next round. After
        // the opening c0, the pattern c1, c2, c0, c0 therefore repeats every four intervals, or
        // two seconds.
        Assert.Equal(new[] { "c0", "c1", "c2", "c0", "c0", "c1", "c2", "c0", "c0" }, shown);

        // Stopped, the crowd keeps its picture; started again, it carries on from where it was.
        sw.StopCrowd();
        host.RunSeconds(2);
        Assert.Equal("c0", mat.mainTexture?.name);
        sw.StartCrowd();
        // Starting again does not change the picture at once: a quarter second in it is still c0.
        // The next change falls before 0.75 seconds and brings c1, the picture that was due when
        // the crowd was stopped.
        host.RunSeconds(0.25);
        Assert.Equal("c0", mat.mainTexture?.name);
        host.RunSeconds(0.5);
        Assert.Equal("c1", mat.mainTexture?.name);

        // Paused, it waits.
        Time.timeScale = 0f;
        host.RunRealSeconds(3);
        Assert.Equal("c1", mat.mainTexture?.name);
    }

    [Fact]
    public void The_shirt_pictures_cycle_while_shown_and_pick_up_where_they_were()
    {
        using var host = StartHost();
        var sprites = new[] { new Sprite(Picture("s0")), new Sprite(Picture("s1")), new Sprite(Picture("s2")) };
        var go = new GameObject("Shirts");
        // The object stays inactive until the image and the list are assigned, so the cycle cannot
        // begin with empty fields.
        go.SetActive(false);
        var image = go.AddComponent<Image>();
        var changer = go.AddComponent<SpriteChanger>();
        changer.actualShirt = image;
        changer.shirtsList = sprites;
        go.SetActive(true);
        // Changes come at 0.5 and 1.0 seconds, showing pictures 0 and 1, so at 1.25 picture 1 is
        // up and the index already points at 2. The index does not move while the object is off,
        // and picture 2 follows on return.
        host.RunSeconds(1.25);
        Assert.Same(sprites[1], image.sprite);
        go.SetActive(false);
        host.RunSeconds(2);
        Assert.Equal(2, changer.index);
        go.SetActive(true);
        host.RunSeconds(0.75);
        Assert.Same(sprites[2], image.sprite);
        // Switching the component off and on does not run two cycles: the wrap still shows picture 0 twice.
        changer.enabled = false;
        changer.enabled = true;
        var shown = new List<Sprite?>();
        host.RunSeconds(0.25);
        for (int i = 0; i < 4; i++)
        {
            host.RunSeconds(0.5);
            shown.Add(image.sprite);
        }
        // Two cycles running side by side would use up the index twice as fast and skip pictures
        // in this list, so the plain order shows that a single one survived the toggle.
        Assert.Equal(new[] { sprites[0], sprites[0], sprites[1], sprites[2] }, shown);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void All_dancers_dance_the_same_one_of_three_dances(int seed)
    {
        using var host = StartHost(seed);
        var group = new GameObject("Dancers");
        for (int i = 0; i < 3; i++)
        {
            var d = HumanoidRig.Build("Dancer" + i, null, DanceController.Shared);
            // The dancers are placed under the group before the manager is added, so they are
            // already its children when it hands out the dance.
            d.transform.SetParent(group.transform, false);
        }
        var manager = group.AddComponent<DancingGirlsManager>();
        host.RunFrames(2);
        Assert.InRange(manager.dance, 1, 3);
        for (int i = 0; i < 3; i++)
        {
            var info = group.transform.GetChild(i).gameObject.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0);
            // The animator's state name is built from the manager's number, so equality for each
            // child proves that the three share one dance and that it was really started.
            Assert.Equal("dance_" + manager.dance, info.name);
        }
    }

    /// <summary>
    /// For the five-second effect the looks fall at 4.8 and 5.1 seconds of game time, and for the
    /// four-second one at 3.8 and 4.1; the five real seconds of pause add nothing. DestroyEffects
    /// destroys its object, while DestroySelf leaves it alive but inactive.
    /// </summary>
    [Theory]
    [InlineData(typeof(DestroyEffects), 5.0, true)]
    [InlineData(typeof(DestroySelf), 4.0, false)]
    public void Effect_objects_go_after_their_time_which_a_pause_stops(Type kind, double after, bool destroyed)
    {
        using var host = StartHost();
        var go = new GameObject("Effect");
        go.AddComponent(kind);
        host.RunSeconds(after - 1);
        Time.timeScale = 0f;
        host.RunRealSeconds(5);
        Assert.True(go.IsAlive && go.activeSelf);
        Time.timeScale = 1f;
        host.RunSeconds(0.8);
        Assert.True(go.IsAlive && go.activeSelf);
        host.RunSeconds(0.3);
        Assert.Equal(destroyed, !go.IsAlive);
        // Holds for both kinds, since an object that is destroyed or merely switched off is no
        // longer alive and active.
        Assert.False(go.IsAlive && go.activeSelf);
    }

    [Fact]
    public void The_backdrop_and_its_ground_get_copies_of_one_of_four_pictures()
    {
        using var host = StartHost();
        var seen = new HashSet<int>();
        for (int i = 0; i < 40; i++)
        {
            var bg = new Material("bg");
            var ground = new Material("ground");
            var g = new GameObject("Ground").AddComponent<GroundTextures>();
            g.bg = bg;
            g.ground = ground;
            host.RunFrames(1);
            int n = GroundTextures.TexturesNumber;
            seen.Add(n);
            var source = Resources.Load<Texture2D>("Textures/" + n)!;
            // The backdrop has to be a different texture object with the same pixels, so writing
            // to the material's picture would leave the loaded resource untouched. The ground uses
            // the same number with a "g" before it, which keeps the two matched.
            Assert.NotSame(source, bg.mainTexture);
            Assert.Equal(source.pixels, bg.mainTexture!.pixels);
            Assert.Equal(Resources.Load<Texture2D>("Textures/g" + n)!.pixels, ground.mainTexture!.pixels);
        }
        // Forty draws give each of the four numbers ample chance to appear, and the sorted
        // comparison also rejects any number outside 1 to 4.
        Assert.Equal(new[] { 1, 2, 3, 4 }, seen.Order());
    }

    [Fact]
    public void Goal_effects_play_stop_and_shake_the_camera()
    {
        using var host = StartHost();
        var go = new GameObject("Fx");
        var a = new GameObject("A").AddComponent<ParticleSystem>();
        var b = new GameObject("B").AddComponent<ParticleSystem>();
        a.playOnAwake = b.playOnAwake = false;
        var fx = go.AddComponent<MyGoalFX>();
        // The empty slot in the middle checks that a missing effect is passed over and the one
        // after it still plays.
        fx.VFx = new ParticleSystem?[] { a, null, b };
        var audio = go.AddComponent<AudioSource>();
        audio.playOnAwake = false;
        audio.clip = new AudioClip("roar", new float[44100], 44100);
        fx.audioSource = audio;
        Assert.Same(fx, MyGoalFX.share);

        fx.PlayEffects();
        Assert.True(a.isPlaying && b.isPlaying && audio.isPlaying);
        fx.StopEffects();
        Assert.False(a.isEmitting || b.isEmitting);

        var cam = new GameObject("Cam");
        var shake = cam.AddComponent<CameraShake>();
        // No link between the effects and the shaker is set up here; Shake has to reach it by
        // itself and leave strength 0.3 and time 0.1 on it.
        fx.Shake();
        Assert.Equal((0.3f, 0.1f), (shake.shakeAmount, shake.shakeTimer));
    }

    [Fact]
    public void A_goal_in_the_match_sets_off_the_effects_once()
    {
        using var m = new MatchHarness();
        m.KickOff();
        var fx = MyGoalFX.share!;
        Assert.All(fx.VFx, p => Assert.False(p!.isPlaying));
        m.ScoreHome();
        m.Steps(2);
        Assert.All(fx.VFx, p => Assert.True(p!.isPlaying));
        var bursts = GameObject.Find("GoalBurst");
        Assert.NotNull(bursts);
        fx.StopEffects();
        // Twenty further steps after the stop would reveal a goal that kept restarting its
        // effects. The burst object is a separate matter: it goes by its own timer, gone once
        // another 5.2 seconds have passed.
        m.Steps(20);
        Assert.All(fx.VFx, p => Assert.False(p!.isEmitting));
        m.Seconds(5.2);
        Assert.Null(GameObject.Find("GoalBurst"));
    }

    [Fact]
    public void A_goal_shakes_the_match_camera_for_a_moment_and_leaves_it_where_it_was()
    {
        using var m = new MatchHarness();
        m.KickOff();
        var cam = Lumewhistle.Engine.Camera.main!.transform;
        // Nothing else moves the camera, so any movement is the shake.
        foreach (var c in cam.gameObject.GetComponents<MonoBehaviour>())
            if (c is InGameCameraScript or IntroCameraFly or Camera_Script) c.enabled = false;
        Assert.NotNull(CameraShake.myCameraShake);
        m.Steps(2);
        // The resting place is recorded after two steps with the other camera scripts off, so both
        // later distances measure the shake alone.
        var rest = cam.position;

        m.ScoreHome();
        float most = 0f;
        for (int i = 0; i < 6; i++)
        {
            m.Steps(1);
            // The largest distance over six steps is kept, because a single frame's offset may
            // happen to be close to zero.
            most = MathF.Max(most, Vec3.Distance(rest, cam.position));
        }
        Assert.True(most > 0.02f, $"the camera moved only {most} m on the goal");
        m.Seconds(0.5);
        // The tolerance is far below the 0.02 required during the shake, so an offset left behind
        // after the shake would fail here.
        Assert.True(Vec3.Distance(rest, cam.position) < 1e-4f, $"the camera ended at {cam.position}, not {rest}");
    }
}

/*
 * Exercises the walk-out before a match at two levels. The first class puts single components into
 * a blank scene, which a test opens by calling Blank before it touches Host, and checks the drawn
 * kit and the path of one footballer. The second class starts the real entrance scene with two
 * team names set and follows it until the match loads, by itself or by a skip. Both run the clock
 * by hand through a HeadlessHost, so the waits are simulated seconds, and both dispose the host
 * after each test.
 */
using Lumewhistle.Game.Tests.Core.State;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Presentation;

namespace Lumewhistle.Game.Tests.Presentation.Entrance;

/// <summary>The walk-out: the opposing kit, one footballer's walk, and the whole scene into a match.</summary>
public class EntranceSceneTests : StateTest
{
    HeadlessHost? _host;
    HeadlessHost Host => _host!;

    /// <summary>
    /// Prefs a test depends on are set before this call, so the scene starts with them. The
    /// provider answers a kit key with a texture named after that key, which lets a test read from
    /// the material which kit was asked for.
    /// </summary>
    void Blank()
    {
        _host = HeadlessHost.Start(new StateBoot("Blank", "Football_Match"), "Blank");
        Resources.RegisterProvider(global::Lumewhistle.Game.Presentation.Art.ArtKeys.UniformPrefix, key => new Texture2D(2, 2) { name = key });
    }

    [Theory]
    [InlineData(10, 1, 9)]
    [InlineData(1, 2, 10)]
    public void The_opposing_kit_is_any_of_one_to_ten_but_the_user_s(int ownKit, int low, int high)
    {
        Prefs.SetInt("Kit", ownKit);
        Prefs.Save();
        Blank();
        var drawn = new SortedSet<int>();
        // The kit is drawn when a manager starts, so each pass makes a new one and gives it a
        // frame. With nine kits allowed, 300 even draws practically always show them all, and the
        // set comparison then catches a missing kit as well as a forbidden one: own kit 10 must
        // give 1 to 9, own kit 1 must give 2 to 10.
        for (int i = 0; i < 300; i++)
        {
            var m = new GameObject("Manager" + i).AddComponent<EntranceSceneManager>();
            m.opponentMat = new Material("Shirt");
            Host.RunFrames(1);
            drawn.Add(EntranceSceneManager.RandomOpponentShirt);
            Assert.Equal("Uniforms/" + EntranceSceneManager.RandomOpponentShirt, m.opponentMat.mainTexture!.name);
        }
        Assert.Equal(Enumerable.Range(low, high - low + 1), drawn);
    }

    public static TheoryData<string, float, float> Walkers => new()
    {
        // tag, z after the 2 s out of the tunnel and 1 s more, and the turn at the end
        { "PlayerTeam1", -1f, -90f },
        { "OponentTeam", 1f, -90f },
    };

    [Theory]
    [MemberData(nameof(Walkers))]
    public void A_footballer_at_x_minus_nine_walks_two_seconds_out_then_along_his_side_of_the_line(string tag, float zAfter, float yaw)
    {
        Blank();
        var go = new GameObject("Walker") { tag = tag };
        go.transform.position = new Vector3(-9f, 0f, 0f);
        var walker = go.AddComponent<EntrancePlayerManager>();
        walker.valZ = 1.5f;
        walker.gate2 = new GameObject("Gate2").transform;
        walker.gate2.position = new Vector3(-7f, 0f, -60f);
        walker.gate3 = new GameObject("Gate3").transform;
        walker.gate3.position = new Vector3(-7f, 0f, 60f);

        // The clock is read at 1.9, 2.1, 3.0 and 4.0 seconds. Up to 2 seconds only x changes, from
        // -9 to -7; after that z moves about one unit a second towards his own gate, so it is near
        // 1 at 3.0 seconds and stops at valZ, 1.5, well short of the gate at 60.
        Host.RunSeconds(1.9);
        Assert.Equal(0f, go.transform.position.Z);
        Host.RunSeconds(0.2);
        Assert.Equal(-7f, go.transform.position.X, 1);
        Host.RunSeconds(0.9);
        Assert.Equal(zAfter, go.transform.position.Z, 1);
        Assert.True(walker.shouldUpdatePositions);

        Host.RunSeconds(1.0);
        Assert.False(walker.shouldUpdatePositions);
        Assert.Equal(1.5f, MathF.Abs(go.transform.position.Z), 1);
        // A turn of -90 can be read back as 270, so angles above 180 have 360 taken off before the
        // comparison.
        Assert.Equal(yaw, go.transform.eulerAngles.Y is > 180f and var y ? y - 360f : go.transform.eulerAngles.Y, 1);
    }

    [Fact]
    public void A_footballer_of_neither_side_walks_out_and_then_stands()
    {
        Blank();
        var go = new GameObject("Mascot");
        // He carries no team tag and has no gates, so z must stay 0. He starts at -8 instead of -9
        // and still has to end at x -7.
        go.transform.position = new Vector3(-8f, 0f, 0f);
        go.AddComponent<EntrancePlayerManager>().valZ = 1f;
        Host.RunSeconds(3);
        Assert.Equal(new Vector3(-7f, 0f, 0f), go.transform.position, new Vec3Near(0.05f));
    }

    sealed class Vec3Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors that count as equal within the tolerance need equal hash codes, and a constant
        /// is the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }

    public override void Dispose()
    {
        // The host is still null if a test failed before Blank.
        _host?.Dispose();
        base.Dispose();
    }
}

/// <summary>The entrance scene of the real game, opened as a cup kick-off opens it, into the match.</summary>
public class EntranceSceneEndToEndTests : IDisposable
{
    readonly List<string> _loads = new();
    readonly HeadlessHost _host;

    public EntranceSceneEndToEndTests()
    {
        _host = HeadlessHost.Start(EntranceScene.SceneName, seed: 3, setUp: static () =>
        {
            ControllerScript.team1Name = "Brazil";
            ControllerScript.team2Name = "Japan";
        });
        // Subscribed after the start, so the load of the entrance scene itself is not counted. The
        // event is static and outlives this object, hence the removal in Dispose.
        SceneManager.sceneLoaded += Count;
    }

    void Count(Scene s) => _loads.Add(s.name);

    [Fact]
    public void Both_sides_are_in_their_places_before_the_match_loads_by_itself()
    {
        var walkers = _host.Components(nameof(EntrancePlayerManager)).Cast<EntrancePlayerManager>().ToList();
        Assert.Equal(22, walkers.Count);
        // The match must not load before 29 seconds and must load within the 5 that follow.
        _host.RunSeconds(29);
        Assert.Equal(EntranceScene.SceneName, _host.CurrentScene);
        Assert.All(walkers, w => Assert.False(w.shouldUpdatePositions));
        // Each stands in a place of his own, home on -z and away on +z.
        Assert.Equal(22, walkers.Select(w => MathF.Round(w.transform.position.Z, 1)).Distinct().Count());
        Assert.All(walkers, w => Assert.Equal(w.CompareTag("PlayerTeam1"), w.transform.position.Z < 0f));

        Assert.True(_host.RunUntil(() => _host.CurrentScene == ControllerScript.GamePlaySceneName, 5));
        Assert.Equal(new[] { ControllerScript.GamePlaySceneName }, _loads);
    }

    [Fact]
    public void Skip_at_ten_seconds_loads_the_match_once()
    {
        _host.RunSeconds(10);
        Assert.True(_host.Click("SkipButton"));
        Assert.True(_host.RunUntil(() => _host.CurrentScene == ControllerScript.GamePlaySceneName, 5));
        // Ten seconds plus 25 runs past the moment when the scene would have moved on by itself,
        // so a second load would show up in the list.
        _host.RunSeconds(25);
        Assert.Equal(new[] { ControllerScript.GamePlaySceneName }, _loads);
    }

    [Fact]
    public void The_walk_out_shows_the_match_banner_and_takes_it_down_when_it_ends()
    {
        _host.RunFrames(3);
        Assert.Contains("showing banner ad now....", _host.Log);
        Assert.NotEmpty(_host.Ads.Banners());
        Assert.True(_host.Click("SkipButton"));
        _host.RunFrames(2);
        Assert.Empty(_host.Ads.Banners());
        Assert.Single(_host.Log, l => l == "....... hide banner ad ");
    }

    public void Dispose()
    {
        SceneManager.sceneLoaded -= Count;
        _host.Dispose();
    }
}

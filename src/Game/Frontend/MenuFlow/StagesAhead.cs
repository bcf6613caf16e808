using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Frontend;

/// <summary>
/// Draws the menus' 3D stages once behind the home screen, whose opaque backdrop hides them, so a
/// software renderer has made its drawing programs for their surfaces before a screen first shows
/// them: llvmpipe made them in the first frames of the customization and versus screens, about
/// 20 ms of the game's thread a stage on top of the screen's build. Once a run, after the boot's
/// background work: a stage is built in one frame and its surfaces drawn a material a frame after
/// (all at once, a frame took 40-60 ms on a busy machine); a screen opened meanwhile ends it at once.
/// </summary>
public sealed class StagesAhead : MonoBehaviour
{
    static StagesAhead() => GameState.OnReset(Reset);

    /// <summary>Stages drawn so far this run: the customization's (its turntable and a dressed player), then the versus screen's.</summary>
    static int _drawn;
    public static void Reset() => _drawn = 0;
    public static bool Done => _drawn >= Stages;
    const int Stages = 2;

    /// <summary>
    /// How long the home screen shows first: a new screen comes in by bands over the last one's
    /// picture, which may not hide the 3D.
    /// </summary>
    public const float Settle = 1f;

    /// <summary>Beyond the far plane of each stage's own camera, so a stage opened meanwhile does not see these.</summary>
    static readonly Vector3 Away = new(500f, 0f, 0f);

    public const string StudioName = "StudioAhead", VersusName = "VersusAhead";

    /// <summary>The screen that hides the stages.</summary>
    public GameObject? home;

    float _shownAt = -1f;
    GameObject? _stage;
    /// <summary>The standing stage's renderers not drawn yet, one material's a frame.</summary>
    readonly Queue<List<MeshRenderer>> _left = new();
    /// <summary>Shown in the last update; drawn in the last frame unless a screen opened over it (see <see cref="LateUpdate"/>).</summary>
    List<MeshRenderer>? _shown;

    /// <summary>Only where new drawing states cost the processor, and until both stages were drawn.</summary>
    public static bool Wanted => Screen.drawnByProcessor && !Done;

    protected override void Update()
    {
        if (_shown is not null)
        {
            foreach (var r in _shown) r.enabled = false;
            _shown = null;
            if (_left.Count == 0)
            {
                _drawn++;
                Clear();
            }
        }
        if (Done || !Hidden())
        {
            Clear();
            Destroy(gameObject);
            return;
        }
        if (_shownAt < 0f) _shownAt = Time.realtimeSinceStartup;
        // The stages' pictures and bodies come from the boot's threads: met here, this frame would wait for them.
        if (Time.realtimeSinceStartup - _shownAt < Settle || BackgroundThreads.Working) return;

        if (_stage is null)
        {
            _stage = _drawn == 0 ? Studio() : Versus();
            _stage.transform.position += Away;
            var byMaterial = new Dictionary<Material, List<MeshRenderer>>();
            foreach (var r in _stage.GetComponentsInChildren<MeshRenderer>(true))
            {
                r.enabled = false;
                if (!byMaterial.TryGetValue(r.material, out var group)) _left.Enqueue(byMaterial[r.material] = group = new());
                group.Add(r);
            }
            return;
        }
        _shown = _left.Dequeue();
        foreach (var r in _shown) r.enabled = true;
    }

    /// <summary>The customization's turntable with the player it opens on, dressed in the saved choices.</summary>
    static GameObject Studio()
    {
        var (stage, look, logo) = CustomizationScreen.BuildStudio(null, ownKit: true);
        UniversalPlayerCustomizationListener.DressSaved(look.shirt, look.shorts, look.shoes, look.skin, look.hair, logo, look.socks);
        // His body's meshes are then made and uploaded already.
        int first = UniversalPlayerCustomizationListener.After(UniversalPlayerConstants.playerIndex, UniversalPlayerConstants.SquadSize);
        TurntableStage.AddModel(stage, "Player", look, logo, first, CustomizationScreen.Height(first));
        stage.root.name = StudioName;
        return stage.root;
    }

    static GameObject Versus()
    {
        var stage = VersusStage.Build(out _);
        stage.name = VersusName;
        return stage;
    }

    // A screen opened in this frame's update is drawn in this frame: the stages go before that.
    protected override void LateUpdate()
    {
        if (!Hidden()) Clear();
    }

    protected override void OnDestroy() => Clear();

    bool Hidden() => home is not null && home.activeInHierarchy && GameObject.FindGameObjectsWithTag(HomeScreen.RootTag).Length == 1;

    void Clear()
    {
        if (_stage is not null && _stage.IsAlive)
        {
            // Out of the draw at once; gone at the frame's end.
            _stage.SetActive(false);
            Destroy(_stage);
        }
        _stage = null;
        _shown = null;
        _left.Clear();
    }
}

using Lumewhistle.Game.Presentation.Art;

namespace Lumewhistle.Game.Frontend;

/// <summary>
/// Draws the menus' 3D stages once behind the home screen, whose opaque backdrop hides them, so a
/// software renderer has made its drawing programs for their surfaces before a screen first shows
/// them: llvmpipe made them in the first frames of the customization and versus screens, about
/// 20 ms of the game's thread a stage on top of the screen's build. One part a frame, once a run,
/// after the boot's background work; a screen opened meanwhile ends it at once.
/// </summary>
public sealed class StagesAhead : MonoBehaviour
{
    static StagesAhead() => GameState.OnReset(Reset);

    /// <summary>Stages drawn so far this run: the customization's (its turntable, then a dressed player), then the versus screen's.</summary>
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
    TurntableStage.Stage? _studio;
    FigureMaterials? _look;
    Material? _logo;

    enum Part { None, Studio, Player, Versus }
    /// <summary>Built in the last update; drawn in the last frame unless a screen opened over it (see <see cref="LateUpdate"/>).</summary>
    Part _standing;

    /// <summary>Only where new drawing states cost the processor, and until both stages were drawn.</summary>
    public static bool Wanted => Screen.drawnByProcessor && !Done;

    protected override void Update()
    {
        if (_standing == Part.Player) _drawn = Math.Max(_drawn, 1);
        else if (_standing == Part.Versus) _drawn = 2;
        if (Done || !Hidden())
        {
            Clear();
            Destroy(gameObject);
            return;
        }
        if (_shownAt < 0f) _shownAt = Time.realtimeSinceStartup;
        // The stages' pictures and bodies come from the boot's threads: met here, this frame would wait for them.
        if (Time.realtimeSinceStartup - _shownAt < Settle || BackgroundThreads.Working) return;

        if (_drawn == 0 && _studio is null)
        {
            var (stage, look, logo) = CustomizationScreen.BuildStudio(null, ownKit: true);
            UniversalPlayerCustomizationListener.DressSaved(look.shirt, look.shorts, look.shoes, look.skin, look.hair, logo, look.socks);
            stage.root.name = StudioName;
            stage.root.transform.position += Away;
            (_studio, _stage, _look, _logo, _standing) = (stage, stage.root, look, logo, Part.Studio);
        }
        else if (_drawn == 0)
        {
            // The player the screen opens on: his body's meshes are then made and uploaded already.
            int first = UniversalPlayerCustomizationListener.After(UniversalPlayerConstants.playerIndex, UniversalPlayerConstants.SquadSize);
            TurntableStage.AddModel(_studio!, "Player", _look!, _logo, first, CustomizationScreen.Height(first));
            _standing = Part.Player;
        }
        else
        {
            Clear();
            _stage = VersusStage.Build(out _);
            _stage.name = VersusName;
            _stage.transform.position += Away;
            _standing = Part.Versus;
        }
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
        _studio = null;
        _standing = Part.None;
    }
}

using Lumewhistle.Game.Presentation.Art;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Services;

namespace Lumewhistle.Game.Frontend;

/// <summary>
/// The persistent registry of screen, dialog and overlay templates and of the shared texture
/// arrays. The first instance stays for the run; a copy made by a later scene destroys itself at
/// once and never starts.
/// </summary>
public class InstantiateMenuManager : MonoBehaviour
{
    static InstantiateMenuManager() => GameState.OnReset(Reset);
    public const string ObjectName = "InstantiateMenuManager";

    static InstantiateMenuManager? _mInstance;
    public static InstantiateMenuManager? mInstance
    {
        get => _mInstance is not null && _mInstance.IsAlive ? _mInstance : null;
        set => _mInstance = value;
    }
    public static InstantiateMenuManager? instance => mInstance;

    // Shared textures, taken from the art on first use (generating them all up front would hold up the splash).
    Texture2D[]? _kits, _ballsTextures, _billBoards, _stadiums, _stadiumLights;
    Sprite[]? _balls;
    public Texture2D[] kits { get => _kits ??= Textures(ArtKeys.KitCount + 1, UniformSelectionMenu.KitArtKey); set => _kits = value; }
    public Sprite[] balls { get => _balls ??= Sprites(BallArt.Count, ArtKeys.BallIcon); set => _balls = value; }
    public Texture2D[] ballsTextures { get => _ballsTextures ??= Textures(BallArt.Count, ArtKeys.Ball); set => _ballsTextures = value; }
    public Texture2D[] billBoards { get => _billBoards ??= Textures(ArtKeys.StadiumCount, ArtKeys.StadiumBoards); set => _billBoards = value; }
    public Texture2D[] stadiums { get => _stadiums ??= Textures(ArtKeys.StadiumCount, ArtKeys.StadiumPitch); set => _stadiums = value; }
    public Texture2D[] stadiumLights { get => _stadiumLights ??= Textures(ArtKeys.StadiumCount, ArtKeys.StadiumLights); set => _stadiumLights = value; }

    // Screens, dialogs and overlays
    public Template? loadingMenu, welcomeMenu, mainMenu, challengeMode, suddenDeath, worldMap, teamSelection;
    public Template? settingMenu, rateMenu, insufficientMenu, gymMenu, summaryMenu, ballSelectionMenu;
    public Template? matchendQuick, matchendLeague, pauseMenu, alertMenu, versusMenu, playerAchievement, noAdsMenu;
    public Template? StadiumSelectionMenu, WorldcupMenu, wcLossMenu, WCMatchEndMenuManager, wcknockOuts, PlayerLineUpMenu3d;
    public Template? CollectCoins, WCMatchCollectCoins;
    public Template? CornerKickPositionPlayers, CornerKickPositionOpponents;
    public Template? Set1OppnentTeamPositions, Set1PlayerTeamPositions;
    public Template? KickOffOppnentTeamPositions, KickOffPlayerTeamPositions;
    public Template? FreeKickDialog, UILeagueSummary, UILeaguaeLevelsMenu, ChallengeInstruction, UniversalPlayerCustomization, fortuneWheel;
    public Template? uniformSelection, toast, entryFee, bomb, BombPrintsSprite, wcFinalDialog, OpenChest, WorldCupUnlockDialog;
    public Template? iosNativeRateDialog, PlayerNameMenu, coinsSpawner;

    /// <summary>True when this copy arrived after the living registry and is on its way out.</summary>
    public bool isDuplicate { get; private set; }

    protected override void Awake()
    {
        if (mInstance is not null && !ReferenceEquals(mInstance, this))
        {
            isDuplicate = true;
            enabled = false;
            Destroy(gameObject);
            return;
        }
        mInstance = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void Start()
    {
        if (isDuplicate) return;
        DontDestroyOnLoad(gameObject);
    }

    public static void Reset() => _mInstance = null;

    /// <summary>Builds a registry the way a scene places one: templates from the menu template paths, textures from the art.</summary>
    public static GameObject CreateObject()
    {
        var template = new Template(ObjectName, static () =>
        {
            var go = new GameObject(ObjectName);
            var r = go.AddComponent<InstantiateMenuManager>();
            // Only the first copy needs its fields; a later one destroys itself at creation.
            if (mInstance is null) r.AssignDefaults();
            return go;
        });
        return Instantiate(template);
    }

    /// <summary>Fills every template field from <see cref="MenuTemplates"/> (the texture arrays fill themselves on first use).</summary>
    public void AssignDefaults() => MenuTemplates.AssignRegistry(this);

    static Texture2D[] Textures(int count, Func<int, string> key)
    {
        var list = new List<Texture2D>(count);
        for (int i = 0; i < count; i++)
            if (LoadTexture(key(i)) is { } t) list.Add(t);
        return list.ToArray();
    }

    static Texture2D? LoadTexture(string key) => Resources.Exists(key)
        ? Resources.Load(key) switch { Texture2D t => t, Sprite s => s.texture, _ => null }
        : null;

    static Sprite[] Sprites(int count, Func<int, string> key)
    {
        var list = new List<Sprite>(count);
        for (int i = 0; i < count; i++)
            if (Resources.Exists(key(i)) && Resources.Load<Sprite>(key(i)) is { } s) list.Add(s);
        return list.ToArray();
    }

    // ---- analytics of the registry ----

    /// <summary>Event named by the mode with "Status" = status ("QuickMatches" / "Penalties", "Started" / "Ended").</summary>
    public static void ModeAnalytics(string mode, string status) => ScreenAnalytics.ModeStatus(mode, status);

    /// <summary>"SoccerCup" with the status as key and the matches count as text.</summary>
    public static void SoccerCupAnalytics(string status, int matches) => ScreenAnalytics.SoccerCup(status, matches);

    public static void allocateModePlayed(string mode, int matches, string status) => ScreenAnalytics.ModePlayed(mode, matches, status);
}

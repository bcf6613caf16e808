/*
 * Holds one table of screens and dialogs and turns each row into a Template keyed by its path.
 * Register wraps the row's builder, or a MissingScreen placeholder when there is none, and hands
 * the template to Resources. AssignRegistry then copies those templates into the matching
 * InstantiateMenuManager fields by reflection, so it has to run after Register. From there a
 * screen opens either by path, through Open, or by field name, through FromRegistry, and both lead
 * to the same registered templates.
 */
using System.Reflection;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.Match;
using Lumewhistle.Game.Presentation;
using Lumewhistle.Game.Competitions;

namespace Lumewhistle.Game.Frontend;

/// <summary>
/// Every menu template path of the game ("Menus/..." screens, "SubMenus/..." dialogs and overlays)
/// and the registry field each one fills. A screen that is not built yet is served by a "Coming
/// soon" placeholder: to add the real screen, give its line a builder.
/// </summary>
public static class MenuTemplates
{
    /// <summary>
    /// These strings are lookup keys, not file names: the same text must appear in the table row
    /// and in whatever opens the screen.
    /// </summary>
    public const string LoadingPath = "SubMenus/LoadingMenu";
    public const string AlertPath = "SubMenus/alertMenu";
    /// <summary>
    /// Keep the spelling as it is. MainMenuListener opens this dialog with the literal
    /// "SubMenus/InsufficientAmoutDialog", so a corrected constant would register the template
    /// under a path that call no longer finds.
    /// </summary>
    public const string InsufficientPath = "SubMenus/InsufficientAmoutDialog";
    /// <summary>
    /// Also written out as a literal in MainMenuListener.championshipButtonClicked, so a change
    /// here has to be made there too.
    /// </summary>
    public const string EntryFeePath = "SubMenus/EntryFeeDialog";
    public const string NoAdsPath = "SubMenus/noAdsMenu";
    public const string ToastPath = "SubMenus/toast";

    /// <summary>One template path: the registry field it fills (if any), its title, and its builder (null: not built yet).</summary>
    public sealed record Entry(string path, string? field, string title, Func<GameObject>? build);

    /// <summary>
    /// A path should appear in one row only, since IsPlaceholder stops at the first match. Several
    /// paths may share a builder: "Menus/challengeMode" and "Menus/worldMap" both use
    /// WorldMapScreen.Build, yet each gets its own Template and fills its own field. A null field
    /// means the screen can be opened by path but not through the registry, as with
    /// "Menus/EarnCoinsMenu". The builders are method references, so creating the table builds no
    /// screen. Using nameof makes a renamed registry field a compile error instead of a row that
    /// quietly stops filling it.
    /// </summary>
    static readonly Entry[] Table =
    {
        // Built here
        new(LoadingPath, nameof(InstantiateMenuManager.loadingMenu), "Loading", LoadingMenuManager.Build),
        new(AlertPath, nameof(InstantiateMenuManager.alertMenu), "Alert", AlertDialogManager.Build),
        new(InsufficientPath, nameof(InstantiateMenuManager.insufficientMenu), "Insufficient Coins", InsufficientAmountDialogListener.Build),
        new(EntryFeePath, nameof(InstantiateMenuManager.entryFee), "Entry Fee", MatchFeeDialogListener.Build),
        new(NoAdsPath, nameof(InstantiateMenuManager.noAdsMenu), "No Video", NoVideoAlertDialogManager.Build),
        new(ToastPath, nameof(InstantiateMenuManager.toast), "Toast", Toast.Build),

        // Menu screens
        new("Menus/welcomeMenu", nameof(InstantiateMenuManager.welcomeMenu), "Home", HomeScreen.Build),
        new("Menus/mainMenu", nameof(InstantiateMenuManager.mainMenu), "Game Modes", ModeMenuScreen.Build),
        new("Menus/challengeMode", nameof(InstantiateMenuManager.challengeMode), "Challenges", WorldMapScreen.Build),
        new("Menus/suddenDeath", nameof(InstantiateMenuManager.suddenDeath), "Sudden Death", SuddenDeathScreens.BuildLadder),
        new("Menus/worldMap", nameof(InstantiateMenuManager.worldMap), "World Map", WorldMapScreen.Build),
        new("Menus/TeamSelectMenu", nameof(InstantiateMenuManager.teamSelection), "Choose Your Team", CountrySelectionScreen.Build),
        new("Menus/settingMenu", nameof(InstantiateMenuManager.settingMenu), "Settings", SettingsScreen.Build),
        new("Menus/gymMenu", nameof(InstantiateMenuManager.gymMenu), "Gym", GymScreen.Build),
        new("Menus/ballSelectionMenu", nameof(InstantiateMenuManager.ballSelectionMenu), "Choose Your Ball", BallMenuScreen.Build),
        new("Menus/VersusMenu", nameof(InstantiateMenuManager.versusMenu), "Versus", VersusScreen.Build),
        new("Menus/playerAchievement", nameof(InstantiateMenuManager.playerAchievement), "Progress", ProgressScreen.Build),
        new("Menus/StadiumSelectionMenu", nameof(InstantiateMenuManager.StadiumSelectionMenu), "Choose Your Stadium", StadiumScreen.Build),
        new("Menus/WorldcupMenu", nameof(InstantiateMenuManager.WorldcupMenu), "World Cup", WorldCupGroupScreen.Build),
        new("Menus/wcknockOuts", nameof(InstantiateMenuManager.wcknockOuts), "World Cup Knock-outs", WorldCupKnockOutScreen.Build),
        new("Menus/PlayerLineUpMenu3d", nameof(InstantiateMenuManager.PlayerLineUpMenu3d), "Line-up", LineUpScreen.Build),
        new("Menus/UILeaguaeLevelsMenu", nameof(InstantiateMenuManager.UILeaguaeLevelsMenu), "League", LeagueScreens.BuildLevels),
        new("Menus/UniversalPlayerCustomization", nameof(InstantiateMenuManager.UniversalPlayerCustomization), "Customize Squad", CustomizationScreen.Build),
        new("Menus/fortuneWheel", nameof(InstantiateMenuManager.fortuneWheel), "Fortune Wheel", FortuneWheelScreen.Build),
        new("Menus/uniformSelection", nameof(InstantiateMenuManager.uniformSelection), "Choose Your Kit", KitMenuScreen.Build),
        new("Menus/PlayerNameMenu", nameof(InstantiateMenuManager.PlayerNameMenu), "Player Names", NameListScreen.Build),
        new(UiRegionTeamSelectionMenuListener.Resource, null, "Teams by Region", RegionTeamScreen.Build),
        // The language is chosen on the settings screen, the squad dressed on the customization screen.
        new("Menus/LanguageSettings", null, "Language", SettingsScreen.Build),
        new("Menus/PostCustomizationMenu", null, "Your Squad", CustomizationScreen.Build),
        new("Menus/EarnCoinsMenu", null, "Earn Coins", EarnCoinsScreen.Build),
        // The header's edit-player and profile screens are the customization and progress screens.
        new(HeaderMenuListener.PlayerCustomizationResource, null, "Customize Squad", CustomizationScreen.Build),
        new(HeaderMenuListener.PlayerProfileResource, null, "Progress", ProgressScreen.Build),
        new("Menus/wcGroupStage", null, "World Cup Groups", WorldCupGroupScreen.Build),
        new("Menus/CareerMenu", null, "Career", ModeMenuScreen.Build),

        // Dialogs and match overlays
        new("SubMenus/rateMenu", nameof(InstantiateMenuManager.rateMenu), "Rate Us", RateUsScreen.Build),
        new("SubMenus/summaryMenu", nameof(InstantiateMenuManager.summaryMenu), "Match Summary", RoundUpPanel.Build),
        new("SubMenus/matchendQuick", nameof(InstantiateMenuManager.matchendQuick), "Match Result", MatchEndScreen.Build),
        new("SubMenus/matchendLeague", nameof(InstantiateMenuManager.matchendLeague), "League Result", SuddenDeathScreens.BuildSummary),
        new("SubMenus/pauseMenu", nameof(InstantiateMenuManager.pauseMenu), "Paused", PausePanel.Build),
        new("SubMenus/wcLossMenu", nameof(InstantiateMenuManager.wcLossMenu), "World Cup", ClosingDialogs.BuildWorldCupLoss),
        new("SubMenus/WCMatchEndMenuManager", nameof(InstantiateMenuManager.WCMatchEndMenuManager), "World Cup Result", WorldCupSummaryScreen.Build),
        new("SubMenus/CollectCoins", nameof(InstantiateMenuManager.CollectCoins), "Collect Coins", CollectCoinsScreen.Build),
        new("SubMenus/WCMatchCollectCoins", nameof(InstantiateMenuManager.WCMatchCollectCoins), "Collect Coins", WorldCupCollectScreen.Build),
        new("SubMenus/FreeKickDialog", nameof(InstantiateMenuManager.FreeKickDialog), "Free Kick", FoulDialog.Build),
        new("SubMenus/UILeagueSummary", nameof(InstantiateMenuManager.UILeagueSummary), "League Summary", LeagueScreens.BuildSummary),
        new("SubMenus/ChallengeInstruction", nameof(InstantiateMenuManager.ChallengeInstruction), "Challenge", ChallengeInstructionManager.Build),
        new("SubMenus/wcFinalDialog", nameof(InstantiateMenuManager.wcFinalDialog), "World Cup Final", ClosingDialogs.BuildWorldCupFinal),
        new("SubMenus/WorldCupUnlockDialog", nameof(InstantiateMenuManager.WorldCupUnlockDialog), "World Cup", ClosingDialogs.BuildWorldCupUnlock),
        new(ClosingDialogs.LooseAlertPath, null, "Rematch", ClosingDialogs.BuildRematchOffer),
        new("SubMenus/OpenChest", nameof(InstantiateMenuManager.OpenChest), "Open Chest", null),
        new("SubMenus/VersusMenu3d", null, "Versus", VersusScreen.Build),
        new(TournamentScreens.MatchEndPath, null, "Tournament Result", TournamentScreens.BuildMatchEnd),
        new("SubMenus/koFinalDialog", null, "Knock-out Final", FinalDialogs.BuildKnockOut),
        new("SubMenus/leaguaeFinalDialog", null, "League Final", FinalDialogs.BuildLeague),
        // Older league and tournament screens that nothing opens
        new(LeagueScreens.OlderLevelsPath, null, "League", LeagueScreens.BuildOlderLevels),
        new(LeagueScreens.OlderSummaryPath, null, "League Summary", LeagueScreens.BuildOlderSummary),
        new(TournamentScreens.LadderPath, null, "Tournament", TournamentScreens.BuildLadder),
    };

    /// <summary>
    /// Maps a field name to its reflection handle, for public instance fields declared exactly as
    /// Template. Names are case-sensitive: "versusMenu" is found, "VersusMenu" is not. A field of
    /// another type is left out, and a table row naming it would be skipped by AssignRegistry
    /// without a message.
    /// </summary>
    [SameEveryRun]
    static readonly Dictionary<string, FieldInfo> RegistryFields = typeof(InstantiateMenuManager)
        .GetFields(BindingFlags.Public | BindingFlags.Instance)
        .Where(f => f.FieldType == typeof(Template))
        .ToDictionary(f => f.Name, StringComparer.Ordinal);

    /// <summary>
    /// Hands out the table array itself, in row order, without copying it.
    /// </summary>
    public static IReadOnlyList<Entry> Entries => Table;

    /// <summary>True while the path is still served by the placeholder.</summary>
    public static bool IsPlaceholder(string path) => Array.Find(Table, e => e.path == path) is { build: null };

    /// <summary>
    /// The screens on the way to a match (team choice, versus, line-up, the stadium screen, the world
    /// map's challenge, the league, cup and ladder screens): opening one starts the match's pictures.
    /// </summary>
    [SameEveryRun]
    static readonly HashSet<string> LeadToMatch = new(StringComparer.Ordinal)
    {
        "Menus/TeamSelectMenu", "Menus/VersusMenu", "SubMenus/VersusMenu3d", "Menus/StadiumSelectionMenu",
        "Menus/PlayerLineUpMenu3d", "SubMenus/ChallengeInstruction", "Menus/UILeaguaeLevelsMenu",
        "Menus/WorldcupMenu", "Menus/wcknockOuts", "Menus/suddenDeath",
    };

    /// <summary>
    /// Returns the set itself rather than a copy; callers get it through a read-only interface.
    /// </summary>
    public static IReadOnlyCollection<string> ScreensToMatch => LeadToMatch;

    /// <summary>
    /// Compares the whole path, case included. "Menus/VersusMenu" matches; "Menus/worldMap" does
    /// not, because on that route the pictures start with "SubMenus/ChallengeInstruction". A
    /// misspelled entry in the set would simply never match, and its screen would open without
    /// starting them.
    /// </summary>
    static bool LeadsToMatch(string path) => LeadToMatch.Contains(path);

    /// <summary>Registers every template path (each host start, after the resource registry is cleared).</summary>
    public static void Register()
    {
        // Only creates and registers templates. The builders run later, when a template is
        // instantiated, so row order does not decide which screen is built first.
        foreach (var e in Table)
        {
            // The placeholder lambda captures this local, so it keeps the title and path of its
            // own row until it is finally run.
            var entry = e;
            // A row without a builder gets one that shows its own title and path. For
            // "SubMenus/OpenChest" that is MissingScreen.Build("Open Chest",
            // "SubMenus/OpenChest"), which the "SubMenus/" prefix turns into a dimming overlay
            // instead of a full screen.
            var build = entry.build ?? (() => MissingScreen.Build(entry.title, entry.path));
            // Tested after the placeholder is chosen, so a listed path would start the match
            // pictures even if its row had no builder.
            if (LeadsToMatch(entry.path))
            {
                // The copy is essential. A lambda captures the variable and not its value, so
                // calling build inside the new lambda would call that lambda itself and recurse
                // without end. screen still holds the earlier builder.
                var screen = build;
                build = () =>
                {
                    // Runs when the screen is built, not at registration, and before the screen's
                    // own builder so that the art work starts first. It is reached again on each
                    // later build of a listed screen.
                    Presentation.Art.MatchArtAhead.Start();
                    return screen();
                };
            }
            // The path is given twice: once as the key Resources looks up, once for the template
            // to carry itself.
            Resources.Register(entry.path, new Template(entry.path, build));
        }
    }

    /// <summary>Gives a registry its templates, as a scene would assign them.</summary>
    public static void AssignRegistry(InstantiateMenuManager registry)
    {
        // Rows without a field, or whose field is not in RegistryFields, are skipped. For the
        // others a path that is not registered writes null, so a template left from earlier does
        // not stay in the field. Checking Exists first avoids asking Load for an unknown path,
        // which would write a log line. Called before Register on a cleared registry, this loop
        // would therefore empty the template fields without any error.
        foreach (var e in Table)
            if (e.field is not null && RegistryFields.TryGetValue(e.field, out var f))
                f.SetValue(registry, Resources.Exists(e.path) ? Resources.Load<Template>(e.path) : null);
        // The position markers have no path and no table row, so they are assigned directly. Each
        // kind is fetched twice, with homeSide true for the player's team and false for the
        // opponents.
        registry.CornerKickPositionPlayers = FormationMarkers.For(FormationMarkers.Kind.Corner, homeSide: true);
        registry.CornerKickPositionOpponents = FormationMarkers.For(FormationMarkers.Kind.Corner, homeSide: false);
        // Both Set1 fields take the Formation kind. As above, only homeSide separates the two
        // teams, so swapping the flags would swap their places.
        registry.Set1PlayerTeamPositions = FormationMarkers.For(FormationMarkers.Kind.Formation, homeSide: true);
        registry.Set1OppnentTeamPositions = FormationMarkers.For(FormationMarkers.Kind.Formation, homeSide: false);
        // Kick-off has its own kind, separate from the Formation markers used just above.
        registry.KickOffPlayerTeamPositions = FormationMarkers.For(FormationMarkers.Kind.KickOff, homeSide: true);
        registry.KickOffOppnentTeamPositions = FormationMarkers.For(FormationMarkers.Kind.KickOff, homeSide: false);
    }

    /// <summary>The registry's template in the named field (null without a registry or when the field is empty).</summary>
    public static Template? FromRegistry(InstantiateMenuManager? registry, string field) =>
        registry is not null && RegistryFields.TryGetValue(field, out var f) ? f.GetValue(registry) as Template : null;

    /// <summary>Instantiates the template at a resource path; null (and a log line) when it is unknown.</summary>
    public static GameObject? Open(string path)
    {
        // Takes a resource path only. A registry field name such as "versusMenu" is not found
        // here; FromRegistry resolves those.
        var t = Resources.Load<Template>(path);
        // The caller gets the new instance and the registered template stays available, so the
        // same path can be opened again.
        return t is null ? null : EngineObject.Instantiate(t);
    }
}

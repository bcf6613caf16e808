namespace Lumewhistle.Game.Presentation.Art;

/// <summary>
/// Resource paths of the generated art. Types: flags, ball icons, "UI/..." and the sound buttons are
/// <see cref="Sprite"/>s (take <c>.texture</c> for a material); "Grass/ground" + N is a sprite too
/// (the ground menu shows it and puts its texture on the pitch); everything else is a
/// <see cref="Texture2D"/>, except the opponent models (<see cref="Template"/>), "Teams/Brazil"
/// (<see cref="TextAsset"/>) and "banner" (PNG bytes).
/// </summary>
public static class ArtKeys
{
    public const string FlagPrefix = "Flags/";
    public const string UniformPrefix = "Uniforms/";
    public const string OpponentPrefix = "Prefabs/Opponents/Opponent_";
    public const string SoundButtonOn = "SoundButton/Btn_ON";
    public const string SoundButtonOff = "SoundButton/Btn_OFF";
    public const string GrassGroundPrefix = "Grass/ground";
    public const string GrassStadiumPrefix = "Grass/stadium";
    /// <summary>Menu backdrop "Textures/" + n and its ground "Textures/g" + n, n = 1..4.</summary>
    public const string BackdropPrefix = "Textures/";
    public const string GroundPrefix = "Textures/g";
    public const string BallPrefix = "Balls/";
    public const string BallIconPrefix = "BallIcons/";
    const string StadiumFolder = "Stadium/";
    public const string StadiumPitchPrefix = "Stadium/Pitch";
    public const string StadiumLightsPrefix = "Stadium/Lights";
    public const string StadiumBoardsPrefix = "Stadium/Boards";
    public const string CrowdPrefix = "Stadium/Crowd";
    public const string Net = "Stadium/Net";
    public const string Shadow = "Stadium/Shadow";
    public const string Facade = "Stadium/Facade";
    public const string Roof = "Stadium/Roof";
    public const string Surround = "Stadium/Surround";
    public const string UiPrefix = "UI/";
    public const string AppearancePrefix = "Appearance/";
    public const string TeamColours = "Teams/Brazil";
    public const string Banner = "banner";

    /// <summary>Numbered kits offered by the kit menu (1..12); more numbers resolve as well.</summary>
    public const int KitCount = 12;
    public const int GrassGroundCount = 6;
    public const int GrassStadiumCount = 3;
    public const int BackdropCount = 4;
    public const int StadiumCount = 9;
    public const int CrowdFrames = 3;
    /// <summary>Opponent model numbers that are always there (pool index, league index, world-map level).</summary>
    public const int OpponentCount = 32;

    public static string Flag(string team) => FlagPrefix + team;
    public static string Uniform(int number) => UniformPrefix + number;
    public static string Uniform(string team) => UniformPrefix + team;
    public static string Opponent(int n) => OpponentPrefix + n;
    public static string GrassGround(int n) => GrassGroundPrefix + n;
    public static string GrassStadium(int n) => GrassStadiumPrefix + n;
    public static string Backdrop(int n) => BackdropPrefix + n;
    public static string Ground(int n) => GroundPrefix + n;
    public static string Ball(int i) => BallPrefix + i;
    public static string BallIcon(int i) => BallIconPrefix + i;
    public static string StadiumPitch(int n) => StadiumPitchPrefix + n;
    public static string StadiumLights(int n) => StadiumLightsPrefix + n;
    public static string StadiumBoards(int n) => StadiumBoardsPrefix + n;
    public static string Crowd(int frame) => CrowdPrefix + frame;
    public static string Ui(string name) => UiPrefix + name;
    /// <summary>"Appearance/" + the registry's array name ("shirts", "tatoo" ...) + "/" + index.</summary>
    public static string Appearance(AppearanceKind kind, int index) => $"{AppearancePrefix}{AppearanceArt.FolderName(kind)}/{index}";

    /// <summary>
    /// The pictures a window session makes ahead at its start (see <see cref="Resources.PrewarmInBackground"/>):
    /// what the menu's first screen and a match show, the UI's icons first, then the appearance
    /// items (the menu scene loads all of them when it opens, about 150 ms of drawing that held
    /// its first frame). Opponent models are objects, not pictures, and the team colours and
    /// banner follow the chosen team; the pictures of the menus' own screens wait for the menu
    /// (<see cref="PrewarmedFromMenu"/>), the match's own for a screen that leads to one
    /// (<see cref="PrewarmedForMatch"/>).
    /// </summary>
    public static IEnumerable<string> Prewarmed() => All()
        .Where(k => !k.StartsWith(OpponentPrefix, StringComparison.Ordinal) && k != TeamColours && k != Banner && !FromMenu(k) && !ForMatch(k))
        .OrderBy(k => k.StartsWith(AppearancePrefix, StringComparison.Ordinal) || k.StartsWith(GrassGroundPrefix, StringComparison.Ordinal) ? 1 : 0);

    /// <summary>
    /// The pictures only a match and the scenes around it show (the stadiums, the backdrops and
    /// grounds, the balls), in the order the match's build asks for them: some 25 MB that the menus'
    /// own screens never draw, made when a screen that leads to a match opens (see <see cref="MatchArtAhead"/>).
    /// </summary>
    public static IEnumerable<string> PrewarmedForMatch() => All().Where(ForMatch);

    static bool ForMatch(string k) =>
        k.StartsWith(StadiumFolder, StringComparison.Ordinal) || k.StartsWith(BackdropPrefix, StringComparison.Ordinal)
        || k.StartsWith(BallPrefix, StringComparison.Ordinal);

    /// <summary>
    /// The pictures of the screens the menu leads to (the team and kit lists, the ball list, the
    /// stadium screen's grass, the settings' sound button), made when the menu opens and let go of
    /// when a match opens without them.
    /// </summary>
    public static IEnumerable<string> PrewarmedFromMenu() => All().Where(FromMenu);

    static bool FromMenu(string k) =>
        k.StartsWith(FlagPrefix, StringComparison.Ordinal) || k.StartsWith(UniformPrefix, StringComparison.Ordinal)
        || k.StartsWith(BallIconPrefix, StringComparison.Ordinal) || k.StartsWith(GrassStadiumPrefix, StringComparison.Ordinal)
        || k == SoundButtonOn || k == SoundButtonOff;

    /// <summary>Every art path the game names or the shared art arrays need, each of which resolves.</summary>
    public static IEnumerable<string> All()
    {
        foreach (var t in TeamNames.All) { yield return Flag(t); yield return Uniform(t); }
        for (int n = 0; n <= KitCount; n++) yield return Uniform(n);
        for (int n = 0; n < OpponentCount; n++) yield return Opponent(n);
        yield return SoundButtonOn;
        yield return SoundButtonOff;
        for (int n = 1; n <= GrassGroundCount; n++) yield return GrassGround(n);
        for (int n = 1; n <= GrassStadiumCount; n++) yield return GrassStadium(n);
        for (int n = 1; n <= BackdropCount; n++) { yield return Backdrop(n); yield return Ground(n); }
        for (int i = 0; i < BallArt.Count; i++) { yield return Ball(i); yield return BallIcon(i); }
        for (int n = 0; n < StadiumCount; n++) { yield return StadiumPitch(n); yield return StadiumLights(n); yield return StadiumBoards(n); }
        for (int f = 1; f <= CrowdFrames; f++) yield return Crowd(f);
        yield return Net; yield return Shadow; yield return Facade; yield return Roof; yield return Surround;
        foreach (var k in IconArt.Table.Keys) yield return Ui(k);
        foreach (AppearanceKind kind in Enum.GetValues<AppearanceKind>())
            for (int i = 0; i < AppearanceArt.ItemsPerKind; i++) yield return Appearance(kind, i);
        yield return TeamColours;
        yield return Banner;
    }
}

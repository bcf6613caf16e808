/*
 * Maps a team name or a kit number to a KitDesign, drawing on two tables that are filled once,
 * when the class is first used. ForTeam tries the name table first and, on a miss, turns a hash of
 * the name into a number and hands it to NumberedKit, which folds it into the numbered table.
 * Neither lookup keeps state, so the same input gives the same kit for the whole run. The name
 * table has an entry for each name listed in TeamNames, so the hash path serves names from
 * elsewhere. A name added there without a row here still gets a kit, just an arbitrary one.
 */
namespace Lumewhistle.Game.Presentation.Art;

/// <summary>
/// Kit colours: one home kit per team name the game uses, and the numbered kits of the kit menu,
/// the opponent draw and the appearance shirts (kit numbers 1 to 12 are offered; more are generated).
/// </summary>
public static class TeamKits
{
    /// <summary>
    /// Shared by both tables, so changing one of these recolours every row that uses the constant.
    /// Rows that spell a colour out stay as they are: kits 11, 16 and 22 write 0x1A1A1A, the same
    /// value as Black, and would keep the old shade, while kit 15 uses 0xFFFFFF, which is brighter
    /// than White. Kits 3 and 5 likewise carry their own near-blacks, 0x111111 and 0x1B1B1B. Being
    /// compile-time constants, they are ready before the static tables are built, wherever they
    /// stand in the class.
    /// </summary>
    const uint White = 0xF4F4F4, Black = 0x1A1A1A;

    /// <summary>
    /// Keys are compared ordinally, so case, spaces and spelling must match the caller's string
    /// exactly: "brazil" misses and falls through to a numbered kit. That is why "Austrailia",
    /// "Newzealand" and "Srilanka" must keep their spelling, which TeamNames shares. "Australia"
    /// and "Austrailia" are separate rows with equal colours, as are "South Africa" and
    /// "SouthAfrica"; change one of a pair and the same country looks different depending on which
    /// list its name came from. The index form of the initialiser lets a repeated key silently
    /// replace the earlier row instead of throwing, so check for an existing row before adding one.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, KitDesign> ByTeam = new Dictionary<string, KitDesign>(StringComparer.Ordinal)
    {
        ["Brazil"] = KitDesign.Of(0xFFDC02, 0x009C3B, 0x1C39BB, White, KitPattern.Plain),
        ["Argentina"] = KitDesign.Of(0x75AADB, White, Black, White, KitPattern.Stripes, Black),
        ["USA"] = KitDesign.Of(White, 0xB22234, 0x1F2A5C, White, KitPattern.Sash),
        ["Portugal"] = KitDesign.Of(0xC8102E, 0x006600, 0x006600, 0xC8102E, KitPattern.Plain),
        ["Spain"] = KitDesign.Of(0xC60B1E, 0xF1BF00, 0x1F2A44, 0x1F2A44, KitPattern.Plain),
        ["Germany"] = KitDesign.Of(White, Black, Black, White, KitPattern.ChestBand),
        ["Canada"] = KitDesign.Of(0xD80621, White, 0xD80621, 0xD80621, KitPattern.Plain),
        ["Croatia"] = KitDesign.Of(0xE8202A, White, White, 0x171796, KitPattern.Checks, 0x171796),
        ["Switzerland"] = KitDesign.Of(0xDA291C, White, 0xDA291C, 0xDA291C, KitPattern.Plain),
        ["France"] = KitDesign.Of(0x1B2A6B, 0xED2939, White, 0xED2939, KitPattern.Plain),
        ["Australia"] = KitDesign.Of(0xFFCD00, 0x00843D, 0x00843D, 0xFFCD00, KitPattern.Plain),
        ["Austrailia"] = KitDesign.Of(0xFFCD00, 0x00843D, 0x00843D, 0xFFCD00, KitPattern.Plain),
        ["Denmark"] = KitDesign.Of(0xC8102E, White, White, 0xC8102E, KitPattern.Pinstripes),
        ["Russia"] = KitDesign.Of(White, 0x0039A6, 0x0039A6, 0xD52B1E, KitPattern.ChestBand, 0xD52B1E),
        ["Mexico"] = KitDesign.Of(0x006847, 0xCE1126, White, 0x006847, KitPattern.Chevron),
        ["Saudi Arabia"] = KitDesign.Of(White, 0x006C35, 0x006C35, White, KitPattern.Plain),
        ["India"] = KitDesign.Of(0x1F4E9C, 0xFF9933, 0x1F4E9C, 0x1F4E9C, KitPattern.Sash),
        ["Iraq"] = KitDesign.Of(White, 0x007A3D, 0x007A3D, White, KitPattern.Plain),
        ["Pakistan"] = KitDesign.Of(0x01411C, White, White, 0x01411C, KitPattern.Plain),
        ["Turkey"] = KitDesign.Of(0xE30A17, White, White, 0xE30A17, KitPattern.ChestBand),
        ["Japan"] = KitDesign.Of(0x1F3F8F, 0xBC002D, White, 0x1F3F8F, KitPattern.Plain),
        ["Belgium"] = KitDesign.Of(0xE30613, 0xFAE042, 0xE30613, 0xE30613, KitPattern.Plain, Black),
        ["South Korea"] = KitDesign.Of(0xCD2E3A, Black, Black, 0xCD2E3A, KitPattern.Plain),
        ["Poland"] = KitDesign.Of(White, 0xDC143C, 0xDC143C, White, KitPattern.Plain),
        ["Costa Rica"] = KitDesign.Of(0xCE1126, 0x002B7F, 0x002B7F, White, KitPattern.Plain),
        ["Serbia"] = KitDesign.Of(0xC6363C, White, 0x0C4076, White, KitPattern.Plain),
        ["Egypt"] = KitDesign.Of(0xCE1126, White, White, Black, KitPattern.Plain, Black),
        ["Iran"] = KitDesign.Of(White, 0x239F40, White, White, KitPattern.Plain, 0xDA0000),
        ["Sweden"] = KitDesign.Of(0xFECC00, 0x006AA7, 0x006AA7, 0xFECC00, KitPattern.Plain),
        ["Panama"] = KitDesign.Of(0xDA121A, 0x072357, 0x072357, 0xDA121A, KitPattern.Plain, White),
        ["Uruguay"] = KitDesign.Of(0x5CBFEB, Black, Black, Black, KitPattern.Plain),
        ["Venezuela"] = KitDesign.Of(0x7A1F2B, 0xFFCC00, White, 0x7A1F2B, KitPattern.Plain),
        ["Jamaica"] = KitDesign.Of(0xFED100, 0x009B3A, Black, 0xFED100, KitPattern.Chevron),
        ["Newzealand"] = KitDesign.Of(White, Black, Black, White, KitPattern.Plain),
        ["Indonesia"] = KitDesign.Of(0xCE1126, White, White, 0xCE1126, KitPattern.Plain),
        ["Fiji"] = KitDesign.Of(White, 0x68BFE5, Black, White, KitPattern.Hoops, 0x68BFE5),
        ["PNG"] = KitDesign.Of(0xCE1126, Black, Black, 0xFCD116, KitPattern.Halves, 0xFCD116),
        ["Angola"] = KitDesign.Of(0xCC092F, 0xFFCB00, Black, 0xCC092F, KitPattern.Plain),
        ["Ukraine"] = KitDesign.Of(0xFFD700, 0x0057B7, 0x0057B7, 0xFFD700, KitPattern.Plain),
        ["South Africa"] = KitDesign.Of(0xFFB612, 0x007A4D, 0x007A4D, White, KitPattern.Plain),
        ["SouthAfrica"] = KitDesign.Of(0xFFB612, 0x007A4D, 0x007A4D, White, KitPattern.Plain),
        ["Nicaragua"] = KitDesign.Of(0x0067C6, White, White, 0x0067C6, KitPattern.Stripes),
        ["Senegal"] = KitDesign.Of(White, 0x00853F, White, White, KitPattern.ChestBand, 0xFDEF42),
        ["Ivory Coast"] = KitDesign.Of(0xF77F00, 0x009E60, White, 0x009E60, KitPattern.Plain),
        ["Bulgaria"] = KitDesign.Of(White, 0x00966E, 0x00966E, White, KitPattern.Plain, 0xD62612),
        ["England"] = KitDesign.Of(White, 0x1D2951, 0x1D2951, White, KitPattern.Plain, 0xCE1124),
        ["Ireland"] = KitDesign.Of(0x169B62, 0xFF883E, White, 0x169B62, KitPattern.Plain),
        ["Italy"] = KitDesign.Of(0x0066CC, White, White, 0x0066CC, KitPattern.Plain, 0xD4AF37),
        ["China"] = KitDesign.Of(0xDE2910, 0xFFDE00, 0xDE2910, 0xDE2910, KitPattern.Plain),
        ["Cuba"] = KitDesign.Of(0xCF142B, 0x002A8F, 0x002A8F, White, KitPattern.Plain),
        ["Dominican"] = KitDesign.Of(0x002D62, 0xCE1126, White, 0x002D62, KitPattern.Sash),
        ["North Korea"] = KitDesign.Of(0xED1C27, 0x024FA2, 0xED1C27, 0xED1C27, KitPattern.Plain, White),
        ["Kazakhstan"] = KitDesign.Of(0x00AFCA, 0xFFE700, 0x00AFCA, 0x00AFCA, KitPattern.Plain),
        ["Philippines"] = KitDesign.Of(0x0038A8, 0xCE1126, 0x0038A8, 0x0038A8, KitPattern.Plain, 0xFCD116),
        ["Thailand"] = KitDesign.Of(0x1E3A8A, 0xA51931, 0x1E3A8A, 0x1E3A8A, KitPattern.Plain),
        ["Morocco"] = KitDesign.Of(0xC1272D, 0x006233, 0x006233, 0xC1272D, KitPattern.Plain),
        ["Iceland"] = KitDesign.Of(0x02529C, 0xDC1E35, White, 0x02529C, KitPattern.Plain),
        ["Srilanka"] = KitDesign.Of(0x1F4E9C, 0xFFBE29, 0x1F4E9C, 0x1F4E9C, KitPattern.Plain),
        ["Bangladesh"] = KitDesign.Of(0x006A4E, 0xF42A41, 0x006A4E, 0x006A4E, KitPattern.Plain),
        ["Afghanistan"] = KitDesign.Of(0xD32011, Black, 0xD32011, 0xD32011, KitPattern.Plain, 0x007A36),
        ["WestIndies"] = KitDesign.Of(0x7B0041, 0xFFC72C, 0x7B0041, 0x7B0041, KitPattern.Plain),
    };

    /// <summary>Numbered kits: index 1 is the default own kit; the list wraps for larger numbers.</summary>
    public static readonly KitDesign[] Numbered =
    {
        KitDesign.Of(0x1C5FD1, White, White, 0x1C5FD1, KitPattern.Plain),             // 0
        KitDesign.Of(0xD62828, White, White, 0xD62828, KitPattern.Plain),             // 1
        KitDesign.Of(0x1E4FA8, White, White, 0x1E4FA8, KitPattern.Stripes),           // 2
        KitDesign.Of(0x111111, White, Black, Black, KitPattern.Stripes),              // 3
        KitDesign.Of(0x0E8A3A, White, White, 0x0E8A3A, KitPattern.Hoops),             // 4
        KitDesign.Of(0xFFD23F, 0x1B1B1B, Black, 0xFFD23F, KitPattern.Plain),          // 5
        KitDesign.Of(White, 0xD62828, White, White, KitPattern.Sash),                 // 6
        KitDesign.Of(0x7A1F3D, 0x6CB4E4, White, 0x6CB4E4, KitPattern.Plain),          // 7
        KitDesign.Of(0xF37021, Black, Black, 0xF37021, KitPattern.Plain),             // 8
        KitDesign.Of(0x6CB4E4, White, White, 0x6CB4E4, KitPattern.Pinstripes, 0x1C3F6E), // 9
        KitDesign.Of(0x4B1F7A, 0xFFD23F, 0x4B1F7A, 0x4B1F7A, KitPattern.Chevron),     // 10
        KitDesign.Of(White, 0x1A1A1A, Black, White, KitPattern.Halves),               // 11
        KitDesign.Of(0x00A19A, White, 0x00524E, 0x00A19A, KitPattern.ChestBand),      // 12
        KitDesign.Of(0xE8202A, White, 0xE8202A, White, KitPattern.Checks),            // 13
        KitDesign.Of(0x2B2B2B, 0xFF3B7F, 0x2B2B2B, 0x2B2B2B, KitPattern.Sash),        // 14
        KitDesign.Of(0xFFFFFF, 0x1C5FD1, 0x1C5FD1, 0x1C5FD1, KitPattern.Hoops),       // 15
        KitDesign.Of(0x8DC63F, 0x1A1A1A, Black, 0x8DC63F, KitPattern.Stripes),        // 16
        KitDesign.Of(0xC0C0C0, 0x1C3F6E, 0x1C3F6E, 0xC0C0C0, KitPattern.ChestBand),   // 17
        KitDesign.Of(0xB5121B, 0xFFD23F, 0xB5121B, 0xB5121B, KitPattern.Halves),      // 18
        KitDesign.Of(0x003A70, 0xE8202A, White, 0x003A70, KitPattern.Pinstripes),     // 19
        KitDesign.Of(0xFF8FB1, White, White, 0xFF8FB1, KitPattern.Plain),             // 20
        KitDesign.Of(0x2E7D32, 0xFFD23F, 0x2E7D32, 0xFFD23F, KitPattern.Chevron),     // 21
        KitDesign.Of(0x00BCD4, 0x1A1A1A, 0x1A1A1A, 0x00BCD4, KitPattern.Sash),        // 22
        KitDesign.Of(0x6D4C41, 0xFFB74D, 0x6D4C41, 0x6D4C41, KitPattern.Hoops),       // 23
        KitDesign.Of(0xFFEB3B, 0x1E88E5, 0x1E88E5, 0xFFEB3B, KitPattern.Stripes),     // 24
        KitDesign.Of(0x37474F, 0x76FF03, 0x37474F, 0x37474F, KitPattern.ChestBand),   // 25
        KitDesign.Of(0x880E4F, White, 0x880E4F, White, KitPattern.Plain),             // 26
        KitDesign.Of(0x1565C0, 0xFFD23F, White, 0x1565C0, KitPattern.Checks),         // 27
        KitDesign.Of(0xFF5722, 0x263238, 0x263238, 0xFF5722, KitPattern.Halves),      // 28
        KitDesign.Of(White, 0x2E7D32, 0x2E7D32, White, KitPattern.Hoops),             // 29
        KitDesign.Of(0x212121, 0xFFD700, 0x212121, 0x212121, KitPattern.Pinstripes),  // 30
        KitDesign.Of(0x9C27B0, White, White, 0x9C27B0, KitPattern.Stripes),           // 31
    };

    /// <summary>
    /// The double remainder makes any int a valid index, negatives included, because % in C# keeps
    /// the sign of its left side. With 32 kits, 33 gives 1, while -1 leaves remainder -1, becomes
    /// 31 after the addition, and picks the last kit. The sum stays between 1 and 63, so it can't
    /// overflow even for the smallest int. ForTeam relies on this method too: a hash remainder of 0
    /// asks for kit 1 and 30 asks for kit 31, so its fallback passes over kit 0. Adding or removing
    /// rows moves the wrap point, but the 31 in ForTeam is a separate number and doesn't follow the
    /// array's length.
    /// </summary>
    public static KitDesign NumberedKit(int n) => Numbered[((n % Numbered.Length) + Numbered.Length) % Numbered.Length];

    /// <summary>A team's kit; an unknown name gets a numbered kit picked from the name, so it is still stable.</summary>
    public static KitDesign ForTeam(string name) =>
        ByTeam.TryGetValue(name, out var k) ? k : NumberedKit((int)(ArtNoise.Hash(name) % 31) + 1);
}

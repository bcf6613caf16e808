namespace Lumewhistle.Game.Core.State.Persistence;

/// <summary>What the player picked for a match: the team, both kits, the ball, the grass, the stadium and the club's name. None of these flush by themselves.</summary>
public static class SavedChoices
{
    public static string Team => Prefs.GetString(PrefKeys.MySelectedTeam, PrefKeys.Defaults.MySelectedTeam);
    public static void SetTeam(string name) => Prefs.SetString(PrefKeys.MySelectedTeam, name);

    public static int Kit => Prefs.GetInt(PrefKeys.Kit, PrefKeys.Defaults.Kit);
    public static void SetKit(int kit) => Prefs.SetInt(PrefKeys.Kit, kit);
    public static int OpponentKit => Prefs.GetInt(PrefKeys.KitOppo, PrefKeys.Defaults.KitOppo);
    public static void SetOpponentKit(int kit) => Prefs.SetInt(PrefKeys.KitOppo, kit);

    public static int Ball => Prefs.GetInt(PrefKeys.SelectedBall, PrefKeys.Defaults.SelectedBall);
    public static void SetBall(int index) => Prefs.SetInt(PrefKeys.SelectedBall, index);

    /// <summary>The grass (1 based).</summary>
    public static int Ground => Prefs.GetInt(PrefKeys.Ground, PrefKeys.Defaults.Ground);
    /// <summary>The grass as the stadium screen's first pick reads it: 0 when none was chosen.</summary>
    public static int GroundOrNone => Prefs.GetInt(PrefKeys.Ground, 0);
    public static void SetGround(int n) => Prefs.SetInt(PrefKeys.Ground, n);

    /// <summary>The stadium chosen, under the bare prefix of the stadium unlocks.</summary>
    public static int Stadium => Prefs.GetInt(PrefKeys.StadiumsPrefix, 0);
    public static void SetStadium(int n) => Prefs.SetInt(PrefKeys.StadiumsPrefix, n);

    public static string ClubName => Prefs.GetString(PrefKeys.ClubName, PrefKeys.Defaults.ClubName);
}

/*
 * Maps a team skill, or a squad index with a skill, to a settings key through the KeyOf overloads,
 * which reads and writes share so both reach the same entry.
 */
using System.Globalization;

namespace Lumewhistle.Game.Core.State.Persistence;

/// <summary>The gym's team skills and each squad player's skills (key: player index + suffix). Writes wait for the next flush.</summary>
public static class SavedSkills
{
    public enum TeamSkill { Speed, Defence, Attack, Kick, Performance }
    public enum PlayerSkill { Attack, Speed, Power }

    /// <summary>
    /// The last arm takes Performance and also any undefined enum value, so a newly added skill
    /// needs its own arm or it shares that key.
    /// </summary>
    public static string KeyOf(TeamSkill skill) => skill switch
    {
        TeamSkill.Speed => PrefKeys.Speed,
        TeamSkill.Defence => PrefKeys.Defence,
        TeamSkill.Attack => PrefKeys.Attack,
        TeamSkill.Kick => PrefKeys.Kick,
        _ => PrefKeys.Performance,
    };

    /// <summary>
    /// The switch binds tighter than the plus, so player 3 with Speed gives "3" followed by
    /// PlayerSpeedSuffix.
    /// </summary>
    public static string KeyOf(int player, PlayerSkill skill) => player.ToString(CultureInfo.InvariantCulture) + skill switch
    {
        PlayerSkill.Attack => PrefKeys.PlayerAttackSuffix,
        PlayerSkill.Speed => PrefKeys.PlayerSpeedSuffix,
        _ => PrefKeys.PlayerPowerSuffix,
    };

    public static float Team(TeamSkill skill) => Prefs.GetFloat(KeyOf(skill), PrefKeys.Defaults.TeamSkill);
    /// <summary>
    /// Stores the value as given, without clamping.
    /// </summary>
    public static void SetTeam(TeamSkill skill, float value) => Prefs.SetFloat(KeyOf(skill), value);

    /// <summary>
    /// The index is not range-checked; an index never written reads as the shared default.
    /// </summary>
    public static float Player(int player, PlayerSkill skill) => Prefs.GetFloat(KeyOf(player, skill), PrefKeys.Defaults.PlayerSkill);
    public static void SetPlayer(int player, PlayerSkill skill, float value) => Prefs.SetFloat(KeyOf(player, skill), value);
}

/*
 * Builds one animator controller on the first read of Shared and reuses it, naming its dance
 * states as DancingGirlsManager composes them.
 */
using Lumewhistle.Game.Presentation.Art;
using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Presentation;

/// <summary>The dancers' animator controller: one looping state per dance, "dance_1" to "dance_3".</summary>
[SameEveryRun]
public static class DanceController
{
    /// <summary>
    /// Runs before Shared is first read, so registration precedes the clip lookups in Build.
    /// </summary>
    static DanceController() => FootballMoves.Register();

    static readonly string[] Clips = { "Celebration3", "Wave", "Celebration1" };
    static AnimatorController? _controller;

    public static AnimatorController Shared => _controller ??= Build();

    static AnimatorController Build()
    {
        var c = new AnimatorController("Dancers");
        c.AddState("Idle", HumanoidClips.Get("IdleBounce"));
        // Clips needs an entry for each number up to DancingGirlsManager.Dances: a draw of 2 plays
        // dance_2, which is Clips[1], Wave.
        for (int i = 0; i < Clips.Length; i++)
            c.AddState(DancingGirlsManager.ClipPrefix + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), HumanoidClips.Get(Clips[i]));
        return c;
    }
}

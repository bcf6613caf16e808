using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Presentation.Art;

/// <summary>
/// The football moves of the humanoid rig, added by name to the engine's clips
/// (<see cref="HumanoidClips"/>). Kicking clips strike with the right foot; their
/// <see cref="AnimationClip.impactTime"/> says where a kick event belongs.
/// <para>Outfield: Dribble, Pass, Shot, PowerShot, CornerKick, Header, SlideTackle, Stumble,
/// ThrowIn, ThrowInHold.</para>
/// <para>Celebrations: Celebration0 .. Celebration6 (see <see cref="Celebrations"/>).</para>
/// <para>Keeper: KeeperReady, KeeperWalk, KeeperSideStepLeft, KeeperSideStepRight,
/// KeeperDiveLeftLow, KeeperDiveLeftMid, KeeperDiveLeftHigh, KeeperDiveRightLow,
/// KeeperDiveRightMid, KeeperDiveRightHigh (dives carry sideways root motion), KeeperJumpHigh,
/// KeeperCatchHigh, KeeperCatchHead, KeeperCatchChest, KeeperCatchLow, KeeperHold, KeeperThrow,
/// KeeperRoll, KeeperGoalKick, KeeperPunt.</para>
/// <para>Referee: RefereeIdle, RefereeWalk, RefereeRun, RefereeWhistle, RefereePoint.</para>
/// </summary>
[SameEveryRun]
public static partial class FootballMoves
{
    /// <summary>The seven celebrations in the order a drawn index 0..6 picks them.</summary>
    public static readonly string[] Celebrations =
    {
        "Celebration0", "Celebration1", "Celebration2", "Celebration3", "Celebration4", "Celebration5", "Celebration6",
    };

    static readonly object Gate = new();

    /// <summary>
    /// Adds the moves to the engine's clips; only the first call defines them. The boot calls it,
    /// and so does every builder that asks for a move, for a test that builds one without the boot.
    /// </summary>
    public static void Register()
    {
        lock (Gate)
        {
            if (HumanoidClips.Has("KeeperReady")) return;
            DefineKicks();
            DefineCelebrations();
            DefineKeeper();
            DefineReferee();
        }
    }

    static void Define(string name, float length, bool loop, float impact, Action<float, PoseFrame> pose, bool grounded = true) =>
        HumanoidClips.Define(name, length, loop, impact, pose, grounded);

    static void Define(string name, float length, bool loop, Action<float, PoseFrame> pose, bool grounded = true) =>
        HumanoidClips.Define(name, length, loop, pose, grounded);

    static Action<float, PoseFrame> Keys(bool loop, params (float t, Action<PoseFrame> pose)[] keys) => ClipMaker.Keys(loop, keys);

    static Gait WalkGait => HumanoidClips.WalkGait;
    static Gait JogGait => HumanoidClips.JogGait;

    static void SideStep(float t, PoseFrame p, float dir, bool keeper) => HumanoidClips.SideStep(t, p, dir, keeper);

    /// <summary>A smooth bump of width <paramref name="w"/> around <paramref name="c"/> on a looping phase.</summary>
    static float Bell(float t, float c, float w)
    {
        float d = t - c;
        d -= MathF.Round(d);
        float x = d / w;
        return MathF.Exp(-x * x * 2f);
    }
}

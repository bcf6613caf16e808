/*
 * Checks that the kickers' and keepers' animations agree with the ball. The scene tests drive a
 * kick through PenaltyHarness and then wait for a named animator state or measure a bone against
 * the ball. The last two tests call the keeper's height formulas directly; the dive test before
 * them exercises both together, from a ball launched by hand to the animator's dive height.
 */
using Lumewhistle.Game.Presentation.Penalty;
using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Tests.Presentation.Penalty;

public class PenaltyFigureTests
{
    /// <summary>
    /// Reads the foot bone's world position, which moves with the animation while the kicker's own
    /// transform stays put.
    /// </summary>
    static Vector3 RightBoot(GameObject kicker) =>
        kicker.GetComponentInChildren<HumanoidRig>()!.GetBone(HumanBodyBones.RightFoot)!.position;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_kicker_runs_in_on_his_spot_and_meets_the_ball_with_his_right_boot(bool user)
    {
        using var h = new PenaltyHarness(40);
        h.KeepersAside();
        // The user has the first kick, so one turn must be played before the opponent's is set up.
        if (!user) h.PlayTurn(onTarget: true);
        Assert.True(h.Host.RunUntil(() => h.KickWaiting && h.UserToKick == user, 20));
        h.Steps(2);
        var kicker = h.Ball.owner!;
        var spot = kicker.transform.position;
        var ballAt = h.Ball.transform.position;
        // Flattened to the ground so that the boot's height does not count toward the run-up.
        float startGap = Vec3.Distance(RightBoot(kicker).Flat(), ballAt.Flat());
        Assert.True(startGap > 2f, $"he waits for the whistle with room for a run-up ({startGap:0.00} m)");

        if (user) h.Ctl.kickButtonPressed();
        // The loop ends at the strike; 600 frames of 0.02 s give it 12 s before it fails.
        for (int i = 0; !h.Ball.tallyPending; i++)
        {
            // The kick reads the kicker's place and facing: both stay as the set-up left them.
            Assert.Equal(spot, kicker.transform.position);
            Assert.True(i < 600, "no strike");
            h.Steps(1);
        }
        // Measured in full 3D against the place stored before the strike, since the ball itself
        // has already left.
        float gap = Vec3.Distance(RightBoot(kicker), ballAt);
        Assert.True(gap < 0.35f, $"the boot is {gap:0.00} m from the ball at the strike");
    }

    [Theory]
    [InlineData(true, "Celebration")]
    [InlineData(false, "Sad")]
    public void After_his_kick_the_user_cheers_a_goal_once_he_stops_running_and_hangs_his_head_at_a_miss(bool onTarget, string state)
    {
        using var h = new PenaltyHarness(41, () => GameModeManager.mode = GameModeManager.GameMode.PENALTY);
        h.KeepersAside();
        h.PlayTurn(onTarget);
        var kicker = h.Ctl.UserKicker!;
        var animator = kicker.GetComponent<Animator>()!;
        Assert.True(h.Host.RunUntil(() => animator.GetCurrentAnimatorStateInfo(0).IsName(state), 8), "no " + state);
        if (onTarget) Assert.True(animator.GetFloat(PenaltyAnimators.Speed) < 0.6f, "he cheers on the spot, not on the run");
    }

    [Theory]
    [InlineData(true, "Slump")]
    [InlineData(false, "Cheer")]
    public void The_keeper_slumps_at_a_goal_and_cheers_a_miss_until_the_next_set_up(bool onTarget, string state)
    {
        using var h = new PenaltyHarness(43);
        h.KeepersAside();
        h.PlayTurn(onTarget);
        var keeper = h.Scene.opponentKeeper.animator!;
        Assert.True(h.Host.RunUntil(() => keeper.GetCurrentAnimatorStateInfo(0).IsName(state), 3), "no " + state);
        Assert.True(h.Host.RunUntil(() => h.KickWaiting, 10), "no set-up for the opponent");
        // 30 frames, or 0.6 s, leave time to blend from the slump or cheer back to Ready.
        h.Steps(30);
        Assert.True(keeper.GetCurrentAnimatorStateInfo(0).IsName("Ready"), "still " + keeper.GetCurrentAnimatorStateInfo(0).name);
    }

    /// <summary>
    /// The ball covers the 5 m to the keeper in 0.25 s and gravity takes about 0.31 m. The first
    /// row arrives near 1 + 1.5 − 0.31 = 2.19 m, capped at dive 2; the second near 0.94 m, about
    /// dive 0.92; the third would be below the grass, so dive 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 6f, 2f)]   // rising into the top corner
    [InlineData(1f, 1f, 1f)]   // about waist height
    [InlineData(0.3f, -1f, 0f)] // skimming the grass
    public void The_opponents_keeper_dives_at_the_height_the_ball_will_reach(float y, float vy, float dive)
    {
        using var h = new PenaltyHarness(42);
        h.Steps(2);
        var keeper = h.Scene.opponentKeeper;
        // A draw below zero sends him to −x. It is set by hand because no kick button is pressed
        // here.
        h.Ctl.randomGoalkeeperJump = -0.2f;
        h.Ball.lastBallOwner = h.Ctl.UserKicker;
        // A kinematic body ignores velocity, so the ball must be released before it is launched.
        h.BallBody.isKinematic = false;
        h.Ball.transform.position = keeper.transform.position + new Vector3(-0.5f, y, 5f);
        h.BallBody.velocity = new Vector3(0f, vy, -20f);
        var x0 = keeper.transform.position.X;
        Assert.True(h.Host.RunUntil(() => keeper.animator!.GetCurrentAnimatorStateInfo(0).IsName("DiveLeft"), 1), "no dive");
        Assert.InRange(keeper.animator!.GetFloat(PenaltyAnimators.DiveHeight), dive - 0.15f, dive + 0.15f);
        h.Steps(20);
        Assert.True(keeper.transform.position.X < x0 - 0.5f, "he dives to his left (−x)");
    }

    /// <summary>
    /// The time to the line is the distance over vz: in the first row 10 / 20 = 0.5 s, giving 2.5 −
    /// 1.226 = 1.274 m. The fourth row would take 100 s, so the present height is kept.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 0f, 20f, 10f, 0f + 5f * 0.5f - 0.5f * 9.81f * 0.25f)]
    [InlineData(2f, 0f, 10f, -20f, 0f, 2f - 0.5f * 9.81f * 0.25f)]
    [InlineData(1.2f, 3f, 10f, 20f, 0f, 1.2f)] // going away from the line: as high as it is now
    [InlineData(0.5f, 0f, 0f, 0.1f, 10f, 0.5f)] // barely moving toward it
    [InlineData(0.1f, 0f, 0f, 5f, 10f, 0f)] // would be under the grass by then: on it
    public void The_ball_height_at_the_keepers_line_follows_its_flight(float y, float vy, float z, float vz, float line, float height) =>
        Assert.Equal(height, GoalKeeperJumperPanelty.HeightAtLine(new Vector3(0f, y, z), new Vector3(0f, vy, vz), line), 3);

    /// <summary>
    /// From 0.3 m to 1 m the blend climbs from 0 to 1, so 0.65 m gives 0.35 / 0.7 = 0.5. Above 1 m
    /// it equals the height, up to 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.3f, 0f)]
    [InlineData(0.65f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(1.55f, 1.55f)]
    [InlineData(2f, 2f)]
    [InlineData(3f, 2f)]
    public void The_dive_blends_from_low_through_mid_to_high_with_the_ball_s_height(float height, float dive) =>
        Assert.Equal(dive, GoalKeeperJumperPanelty.DiveHeight(height), 3);
}

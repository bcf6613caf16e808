/*
 * Run plays one shoot-out per seed, each in a headless host of its own, and adds every settled
 * kick to the user's or the opponent's tally. Play steps the scene and drags on whichever panel is
 * open. It takes the rise of the ball's tallyPending as the start of a kick, works out there
 * whether the ball is heading into the goal, and gives the verdict when the flag falls. A
 * shoot-out that throws is reported and counted as a failure, while the kicks it had already
 * settled stay in the totals.
 */
using System.Globalization;
using System.Numerics;
using Lumewhistle.Engine;
using Lumewhistle.Game.Core.Match;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Presentation.Penalty;

namespace Lumewhistle.Bench;

/// <summary>
/// Seeded penalty shoot-outs played the way a player does: every user kick a drag on the kick
/// panel with a sideways aim drawn inside the goal, every opponent kick kept with a drag on the
/// keeper panel to a side drawn at random, a second after "Keep goal". Counts how each kick ended.
/// </summary>
static class ShootOuts
{
    const float Step = 0.02f;
    // Sideways drag in pixels: at the user's power of 15 this spans the goal mouth.
    const float AimRange = 450f, KeeperDrag = 180f;

    sealed class Tally
    {
        public int kicks, goals, saved, wide;
        /// <summary>
        /// Keeps kicks equal to goals, saved and wide together. Any word other than "in" or "saved"
        /// lands in wide.
        /// </summary>
        public void Add(string result)
        {
            kicks++;
            if (result == "in") goals++;
            else if (result == "saved") saved++;
            else wide++;
        }
        public override string ToString() => string.Format(CultureInfo.InvariantCulture,
            "{0} kicks: {1} in, {2} saved ({3:F1} %), {4} wide", kicks, goals, saved, kicks > 0 ? 100.0 * saved / kicks : 0.0, wide);
    }

    public static int Run(int count, int seed)
    {
        var user = new Tally();
        var opponent = new Tally();
        int failures = 0;
        for (int n = 0; n < count; n++)
        {
            int s = seed + n;
            try { Play(s, user, opponent); }
            catch (Exception ex)
            {
                Console.WriteLine($"seed {s}: {ex.GetType().Name}: {ex.Message}");
                failures++;
            }
        }
        Console.WriteLine($"{count} shoot-outs from seed {seed}");
        Console.WriteLine("user's kicks at the computer's keeper: " + user);
        Console.WriteLine("computer's kicks at the user's keeper: " + opponent);
        // Adds the counts so that the percentage is taken over all kicks: 1 saved of 5 and 3 of 10
        // make 4 of 15, 26.7 %, not the mean of 20 and 30.
        var all = new Tally { kicks = user.kicks + opponent.kicks, goals = user.goals + opponent.goals, saved = user.saved + opponent.saved, wide = user.wide + opponent.wide };
        Console.WriteLine("all: " + all);
        return failures == 0 ? 0 : 1;
    }

    static void Play(int seed, Tally user, Tally opponent)
    {
        using var host = HeadlessHost.Start(new Lumewhistle.Game.GameBootstrap(), PenaltyScene.SceneName, seed, setUp: static () =>
        {
            GameConstants.saveMySelectedTeam("Brazil");
            Prefs.Save();
        });
        host.FrameTime = Step;
        host.Unwatched = true;
        // The player's own choices, apart from the game's random source.
        var player = new Random(seed);
        host.RunUntil(() => paneltyShootListener.share != null, 10);
        var ctl = paneltyShootListener.share ?? throw new InvalidOperationException("no shoot-out");
        var ball = ctl.sphere ?? BallInPaneltyScene.share ?? throw new InvalidOperationException("no ball");
        var body = ball.BallRigidbody!;
        var centre = new Vector2(640f, 300f);
        // These carry over from frame to frame: inFlight marks a kick not yet settled, and dived
        // allows one keeper drag until the next user kick clears it.
        bool dived = false, inFlight = false, scored = false, onTarget = false, userKick = false;
        double keepShownAt = -1;
        // The limit is 60000 passes, 1200 s at one step each, so a stuck shoot-out reaches the
        // exception below instead of looping forever.
        for (int f = 0; f < 60000 && !(PaneltyPlayerScript.EndBegun && Time.timeScale == 0f); f++)
        {
            if (ctl.InputPanel is { } kickPanel && kickPanel.activeInHierarchy)
            {
                // Maps a draw from 0 to 1 onto -450 to 450 pixels: 0.75 becomes 0.5 and then 225.
                var aim = new Vector2((float)(player.NextDouble() * 2 - 1) * AimRange, 0f);
                if (!host.Drag("InputPanel", centre, centre + aim, 0.15)) throw new InvalidOperationException("no kick panel to drag");
                dived = false;
                continue;
            }
            if (ctl.GoalkeeperInputPanel is { } keepPanel && keepPanel.activeInHierarchy && !dived)
            {
                // Remembers when the panel was first seen; -1 means no wait is running. Seen on
                // pass 100, it is answered about 50 passes later.
                if (keepShownAt < 0) keepShownAt = f * Step;
                if (f * Step - keepShownAt >= 1.0)
                {
                    var side = new Vector2(player.Next(2) == 0 ? -KeeperDrag : KeeperDrag, 0f);
                    if (!host.Drag("GoalkeeperInputPanel", centre, centre + side, 0.15)) throw new InvalidOperationException("no keeper panel to drag");
                    dived = true;
                    keepShownAt = -1;
                    continue;
                }
            }
            host.RunFrames(1);
            // Caught on the first frame the flag is up, so the flight is worked out from the
            // ball's early position and velocity, before a keeper's touch can change where it was
            // heading.
            if (ball.tallyPending && !inFlight)
            {
                inFlight = true;
                scored = false;
                userKick = PenaltyTags.Is(ball.lastBallOwner, PenaltyTags.User);
                // The user shoots at the goal line on the negative z side, the opponent at the
                // positive one.
                float lineZ = userKick ? -PitchDims.HalfLength : PitchDims.HalfLength;
                var (t, at) = GoalKeeperJumperPanelty.Flight(body.position, body.velocity, lineZ, body.drag);
                onTarget = t > 0f && MathF.Abs(at.X) < PitchDims.HalfGoalWidth && at.Y < PitchDims.GoalHeight;
            }
            // Once seen, a goal stays noted for this kick, even if the game lowers its flag before
            // the kick is settled.
            if (inFlight) scored |= userKick ? PaneltyGoal.OurGoal : PaneltyGoal.OponentGoal;
            // A goal outranks the forecast. Otherwise a ball that was on course counts as saved
            // whatever stopped it, and one off course as wide even if the keeper touched it.
            if (inFlight && !ball.tallyPending)
            {
                inFlight = false;
                (userKick ? user : opponent).Add(scored ? "in" : onTarget ? "saved" : "wide");
            }
        }
        if (!PaneltyPlayerScript.EndBegun) throw new InvalidOperationException("the shoot-out did not end");
    }
}

/*
 * Checks the name shown over the ball for its owner: where it stands while the ball turns, and how
 * it hides with the ball. Both tests kick off and wait up to ten seconds for someone to take the
 * ball, because the label is inactive until then.
 */
using Lumewhistle.Game.Tests.Core.Match;
using Lumewhistle.Game.Presentation;

namespace Lumewhistle.Game.Tests.Presentation.Hud;

public class OwnerNameTagTests
{
    [Fact]
    public void The_owner_s_name_stays_straight_above_the_ball_as_the_dribble_turns_it()
    {
        using var m = new MatchHarness();
        m.KickOff();
        var label = m.Ball.playerName!.transform;
        Assert.True(m.Host.RunUntil(() => label.gameObject.activeSelf, 10), "nobody took the ball");
        // Twelve turns of 30 degrees make a full circle. A label that turned with the ball would
        // be beneath it after six. The loop ends early if the ball loses its owner.
        for (int i = 0; i < 12 && label.gameObject.activeSelf; i++)
        {
            // The dribble rolls the ball forward as its owner runs.
            m.Ball.transform.Rotate(new Vector3(30f, 0f, 0f), Space.World);
            m.Steps(1);
            var above = m.Ball.transform.position + new Vector3(0f, OwnerNameTag.Height, 0f);
            Assert.True(Vector3.Distance(label.position, above) < 0.05f, $"the name at {label.position}, the ball at {m.Ball.transform.position}");
        }
    }

    [Fact]
    public void The_name_goes_unseen_while_the_replay_hides_the_ball_and_keeps_its_text_for_the_banner()
    {
        using var m = new MatchHarness();
        m.KickOff();
        var label = m.Ball.playerName!;
        Assert.True(m.Host.RunUntil(() => label.gameObject.activeSelf, 10), "nobody took the ball");
        m.Steps(1);
        string name = label.text;
        Assert.NotEqual("", name);

        m.Ball.gameObject.SetActive(false);
        m.Steps(1);
        // Hiding works through the colour's alpha, which leaves the text readable for others.
        Assert.Equal(0f, label.color.a);
        Assert.Equal(name, label.text);

        m.Ball.gameObject.SetActive(true);
        m.Steps(1);
        Assert.Equal(1f, label.color.a);
    }
}

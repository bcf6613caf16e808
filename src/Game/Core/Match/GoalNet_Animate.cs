namespace Lumewhistle.Game.Core.Match;

/// <summary>Net trigger: shakes the net when the ball enters.</summary>
public class GoalNet_Animate : MonoBehaviour
{
    public Animator? GoalNet;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag("Ball")) GoalNet?.SetTrigger("goal");
    }
}

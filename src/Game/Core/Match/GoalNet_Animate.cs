namespace Lumewhistle.Game.Core.Match;

/// <summary>Net trigger: shakes the net when the ball enters.</summary>
public partial class GoalNet_Animate : MonoBehaviour
{
    public Animator? GoalNet;
}

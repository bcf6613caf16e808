/*
 * Gives callers one shared commentary component through a static property; changeState accepts any
 * state and does nothing with it.
 */
namespace Lumewhistle.Game.Presentation;

// Shell: spoken commentary is built on another branch; says nothing.
public class Commentary : MonoBehaviour
{
    public enum commentStates
    {
        none = 0, welcome = 1, start = 2, playing = 3, passing = 4, kick = 5, goalieKick = 6, corner = 7,
        header = 8, readyForPenalty = 9, penaltyGoal = 10, penaltyMiss = 11, foul = 12, save = 13,
        lastMinutes = 14, win = 15, loss = 16, draw = 17, goal = 18, replay = 19, snatch = 20,
        challenges = 21, penaltyChallenge = 22, challengeCompleted = 23,
    }

    static Commentary? _commentary;
    public static Commentary? commentary
    {
        // A destroyed component reads as null, so callers need only a null check.
        get => _commentary is not null && _commentary.IsAlive ? _commentary : null;
        set => _commentary = value;
    }

    public void changeState(commentStates state) { }
}

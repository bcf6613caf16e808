using System.Collections;
using System.Globalization;
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.Match;
using Lumewhistle.Game.Competitions;
using Lumewhistle.Game.Services;

namespace Lumewhistle.Game.Presentation;

/// <summary>
/// Spoken match commentary. A match event asks for a comment state (when the reward hub's
/// commentary switch is on); one of up to four lines is spoken, never the same variant number as
/// the one before, whatever the state. The speaker lives across scene loads; the newest one started
/// is the one used.
/// </summary>
public class Commentary : MonoBehaviour
{
    static Commentary() => GameState.OnReset(Reset);
    public enum commentStates
    {
        none = 0, welcome = 1, start = 2, playing = 3, passing = 4, kick = 5, goalieKick = 6, corner = 7,
        header = 8, readyForPenalty = 9, penaltyGoal = 10, penaltyMiss = 11, foul = 12, save = 13,
        lastMinutes = 14, win = 15, loss = 16, draw = 17, goal = 18, replay = 19, snatch = 20,
        challenges = 21, penaltyChallenge = 22, challengeCompleted = 23,
    }

    public const string ObjectName = "Commentary";
    public const float LinePause = 0.3f;
    public const int Variants = 4;

    static Commentary? _commentary;
    /// <summary>The speaker in use: the last one started.</summary>
    public static Commentary? commentary
    {
        get => _commentary is not null && _commentary.IsAlive ? _commentary : null;
        set => _commentary = value;
    }

    // Made but not started yet (start runs before its first frame), so a second ensure makes no second speaker.
    static Commentary? _pending;

    /// <summary>The last variant drawn, 1..4; 0 before the first draw.</summary>
    public int randomVoices;
    /// <summary>The line being spoken; a state without lines speaks it again.</summary>
    public string voice = "";
    public TextSpeaker? script;

    public static void Reset()
    {
        _commentary = null;
        _pending = null;
    }

    /// <summary>A speaker object with its speaking component.</summary>
    public static Commentary CreateObject()
    {
        var go = new GameObject(ObjectName);
        var speaker = go.AddComponent<TextSpeaker>();
        var c = go.AddComponent<Commentary>();
        c.script = speaker;
        _pending = c;
        return c;
    }

    /// <summary>Makes the speaker unless one lives already (or is about to start).</summary>
    public static void EnsurePersistent()
    {
        if (commentary is not null || (_pending is not null && _pending.IsAlive)) return;
        CreateObject();
    }

    // The first speaker of a run answers at once, so a line asked for in the frame the speaker is
    // made (the kick-off line as the match opens) is heard.
    protected override void Awake()
    {
        if (commentary is null) commentary = this;
    }

    protected override void Start()
    {
        if (ReferenceEquals(_pending, this)) _pending = null;
        var root = transform.parent is { } p ? p.gameObject : gameObject;
        // One speaker at a time: the one that came before goes, so two never talk over each other.
        var older = commentary;
        if (older is not null && !ReferenceEquals(older, this))
        {
            var olderRoot = older.transform.parent is { } op ? op.gameObject : older.gameObject;
            if (!ReferenceEquals(olderRoot, root)) Destroy(olderRoot);
            else Destroy(older);
        }
        DontDestroyOnLoad(root);
        commentary = this;
        script ??= GetComponent<TextSpeaker>() ?? gameObject.AddComponent<TextSpeaker>();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_commentary, this)) _commentary = null;
        if (ReferenceEquals(_pending, this)) _pending = null;
    }

    /// <summary>The reward hub's commentary switch.</summary>
    public static bool On => PluginCallBacksManager.instance is { isCommentaryOn: true };

    /// <summary>A line for <paramref name="state"/> from the speaker in use, while the commentary switch is on.</summary>
    public static void Say(commentStates state)
    {
        if (On) commentary?.changeState(state);
    }

    /// <summary>Picks and speaks a line for <paramref name="state"/>. Callers check the commentary switch first.</summary>
    public void changeState(commentStates state)
    {
        int v;
        do v = Random.Range(1, Variants + 1);
        while (v == randomVoices);
        randomVoices = v;
        voice = LineFor(state, v, voice);
        StartCoroutine(comment(voice));
    }

    public IEnumerator comment(string line)
    {
        script?.Silence();
        yield return new WaitForSeconds(LinePause);
        if (script is null) yield break;
        script.text = line;
        script.Speak();
    }

    static string Team1 => ControllerScript.team1Name;
    static string Team2 => ControllerScript.team2Name;

    /// <summary>The name of the home footballer on the ball, or null when the ball is loose or an away player has it.</summary>
    static string? HomeOwnerName()
    {
        var owner = Ball.share?.owner;
        return owner is not null && owner.IsAlive && owner.CompareTag("PlayerTeam1") ? owner.name : null;
    }

    static string LevelLine(string tail)
    {
        int level = ControllerScript.team2;
        string statement = CoreLevels.Row(level)?.statement ?? "";
        return "Level: " + level.ToString(CultureInfo.InvariantCulture) + "! " + statement + tail;
    }

    /// <summary>The line for a state and a drawn variant; states without lines repeat <paramref name="previous"/>.</summary>
    public static string LineFor(commentStates state, int v, string previous)
    {
        switch (state)
        {
            case commentStates.welcome:
                return (v == 4
                    ? "Hello & welcome to the international football stadium. All set for the clash between  "
                    : "Hello & welcome to the international football stadium. All set for the clash between ") + Team1 + " & " + Team2;
            case commentStates.start:
                return GameConstants.TutorialOnHai
                    ? " Lets do some training"
                    : " Both teams are energetic & ready for the clash. Time to Kick  off. ";
            case commentStates.passing:
                return v switch
                {
                    1 => HomeOwnerName() ?? "excellent pass",
                    2 => " excellent pass.",
                    3 => HomeOwnerName() ?? "he is heading towards the goal",
                    _ => " good move",
                };
            case commentStates.kick:
                return v switch
                {
                    1 or 2 => HomeOwnerName() ?? "ball heading towards the goal post",
                    3 => HomeOwnerName() is { } name ? name + " has shoot the ball." : "ball heading towards the goal post",
                    _ => " oh great shoot, its never be that easy. ",
                };
            case commentStates.goalieKick:
                return "Goalkeeper kicking the ball";
            case commentStates.corner:
                return "he is getting ready for the corner kick";
            case commentStates.header:
                return " header?";
            case commentStates.readyForPenalty:
                return v switch
                {
                    1 => "he is getting ready for the penalty ",
                    2 => "Can he hit the ball in the post? ",
                    3 => " Player is warming up, will he be able to score?  ",
                    _ => "Crowd is chanting, full packed house. ",
                };
            case commentStates.penaltyGoal:
                return v switch
                {
                    1 => "brilliant goal, team is having fun with their team mates ",
                    2 => "that was amazing shoot into the post ",
                    3 => " oh that was booosted into the post. time to celebrate  ",
                    _ => "brilliant stuff by the footballer, look at his celebration. Excellent skills ",
                };
            case commentStates.penaltyMiss:
                return v switch
                {
                    1 => " oh my god, can't be more worse then this for his team ",
                    2 => "he couldn't dodge the keeper, excellent stuff, other team is celebrating this save.",
                    3 => " amazing save by the keeper, great skills. ",
                    _ => " great anticipation, goalkeeper had very intelligently saved a goal for his team  ",
                };
            case commentStates.lastMinutes:
                return "half is almost getting over";
            case commentStates.win:
                return v switch
                {
                    2 => " a comprehensive win over  " + Team2 + ", Well deserved. We are looking forward for another great match.",
                    3 => " a very good win by  " + Team1 + ", crowd are applausing both teams for their efforts.",
                    _ => " a very good win over  " + Team2 + ", Well deserved.",
                };
            case commentStates.loss:
                return " Both teams have shown excellent skills, but  " + Team2 + " has good win over " + Team1;
            case commentStates.goal:
                return v switch
                {
                    1 => "brilliant goal, players are having fun with their team mates ",
                    2 => "that was amazing shoot into the post,  Excellent skills ",
                    3 => " oh that was booosted into the post. time to celebrate  ",
                    _ => "brilliant stuff by the footballer, look at his celebration. ",
                };
            case commentStates.replay:
                return ReplayLine;
            case commentStates.challenges:
                int minutes = ScorerTimeHUD.share?.minutes ?? 0;
                return LevelLine("and " + minutes.ToString(CultureInfo.InvariantCulture) + " minutes has been passed! Good Luck!");
            case commentStates.penaltyChallenge:
                return LevelLine("! Get ready for penalty kick!  Good Luck!");
            case commentStates.challengeCompleted:
                return "Good win ! Both teams played very well ! New Challenge unlocked";
            default:
                return previous;
        }
    }

    public static readonly string ReplayLine =
        "Crowd gone mad, have a look at the replay," + new string(' ', 26) + "he did the tremendous move to score a goal. Great movement.  ";
}

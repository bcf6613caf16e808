/*
 * Copies the team names from ControllerScript once in Start, then polls CoreGame.inGame for the
 * score in Update.
 */
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.Match;

namespace Lumewhistle.Game.Presentation;

/// <summary>The score bar's names and score; texts are remade only when a goal changes them.</summary>
public class ScoreBar : MonoBehaviour
{
    public Text? ownName, otherName, ownScore, otherScore;

    /// <summary>
    /// The scores last written. -1 equals no real score, so the first Update with a game writes
    /// even a 0.
    /// </summary>
    int _own = -1, _other = -1;

    protected override void Start()
    {
        if (ownName is not null) HudText.Plain(ownName, MatchScreens.ShortName(ControllerScript.team1Name));
        if (otherName is not null) HudText.Plain(otherName, MatchScreens.ShortName(ControllerScript.team2Name));
    }

    protected override void Update()
    {
        var game = CoreGame.inGame;
        if (game is null) return;
        // The score is marked as written only when its label exists, so a label assigned later
        // still gets it.
        if (game.score_local != _own && ownScore is not null)
        {
            _own = game.score_local;
            ownScore.text = ScreenKit.Number(_own);
        }
        if (game.score_visiting != _other && otherScore is not null)
        {
            _other = game.score_visiting;
            otherScore.text = ScreenKit.Number(_other);
        }
    }
}

/*
 * Holds the match still while the foul dialog is open and carries out the player's choice. Start
 * sets the time scale to 0 and LateUpdate keeps it there. All three button handlers finish in
 * Close, which restores full speed and destroys the dialog.
 */
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.Match;

namespace Lumewhistle.Game.Presentation;

/// <summary>The foul dialog: a free kick, a red card for the fouling footballer, or play on.</summary>
public class FreeKickDialogListner : MonoBehaviour
{
    public CoreGame? coreGame;

    protected override void Awake() => coreGame = FindObjectOfType<CoreGame>();

    protected override void Start() => Time.timeScale = 0f;

    // Play stands while the panel is open: nothing may ease the time scale back up behind it.
    protected override void LateUpdate()
    {
        // ReplaySubManager.Update raises any scale between 0 and 1; exactly 1 is left alone, so
        // the value set by Close stands.
        if (Time.timeScale > 0f && Time.timeScale < 1f) Time.timeScale = 0f;
    }

    GameObject Root => transform.root.gameObject;

    void Close()
    {
        Time.timeScale = 1f;
        Destroy(Root);
    }

    public void FreeKickButtonPressed()
    {
        var last = Ball.share?.lastBallOwner;
        var p = last is { IsAlive: true } ? last.GetComponent<Player>() : null;
        // With no live last owner, or from the animation's halfway point on, the button only
        // closes the dialog.
        if (p is not null && p.animationState.normalizedTime < 0.5f)
        {
            Log.Write("animationState.normalizedTime " + p.animationState.normalizedTime.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Log.Write("free kick button pressed ");
            if (coreGame is not null)
            {
                coreGame.state = CoreGame.InGameState.FREE_KICK;
                coreGame.AnnounceSetPiece();
            }
            GameConstants.SlideCheck = false;
        }
        Close();
    }

    public void RedCardButtonClicked()
    {
        var fouler = coreGame?.lastTouched;
        Log.Write("Last touch of the opponent " + (fouler?.name ?? ""));
        if (fouler is { IsAlive: true }) fouler.SetActive(false);
        // Independent of the fouler check: the ball changes owner only if passed_opponent is
        // alive.
        if (Ball.share is { } b && coreGame?.passed_opponent is { IsAlive: true } taker) b.owner = taker.gameObject;
        Close();
    }

    public void closeButtonClicked() => Close();
}

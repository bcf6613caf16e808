/*
 * Builds the overlay that lies over the match scene before play and returns the CutSceneButton
 * that holds its parts. The component goes on the canvas root first and takes its references to
 * the core's HUD objects; then the visible parts are added and stored on it or tied to its
 * methods. The order of creation matters for what overlaps: the shade comes first, then the teams
 * card, the objective dialog over it, the Play button and the hand.
 */
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.Match;

namespace Lumewhistle.Game.Presentation;

/// <summary>Builds the intro overlay of the match scene: both sides, the Play button and the level objective card.</summary>
public static class IntroOverlayBuilder
{
    public static CutSceneButton Build(CoreGame core, GameObject pauseButton, HudButtonListener hud)
    {
        var canvas = UiFactory.Canvas("IntroOverlay", ScreenKit.IntroOrder);
        var root = canvas.gameObject;
        var shade = UiFactory.Image(root.transform, "Shade", null, new Color(0.02f, 0.04f, 0.09f, 0.35f));
        shade.rectTransform.Fill();

        // The references are copied here once, so BuildHudSlots must already have filled the
        // core's joystick, action buttons and goal indicators. The component must also exist
        // before the Play button, whose press calls its disableMe.
        var me = root.AddComponent<CutSceneButton>();
        me.actionButtons = core.actionButtons;
        me.PauseButton = pauseButton;
        me.Joystick = core.joystick;
        me.goalIndicators = core.goalIndicators;

        // Both sides.
        var card = UiFactory.Panel(root.transform, "Teams", MatchHudBuilder.Navy, 28f);
        card.rectTransform.At(new Vector2(0.5f, 0.5f), new Vector2(0f, 70f), new Vector2(760f, 170f));
        card.gameObject.AddComponent<Outline>().effectColor = MatchHudBuilder.NavyEdge;
        var (f1, n1) = ScreenKit.TeamBadge(card.rectTransform, "Team1", new Vector2(0f, 0.5f), new Vector2(50f, 0f));
        var (f2, n2) = ScreenKit.TeamBadge(card.rectTransform, "Team2", new Vector2(1f, 0.5f), new Vector2(-50f, 0f));
        MatchScreens.SetFlag(f1, ControllerScript.team1Name);
        MatchScreens.SetFlag(f2, ControllerScript.team2Name);
        n1.text = ControllerScript.team1Name ?? "";
        n2.text = ControllerScript.team2Name ?? "";
        ScreenKit.Label(card.rectTransform, "Versus", "VS", new Vector2(0.5f, 0.5f), new Vector2(0f, 8f), new Vector2(120f, 80f),
            UiTheme.TitleSize + 8, UiTheme.Gold, true);
        var kickoff = ScreenKit.Label(card.rectTransform, "KickOff", "Kick-off", new Vector2(0.5f, 0.5f), new Vector2(0f, -46f),
            new Vector2(200f, 30f), UiTheme.SmallSize, UiTheme.TextMuted);
        kickoff.term = "Kick-off";

        // The level objective of a world-map challenge. Opaque: it lies over the teams card, whose
        // flags and names showed through under its text.
        var n = MatchHudBuilder.Navy;
        var dialog = UiFactory.Panel(root.transform, "ChallengeInstructionDialog", new Color(n.r, n.g, n.b, 1f), 24f);
        // Same centre as the teams card but 80 taller, so it covers the card whole: y -55 to 195
        // against -15 to 155. The Play button's top edge, at -130 + 43 = -87, stays 32 below it.
        dialog.rectTransform.At(new Vector2(0.5f, 0.5f), new Vector2(0f, 70f), new Vector2(760f, 250f));
        dialog.gameObject.AddComponent<Outline>().effectColor = UiTheme.Gold;
        var instruction = ScreenKit.Label(dialog.rectTransform, "Instruction", "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700f, 220f),
            UiTheme.BodySize, UiTheme.TextLight, true);
        me.ChallengeInstructionDialog = dialog.gameObject;
        me.instruction = instruction;

        var play = ScreenKit.Button(root.transform, "PlayButton", "", UiTheme.ButtonStyle.Accent, new Vector2(0.5f, 0.5f), new Vector2(0f, -130f),
            new Vector2(300f, 86f), me.disableMe, HudKeys.Confirm);
        var icon = UiFactory.Image(play.transform, "PlayIcon", MatchScreens.Icon("Play"));
        icon.rectTransform.At(new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(54f, 54f));
        // The button was made with an empty caption; this label is its text, moved 24 right to
        // leave room for the icon.
        me.TrainingText = ScreenKit.Label(play.transform, "Caption", "Play", new Vector2(0.5f, 0.5f), new Vector2(24f, 0f), new Vector2(180f, 70f),
            UiTheme.HeadingSize + 4, UiTheme.TextDark, true);
        ScreenKit.Label(root.transform, "PlayKeys", "SPACE / ENTER", new Vector2(0.5f, 0.5f), new Vector2(0f, -194f), new Vector2(300f, 28f),
            UiTheme.SmallSize - 2, UiTheme.TextMuted, true);

        var hand = UiFactory.Image(root.transform, "TrainingSprite", MatchScreens.Icon("Hand"));
        // The hand's left edge, 190 - 40 = 150, meets the right edge of the 300-wide button, and
        // the bob direction points up and left towards it.
        hand.rectTransform.At(new Vector2(0.5f, 0.5f), new Vector2(190f, -170f), new Vector2(80f, 80f));
        hand.gameObject.AddComponent<HandPointerBob>().direction = new Vector2(-0.5f, 0.6f);
        me.TrainingSprite = hand.gameObject;

        _ = hud;
        return me;
    }
}

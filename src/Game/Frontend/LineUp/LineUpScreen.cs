/*
 * Assembles the line-up screen from code and wires it to a PLayerListController, which fills it in
 * later. Build makes the canvas root, adds the controller, then hands it the 3D stage with two
 * hidden figures, the widgets of two team cards and the handlers of the four buttons. Figure and
 * Column each serve both sides, with mirrored positions passed in. Texts and bars start as
 * placeholders, and the controller's Awake and Start replace them, so its fields must be assigned
 * before those run.
 */
using Lumewhistle.Game.Presentation.Art;
using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Frontend;

/// <summary>The line-up screen's template (registry <c>PlayerLineUpMenu3d</c>): two team columns and a player of each side between them.</summary>
public static class LineUpScreen
{
    public static GameObject Build()
    {
        var root = MenuScreenKit.Root("PlayerLineUpMenu3d", MenuScreenKit.ScreenOrder, HomeScreen.RootTag);
        HeaderMenuListener.CreateBar(root);
        // The controller skips any field that is null without an error, so a reference left
        // unassigned below shows up only as a blank widget or a missing player.
        var c = root.gameObject.AddComponent<PLayerListController>();

        // The set is built apart from the canvas root, so destroying the root does not take it
        // along; the reference stored in c.stage is what lets the controller remove it.
        var stage = VersusStage.BuildSet("LineUp");
        stage.transform.position = VersusStage.Origin;
        c.stage = stage;
        // The stage camera looks back along z, so +x is the screen's left: the own side.
        c.Player = Figure(stage, "Player", ControllerScript.team1Name, 0.62f, -12f);
        // Mirrors the own player: the opposite x puts it on the screen's right, and the opposite
        // turn keeps the pair symmetrical.
        c.Opponent = Figure(stage, "Opponent", ControllerScript.team2Name, -0.62f, 12f);

        // The out arguments write straight into the controller's fields, so their order must match
        // Column's parameters: flag, name, bar, percentage, line-up. Two swapped Text fields would
        // still compile and put the wrong text in each place.
        var own = Column(root, "OwnTeam", new Vector2(0f, 0.5f), new Vector2(24f, -6f), out c.team1Flag, out c.Team1Name, out c.ownTeamSkills, out c.ownSkillsLabel, out c.Team1LineUp);
        var other = Column(root, "OpponentTeam", new Vector2(1f, 0.5f), new Vector2(-24f, -6f), out c.team2Flag, out c.Team2Name, out c.opponentTeamSkills, out c.opponentSkillsLabel, out c.Team2LineUp);
        own.gameObject.name = "OwnTeam";
        other.gameObject.name = "OpponentTeam";

        var vs = UiFactory.Label(root, "Versus", "VS", 64, TextAnchor.MiddleCenter, UiTheme.Gold, true);
        vs.rectTransform.At(new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(200f, 80f));
        UiFactory.AddShadow(vs.gameObject, new Vector2(3f, -3f), new Color(0f, 0f, 0f, 0.7f));
        // Starts at a fifth of its size so that the tween has something to grow from. It waits 0.3
        // s and runs 0.6 s, so the label settles 0.9 s in; the back easing overshoots full size
        // just before that.
        vs.transform.localScale = new Vector3(0.2f, 0.2f, 1f);
        var pop = vs.gameObject.AddComponent<VorthTween>();
        pop._tweentype = VorthTween.TweenType.tweenScale;
        pop._destination = Vector3.One;
        pop._delay = 0.3f;
        pop._time = 0.6f;
        pop._easeType = EaseType.easeOutBack;

        // The bottom row is spaced by hand. From the left, Back covers 24 to 194 and Settings
        // starts at 210; from the right, Kick Off covers 24 to 284 and Stadium starts at 304. A
        // wider button means moving its neighbour too.
        var back = MenuScreenKit.Button(root, "BackButtonClicked", "Back", new Vector2(170f, 64f), UiTheme.ButtonStyle.Secondary, "Back");
        back.GetRectTransform()!.At(new Vector2(0f, 0f), new Vector2(24f, 12f), new Vector2(170f, 64f));
        back.onClick.AddListener(c.BackButtonClicked);
        // Releasing Escape invokes this button's onClick, so the key and a tap both run
        // BackButtonClicked. No blocking panel is passed, as the screen has none of its own.
        EscapeBack.Bind(back);
        var settings = MenuScreenKit.IconButton(root, "SettingButtonClicked", "Settings", 64f);
        settings.GetRectTransform()!.At(new Vector2(0f, 0f), new Vector2(210f, 12f), new Vector2(64f, 64f));
        settings.onClick.AddListener(c.SettingButtonClicked);
        var ground = MenuScreenKit.Button(root, "StadiumSelected", "Stadium", new Vector2(210f, 64f), UiTheme.ButtonStyle.Secondary, "Stadium");
        ground.GetRectTransform()!.At(new Vector2(1f, 0f), new Vector2(-304f, 12f), new Vector2(210f, 64f));
        ground.onClick.AddListener(c.StadiumSelected);
        var kick = MenuScreenKit.Button(root, "KickOff", "KICK OFF", new Vector2(260f, 64f), UiTheme.ButtonStyle.Accent, "Play");
        kick.GetRectTransform()!.At(new Vector2(1f, 0f), new Vector2(-24f, 12f), new Vector2(260f, 64f));
        kick.onClick.AddListener(c.KickOff);
        kick.gameObject.AddComponent<CuePulse>();
        return root.gameObject;
    }

    /// <summary>
    /// Builds one player under the stage. Skin, hair and shoe colours are the same on both sides;
    /// the kit alone follows the team.
    /// </summary>
    static GameObject Figure(GameObject stage, string name, string team, float x, float turn)
    {
        var mats = new FigureMaterials("LineUp" + name).Dress(TeamKits.ForTeam(team), "LineUp" + name);
        mats.skin.color = Color.FromHex(0xC98E62);
        mats.hair.color = Color.FromHex(0x2B1C12);
        mats.shoes.color = Color.FromHex(0x161A20);
        var go = FigureBuilder.Build(name, mats);
        // Passing false keeps the local values, so the position and turn set next are relative to
        // the stage and not to the world.
        go.transform.SetParent(stage.transform, false);
        go.transform.localPosition = new Vector3(x, 0f, 0.6f);
        go.transform.localRotation = Quat.Euler(0f, turn, 0f);
        // Stays hidden until the controller's ShowPlayers coroutine switches it on.
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Builds one team card, 400 by 520, and returns its widgets through the out parameters. The
    /// text column starts at x 156: 20 of margin, 120 of flag and a gap of 16. The meter is 224
    /// wide and so ends at 380, leaving the same margin of 20 on the right.
    /// </summary>
    static RectTransform Column(RectTransform root, string name, Vector2 anchor, Vector2 offset,
        out Image flag, out Text teamName, out Slider bar, out Text barLabel, out Text lineUp)
    {
        var card = ScreenTiles.Card(root, name, "", anchor, offset, new Vector2(400f, 520f));
        flag = ScreenTiles.Flag(card, "Flag", new Vector2(0f, 1f), new Vector2(20f, -20f), new Vector2(120f, 80f));
        teamName = MenuScreenKit.Label(card, "Name", "", UiTheme.HeadingSize, TextAnchor.MiddleLeft, UiTheme.TextLight, true);
        teamName.rectTransform.At(new Vector2(0f, 1f), new Vector2(156f, -24f), new Vector2(230f, 40f));
        // Long country names shrink to fit the 230 units beside the flag, down to size 14, instead
        // of running out of the card.
        teamName.resizeTextForBestFit = true;
        teamName.resizeTextMinSize = 14;
        teamName.resizeTextMaxSize = UiTheme.HeadingSize;
        var caption = MenuScreenKit.Label(card, "StrengthCaption", "STRENGTH", UiTheme.SmallSize - 2, TextAnchor.MiddleLeft, UiTheme.TextMuted, true);
        caption.rectTransform.At(new Vector2(0f, 1f), new Vector2(156f, -66f), new Vector2(120f, 24f));
        barLabel = UiFactory.Label(card, "SkillsLabel", "0%", UiTheme.SmallSize, TextAnchor.MiddleRight, UiTheme.Gold, true);
        barLabel.rectTransform.At(new Vector2(1f, 1f), new Vector2(-20f, -66f), new Vector2(100f, 24f));
        bar = ScreenTiles.Meter(card, "Skills", new Vector2(0f, 1f), new Vector2(156f, -94f), new Vector2(224f, 14f), UiTheme.Gold);
        var list = UiFactory.Panel(card, "LineUpBox", new Color(0f, 0f, 0f, 0.3f), 16f, false);
        // Standing 18 above the card's bottom and 380 high, the box tops out at 398, which is 122
        // below the card's top edge; the meter ends at 108, so 14 units stay free between them.
        list.rectTransform.At(new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(360f, 380f));
        lineUp = UiFactory.Label(list.rectTransform, "LineUp", "", UiTheme.SmallSize, TextAnchor.UpperLeft, UiTheme.TextLight);
        // The insets leave 356 units of height for eleven lines, about 32 each, so a bigger font
        // or wider line spacing has to stay within that.
        lineUp.rectTransform.Fill(16, 12, 12, 12);
        lineUp.lineSpacing = 1.05f;
        return card;
    }
}

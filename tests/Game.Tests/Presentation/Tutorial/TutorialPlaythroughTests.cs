namespace Lumewhistle.Game.Tests.Presentation.Tutorial;

/// <summary>
/// A new player's first match, played with the keys the way the prompts ask: from the intro
/// overlay through every tutorial prompt to a kick-off of normal play.
/// </summary>
public class TutorialPlaythroughTests
{
    sealed class KeyPlayer
    {
        readonly MatchRig _rig;
        readonly HashSet<KeyCode> _held = new();
        string _dialog = "", _line = "";
        int _askedAt;
        public string Ask = "";
        /// <summary>Each prompt as it came, with whether the button it asks for was on screen.</summary>
        public readonly List<string> Prompts = new(), Missing = new();

        public KeyPlayer(MatchRig rig) => _rig = rig;
        ScriptedInput In => _rig.Host.Input;
        HudButtonListener Hud => _rig.Hud;

        void Hold(KeyCode k) { if (_held.Add(k)) In.Hold(k); }
        void Release(KeyCode k) { if (_held.Remove(k)) In.Release(k); }
        void ReleaseAll() { foreach (var k in _held.ToArray()) Release(k); }

        static string Kind(string prompt) => prompt switch
        {
            "control your player with the joystick" => "stick",
            "Press the sprint button and move the player" => "sprint",
            "Press and Hold Kick Button to Shoot" => "kick",
            "Great! You Complete your Training." or "Good Luck for the Match." => "play",
            _ => "pass",
        };

        GameObject? ButtonFor(string kind) => kind switch
        {
            "stick" => _rig.Core.joystick,
            "sprint" => Hud.Sprint,
            "kick" => Hud.Kick,
            "pass" => Hud.Pass,
            _ => null,
        };

        void Heard(string prompt)
        {
            prompt = prompt.Trim();
            if (prompt.Length == 0 || prompt == Ask) return;
            Ask = prompt;
            _askedAt = _frame;
            Prompts.Add(prompt);
        }

        int _frame;

        /// <summary>
        /// The control a prompt asks for must be there to use (the first match's button reveal
        /// brings the pass button 4 s after Play, so a prompt may wait that long for it).
        /// </summary>
        void CheckButton()
        {
            if (_frame - _askedAt < 5 * 50) return;
            var button = ButtonFor(Kind(Ask));
            // The pass prompts also come while a set piece or the ball is elsewhere; the button comes with play.
            if (button is null || button.activeInHierarchy) return;
            if (Kind(Ask) == "pass" && !_rig.Hud.Pass!.activeInHierarchy && _rig.Hud.passCount >= 4) return;
            if (!Missing.Contains(Ask)) Missing.Add(Ask);
        }

        void Steer(Vector3 to, float slack)
        {
            var me = _rig.Ball.inputPlayer!;
            var cam = _rig.Core.transform;
            var d = to - me.transform.position;
            float x = Vector3.Dot(d, cam.right), z = Vector3.Dot(d, cam.forward);
            Axis(x, slack, KeyCode.D, KeyCode.A);
            Axis(z, slack, KeyCode.W, KeyCode.S);
        }

        void Axis(float v, float slack, KeyCode plus, KeyCode minus)
        {
            if (v > slack) { Hold(plus); Release(minus); }
            else if (v < -slack) { Hold(minus); Release(plus); }
            else { Release(plus); Release(minus); }
        }

        /// <summary>Looks at the screen and acts; called every few frames.</summary>
        public void Act(int frame)
        {
            _frame = frame;
            var hud = Hud;
            var intro = _rig.One<CutSceneButton>();
            string dialog = hud.TutorialDialogText!.GetComponent<Text>()!.text;
            if (hud.TutorialDialogOpen && dialog != _dialog) { _dialog = dialog; Heard(dialog); }
            string line = hud.ShootButtonInstruction!.activeInHierarchy ? hud.ShootButtonInstruction.GetComponent<Text>()!.text : "";
            if (line != _line) { _line = line; Heard(line); }

            if (intro is { } o && o.gameObject.activeInHierarchy || hud.TutorialDialogOpen)
            {
                ReleaseAll();
                In.Tap(KeyCode.Return);
                return;
            }
            if (Time.timeScale <= 0f) return;
            CheckButton();

            var core = _rig.Core;
            var ball = _rig.Ball;
            var me = ball.inputPlayer;
            bool owns = me is not null && ball.owner == me;
            string kind = GameConstants.TutorialOnHai ? Kind(Ask) : "play";

            if (core.state == CoreGame.InGameState.TRAINING_MODE || core.state == CoreGame.InGameState.PREPARE_TO_KICK_OFF
                || core.passButtonCaption is "THROW" or "CORNER")
            {
                ReleaseAll();
                if (hud.Pass!.activeInHierarchy) In.Tap(KeyCode.Z);
                return;
            }
            if (core.state != CoreGame.InGameState.PLAYING || me is null) { ReleaseAll(); return; }
            if (kind == "stick") { Hold(KeyCode.W); return; }
            if (!owns)
            {
                Release(KeyCode.LeftShift);
                Steer(ball.transform.position, 0.5f);
                return;
            }
            switch (kind)
            {
                case "pass":
                    ReleaseAll();
                    In.Tap(KeyCode.Z);
                    break;
                case "sprint":
                    Steer(core.goalPosition2!.transform.position, 3f);
                    // Let go now and then: a press counts only at full stick with a full gauge.
                    if (frame % 50 == 0) Release(KeyCode.LeftShift);
                    else Hold(KeyCode.LeftShift);
                    break;
                default:
                    // The kick prompt, and normal play: at goal, and shoot when close.
                    Release(KeyCode.LeftShift);
                    var goal = core.goalPosition2!.transform.position;
                    Steer(goal, 3f);
                    if (hud.Kick!.activeInHierarchy && Vector3.Distance(me.transform.position, goal) < 25f)
                    {
                        Hold(KeyCode.X);
                        _rig.Seconds(0.4);
                        Release(KeyCode.X);
                    }
                    break;
            }
        }
    }

    [Fact]
    public void A_new_player_goes_from_the_first_kick_off_through_every_prompt_to_normal_play_with_the_keys()
    {
        using var rig = new MatchRig(() => GameConstants.TutorialOnHai = true);
        var player = new KeyPlayer(rig);
        rig.Frames(1);
        var hud = rig.Hud;
        // The tutorial's opening shows with the intro overlay, and is not hidden behind it.
        Assert.True(hud.TutorialDialog!.activeInHierarchy);
        Assert.True(hud.StartTutorialText!.activeInHierarchy);
        bool normalPlay = false;
        for (int f = 0; f < 50 * 240 && !normalPlay; f++)
        {
            rig.Frames(1);
            if (f % 5 == 0) player.Act(f);
            normalPlay = !GameConstants.TutorialOnHai && rig.Core.AwaySquad.All(p => p.gameObject.activeSelf)
                && rig.Core.state == CoreGame.InGameState.PLAYING && Time.timeScale == 1f && hud.ScorerBarAndTime!.activeInHierarchy;
        }
        string seen = string.Join(" | ", player.Prompts);
        Assert.True(normalPlay, $"stuck at \"{player.Ask}\" in {rig.Core.state}; prompts: {seen}");
        string[] expected =
        {
            "Press Pass button to Start the game.", "Good! Let's Pass the Ball again", "control your player with the joystick",
            "Press the button to pass the ball", "Great! Let's Give another shot", "Great! Do two more passes to train your skills.",
            "Weldone! You are Good in it. Press the Button one last time.", "Press the sprint button and move the player",
            "Press and Hold Kick Button to Shoot", "Great! You Complete your Training.", "Good Luck for the Match.",
        };
        foreach (var p in expected) Assert.Contains(p, player.Prompts);
        Assert.True(player.Missing.Count == 0, "asked without its button: " + string.Join(" | ", player.Missing));
    }

    [Fact]
    public void One_confirm_key_answers_the_intro_overlay_and_the_next_one_the_tutorial_dialog()
    {
        using var rig = new MatchRig(() => GameConstants.TutorialOnHai = true);
        rig.Frames(2);
        var intro = rig.One<CutSceneButton>()!;
        Assert.True(rig.Hud.TutorialDialog!.activeInHierarchy);

        rig.Host.Input.Tap(KeyCode.Return);
        rig.Frames(3);
        Assert.False(intro.gameObject.activeInHierarchy);
        Assert.True(rig.Core.shouldKickOffNow);
        Assert.True(rig.Hud.TutorialDialog.activeInHierarchy);
        // The overlay's last tap lets time run; the dialog still stands over the waiting kick-off.
        Assert.Equal(1f, Time.timeScale);

        rig.Host.Input.Tap(KeyCode.Return);
        rig.Frames(3);
        Assert.False(rig.Hud.TutorialDialog.activeInHierarchy);
        Assert.Equal(CoreGame.InGameState.TRAINING_MODE, rig.Core.state);
    }
}

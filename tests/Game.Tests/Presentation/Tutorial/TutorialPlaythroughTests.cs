/*
 * Plays the tutorial of a first match from start to finish and checks that the expected prompts
 * appear, that their controls are on screen and that normal play follows. A Player reads the
 * screen every fifth frame of the main loop and decides what to do. It acts through IHands,
 * implemented once with keys and once with a mouse, so both ways of playing share one strategy.
 * The hands run frames themselves when a press needs time, so the match also moves on inside
 * Player.Act. A separate test steps through the two opening confirmations one key at a time.
 */
using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.Match;
using Lumewhistle.Game.Presentation;

namespace Lumewhistle.Game.Tests.Presentation.Tutorial;

/// <summary>
/// A new player's first match, played with the keys the way the prompts ask: from the intro
/// overlay through every tutorial prompt to a kick-off of normal play.
/// </summary>
public class TutorialPlaythroughTests
{
    /// <summary>The player's hands: the keys, or the mouse on the on-screen controls (one pointer).</summary>
    interface IHands
    {
        void Confirm(GameObject button);
        void Stick(Vector2 dir);
        /// <summary>
        /// Callers pass both the button and its key, and each implementation uses the one it needs.
        /// </summary>
        void Tap(GameObject button, KeyCode key);
        /// <summary>
        /// Blocks until the time has been played and the press let go.
        /// </summary>
        void Hold(GameObject button, KeyCode key, double seconds);
        void Sprint(bool on);
        void Rest();
    }

    sealed class Keys : IHands
    {
        readonly MatchRig _rig;
        /// <summary>
        /// Remembering what is down makes repeated calls harmless: a key is pressed only when newly
        /// added and released only if it was held.
        /// </summary>
        readonly HashSet<KeyCode> _held = new();
        public Keys(MatchRig rig) => _rig = rig;
        ScriptedInput In => _rig.Host.Input;
        void Down(KeyCode k) { if (_held.Add(k)) In.Hold(k); }
        void Up(KeyCode k) { if (_held.Remove(k)) In.Release(k); }

        public void Confirm(GameObject button) { Rest(); In.Tap(KeyCode.Return); }
        public void Stick(Vector2 dir)
        {
            Axis(dir.X, KeyCode.D, KeyCode.A);
            Axis(dir.Y, KeyCode.W, KeyCode.S);
        }
        /// <summary>
        /// Turns one axis into a pair of opposite keys with a dead zone of 0.35. A direction of
        /// (0.8, 0.6) holds D and W, while (0.2, 0.98) holds W alone; zero lets both go.
        /// </summary>
        void Axis(float v, KeyCode plus, KeyCode minus)
        {
            if (v > 0.35f) { Down(plus); Up(minus); }
            else if (v < -0.35f) { Down(minus); Up(plus); }
            else { Up(plus); Up(minus); }
        }
        public void Tap(GameObject button, KeyCode key) { Rest(); In.Tap(key); }
        /// <summary>
        /// Steering keys stay down during the hold, unlike with the mouse, which has to leave the
        /// stick first.
        /// </summary>
        public void Hold(GameObject button, KeyCode key, double seconds)
        {
            Down(key);
            _rig.Seconds(seconds);
            Up(key);
        }
        public void Sprint(bool on) { if (on) Down(KeyCode.LeftShift); else Up(KeyCode.LeftShift); }
        /// <summary>
        /// Goes through a copy because Up removes keys from the set.
        /// </summary>
        public void Rest() { foreach (var k in _held.ToArray()) Up(k); }
    }

    /// <summary>One pointer: steering the stick and pressing a button are one after the other, never together.</summary>
    sealed class Mouse : IHands
    {
        readonly MatchRig _rig;
        /// <summary>
        /// The flags build on each other: _slid is set only while _onStick is, and _onStick only
        /// while _down is. Rest clears them together.
        /// </summary>
        bool _down, _onStick, _slid;
        Vector2 _dir;
        public Mouse(MatchRig rig) => _rig = rig;
        ScriptedInput In => _rig.Host.Input;
        static Vector2 Centre(GameObject go) => go.GetComponent<RectTransform>()!.GetScreenRect().center;

        /// <summary>
        /// The pointer gets a frame over the target before the press, and the press a frame of its
        /// own, so that moving, pressing and releasing never fall into one frame.
        /// </summary>
        void Press(Vector2 at)
        {
            In.SetMouse(at);
            _rig.Frames(1);
            In.Hold(KeyCode.Mouse0);
            _down = true;
            _rig.Frames(1);
        }

        public void Rest()
        {
            if (!_down) return;
            In.Release(KeyCode.Mouse0);
            _down = _onStick = _slid = false;
            _rig.Frames(1);
        }

        /// <summary>
        /// The key is ignored by the mouse, so None will do.
        /// </summary>
        public void Confirm(GameObject button) => Tap(button, KeyCode.None);

        public void Tap(GameObject button, KeyCode key)
        {
            Rest();
            Press(Centre(button));
            Rest();
        }

        public void Hold(GameObject button, KeyCode key, double seconds)
        {
            Rest();
            Press(Centre(button));
            _rig.Seconds(seconds);
            Rest();
        }

        public void Stick(Vector2 dir)
        {
            // Slid off onto sprint: the stick holds its direction until the pointer lifts.
            if (_slid) return;
            var stick = _rig.Core.joystick!;
            var centre = Centre(stick);
            // Centring means lifting the pointer, and only if it is on the stick. Returning here
            // also keeps a zero vector from Normalize, which would give NaN.
            if (dir == Vector2.Zero) { if (_onStick) Rest(); return; }
            if (!_onStick)
            {
                Rest();
                Press(centre);
                _onStick = true;
            }
            float range = stick.GetComponent<UiJoystick>()!.movementRange;
            _dir = Vector2.Normalize(dir);
            // Aims a little past the edge to get full deflection: with a range of 50 and a
            // direction of (0, 1) the pointer goes 60 above the centre.
            In.SetMouse(centre + _dir * range * 1.2f);
        }

        /// <summary>While steering: slide the pointer off the stick onto the sprint button; it keeps running that way.</summary>
        public void Sprint(bool on)
        {
            // Ending a sprint lifts the pointer, which also drops the stick. If it never slid off,
            // steering carries on untouched.
            if (!on) { if (_slid) Rest(); return; }
            // A sprint can start only from a stick already held. When Player calls Sprint before
            // the first Stick nothing happens, and the slide comes on its next turn.
            if (_slid || !_onStick || _rig.Hud.Sprint is not { } b || !b.activeInHierarchy) return;
            var stick = _rig.Core.joystick!;
            var js = stick.GetComponent<UiJoystick>()!;
            // First goes beyond the slide-off limit along the current heading, so that this is the
            // direction the stick keeps. With a range of 50 and a limit of 2 that is 120 from the
            // centre.
            var off = Centre(stick) + _dir * js.movementRange * (js.slideOffAt + 0.4f);
            In.SetMouse(off);
            _rig.Frames(1);
            var to = Centre(b);
            // Moves in quarters with a frame after each, ending exactly on the button, so the game
            // sees a drag and not a jump.
            for (int i = 1; i <= 4; i++)
            {
                In.SetMouse(Vector2.Lerp(off, to, i / 4f));
                _rig.Frames(1);
            }
            _slid = true;
        }
    }

    /// <summary>Reads the prompts on screen and does what they ask, with the given hands.</summary>
    sealed class Player
    {
        readonly MatchRig _rig;
        readonly IHands _hands;
        /// <summary>
        /// The texts last seen in the dialog and on the instruction line; a prompt is passed to
        /// Heard only when one of them changes.
        /// </summary>
        string _dialog = "", _line = "";
        int _askedAt, _frame;
        public string Ask = "";
        /// <summary>Each prompt as it came, and those whose control was not on screen to use.</summary>
        public readonly List<string> Prompts = new(), Missing = new();

        public Player(MatchRig rig, IHands hands) { _rig = rig; _hands = hands; }
        HudButtonListener Hud => _rig.Hud;

        /// <summary>
        /// Texts must match exactly. Anything not listed counts as a pass prompt, including the
        /// empty Ask before the first prompt.
        /// </summary>
        static string Kind(string prompt) => prompt switch
        {
            "control your player with the joystick" => "stick",
            "Press the sprint button and move the player" => "sprint",
            "Press and Hold Kick Button to Shoot" => "kick",
            "Great! You Complete your Training." or "Good Luck for the Match." => "play",
            _ => "pass",
        };

        /// <summary>
        /// "play" has no single control, so it gives null and CheckButton leaves it alone.
        /// </summary>
        GameObject? ButtonFor(string kind) => kind switch
        {
            "stick" => _rig.Core.joystick,
            "sprint" => Hud.Sprint,
            "kick" => Hud.Kick,
            "pass" => Hud.Pass,
            _ => null,
        };

        /// <summary>
        /// Repeating the current prompt changes nothing, so its waiting time keeps running from
        /// when it was first asked.
        /// </summary>
        void Heard(string prompt)
        {
            prompt = prompt.Trim();
            if (prompt.Length == 0 || prompt == Ask) return;
            Ask = prompt;
            _askedAt = _frame;
            Prompts.Add(prompt);
        }

        /// <summary>
        /// The control a prompt asks for must be there to use (the first match's button reveal
        /// brings the pass button 4 s after Play, so a prompt may wait that long for it).
        /// </summary>
        void CheckButton()
        {
            // Waits 250 frames of the main loop. Frames run inside the hands are not counted, so
            // the real wait can be longer.
            if (_frame - _askedAt < 5 * 50) return;
            var button = ButtonFor(Kind(Ask));
            if (button is null || button.activeInHierarchy) return;
            // The last pass prompt hides the pass button for good: the sprint prompt follows.
            if (Kind(Ask) == "pass" && Hud.passCount >= 4) return;
            if (!Missing.Contains(Ask)) Missing.Add(Ask);
        }

        /// <summary>
        /// Turns a world target into a stick direction as the camera sees it: straight ahead gives
        /// (0, 1), straight to the right (1, 0). Within the slack it gives zero, so the player does
        /// not jitter around the spot. Needs an inputPlayer, which Act checks first.
        /// </summary>
        Vector2 Toward(Vector3 to, float slack)
        {
            var me = _rig.Ball.inputPlayer!;
            var cam = _rig.Core.transform;
            var d = to - me.transform.position;
            var v = new Vector2(Vector3.Dot(d, cam.right), Vector3.Dot(d, cam.forward));
            return v.Length() < slack ? Vector2.Zero : Vector2.Normalize(v);
        }

        /// <summary>Looks at the screen and acts; called every few frames.</summary>
        public void Act(int frame)
        {
            _frame = frame;
            var hud = Hud;
            var intro = _rig.One<CutSceneButton>();
            string dialog = hud.TutorialDialogText!.GetComponent<Text>()!.text;
            // Prompts are read before any of the early returns below, so they are recorded even on
            // a turn spent answering an overlay.
            if (hud.TutorialDialogOpen && dialog != _dialog) { _dialog = dialog; Heard(dialog); }
            // A hidden line reads as empty, so the same text counts as a change when it is shown
            // again.
            string line = hud.ShootButtonInstruction!.activeInHierarchy ? hud.ShootButtonInstruction.GetComponent<Text>()!.text : "";
            if (line != _line) { _line = line; Heard(line); }

            // The intro overlay is answered before the tutorial dialog, since both can be open at
            // once and the first confirmation belongs to the intro.
            if (intro is { } o && o.gameObject.activeInHierarchy)
            {
                _hands.Confirm(o.transform.Find("PlayButton")!.gameObject);
                return;
            }
            if (hud.TutorialDialogOpen)
            {
                _hands.Confirm(hud.TutorialDialog!.transform.Find("Card/TutorialOkButton")!.gameObject);
                return;
            }
            if (Time.timeScale <= 0f) return;
            CheckButton();

            var core = _rig.Core;
            var ball = _rig.Ball;
            var me = ball.inputPlayer;
            bool owns = me is not null && ball.owner == me;
            // Once the tutorial is off, the last prompt no longer steers anything.
            string kind = GameConstants.TutorialOnHai ? Kind(Ask) : "play";
            var pass = hud.Pass!;

            // In these states, and at a throw-in or corner, the ball is put into play with the
            // pass button, whatever the prompt says.
            if (core.state == CoreGame.InGameState.TRAINING_MODE || core.state == CoreGame.InGameState.PREPARE_TO_KICK_OFF
                || core.passButtonCaption is "THROW" or "CORNER")
            {
                _hands.Rest();
                if (pass.activeInHierarchy) _hands.Tap(pass, KeyCode.Z);
                return;
            }
            if (core.state != CoreGame.InGameState.PLAYING || me is null) { _hands.Rest(); return; }
            if (kind == "stick") { _hands.Stick(new Vector2(0f, 1f)); return; }
            if (!owns)
            {
                // The sprint has to end first: with the mouse, a pointer that has slid off makes
                // Stick return without steering.
                _hands.Sprint(false);
                _hands.Stick(Toward(ball.transform.position, 0.5f));
                return;
            }
            var goal = core.goalPosition2!.transform.position;
            switch (kind)
            {
                case "pass":
                    if (pass.activeInHierarchy) _hands.Tap(pass, KeyCode.Z);
                    break;
                case "sprint":
                    // Let go now and then: a press counts only at full stick with a full gauge.
                    _hands.Sprint(frame % 50 != 0);
                    // Act runs on multiples of 5, so the sprint is let go on one turn in ten. With
                    // the mouse that lifts the pointer, and this call presses the stick again for
                    // the next slide.
                    _hands.Stick(Toward(goal, 3f));
                    break;
                default:
                    // The kick prompt, and normal play: at goal, and shoot when close.
                    _hands.Sprint(false);
                    // Within 25 units of the goal the kick button is held for 0.4 s, as the prompt
                    // asks for a hold; further out the player keeps running.
                    if (hud.Kick!.activeInHierarchy && Vector3.Distance(me.transform.position, goal) < 25f) _hands.Hold(hud.Kick, KeyCode.X, 0.4);
                    else _hands.Stick(Toward(goal, 3f));
                    break;
            }
        }
    }

    static void PlayToNormalPlay(Func<MatchRig, IHands> hands)
    {
        using var rig = new MatchRig(() => GameConstants.TutorialOnHai = true);
        var player = new Player(rig, hands(rig));
        rig.Frames(1);
        var hud = rig.Hud;
        // The tutorial's opening shows with the intro overlay, and is not hidden behind it.
        Assert.True(hud.TutorialDialog!.activeInHierarchy);
        Assert.True(hud.StartTutorialText!.activeInHierarchy);
        bool normalPlay = false;
        // Gives up after 12,000 turns of the loop, so a stuck tutorial fails with the message
        // below instead of hanging.
        for (int f = 0; f < 50 * 240 && !normalPlay; f++)
        {
            rig.Frames(1);
            if (f % 5 == 0) player.Act(f);
            // The tutorial flag alone is not enough: the whole away squad must be active, the
            // match playing, time at normal speed and the score bar showing.
            normalPlay = !GameConstants.TutorialOnHai && rig.Core.AwaySquad.All(p => p.gameObject.activeSelf)
                && rig.Core.state == CoreGame.InGameState.PLAYING && Time.timeScale == 1f && hud.ScorerBarAndTime!.activeInHierarchy;
        }
        string seen = string.Join(" | ", player.Prompts);
        Assert.True(normalPlay, $"stuck at \"{player.Ask}\" in {rig.Core.state}; prompts: {seen}");
        // These must match the game's texts letter for letter, spelling included. Only their
        // presence is checked, not their order.
        string[] expected =
        {
            "Press Pass button to Start the game.", "Good! Let's Pass the Ball again", "control your player with the joystick",
            "Press the button to pass the ball", "Great! Let's Give another shot", "Great! Do two more passes to train your skills.",
            "Weldone! You are Good in it. Press the Button one last time.", "Press the sprint button and move the player",
            "Press and Hold Kick Button to Shoot", "Great! You Complete your Training.", "Good Luck for the Match.",
        };
        foreach (var p in expected) Assert.Contains(p, player.Prompts);
        Assert.True(player.Missing.Count == 0, "asked without its control on screen: " + string.Join(" | ", player.Missing));
    }

    [Fact]
    public void A_new_player_goes_from_the_first_kick_off_through_every_prompt_to_normal_play_with_the_keys() =>
        PlayToNormalPlay(rig => new Keys(rig));

    [Fact]
    public void A_new_player_goes_from_the_first_kick_off_through_every_prompt_to_normal_play_with_the_mouse_on_the_on_screen_controls() =>
        PlayToNormalPlay(rig => new Mouse(rig));

    [Fact]
    public void One_confirm_key_answers_the_intro_overlay_and_the_next_one_the_tutorial_dialog()
    {
        using var rig = new MatchRig(() => GameConstants.TutorialOnHai = true);
        rig.Frames(2);
        // Fetched while the overlay is still up, so that its hiding can be checked on the same
        // object.
        var intro = rig.One<CutSceneButton>()!;
        Assert.True(rig.Hud.TutorialDialog!.activeInHierarchy);

        rig.Host.Input.Tap(KeyCode.Return);
        rig.Frames(3);
        // One press must not count twice: it closes the intro and allows the kick-off but leaves
        // the dialog open for the next press.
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

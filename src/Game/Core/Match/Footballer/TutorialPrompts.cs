using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Presentation;

namespace Lumewhistle.Game.Core.Match;

/// <summary>
/// The first match's control prompts. Each prompt is scheduled once per match, however many steps
/// its condition holds, and the texts it shows are kept here for the HUD to draw.
/// </summary>
public static class TutorialPrompts
{
    static TutorialPrompts() => GameState.OnReset(Reset);
    /// <summary>Text of the tutorial dialog as shown, and its localization term (the trimmed text).</summary>
    public static string dialogText = "", dialogTerm = "";
    /// <summary>Text of the completion label as shown, and its term.</summary>
    public static string completionText = "", completionTerm = "";

    // The match each prompt was scheduled in: a new match schedules them again.
    static readonly Dictionary<string, CoreGame?> _scheduledIn = new(StringComparer.Ordinal);

    public static void Reset()
    {
        dialogText = dialogTerm = completionText = completionTerm = "";
        _scheduledIn.Clear();
    }

    /// <summary>Schedules <paramref name="method"/> on <paramref name="on"/> unless this match already has it scheduled or run.</summary>
    public static bool ScheduleOnce(Behaviour on, string method, float delay)
    {
        var match = CoreGame.inGame;
        if (_scheduledIn.TryGetValue(method, out var prior) && ReferenceEquals(prior, match)) return false;
        _scheduledIn[method] = match;
        on.Invoke(method, delay);
        return true;
    }

    public static void ShowDialog(HudButtonListener? hud, string text)
    {
        dialogText = text;
        dialogTerm = text.Trim();
        SetLabel(hud?.TutorialDialogText, text);
        CoreGame.inGame?.Announce(new MatchMomentInfo(MatchMoment.TutorialPrompt, text: text));
    }

    public static void ShowCompletion(HudButtonListener? hud, string text)
    {
        completionText = text;
        completionTerm = text.Trim();
        if (hud?.CompleteTutorialText is { } label)
        {
            label.SetActive(true);
            SetLabel(label, text);
        }
        CoreGame.inGame?.Announce(new MatchMomentInfo(MatchMoment.TutorialPrompt, text: text));
    }

    static void SetLabel(GameObject? label, string text)
    {
        if (label is null || !label.IsAlive) return;
        if (label.GetComponent<TextMesh>() is { } mesh) mesh.text = text;
    }
}

using System.Collections;
using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Presentation;

/// <summary>
/// Reveals the action buttons in timed steps whenever the HUD's action group is shown; on a first
/// match the hints over the buttons go one by one, on later matches at once.
/// </summary>
public class SoccerActionButtonHandler : MonoBehaviour
{
    public GameObject?[] tutorials = Array.Empty<GameObject?>();
    /// <summary>The next hint to hide; it only grows.</summary>
    public int index;

    bool _firstMatch;

    // Read before the match records itself as played: the group is first shown at the intro's
    // tap, when this match already counts, and the first match lost its slow reveal and key hints.
    protected override void Awake() => _firstMatch = GameConstants.totalNumberOfMatchesPlayed() <= 0;

    protected override void OnEnable() => StartCoroutine(Reveal());

    HudButtonListener? Hud => HudButtonListener.share;

    // In the tutorial too: its first prompt asks for the pass button.
    static void Show(GameObject? button) => button?.SetActive(true);

    IEnumerator Reveal()
    {
        if (_firstMatch)
            yield return new WaitForSeconds(2f);
        else
        {
            for (; index < tutorials.Length; index++) tutorials[index]?.SetActive(false);
            yield return new WaitForSeconds(0.2f);
            Show(Hud?.switchButton);
            yield return new WaitForSeconds(0.2f);
            Show(Hud?.Pass);
            yield return new WaitForSeconds(0.2f);
            Show(Hud?.Kick);
            yield return new WaitForSeconds(2f);
        }
        Show(Hud?.switchButton);
        yield return new WaitForSeconds(2f);
        Show(Hud?.Pass);
        yield return new WaitForSeconds(2f);
        Show(Hud?.Kick);
        while (index < tutorials.Length)
        {
            yield return new WaitForSeconds(2f);
            tutorials[index]?.SetActive(false);
            index++;
        }
    }
}

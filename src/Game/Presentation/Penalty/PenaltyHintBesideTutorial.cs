namespace Lumewhistle.Game.Presentation.Penalty;

/// <summary>
/// Puts the panel's short hint away while the tutorial overlay teaches the same gesture: the
/// overlay's card sits over the hint and the two texts would be read through each other.
/// </summary>
public class PenaltyHintBesideTutorial : MonoBehaviour
{
    public paneltyShootListener? ctl;
    public GameObject? hint;

    protected override void LateUpdate()
    {
        if (hint is null) return;
        // The overlay stays up after the first kick, but its card goes with that kick.
        var overlay = ctl?.tutorialScene;
        var card = overlay?.GetComponent<uTutorialManager>()?.panel;
        bool covered = overlay is { activeInHierarchy: true } && (card is null || card.activeInHierarchy);
        bool show = !covered;
        if (hint.activeSelf != show) hint.SetActive(show);
    }
}

using Lumewhistle.Game.Core.Match;

namespace Lumewhistle.Game.Presentation;

/// <summary>
/// A marker of the goal the home side attacks, shown before a home kick-off: it lights up when its
/// trigger touches the opponent's goal, and after 4 s the whole group goes off again.
/// </summary>
public class GoalIndicator : MonoBehaviour
{
    public bool shouldShow;
    public GameObject? child;
    public CoreGame? core;

    MeshRenderer? _renderer;

    protected override void Awake()
    {
        core = Camera.main?.GetComponent<CoreGame>() ?? CoreGame.inGame;
        _renderer = child?.GetComponent<MeshRenderer>() ?? child?.GetComponentInChildren<MeshRenderer>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag("Goal_Trigger_Opponent")) shouldShow = true;
    }

    protected override void OnEnable()
    {
        if (_renderer is not null) _renderer.enabled = false;
        Invoke(nameof(ShowMarker), 0.5f);
    }

    public void ShowMarker()
    {
        if (_renderer is not null) _renderer.enabled = shouldShow;
        Invoke(nameof(disableGoalIndicator), 4f);
    }

    public void disableGoalIndicator()
    {
        if (_renderer is not null) _renderer.enabled = false;
        var game = core is not null && core.IsAlive ? core : CoreGame.inGame;
        game?.goalIndicators?.SetActive(false);
        shouldShow = false;
        Log.Write("disable goal indicator ");
    }
}

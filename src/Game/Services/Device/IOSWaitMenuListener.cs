namespace Lumewhistle.Game.Services;

/// <summary>A wait overlay: play stands while it is up.</summary>
public class IOSWaitMenuListener : MonoBehaviour
{
    protected override void OnEnable() => Time.timeScale = 0f;

    protected override void Update() => Time.timeScale = 0f;

    protected override void OnDisable() => Time.timeScale = 1f;

    public void continueButtonClicked() => Destroy(gameObject);

    public void killTheRateMenuWait() { }
}

namespace Lumewhistle.Game.Presentation.Penalty;

/// <summary>
/// The shoot-out camera after a kick: it drifts toward a viewpoint by the outcome and watches the
/// kicker; while a turn is played it stays where the set-up put it.
/// </summary>
public class penaltyCameraScript : MonoBehaviour
{
    public paneltyShootListener? core;
    /// <summary>Elements 1 (after a goal of the user or a save) and 3 (after a goal against or a miss) are used.</summary>
    public Transform?[] camPositions = new Transform?[4];
    public Transform? myTransform;
    static readonly Vector3 LookHeight = new(0f, 1.1f, 0f);

    protected override void Start()
    {
        if (core?.PenaltyCamera is { } cam) myTransform = cam.transform;
        myTransform ??= transform;
    }

    protected override void FixedUpdate()
    {
        var c = core;
        if (c is null || myTransform is null) return;
        int s = c.state;
        Transform? target = s switch
        {
            (int)paneltyShootListener.penaltyCelebrationState.playerCelebrationState
                or (int)paneltyShootListener.penaltyCelebrationState.oponentDisappointmentState => Element(1),
            (int)paneltyShootListener.penaltyCelebrationState.oponentCelebrationState
                or (int)paneltyShootListener.penaltyCelebrationState.playerDisappointmentState => Element(3),
            _ => null,
        };
        if (target is null) return;
        myTransform.position = Vector3.Lerp(myTransform.position, target.position, 0.2f * Time.deltaTime);

        var ball = c.sphere;
        if (ball == null) return;
        if (paneltyShootListener.IsShootOnlyLevel()
            && (s == (int)paneltyShootListener.penaltyCelebrationState.playerCelebrationState
                || s == (int)paneltyShootListener.penaltyCelebrationState.playerDisappointmentState))
            ball!.lastBallOwner = c.UserKicker;
        // At his chest, so the whole figure is in the middle of the view rather than only his boots.
        if (ball!.lastBallOwner is { } who && who.IsAlive) myTransform.LookAt(who.transform.position + LookHeight);
    }

    Transform? Element(int i) => (uint)i < (uint)camPositions.Length ? camPositions[i] : null;
}

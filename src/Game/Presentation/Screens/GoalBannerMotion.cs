namespace Lumewhistle.Game.Presentation;

/// <summary>
/// The goal banner's celebration, driven by the triggers of its animator: "GoalScored" pops the
/// banner in and lets the confetti fall, "SkipGoalScored" folds it away.
/// </summary>
public class GoalBannerMotion : MonoBehaviour
{
    public Animator? celebration;
    public RectTransform? content;
    public GameObject? confetti;

    /// <summary>Seconds of the pop-in and of the fold.</summary>
    public const float PopTime = 0.35f, FoldTime = 0.25f;

    enum Phase { Waiting, Popping, Shown, Folding, Gone }
    Phase _phase;
    float _t;

    public static AnimatorController Controller()
    {
        var c = new AnimatorController("GoalBanner");
        c.AddTrigger("GoalScored");
        c.AddTrigger("SkipGoalScored");
        return c;
    }

    protected override void OnEnable()
    {
        _phase = Phase.Waiting;
        _t = 0f;
        SetScale(0f);
    }

    protected override void Update()
    {
        var anim = celebration;
        if (anim is not null && anim.GetBool("GoalScored"))
        {
            anim.ResetTrigger("GoalScored");
            _phase = Phase.Popping;
            _t = 0f;
            confetti?.SetActive(true);
        }
        if (anim is not null && anim.GetBool("SkipGoalScored"))
        {
            anim.ResetTrigger("SkipGoalScored");
            _phase = Phase.Folding;
            _t = 0f;
            confetti?.SetActive(false);
        }

        _t += Time.unscaledDeltaTime;
        switch (_phase)
        {
            case Phase.Popping:
                float k = Mathf.Clamp01(_t / PopTime);
                // Ease out with a small overshoot.
                float u = k - 1f;
                SetScale(1f + 2.70158f * u * u * u + 1.70158f * u * u);
                if (k >= 1f) { _phase = Phase.Shown; SetScale(1f); }
                break;
            case Phase.Folding:
                float f = Mathf.Clamp01(_t / FoldTime);
                SetScale(1f - f);
                if (f >= 1f) _phase = Phase.Gone;
                break;
        }
    }

    void SetScale(float s)
    {
        if (content is null) return;
        s = MathF.Max(0f, s);
        content.transform.localScale = new Vector3(s, s, 1f);
    }
}

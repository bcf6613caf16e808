namespace Lumewhistle.Engine;

/// <summary>
/// Advances every animator: physics-mode animators in each physics step (before the physics world
/// steps, so a kick event moves the ball in the same step), the others every frame. Creation order.
/// </summary>
internal sealed class AnimatorSystem : IEngineSystem
{
    static readonly List<Animator> _animators = new();

    public int Order => -100;

    public static void Register(Animator a) => _animators.Add(a);
    public static void Unregister(Animator a) => _animators.Remove(a);
    public static int Count => _animators.Count;

    public void FixedStep(float dt) => Run(AnimatorUpdateMode.AnimatePhysics, dt);

    public void Frame()
    {
        Run(AnimatorUpdateMode.Normal, Time.deltaTime);
        Run(AnimatorUpdateMode.UnscaledTime, Time.unscaledDeltaTime);
    }

    static void Run(AnimatorUpdateMode mode, float dt)
    {
        // Events may create or destroy animators: walk the ones that existed when the pass began.
        int n = _animators.Count;
        for (int i = 0; i < n && i < _animators.Count; i++)
        {
            var a = _animators[i];
            if (a.updateMode != mode || a.destroyed || !a.enabled || !a.gameObject.activeInHierarchy) continue;
            try { a.Advance(dt); }
            catch (Exception ex) { Runtime.ReportException(ex, $"{a} update"); }
        }
    }

    public void Reset() => _animators.Clear();
}

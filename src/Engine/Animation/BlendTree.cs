/*
 * Chooses which child motions play, and how strongly, from one float read from the animator.
 * AddChild keeps the children sorted by threshold, and Pick relies on that order to find the
 * neighbours of the value. LengthAt and Collect both go through Pick, so length and clip weights
 * follow the same choice. A child may itself be a tree, which both handle by recursion.
 */
namespace Lumewhistle.Engine;

/// <summary>
/// A one-dimensional blend of motions by a float parameter: the two children whose thresholds
/// surround the value are mixed linearly; outside the range the nearest child plays alone. All
/// children share the state's normalized time.
/// </summary>
public sealed class BlendTree : Motion
{
    public string blendParameter;
    readonly List<(Motion motion, float threshold)> _children = new();
    ParamCache _param;

    public BlendTree(string blendParameter, string name = "Blend Tree")
    {
        this.blendParameter = blendParameter;
        this.name = name;
    }

    public int childCount => _children.Count;
    public Motion GetChild(int i) => _children[i].motion;
    public float GetThreshold(int i) => _children[i].threshold;

    public BlendTree AddChild(Motion motion, float threshold)
    {
        // Steps back only past larger thresholds, so the list stays ascending and a duplicate
        // lands after its equals.
        int i = _children.Count;
        while (i > 0 && _children[i - 1].threshold > threshold) i--;
        _children.Insert(i, (motion, threshold));
        return this;
    }

    public override bool IsLooping => _children.Count > 0 && _children[0].motion.IsLooping;

    internal override bool HasEvents
    {
        get
        {
            foreach (var c in _children) if (c.motion.HasEvents) return true;
            return false;
        }
    }

    /// <summary>The two children in play and the share of the second (0..1).</summary>
    void Pick(Animator animator, out int a, out int b, out float t)
    {
        float v = animator.BlendValue(blendParameter, ref _param);
        // Needs at least one child: both callers return early on an empty tree, before the
        // indexing below.
        int n = _children.Count;
        if (n == 1 || v <= _children[0].threshold) { a = b = 0; t = 0f; return; }
        if (v >= _children[n - 1].threshold) { a = b = n - 1; t = 0f; return; }
        // With thresholds 0, 2 and 6 and a value of 3, i stops at 1 and t is (3 - 2) / (6 - 2) =
        // 0.25.
        int i = 0;
        while (i < n - 2 && v >= _children[i + 1].threshold) i++;
        float lo = _children[i].threshold, hi = _children[i + 1].threshold;
        a = i; b = i + 1;
        t = hi > lo ? (v - lo) / (hi - lo) : 0f;
        if (t >= 1f) { a = b; t = 0f; }
    }

    internal override float LengthAt(Animator animator)
    {
        if (_children.Count == 0) return 1f;
        Pick(animator, out int a, out int b, out float t);
        float la = _children[a].motion.LengthAt(animator);
        return a == b ? la : la + (_children[b].motion.LengthAt(animator) - la) * t;
    }

    internal override void Collect(Animator animator, float weight, List<WeightedClip> into)
    {
        if (_children.Count == 0) return;
        Pick(animator, out int a, out int b, out float t);
        if (a == b || t <= 0f) { _children[a].motion.Collect(animator, weight, into); return; }
        // The shares add up to the incoming weight: 0.8 at t = 0.25 gives 0.6 and 0.2.
        _children[a].motion.Collect(animator, weight * (1f - t), into);
        _children[b].motion.Collect(animator, weight * t, into);
    }
}

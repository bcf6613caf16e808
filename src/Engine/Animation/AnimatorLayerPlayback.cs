namespace Lumewhistle.Engine;

/// <summary>Run-time data of one layer of one animator: the playing state, the transition target, times.</summary>
internal sealed class AnimatorLayerPlayback
{
    public readonly AnimatorControllerLayer layer;
    public float weight;
    public StateMachineBehaviour[]?[] behaviours = Array.Empty<StateMachineBehaviour[]?>();
    public bool started;
    /// <summary>The default state was set by a query before the first update; its enter callback is still due.</summary>
    public bool pendingEnter;

    public AnimatorState? current;
    public float curTime, curPrev;
    /// <summary>Entered during this update: events at the entry time fire, the update callback waits.</summary>
    public bool curFresh;

    public AnimatorState? next;
    public float nextTime, nextPrev;
    public bool nextFresh;
    public float transElapsed, transDuration;

    public bool hasPending;
    public AnimatorState? pendingState;
    public float pendingTime;
    /// <summary>Below 0: a jump (Play); else a cross-fade of this fraction of the current state's length.</summary>
    public float pendingFade;

    public AnimatorLayerPlayback(AnimatorControllerLayer layer)
    {
        this.layer = layer;
        weight = layer.defaultWeight;
    }

    public bool InTransition => next is not null;

    public void Reset()
    {
        started = false;
        pendingEnter = false;
        current = next = null;
        curTime = curPrev = nextTime = nextPrev = 0f;
        curFresh = nextFresh = false;
        transElapsed = transDuration = 0f;
        hasPending = false;
        pendingState = null;
        weight = layer.defaultWeight;
    }
}

namespace Lumewhistle.Engine;

/// <summary>
/// A delayed call a component holds as a field, bound once to its callback. It shares the
/// scheduler's queue with <see cref="Behaviour.Invoke"/>, so order at equal due time, scaled time
/// and cancellation on destroy are the same; starting it again reuses its queue entry.
/// </summary>
public sealed class DelayedCall
{
    internal readonly Behaviour owner;
    internal readonly Action callback;
    internal readonly List<Scheduler.Entry> live = new(1);
    internal Scheduler.Entry? spare;

    public DelayedCall(Behaviour owner, Action callback)
    {
        this.owner = owner;
        this.callback = callback;
        (owner.timers ??= new List<DelayedCall>(1)).Add(this);
    }

    /// <summary>Runs the callback after <paramref name="delay"/> scaled seconds; a second start while pending queues a second run.</summary>
    public void Start(float delay) => Scheduler.Add(this, delay, -1f);

    /// <summary>Runs the callback after <paramref name="delay"/>, then every <paramref name="rate"/> scaled seconds.</summary>
    public void StartRepeating(float delay, float rate) => Scheduler.Add(this, delay, rate);

    public void Cancel() => Scheduler.Cancel(this);

    public bool IsPending => live.Count > 0;
}

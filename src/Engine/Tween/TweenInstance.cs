/*
 * Carries one tween from its options to its last callback. Tween.Make constructs it and
 * TweenSystem calls Step once a frame, which uses up the delay, fixes the ends through Resolve,
 * then moves the object with Apply and reports through CallUpdate and Call. Apply leaves its value
 * in _last, which the update callbacks read, so it has to run first. The end is signalled through
 * done, which handles and TweenSystem also set to stop a tween; the system then drops it from its
 * list.
 */
using System.Numerics;

namespace Lumewhistle.Engine;

/// <summary>One tween: its target, timing, ends and callbacks.</summary>
internal sealed class TweenInstance
{
    public readonly GameObject target;
    public readonly TweenKind kind;
    readonly TweenMode _mode;
    /// <summary>
    /// Kept after construction because the ends and the callbacks are looked up later, when they
    /// are needed.
    /// </summary>
    readonly TweenArgs _args;
    public readonly string? name;
    public bool done;

    readonly bool _local, _realtime;
    readonly EaseType _ease;
    readonly LoopType _loop;
    /// <summary>
    /// _elapsed counts within the current pass, since loops subtract each finished one. _time may
    /// be replaced in Resolve when a speed is given.
    /// </summary>
    float _delay, _time, _elapsed;
    readonly float _speed;
    bool _started, _forward = true;

    // Ends as (x, y, z, w): positions, angles and scales use xyz; values may be a Color in all four.
    Vector4 _from, _to;
    enum ValueShape { Float, Vector, Color }
    ValueShape _shape;

    /// <summary>
    /// Reads timing and curve at once, but leaves the ends of "to" and "by" tweens to the first
    /// step after the delay, so they start from where the object is then.
    /// </summary>
    public TweenInstance(GameObject target, TweenKind kind, TweenMode mode, TweenArgs args)
    {
        this.target = target;
        this.kind = kind;
        _mode = mode;
        _args = args;
        name = args.Text("name");
        _local = args.Bool("islocal", false);
        _realtime = args.Bool("ignoretimescale", false) || args.Bool("realtime", false);
        _ease = args.Ease(EaseType.easeOutExpo);
        _loop = args.Loop();
        _delay = Math.Max(0f, args.Float("delay", 0f));
        _time = args.Float("time", 1f);
        _speed = args.Float("speed", 0f);
        // A time of 0 makes the tween finish on its first step, unless a speed replaces it.
        if (!float.IsFinite(_time) || _time < 0f) _time = 0f;
        // "From" tweens jump to their start at once and come back to where the object is.
        if (mode == TweenMode.From) Resolve();
    }

    public bool Realtime => _realtime;

    /// <summary>
    /// The object's present value in the space the tween works in. Scale is local whatever
    /// "islocal" says.
    /// </summary>
    Vector3 Current() => kind switch
    {
        TweenKind.Move => _local ? target.transform.localPosition : target.transform.position,
        TweenKind.Rotate => _local ? target.transform.localEulerAngles : target.transform.eulerAngles,
        TweenKind.Scale => target.transform.localScale,
        _ => Vector3.Zero,
    };

    /// <summary>The value the options name: the whole vector, then single coordinates over <paramref name="baseValue"/>.</summary>
    Vector3 Named(Vector3 baseValue)
    {
        string whole = kind switch
        {
            TweenKind.Move => "position",
            TweenKind.Rotate => "rotation",
            _ => "scale",
        };
        Vector3 v = baseValue;
        // "By" tweens read "amount"; the others read their own name first and fall back to
        // "amount". With just x = 2, an object at (5, 1, 0) gets the target (2, 1, 0) in a "to"
        // move, but the offset (2, 0, 0) in a "by" move.
        var w = _args.Vector(_mode == TweenMode.By ? "amount" : whole, _local) ?? (_mode == TweenMode.By ? null : _args.Vector("amount", _local));
        if (w is { } given)
        {
            v = given;
            // A Transform given for a rotation means its angles.
            if (kind == TweenKind.Rotate && _args.TryGetValue(whole, out var o) && o is Transform tr)
                v = _local ? tr.localEulerAngles : tr.eulerAngles;
            // Vector reads a Transform as a position, so its scale has to be fetched here.
            if (kind == TweenKind.Scale && _args.TryGetValue(whole, out var s) && s is Transform ts) v = ts.localScale;
        }
        else if (_mode == TweenMode.By) v = Vector3.Zero;
        if (_args.Has("x")) v.X = _args.Float("x", v.X);
        if (_args.Has("y")) v.Y = _args.Float("y", v.Y);
        if (_args.Has("z")) v.Z = _args.Float("z", v.Z);
        return v;
    }

    /// <summary>
    /// Fixes both ends, and the duration when a speed is given. It runs once per tween: from the
    /// constructor for "from" tweens, otherwise from the first step past the delay.
    /// </summary>
    void Resolve()
    {
        if (kind == TweenKind.Value)
        {
            ResolveValue();
            return;
        }
        Vector3 now = Current();
        Vector3 from = now, to;
        switch (_mode)
        {
            case TweenMode.By:
                to = now + Named(Vector3.Zero);
                break;
            case TweenMode.From:
                from = Named(now);
                to = now;
                break;
            default:
                to = Named(now);
                break;
        }
        // From 350 to 10 degrees becomes 350 to 370, a turn of 20. "By" turns are left out so that
        // 720 degrees stays two full turns.
        if (kind == TweenKind.Rotate && _mode != TweenMode.By)
        {
            // Each angle the short way round.
            to = new Vector3(from.X + Mathf.DeltaAngle(from.X, to.X), from.Y + Mathf.DeltaAngle(from.Y, to.Y), from.Z + Mathf.DeltaAngle(from.Z, to.Z));
        }
        _from = new Vector4(from, 0f);
        _to = new Vector4(to, 0f);
        // Speed wins over time: 6 units at 3 per second take 2 seconds. A rotation is timed by its
        // largest single angle.
        if (_speed > 0f)
        {
            float dist = kind == TweenKind.Rotate
                ? MathF.Max(MathF.Abs(to.X - from.X), MathF.Max(MathF.Abs(to.Y - from.Y), MathF.Abs(to.Z - from.Z)))
                : Vector3.Distance(from, to);
            _time = dist / _speed;
        }
        if (_mode == TweenMode.From) Apply(0f);
    }

    /// <summary>
    /// A missing end counts as zero and takes the kind of the other: "to" a Color alone starts from
    /// all zeros. When both are given but differ in kind, "from" decides what callbacks receive.
    /// </summary>
    void ResolveValue()
    {
        _args.TryGetValue("from", out var f);
        _args.TryGetValue("to", out var t);
        _from = Value(f, out _shape);
        _to = Value(t, out var shapeTo);
        if (shapeTo != _shape && f is not null && t is not null) Log.Once("Tween.ValueTo: \"from\" and \"to\" are of different kinds");
        if (f is null) _shape = shapeTo;
    }

    /// <summary>
    /// Packs a value into four components and notes its kind. Anything not listed, null included,
    /// becomes the float 0.
    /// </summary>
    static Vector4 Value(object? o, out ValueShape shape)
    {
        switch (o)
        {
            case Vector3 v: shape = ValueShape.Vector; return new Vector4(v, 0f);
            case Vector2 v: shape = ValueShape.Vector; return new Vector4(v, 0f, 0f);
            case Color c: shape = ValueShape.Color; return new Vector4(c.r, c.g, c.b, c.a);
            case float x: shape = ValueShape.Float; return new Vector4(x, 0f, 0f, 0f);
            case double x: shape = ValueShape.Float; return new Vector4((float)x, 0f, 0f, 0f);
            case int x: shape = ValueShape.Float; return new Vector4(x, 0f, 0f, 0f);
            default: shape = ValueShape.Float; return Vector4.Zero;
        }
    }

    /// <summary>Advances by this frame's time; sets <see cref="done"/> once the tween has finished.</summary>
    public void Step(float dt)
    {
        if (done) return;
        if (!target.IsAlive) { done = true; return; }
        // Neither delay nor progress advances while the object is inactive.
        if (!target.activeInHierarchy) return;
        if (_delay > 0f)
        {
            _delay -= dt;
            if (_delay > 0f) return;
            // The part of the frame beyond the delay goes to the tween: with 0.05 left and a frame
            // of 0.08, it starts 0.03 in.
            dt = -_delay;
            _delay = 0f;
        }
        if (!_started)
        {
            _started = true;
            if (_mode != TweenMode.From) Resolve();
            Call("onstart", null);
            // The callback may have stopped the tween or destroyed its object.
            if (done || !target.IsAlive) return;
        }
        _elapsed += dt;
        // Slack so frames of a float step that add up to the time finish on that frame.
        if (_time <= 0f || _elapsed >= _time - 1e-5f)
        {
            // A loop without duration ends here too; below, it would never leave the while loop.
            if (_loop == LoopType.none || _time <= 0f)
            {
                Apply(_forward ? 1f : 0f);
                CallUpdate();
                // Set before the callback, so "oncomplete" already finds the tween no longer
                // running.
                done = true;
                Call("oncomplete", null);
                return;
            }
            // Loops run on; the completion callback marks the end of each pass.
            while (_elapsed >= _time - 1e-5f)
            {
                // A long frame can cover several passes: 1.3 seconds into a 0.5 second loop leaves
                // 0.3, with two turns of direction for pingPong and one callback. The slack may
                // leave a tiny negative rest, which Evaluate clamps.
                _elapsed -= _time;
                if (_loop == LoopType.pingPong) _forward = !_forward;
            }
            Call("oncomplete", null);
            if (done) return;
        }
        float p = _elapsed / _time;
        Apply(_forward ? p : 1f - p);
        CallUpdate();
    }

    Vector4 _last;

    /// <summary>
    /// Writes the value at this progress to the object; a value tween just stores it. Eased
    /// progress may leave 0..1, so back and elastic curves pass beyond the ends.
    /// </summary>
    void Apply(float progress)
    {
        float e = Easing.Evaluate(_ease, progress);
        _last = _from + (_to - _from) * e;
        var tr = target.transform;
        var v = new Vector3(_last.X, _last.Y, _last.Z);
        switch (kind)
        {
            case TweenKind.Move:
                if (_local) tr.localPosition = v; else tr.position = v;
                break;
            case TweenKind.Rotate:
                // Blending the angles and not the rotations keeps turns of more than half a
                // circle.
                if (_local) tr.localRotation = Quat.Euler(v); else tr.rotation = Quat.Euler(v);
                break;
            case TweenKind.Scale:
                tr.localScale = v;
                break;
        }
    }

    /// <summary>
    /// Value tweens hand typed delegates and named methods the current value directly, ignoring
    /// "onupdateparams". Other delegates go through Call, where those params take precedence.
    /// </summary>
    void CallUpdate()
    {
        if (!_args.TryGetValue("onupdate", out var cb) || cb is null) return;
        if (kind == TweenKind.Value)
        {
            switch (cb)
            {
                case Action<float> f: Safe(() => f(_last.X)); return;
                case Action<Vector3> v: Safe(() => v(new Vector3(_last.X, _last.Y, _last.Z))); return;
                case Action<Color> c: Safe(() => c(new Color(_last.X, _last.Y, _last.Z, _last.W))); return;
                case string s: Send("onupdate", s, Boxed()); return;
            }
        }
        Call("onupdate", kind == TweenKind.Value ? Boxed() : null);
    }

    object Boxed() => _shape switch
    {
        ValueShape.Vector => new Vector3(_last.X, _last.Y, _last.Z),
        ValueShape.Color => new Color(_last.X, _last.Y, _last.Z, _last.W),
        _ => _last.X,
    };

    /// <summary>
    /// Looks up the callback and its "…params" option by name; the params, when not null, replace
    /// the value.
    /// </summary>
    void Call(string which, object? value)
    {
        if (!_args.TryGetValue(which, out var cb) || cb is null) return;
        _args.TryGetValue(which + "params", out var param);
        switch (cb)
        {
            case string method: Send(which, method, param ?? value); break;
            case Action a: Safe(a); break;
            case Action<object?> a: Safe(() => a(param ?? value)); break;
            default: Log.Once($"tween option {which}: a {cb.GetType().Name} cannot be called"); break;
        }
    }

    void Send(string which, string method, object? arg)
    {
        var to = _args.TryGetValue(which + "target", out var t) && t is GameObject g ? g : target;
        if (to is null || !to.IsAlive) return;
        to.SendMessage(method, arg);
    }

    /// <summary>
    /// A failing callback is reported here, so the step and the tweens after it carry on.
    /// </summary>
    void Safe(Action a)
    {
        try { a(); }
        catch (Exception ex) { Runtime.ReportException(ex, $"tween on {target.name}"); }
    }
}

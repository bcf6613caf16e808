using System.Numerics;

namespace Lumewhistle.Engine;

/// <summary>
/// The tween facility: move, rotate and scale objects to, from or by a value over a time with an
/// easing curve, options passed as named values (<see cref="TweenArgs"/>). Tweens run every frame
/// after the per-frame callbacks, on scaled time unless "ignoretimescale" is set, pause while
/// their object is inactive and die with it. A new tween of the same kind on an object replaces
/// the one running there.
/// </summary>
public static class Tween
{
    /// <summary>Options from alternating names and values: <c>Tween.Hash("x", 2f, "time", 0.5f)</c>.</summary>
    public static TweenArgs Hash(params object?[] namesAndValues)
    {
        var a = new TweenArgs();
        if (namesAndValues.Length % 2 != 0) Log.Once("Tween.Hash: an odd number of arguments; the last is ignored");
        for (int i = 0; i + 1 < namesAndValues.Length; i += 2)
        {
            if (namesAndValues[i] is string key) a[key] = namesAndValues[i + 1];
            else Log.Once($"Tween.Hash: option name {namesAndValues[i]} is not text");
        }
        return a;
    }

    public static TweenHandle? MoveTo(GameObject target, TweenArgs args) => Make(target, TweenKind.Move, TweenMode.To, args);
    public static TweenHandle? MoveFrom(GameObject target, TweenArgs args) => Make(target, TweenKind.Move, TweenMode.From, args);
    public static TweenHandle? MoveBy(GameObject target, TweenArgs args) => Make(target, TweenKind.Move, TweenMode.By, args);
    /// <summary>Rotates to Euler angles in degrees, each the short way round.</summary>
    public static TweenHandle? RotateTo(GameObject target, TweenArgs args) => Make(target, TweenKind.Rotate, TweenMode.To, args);
    public static TweenHandle? RotateFrom(GameObject target, TweenArgs args) => Make(target, TweenKind.Rotate, TweenMode.From, args);
    /// <summary>Adds Euler angles in degrees ("amount" or "x"/"y"/"z"), turning as far as asked.</summary>
    public static TweenHandle? RotateBy(GameObject target, TweenArgs args) => Make(target, TweenKind.Rotate, TweenMode.By, args);
    public static TweenHandle? ScaleTo(GameObject target, TweenArgs args) => Make(target, TweenKind.Scale, TweenMode.To, args);
    public static TweenHandle? ScaleFrom(GameObject target, TweenArgs args) => Make(target, TweenKind.Scale, TweenMode.From, args);
    public static TweenHandle? ScaleBy(GameObject target, TweenArgs args) => Make(target, TweenKind.Scale, TweenMode.By, args);
    /// <summary>Runs "from" to "to" (float, Vector3 or Color) and hands each value to "onupdate"; lives as long as <paramref name="owner"/>.</summary>
    public static TweenHandle? ValueTo(GameObject owner, TweenArgs args) => Make(owner, TweenKind.Value, TweenMode.To, args);

    public static TweenHandle? MoveTo(GameObject target, Vector3 position, float time) =>
        MoveTo(target, new TweenArgs { ["position"] = position, ["time"] = time });
    public static TweenHandle? RotateTo(GameObject target, Vector3 eulerAngles, float time) =>
        RotateTo(target, new TweenArgs { ["rotation"] = eulerAngles, ["time"] = time });
    public static TweenHandle? ScaleTo(GameObject target, Vector3 scale, float time) =>
        ScaleTo(target, new TweenArgs { ["scale"] = scale, ["time"] = time });

    /// <summary>Stops every tween of the object (and of its children when asked), without callbacks.</summary>
    public static void Stop(GameObject target, bool includeChildren = false) => TweenSystem.StopOn(target, includeChildren, null);
    public static void Stop(GameObject target, string name) => TweenSystem.StopOn(target, false, name);
    public static void StopByName(string name) => TweenSystem.StopNamed(name);
    public static void StopAll() => TweenSystem.StopEverything();
    public static int Count(GameObject target) => TweenSystem.CountOn(target);
    public static int Count() => TweenSystem.Running;

    static TweenHandle? Make(GameObject? target, TweenKind kind, TweenMode mode, TweenArgs args)
    {
        if (target is null || !target.IsAlive)
        {
            Log.Once($"Tween.{kind}{mode}: no live object to tween");
            return null;
        }
        var t = new TweenInstance(target, kind, mode, args ?? new TweenArgs());
        TweenSystem.Add(t);
        return new TweenHandle(t);
    }
}

/// <summary>A running tween: ask whether it still runs, or stop it.</summary>
public sealed class TweenHandle
{
    readonly TweenInstance _t;
    internal TweenHandle(TweenInstance t) => _t = t;
    public bool isRunning => !_t.done;
    public string? name => _t.name;
    public GameObject target => _t.target;
    /// <summary>Stops where it is, without callbacks.</summary>
    public void Stop() => _t.done = true;
}

internal enum TweenKind { Move, Rotate, Scale, Value }
internal enum TweenMode { To, From, By }

using System.Reflection;
using System.Runtime.CompilerServices;
using System.Threading;

namespace Lumewhistle.Engine;

/// <summary>
/// The framework's collections made for the engine's own value types are not compiled ahead with
/// the game; their first use compiled them on the game's thread in a match's first frames. A scene
/// built behind a loading screen starts this once: the same methods run on throwaway collections on
/// a background thread, so the game's thread finds them compiled. The types and calls are those a
/// match's opening frames compiled.
/// </summary>
internal static class CodeWarmUp
{
    static CodeWarmUp() => EngineState.OnReset(Reset);
    static int _started;
    static readonly object Token = new();

    internal static void Start()
    {
        if (Interlocked.Exchange(ref _started, 1) != 0) return;
        BackgroundThreads.Start("code warm-up", Run);
    }

    internal static void Reset() => Interlocked.Exchange(ref _started, 0);

    // Jitter's vector code the match's first steps compiled: its contact solver and tree search,
    // compiled optimized on first use and never in tiers, so compiled here they are the same code
    // (the physics warm-up's contact piece and a match's first contacts waited 20 ms for them), and
    // its tree's box tests and insertion, which go on through the tiers as usual once compiled.
    static readonly (Type type, string[] methods)[] Compiled =
    {
        (typeof(Jitter2.Dynamics.ContactData.Contact), new[] { "Initialize", "PrepareForIterationAccelerated", "IterateAccelerated", "UpdatePosition" }),
        (typeof(Jitter2.Collision.DynamicTree), new[] { "FindBestGreedy", "CreateRotationCandidate", "InsertLeaf", "OverlapCheckAdd", "OverlapCheckRemove" }),
        (typeof(Jitter2.Collision.TreeBox), new[] { "Contains", "Disjoint", "NotDisjoint", "GetSurfaceArea", "MergedSurface", "CreateMerged" }),
    };

    static void Run()
    {
        foreach (var (type, names) in Compiled)
            foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (Array.IndexOf(names, m.Name) < 0 || m.IsGenericMethodDefinition) continue;
                try { RuntimeHelpers.PrepareMethod(m.MethodHandle); }
                catch (Exception) { /* compiled at first use then */ }
            }
        // A failure ends the thread quietly (see BackgroundThreads.Start): only the compiling ahead is lost.
        var pairs = new Dictionary<(long, long), object>();
        for (long i = 0; i < 40; i++) pairs.Add((i, i + 1), Token);
        pairs.TryGetValue((3, 4), out _);
        pairs[(5, 6)] = Token;
        pairs.Remove((3, 4));
        var weights = new Dictionary<object, float> { [Token] = 1f };
        weights.TryGetValue(Token, out _);
        var named = new Dictionary<(string, string), (string, string)> { [("a", "b")] = ("c", "d") };
        named.TryGetValue(("a", "b"), out _);

        Lists(1f);
        Lists(new WeightedClip(null!, 1f));
        Lists(new AnimatorCondition());
        Lists(new CameraImpulse.Running());
        Lists(new ParticleBurst());
        Lists((Token, 1f));
        _ = Array.Empty<ContactPoint>();
        var floats = new float[2];
        Array.Resize(ref floats, 8);

        var queue = new PriorityQueue<object, (double, long)>();
        for (int i = 0; i < 20; i++) queue.Enqueue(Token, (20 - i, i));
        while (queue.Count > 0) queue.Dequeue();
        var stack = new Stack<int>(4);
        for (int i = 0; i < 8; i++) stack.Push(i);
        while (stack.Count > 0) stack.Pop();
        var walk = new Stack<(object, bool)>();
        walk.Push((Token, true));
        _ = walk.Count;

        var settings = new Dictionary<string, Prefs.Value> { ["b"] = new(Prefs.Kind.Int, 1, 0f, null), ["a"] = new(Prefs.Kind.Float, 0, 1f, null) };
        foreach (var (k, v) in settings.OrderBy(kv => kv.Key, StringComparer.Ordinal)) _ = (k, v.Kind);
    }

    static void Lists<T>(T item)
    {
        var list = new List<T>(2);
        for (int i = 0; i < 6; i++) list.Add(item);
        list.Insert(0, item);
        list[1] = list[0];
        foreach (var x in list) _ = x;
        _ = list.Count;
        list.Clear();
        var grown = new List<T>();
        grown.Add(item);
    }
}

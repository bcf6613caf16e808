using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Lumewhistle.Engine;

/// <summary>
/// Compiles the game's methods on a background thread before they first run. A screen or match
/// opening otherwise compiles hundreds of methods in its first frames (a match's first frames spent
/// 60-120 ms each on it). The code made is what a first call would make, and the runtime still
/// recompiles the hot methods for speed; nothing is run here, class constructors included. The
/// window host compiles ahead only when asked (LUMEWHISTLE_CODE_WARMUP=1): with it, the stadium
/// screen had a frame of about 50 ms of update every few frames, which nothing here explains yet.
/// </summary>
public static class CodeWarmup
{
    /// <summary>Methods compiled by the last run and its time, for the log.</summary>
    public static int prepared;
    public static double milliseconds;

    /// <summary>Assemblies whose names start with one of these are compiled.</summary>
    static readonly string[] Prefixes = { "Lumewhistle", "Jitter2" };

    /// <summary>Starts the thread over the game's assemblies (those loaded now and those they reference).</summary>
    /// <param name="compile">Whether to compile at all; without, the thread only does <paramref name="first"/>.</param>
    /// <param name="first">Other work of the host's for the same thread, done before the compiling.</param>
    public static Thread InBackground(bool compile = true, Action? first = null)
    {
        var assemblies = compile ? GameAssemblies() : new List<Assembly>();
        var thread = new Thread(() =>
        {
            // Like the prewarm thread: on a small machine it takes what the game and the renderer leave.
            BackgroundThreads.LowerCurrent();
            // What fails here fails again on the game's thread, where it is reported.
            try { first?.Invoke(); }
            catch (Exception) { }
            if (compile) Prepare(assemblies);
        }) { IsBackground = true, Name = "code warmup", Priority = ThreadPriority.BelowNormal };
        thread.Start();
        return thread;
    }

    public static List<Assembly> GameAssemblies()
    {
        var found = new Dictionary<string, Assembly>(StringComparer.Ordinal);
        var queue = new Queue<Assembly>(AppDomain.CurrentDomain.GetAssemblies().Where(a => Ours(a.GetName())));
        while (queue.Count > 0)
        {
            var a = queue.Dequeue();
            if (!found.TryAdd(a.GetName().Name!, a)) continue;
            foreach (var r in a.GetReferencedAssemblies())
            {
                if (!Ours(r) || found.ContainsKey(r.Name!)) continue;
                try { queue.Enqueue(Assembly.Load(r)); }
                catch (Exception) { }
            }
        }
        // The game's own code first: the engine and the physics come after in the list's order.
        return found.Values.OrderBy(a => a.GetName().Name!.Contains("Game") ? 0 : 1).ToList();
    }

    static bool Ours(AssemblyName n) => n.Name is { } name && Prefixes.Any(p => name.StartsWith(p, StringComparison.Ordinal));

    const BindingFlags All = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    public static void Prepare(IEnumerable<Assembly> assemblies)
    {
        var clock = Stopwatch.StartNew();
        int count = 0;
        foreach (var a in assemblies)
        {
            Type[] types;
            try { types = a.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t is not null).ToArray()!; }
            count += PrepareTypes(types);
        }
        prepared = count;
        milliseconds = clock.Elapsed.TotalMilliseconds;
    }

    /// <summary>Compiles the methods and constructors the types declare; the number compiled.</summary>
    public static int PrepareTypes(IEnumerable<Type> types)
    {
        int count = 0;
        foreach (var t in types)
        {
            // Generic code is made per instantiation, which cannot be told from here.
            if (t.ContainsGenericParameters) continue;
            foreach (var m in t.GetMethods(All)) count += PrepareOne(m);
            foreach (var c in t.GetConstructors(All)) count += PrepareOne(c);
        }
        return count;
    }

    static int PrepareOne(MethodBase m)
    {
        if (m.IsAbstract || m.ContainsGenericParameters) return 0;
        if ((m.Attributes & MethodAttributes.PinvokeImpl) != 0) return 0;
        if ((m.MethodImplementationFlags & MethodImplAttributes.CodeTypeMask) != MethodImplAttributes.IL
            || (m.MethodImplementationFlags & MethodImplAttributes.InternalCall) != 0) return 0;
        try
        {
            RuntimeHelpers.PrepareMethod(m.MethodHandle);
            return 1;
        }
        catch (Exception)
        {
            // A method the runtime will not compile ahead (it may need a type that fails to load) is compiled on its first call as before.
            return 0;
        }
    }
}

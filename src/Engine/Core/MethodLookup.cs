/*
 * Finds methods by reflection and keeps the answers per type, misses included, in concurrent
 * dictionaries. Messaging.Send takes the table for a message name from ForName, then asks Pair
 * about each behaviour's type, and Pair falls back on Find for a type not yet in that table.
 * HooksOf is a separate path: Runtime.AttachComponent stores its flags on the component and uses
 * them to choose its update lists and lifecycle calls.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Lumewhistle.Engine;

/// <summary>Cached reflection lookups for calls by method name.</summary>
internal static class MethodLookup
{
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    static readonly ConcurrentDictionary<(Type, string, int), MethodInfo?> _cache = new();

    public static MethodInfo? Find(Type type, string name, int argCount)
    {
        return _cache.GetOrAdd((type, name, argCount), key =>
        {
            // Goes class by class, most derived first, because reflection on a derived type leaves
            // out the private methods of its bases. The walk stops before Component, so methods
            // declared there or above are not found.
            for (Type? t = key.Item1; t is not null && t != typeof(Component); t = t.BaseType)
            {
                foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                {
                    if (m.Name != key.Item2 || m.IsGenericMethodDefinition) continue;
                    int n = m.GetParameters().Length;
                    if (n == key.Item3) return m;
                }
            }
            return null;
        });
    }

    static readonly ConcurrentDictionary<string, ConcurrentDictionary<Type, (MethodInfo? one, MethodInfo? none)>> _byName = new();

    /// <summary>
    /// The same answers as <see cref="Find"/> with one argument and with none, per type, for one
    /// name: a message to every object (a replay notice reaches thousands) looks the name up once,
    /// not three times per behaviour.
    /// </summary>
    public static ConcurrentDictionary<Type, (MethodInfo? one, MethodInfo? none)> ForName(string name) =>
        _byName.GetOrAdd(name, static _ => new ConcurrentDictionary<Type, (MethodInfo? one, MethodInfo? none)>());

    public static (MethodInfo? one, MethodInfo? none) Pair(ConcurrentDictionary<Type, (MethodInfo? one, MethodInfo? none)> table, Type type, string name)
    {
        // The value passed to GetOrAdd is computed before the call, so this check spares a known
        // type both Find calls.
        if (table.TryGetValue(type, out var p)) return p;
        return table.GetOrAdd(type, (Find(type, name, 1), Find(type, name, 0)));
    }

    static readonly ConcurrentDictionary<Type, ComponentHooks> _hooks = new();

    public static ComponentHooks HooksOf(Type type) => _hooks.GetOrAdd(type, t =>
    {
        ComponentHooks h = ComponentHooks.None;
        void Check(string name, ComponentHooks flag)
        {
            var m = t.GetMethod(name, Flags);
            // A callback still declared on Component was not overridden, so its flag stays off. An
            // override inherited from a class in between counts.
            if (m is not null && m.DeclaringType != typeof(Component)) h |= flag;
        }
        Check("Awake", ComponentHooks.Awake);
        Check("OnEnable", ComponentHooks.OnEnable);
        Check("Start", ComponentHooks.Start);
        Check("FixedUpdate", ComponentHooks.FixedUpdate);
        Check("Update", ComponentHooks.Update);
        Check("LateUpdate", ComponentHooks.LateUpdate);
        Check("OnDisable", ComponentHooks.OnDisable);
        Check("OnDestroy", ComponentHooks.OnDestroy);
        Check("OnTriggerEnter", ComponentHooks.TriggerEnter);
        Check("OnTriggerStay", ComponentHooks.TriggerStay);
        Check("OnTriggerExit", ComponentHooks.TriggerExit);
        Check("OnCollisionEnter", ComponentHooks.CollisionEnter);
        Check("OnCollisionStay", ComponentHooks.CollisionStay);
        Check("OnCollisionExit", ComponentHooks.CollisionExit);
        return h;
    });
}

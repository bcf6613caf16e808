/*
 * Finds static state that survives a reset, by reflection over the game assembly. StoreFields
 * yields the fields to check, and the one test takes them in turn: reset, read the value, make it
 * dirty, reset again, compare. A writable field is overwritten with a value from Dirty and judged
 * by IsBack; a read-only collection is grown in place by AddDirt and judged by its count. Dirty
 * and AddDirt call each other, since an entry needs a value and a made collection needs an entry.
 * Failures are gathered, so a single run names them together.
 */
using System.Collections;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Tests.Core.State;

/// <summary>
/// Every static of the game comes back to its first-use value when a new run starts: a store
/// without a registered reset, or a field its reset forgets, keeps the value a test made dirty and
/// is named here.
/// </summary>
public class StaticStoreResetTests : StateTest
{
    /// <summary>
    /// DeclaredOnly limits a lookup to the type's own fields, so the statics of a base are seen
    /// only when that base is itself an owner in StoreFields.
    /// </summary>
    const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    static readonly Assembly GameAssembly = typeof(GameState).Assembly;

    static void NewRun() => Runtime.Reset();

    [Fact]
    public void Every_static_store_of_the_game_is_back_after_a_reset()
    {
        var kept = new List<string>();
        int checkedFields = 0;
        foreach (var f in StoreFields())
        {
            // Without this reset, the value read next could still carry what the previous field's
            // round left behind.
            NewRun();
            var before = f.GetValue(null);
            // A read-only field cannot be given another object, so its contents are changed
            // instead.
            if (f.IsInitOnly)
            {
                // The number is taken before the dirt goes in, because the variable refers to the
                // live collection: with 3 entries it counts 4 after AddDirt and must count 3 again
                // after the reset.
                int entries = Count(before);
                // A collection that takes no entry is passed over and does not add to the number
                // of checked fields.
                if (AddDirt(before!) is not { } undo) continue;
                NewRun();
                if (Count(before) != entries)
                {
                    kept.Add(Name(f) + $" (holds {Count(before)} entries, not {entries})");
                    // A kept entry is taken out by hand, so that it does not disturb the fields
                    // checked after it.
                    undo();
                }
            }
            else
            {
                var dirty = Dirty(f.FieldType, before);
                // A null from Dirty is a fair change when the field held something, as with an
                // int? going from 5 to null. Only null over null would show no difference, so that
                // is reported instead of passing unseen.
                if (dirty is null && before is null) { kept.Add(Name(f) + " (the test cannot make one of these; mark it or teach the test)"); continue; }
                f.SetValue(null, dirty);
                NewRun();
                if (!IsBack(before, dirty, f.GetValue(null))) kept.Add(Name(f));
            }
            checkedFields++;
        }
        NewRun();
        // Guards against a scan that finds little or nothing: the list of kept fields would then
        // be empty and the next assert would pass without having tested anything.
        Assert.True(checkedFields > 100, $"the scan found only {checkedFields} static fields");
        Assert.True(kept.Count == 0, "kept across a reset (give the store a reset through GameState.OnReset where it is declared, " +
            "or mark a table or cache that every run builds alike [SameEveryRun]): " + string.Join(", ", kept));
    }

    /// <summary>
    /// Static fields that a run can change: every writable one, and read-only collections, outside
    /// compiler-made types and what is marked <see cref="SameEveryRunAttribute"/>.
    /// </summary>
    static IEnumerable<FieldInfo> StoreFields()
    {
        foreach (var t in GameAssembly.GetTypes())
        {
            if (IsCompilerMade(t) || t.IsDefined(typeof(SameEveryRunAttribute), false)) continue;
            var owners = new List<Type>();
            // Reflection cannot read a static of an open generic type, as it has no storage until
            // its type arguments are known.
            if (!t.ContainsGenericParameters) owners.Add(t);
            // A generic base keeps one set of statics per closed type: check the ones the game uses.
            if (t.BaseType is { IsConstructedGenericType: true } b && b.Assembly == GameAssembly && !b.ContainsGenericParameters) owners.Add(b);
            foreach (var owner in owners)
                foreach (var f in owner.GetFields(Statics))
                {
                    // A constant is also listed as a static field, but it can neither change nor
                    // be set.
                    if (f.IsLiteral || f.IsDefined(typeof(SameEveryRunAttribute), false)) continue;
                    // Other read-only fields are left out: their reference is fixed and the test
                    // has no way to add to them.
                    if (f.IsInitOnly && !IsGrowable(f.FieldType)) continue;
                    yield return f;
                }
        }
    }

    /// <summary>
    /// Walks out through the enclosing types, because a type nested in a compiler-made one need not
    /// carry the mark itself. The walk ends at a top-level type, whose DeclaringType is null.
    /// </summary>
    static bool IsCompilerMade(Type t)
    {
        for (var x = t; x is not null; x = x.DeclaringType)
            if (x.IsDefined(typeof(CompilerGeneratedAttribute), false) || x.Name.StartsWith('<')) return true;
        return false;
    }

    /// <summary>
    /// Arrays are ruled out by name because they implement IList and yet have a fixed length, so
    /// Add would throw.
    /// </summary>
    static bool IsGrowable(Type t) =>
        !t.IsArray && (typeof(IDictionary).IsAssignableFrom(t) || typeof(IList).IsAssignableFrom(t) || CollectionAdd(t) is not null);

    /// <summary>
    /// Finds collections that are neither IDictionary nor IList, such as HashSet&lt;T&gt;. The
    /// method comes from the interface, so it also works where a class implements Add explicitly.
    /// </summary>
    static MethodInfo? CollectionAdd(Type t) =>
        t.GetInterfaces().FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>))
            ?.GetMethod("Add");

    /// <summary>Adds one entry; returns how to take it out again, or null if it cannot.</summary>
    static Action? AddDirt(object collection)
    {
        var t = collection.GetType();
        if (collection is IDictionary d)
        {
            var args = t.GetInterfaces().FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IDictionary<,>))?.GetGenericArguments();
            // A table without type arguments, such as a Hashtable, gets the string key "~dirty".
            // Add throws on a duplicate, so the store must not hold the made key already.
            var key = Dirty(args?[0] ?? typeof(string), null)!;
            d.Add(key, args is null ? null : Dirty(args[1], null));
            return () => d.Remove(key);
        }
        if (collection is IList { IsReadOnly: false, IsFixedSize: false } l)
        {
            var item = Dirty(t.IsGenericType ? t.GetGenericArguments()[0] : typeof(object), null);
            l.Add(item);
            return () => l.Remove(item);
        }
        if (CollectionAdd(t) is { } add)
        {
            var item = Dirty(add.GetParameters()[0].ParameterType, null);
            add.Invoke(collection, new[] { item });
            // Remove is taken from the same interface as Add, so the undo addresses the collection
            // in the way the entry went in.
            var remove = add.DeclaringType!.GetMethod("Remove")!;
            return () => remove.Invoke(collection, new[] { item });
        }
        return null;
    }

    /// <summary>
    /// The negative results cannot be mistaken for a real count: -1 stands for null and -2 for an
    /// object without a Count property. Two plain objects both give -2, which IsBack relies on to
    /// take a rebuilt one as back.
    /// </summary>
    static int Count(object? v) => v switch
    {
        null => -1,
        ICollection c => c.Count,
        _ => (int)(v.GetType().GetProperty("Count")?.GetValue(v) ?? -2),
    };

    static bool IsBack(object? before, object? dirty, object? after)
    {
        if (before is null) return after is null;
        if (after is null) return false;
        // Boxed values and strings are compared by content, as the reset may well produce another
        // instance of an equal value.
        if (before.GetType().IsValueType || before is string) return before.Equals(after);
        // The very object the test put in is still there, so no reset replaced it.
        if (ReferenceEquals(after, dirty)) return false;
        // For other references a new instance is enough if it holds as many entries as before; the
        // entries themselves are not compared.
        return Count(before) == Count(after);
    }

    /// <summary>A value of <paramref name="type"/> unlike <paramref name="current"/>.</summary>
    static object? Dirty(Type type, object? current)
    {
        // A nullable alternates: null becomes a dirty value of the inner type, and a value becomes
        // null.
        if (Nullable.GetUnderlyingType(type) is { } inner) return current is null ? Dirty(inner, null) : null;
        if (type == typeof(string)) return (current as string ?? "") + "~dirty";
        if (type == typeof(bool)) return !(bool)(current ?? false);
        if (type == typeof(char)) return (char)((char)(current ?? 'a') + 1);
        if (type.IsEnum)
        {
            var values = Enum.GetValues(type);
            foreach (var v in values) if (!v.Equals(current)) return v;
            // Reached when no listed value differs from the current one, as in an enum whose only
            // value is 0: the result is then the unnamed 1.
            return Enum.ToObject(type, Convert.ToInt64(current) + 1);
        }
        // Numbers go up by one by way of double, so 0 becomes 1. Bool and char must be handled
        // before this: true would become 2 and convert back to true, and Convert refuses to turn a
        // char into a double.
        if (type.IsPrimitive)
            return Convert.ChangeType(Convert.ToDouble(current ?? Activator.CreateInstance(type)) + 1, type);
        if (type.IsValueType)
        {
            var box = current ?? Activator.CreateInstance(type)!;
            var field = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
                .FirstOrDefault(x => x.FieldType.IsPrimitive || x.FieldType == typeof(string));
            if (field is null) return null;
            field.SetValue(box, Dirty(field.FieldType, field.GetValue(box)));
            return box;
        }
        if (typeof(Delegate).IsAssignableFrom(type))
        {
            var invoke = type.GetMethod("Invoke")!;
            var ps = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
            // The compiled body ignores its parameters and returns the default of the return type,
            // so a call to it during the reset does no harm to other state.
            return Expression.Lambda(type, Expression.Default(invoke.ReturnType), ps).Compile();
        }
        // One longer than the current array, 4 becoming 5, so the length differs as well as the
        // reference.
        if (type.IsArray) return Array.CreateInstance(type.GetElementType()!, current is Array a ? a.Length + 1 : 1);
        if (type == typeof(Type)) return typeof(StaticStoreResetTests);
        if (type == typeof(object)) return new object();
        // An abstract type or interface is stood in for by the first concrete, non-generic type
        // that fits, from the game's assembly or the one that holds GameObject.
        var concrete = type.IsAbstract || type.IsInterface
            ? new[] { GameAssembly, typeof(GameObject).Assembly }.SelectMany(a => a.GetTypes())
                .FirstOrDefault(c => !c.IsAbstract && !c.IsInterface && !c.ContainsGenericParameters && type.IsAssignableFrom(c))
            : type;
        if (concrete is null) return null;
        // These collections need their constructor to have run, since a reset may clear or walk
        // them. One entry is added so that the count differs from that of an empty one.
        if (concrete.IsGenericType && concrete.GetGenericTypeDefinition() is var g && (g == typeof(List<>) || g == typeof(Dictionary<,>) || g == typeof(HashSet<>)))
        {
            var made = Activator.CreateInstance(concrete)!;
            AddDirt(made);
            return made;
        }
        // Built without running a constructor: nothing of it may run later either.
        var o = RuntimeHelpers.GetUninitializedObject(concrete);
        GC.SuppressFinalize(o);
        return o;
    }

    static string Name(FieldInfo f) => $"{f.DeclaringType!.Name}.{f.Name}";
}

using System.Reflection;
using System.Reflection.Emit;
using Lumewhistle.Game.Core.Match;

namespace Lumewhistle.Game.Tests.Core.Match;

/// <summary>
/// The match rules announce their moments; they do not reach into the views and services that
/// show them. Every type the rules' code touches (fields, signatures, and the members their method
/// bodies use) is checked against the presentation and service namespaces.
/// </summary>
public class MatchDependencyTests
{
    const string Rules = "Lumewhistle.Game.Core.Match";
    static readonly string[] Outside = { "Lumewhistle.Game.Presentation", "Lumewhistle.Game.Services" };

    // Still used by the rules directly: the HUD's buttons and prompts, the older follow camera, the
    // ball's selection ring, and the controller's uncalled copy of the replay start.
    // Take a name off when the rules stop using it; never add one.
    static readonly HashSet<string> NotYetMoved = new(StringComparer.Ordinal)
    {
        "HudButtonListener", "Camera_Script", "RotateSelector", "ReplaySubManager",
    };

    [Fact]
    public void The_match_rules_use_no_presentation_or_service_type_beyond_the_ones_not_yet_moved()
    {
        var uses = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var t in typeof(CoreGame).Assembly.GetTypes())
        {
            if (t.Namespace != Rules) continue;
            foreach (var (used, where) in TypesUsedBy(t))
                if (IsOutside(used) && !NotYetMoved.Contains(Outer(used).Name)) uses.Add($"{Outer(used).Name} in {t.Name}.{where}");
        }
        Assert.True(uses.Count == 0, "the match rules use: " + string.Join("; ", uses));
    }

    [Fact]
    public void The_names_not_yet_moved_are_still_used()
    {
        // A stale entry would let the rules take the dependency up again unseen.
        var used = new HashSet<string>(StringComparer.Ordinal);
        foreach (var t in typeof(CoreGame).Assembly.GetTypes())
            if (t.Namespace == Rules)
                foreach (var (u, _) in TypesUsedBy(t))
                    if (IsOutside(u)) used.Add(Outer(u).Name);
        Assert.Empty(NotYetMoved.Except(used));
    }

    static bool IsOutside(Type t) => Outer(t).Namespace is { } ns && Outside.Any(o => ns == o || ns.StartsWith(o + ".", StringComparison.Ordinal));

    static Type Outer(Type t)
    {
        while (t.IsNested) t = t.DeclaringType!;
        return t;
    }

    const BindingFlags All = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    static IEnumerable<(Type used, string where)> TypesUsedBy(Type t)
    {
        if (t.BaseType is { } b) foreach (var x in Expand(b)) yield return (x, "base");
        foreach (var f in t.GetFields(All)) foreach (var x in Expand(f.FieldType)) yield return (x, f.Name);
        foreach (var m in t.GetMethods(All).Cast<MethodBase>().Concat(t.GetConstructors(All)))
        {
            if (m is MethodInfo mi) foreach (var x in Expand(mi.ReturnType)) yield return (x, m.Name);
            foreach (var p in m.GetParameters()) foreach (var x in Expand(p.ParameterType)) yield return (x, m.Name);
            foreach (var x in BodyTypes(m)) yield return (x, m.Name);
        }
        foreach (var n in t.GetNestedTypes(All))
            foreach (var u in TypesUsedBy(n)) yield return u;
    }

    static IEnumerable<Type> Expand(Type t)
    {
        if (t.HasElementType) { foreach (var x in Expand(t.GetElementType()!)) yield return x; yield break; }
        if (t.IsGenericParameter) yield break;
        yield return t;
        if (t.IsGenericType) foreach (var a in t.GetGenericArguments()) foreach (var x in Expand(a)) yield return x;
    }

    static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!).ToDictionary(o => o.Value);

    /// <summary>The types of every member and type token in the method's IL.</summary>
    static IEnumerable<Type> BodyTypes(MethodBase m)
    {
        var il = m.GetMethodBody()?.GetILAsByteArray();
        if (il is null) yield break;
        var module = m.Module;
        Type[]? typeArgs = m.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        Type[]? methodArgs = m.IsGenericMethod ? m.GetGenericArguments() : null;
        int i = 0;
        while (i < il.Length)
        {
            short value = il[i] == 0xFE ? (short)(0xFE00 | il[i + 1]) : il[i];
            i += il[i] == 0xFE ? 2 : 1;
            var op = OpCodesByValue[value];
            switch (op.OperandType)
            {
                case OperandType.InlineMethod:
                case OperandType.InlineField:
                case OperandType.InlineType:
                case OperandType.InlineTok:
                    int token = BitConverter.ToInt32(il, i);
                    MemberInfo? member = null;
                    try { member = module.ResolveMember(token, typeArgs, methodArgs); }
                    catch (ArgumentException) { }
                    if (member is Type ty) foreach (var x in Expand(ty)) yield return x;
                    else if (member?.DeclaringType is { } owner) foreach (var x in Expand(owner)) yield return x;
                    if (member is FieldInfo fi) foreach (var x in Expand(fi.FieldType)) yield return x;
                    i += 4;
                    break;
                case OperandType.InlineNone: break;
                case OperandType.ShortInlineBrTarget:
                case OperandType.ShortInlineI:
                case OperandType.ShortInlineVar: i += 1; break;
                case OperandType.InlineVar: i += 2; break;
                case OperandType.InlineI8:
                case OperandType.InlineR: i += 8; break;
                case OperandType.InlineSwitch: i += 4 + 4 * BitConverter.ToInt32(il, i); break;
                default: i += 4; break;
            }
        }
    }
}

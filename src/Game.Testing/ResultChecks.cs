using System.Reflection;

namespace Lumewhistle.Game.Testing;

/// <summary>What a bench run checks of the results it keeps, so a long soak measures the game and not the bench.</summary>
public static class ResultChecks
{
    /// <summary>Growth allowed from the early matches' lowest heap to the last matches' lowest, in MB.</summary>
    public const double SoakHeapBoundMB = 8;

    /// <summary>
    /// The path to the first scene object reachable from a kept result, or null. A result holding a
    /// footballer keeps that match's whole scene alive, which once hid any real leak under 0.85 MB a match.
    /// </summary>
    public static string? SceneObjectIn(object result)
    {
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var queue = new Queue<(object value, string path, int depth)>();
        queue.Enqueue((result, result.GetType().Name, 0));
        while (queue.Count > 0)
        {
            var (value, path, depth) = queue.Dequeue();
            if (value is EngineObject) return path;
            if (value is string || value.GetType().IsPrimitive || depth > 12 || !seen.Add(value)) continue;
            if (value is Array array)
            {
                if (array.GetType().GetElementType()!.IsPrimitive) continue;
                int i = 0;
                foreach (var item in array)
                {
                    if (item is not null) queue.Enqueue((item, $"{path}[{i}]", depth + 1));
                    i++;
                }
                continue;
            }
            for (var type = value.GetType(); type is not null; type = type.BaseType)
                foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (!field.FieldType.IsPrimitive && !field.FieldType.IsPointer && field.GetValue(value) is { } v)
                        queue.Enqueue((v, $"{path}.{field.Name}", depth + 1));
        }
        return null;
    }

    /// <summary>
    /// How far the heap after a full collection rose over a soak: the lowest of the last five matches
    /// against the lowest of the five after the first (cold) one. Lowest, because a match's heap swings
    /// with what the collector has let go of; a leak lifts the floor.
    /// </summary>
    public static double HeapGrowthMB(IReadOnlyList<long> heaps)
    {
        if (heaps.Count < 4) return 0;
        int window = Math.Min(5, (heaps.Count - 1) / 2);
        long early = long.MaxValue, late = long.MaxValue;
        for (int i = 1; i <= window; i++) early = Math.Min(early, heaps[i]);
        for (int i = heaps.Count - window; i < heaps.Count; i++) late = Math.Min(late, heaps[i]);
        return (late - early) / 1048576.0;
    }
}

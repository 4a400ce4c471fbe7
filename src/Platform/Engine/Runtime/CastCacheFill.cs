using System.Reflection;

namespace StrikeStories.Platform.Engine.Runtime;

/// <summary>
/// Grows the runtime's cast cache to its full size before play. The cache keeps the pairs of types that casts
/// have looked up; it starts small and, when a new pair finds its slots taken, makes a table twice the size
/// (49 KB at 2048 pairs, 98 KB at its largest, 4096). When that happens depends on where the types lie in
/// memory, so a first cast in a fight (an enemy's first alarm, a first muzzle flash) could allocate a table
/// mid-fight. Once full it only replaces pairs. Filled here with more pairs of our own types than it holds.
/// </summary>
public static class CastCacheFill
{
    // 90 kinds of object against 90 types to cast to: 8100 pairs, about twice what the cache holds.
    private const int Kinds = 90;

    /// <summary>Casts every pair once: a few milliseconds, for a worker thread.</summary>
    public static void Run()
    {
        var types = typeof(CastCacheFill).Assembly.GetTypes()
            .Where(t => !t.ContainsGenericParameters && !t.IsByRefLike && !(t.IsAbstract && t.IsSealed) && t != typeof(void))
            .OrderBy(t => t.FullName, StringComparer.Ordinal)
            .ToList();
        // Arrays of distinct element types are distinct kinds of object, made without running any constructor.
        var objects = types.Take(Kinds).Select(t => (object)Array.CreateInstance(t, 0)).ToArray();
        var open = typeof(CastCacheFill).GetMethod(nameof(Is), BindingFlags.NonPublic | BindingFlags.Static)!;
        var casts = types.Where(t => !t.IsValueType).Take(Kinds)
            .Select(t => open.MakeGenericMethod(t).CreateDelegate<Func<object, bool>>())
            .ToArray();
        foreach (var cast in casts)
        {
            foreach (var o in objects)
            {
                cast(o);
            }
        }
    }

    // Shared code for every reference type: the cast goes through the runtime's cache.
    private static bool Is<T>(object o) where T : class => o is T;
}

using System.Runtime.CompilerServices;

namespace StrikeStories.Platform.Engine.Core;

/// <summary>
/// A small number for each concrete component type, and per asked-for type the answer to "is it one?" for
/// each number, kept for good. The runtime's own cast cache is emptied by collections and can be crowded
/// out; filling it again allocates, mid-fight. The first answer for a pair is still found by a cast.
/// </summary>
internal static class ComponentKinds
{
    private static readonly Dictionary<Type, int> Numbers = new();

    public static int Count { get; private set; }

    public static int Of(Type type)
    {
        lock (Numbers)
        {
            if (!Numbers.TryGetValue(type, out var number))
            {
                number = Count++;
                Numbers.Add(type, number);
            }
            return number;
        }
    }

    /// <summary>The component as a <typeparamref name="T"/>, or null.</summary>
    public static T? As<T>(Component c) where T : class => Answers<T>.Is(c) ? Unsafe.As<T>(c) : null;

    private static class Answers<T> where T : class
    {
        private const byte Unknown = 0;
        private const byte Yes = 1;
        private const byte No = 2;

        private static readonly object Gate = new();
        private static byte[] known = new byte[Math.Max(16, Count)];

        public static bool Is(Component c)
        {
            var table = Volatile.Read(ref known);
            var kind = c.Kind;
            var answer = kind < table.Length ? table[kind] : Unknown;
            return answer == Unknown ? Learn(c) : answer == Yes;
        }

        private static bool Learn(Component c)
        {
            var yes = c is T;
            lock (Gate)
            {
                var table = known;
                if (c.Kind >= table.Length)
                {
                    Array.Resize(ref table, Math.Max(c.Kind + 1, table.Length * 2));
                }
                table[c.Kind] = yes ? Yes : No;
                Volatile.Write(ref known, table);
            }
            return yes;
        }
    }
}

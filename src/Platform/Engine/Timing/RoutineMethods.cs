/*
 * Looks a method up by name through reflection, calls it on the owner and hands back the
 * IEnumerator it returns, or throws an ArgumentException when no overload fits.
 */
using System.Collections;
using System.Reflection;

namespace StrikeStories.Platform.Engine.Timing;

/// <summary>Finds and calls a routine method by its name, for routines started by name.</summary>
internal static class RoutineMethods
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static IEnumerator Invoke(object owner, string methodName, object? argument)
    {
        // Each pass reads only the methods declared at that level, so a derived class's routine is
        // found before its base's, and private methods of base classes are reached too, which
        // reflection on the derived type alone would not return.
        for (var type = owner.GetType(); type != null; type = type.BaseType)
        {
            foreach (var method in type.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (method.Name != methodName || !typeof(IEnumerator).IsAssignableFrom(method.ReturnType))
                {
                    continue;
                }
                var parameters = method.GetParameters();
                if (parameters.Length == 0 && argument == null)
                {
                    return (IEnumerator)method.Invoke(owner, null)!;
                }
                // A null argument also fits a method with one parameter.
                if (parameters.Length == 1 && (argument == null || parameters[0].ParameterType.IsInstanceOfType(argument)))
                {
                    return (IEnumerator)method.Invoke(owner, [argument])!;
                }
            }
        }
        throw new ArgumentException($"{owner.GetType().Name} has no routine '{methodName}' taking {(argument == null ? "no argument" : argument.GetType().Name)}.");
    }
}

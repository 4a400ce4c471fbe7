/*
 * Builds the map of uses between namespaces that the architecture tests check. On the first call
 * to All, ReadAll opens each assembly with Mono.Cecil and sends a fresh Walker through each
 * top-level type under the prefix. The walker passes the type references it meets to Ref, which
 * unwraps them and records the outermost type in Used. ReadAll then groups these by pair of
 * namespaces, and later calls share the same result.
 */
using Mono.Cecil;
using Mono.Cecil.Cil;

namespace StrikeStories.Architecture.Tests;

/// <summary>
/// Which of our namespaces each of our namespaces names, read from the compiled assemblies: base types,
/// interfaces, attributes, members' signatures and every type, method and field a method body names.
/// A constant is copied into the code that reads it, so a use of a constant alone is not seen.
/// </summary>
public static class NamespaceUses
{
    /// <summary>
    /// The final dot matters: it keeps out longer names that merely begin alike, and Short cuts it
    /// off with the rest.
    /// </summary>
    public const string Prefix = "StrikeStories.";

    /// <summary>The three projects: the platform, the game and the executable.</summary>
    public static readonly System.Reflection.Assembly[] Assemblies =
    [
        typeof(Platform.Engine.Core.World).Assembly,
        typeof(Game.Content.GameSetup).Assembly,
        typeof(Desktop.Hosting.IHostBackend).Assembly,
    ];

    /// <summary>
    /// Reading the assemblies is slow, so it is done once, on first use. A failure is kept too:
    /// later calls throw the same exception again.
    /// </summary>
    private static readonly Lazy<IReadOnlyDictionary<(string From, string To), SortedSet<string>>> Read = new(ReadAll);

    /// <summary>
    /// Each use of one namespace by another (both without the common prefix), with the types that make it,
    /// as "using type names used type".
    /// </summary>
    public static IReadOnlyDictionary<(string From, string To), SortedSet<string>> All => Read.Value;

    private static IReadOnlyDictionary<(string From, string To), SortedSet<string>> ReadAll()
    {
        var uses = new Dictionary<(string, string), SortedSet<string>>();
        foreach (var assembly in Assemblies)
        {
            using var module = ModuleDefinition.ReadModule(assembly.Location);
            // Types holds top-level types alone; the walker goes into the nested ones, so their
            // uses count under the outermost type.
            foreach (var type in module.Types.Where(t => t.Namespace.StartsWith(Prefix, StringComparison.Ordinal)))
            {
                // One walker for each type: a shared Used would credit one type's uses to the
                // next.
                var walker = new Walker();
                walker.Type(type);
                // Namespaces are compared whole, so a use between a namespace and one below it is
                // still recorded.
                foreach (var used in walker.Used.Where(u => u.Namespace != type.Namespace))
                {
                    var key = (Short(type.Namespace), Short(used.Namespace));
                    var made = uses.TryGetValue(key, out var set) ? set : uses[key] = new SortedSet<string>(StringComparer.Ordinal);
                    made.Add($"{type.Name} names {used.Name}");
                }
            }
        }
        return uses;
    }

    /// <summary>
    /// Turns StrikeStories.Game.Level into Game.Level. The name must start with the prefix, which
    /// ReadAll checks for the using type and Ref for the used one.
    /// </summary>
    private static string Short(string ns) => ns[Prefix.Length..];

    // Collects the outermost of our types that a type and its nested types name.
    private sealed class Walker
    {
        /// <summary>
        /// References already followed. Skipping a repeat loses nothing, as its types are in Used
        /// by then.
        /// </summary>
        private readonly HashSet<TypeReference> seen = [];

        public HashSet<(string Namespace, string Name)> Used { get; } = [];

        public void Type(TypeDefinition type)
        {
            // Null for an interface, which Ref lets pass.
            Ref(type.BaseType);
            Attributes(type);
            GenericParameters(type);
            foreach (var face in type.Interfaces)
            {
                Ref(face.InterfaceType);
            }
            foreach (var field in type.Fields)
            {
                Ref(field.FieldType);
                Attributes(field);
            }
            foreach (var property in type.Properties)
            {
                Ref(property.PropertyType);
                Attributes(property);
            }
            foreach (var e in type.Events)
            {
                Ref(e.EventType);
            }
            // Property and event accessors are methods as well, so their bodies are read here.
            foreach (var method in type.Methods)
            {
                Method(method);
            }
            // Capturing lambdas, iterators and async methods keep their bodies in nested types;
            // without this step the uses made there would be missed.
            foreach (var nested in type.NestedTypes)
            {
                Type(nested);
            }
        }

        private void Method(MethodDefinition method)
        {
            Attributes(method);
            GenericParameters(method);
            Ref(method.ReturnType);
            foreach (var parameter in method.Parameters)
            {
                Ref(parameter.ParameterType);
                Attributes(parameter);
            }
            // Abstract and interface methods may have no body; their signatures have been read by
            // now.
            if (!method.HasBody)
            {
                return;
            }
            foreach (var local in method.Body.Variables)
            {
                Ref(local.VariableType);
            }
            foreach (var handler in method.Body.ExceptionHandlers)
            {
                // Null for a finally block, which Ref lets pass.
                Ref(handler.CatchType);
            }
            foreach (var instruction in method.Body.Instructions)
            {
                Operand(instruction);
            }
        }

        private void Operand(Instruction instruction)
        {
            // Numbers, strings and branch targets match no case and are passed over.
            switch (instruction.Operand)
            {
                case TypeReference type:
                    Ref(type);
                    break;
                // A call also counts the types in the called signature: code in A calling a method
                // of B that takes a type of C uses both B and C.
                case MethodReference called:
                    Ref(called.DeclaringType);
                    Ref(called.ReturnType);
                    foreach (var parameter in called.Parameters)
                    {
                        Ref(parameter.ParameterType);
                    }
                    // The type in a call such as Get<Foo>() stands in the generic arguments, not
                    // in the parameters.
                    if (called is GenericInstanceMethod generic)
                    {
                        generic.GenericArguments.ToList().ForEach(Ref);
                    }
                    break;
                case FieldReference field:
                    Ref(field.DeclaringType);
                    Ref(field.FieldType);
                    break;
            }
        }

        private void GenericParameters(IGenericParameterProvider owner)
        {
            foreach (var constraint in owner.GenericParameters.SelectMany(p => p.Constraints))
            {
                Ref(constraint.ConstraintType);
            }
        }

        private void Attributes(ICustomAttributeProvider owner)
        {
            foreach (var attribute in owner.CustomAttributes)
            {
                Ref(attribute.AttributeType);
                // Named properties and fields are joined to the constructor's arguments. A typeof
                // argument carries the named type as its value, so both type and value are
                // followed.
                foreach (var argument in attribute.ConstructorArguments.Concat(attribute.Properties.Concat(attribute.Fields).Select(p => p.Argument)))
                {
                    Ref(argument.Type);
                    if (argument.Value is TypeReference named)
                    {
                        Ref(named);
                    }
                }
            }
        }

        private void Ref(TypeReference? type)
        {
            // A type parameter such as T names no type itself; its constraints are read where it
            // is declared.
            if (type == null || type is GenericParameter || !seen.Add(type))
            {
                return;
            }
            // Takes wrappers apart until a plain type is left: List<Foo[]> gives List and Foo[],
            // and Foo[] gives Foo. A generic instance is also a TypeSpecification, so its case
            // must come first or its arguments would be lost.
            switch (type)
            {
                case GenericInstanceType generic:
                    Ref(generic.ElementType);
                    generic.GenericArguments.ToList().ForEach(Ref);
                    return;
                case TypeSpecification wrapped:
                    Ref(wrapped.ElementType);
                    return;
            }
            var outer = type;
            // A nested type has no namespace of its own, so the climb must come before the prefix
            // test.
            while (outer.DeclaringType != null)
            {
                outer = outer.DeclaringType;
            }
            if (outer.Namespace.StartsWith(Prefix, StringComparison.Ordinal))
            {
                Used.Add((outer.Namespace, outer.Name));
            }
        }
    }
}

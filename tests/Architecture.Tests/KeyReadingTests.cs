using Mono.Cecil;
using Mono.Cecil.Cil;

namespace StrikeStories.Architecture.Tests;

/// <summary>
/// Play reads actions through the bindings, never keys: a key read anywhere else would miss a player's
/// rebinding. Only the input itself, the interface (the widgets and the menu screens), the controls table
/// and the window ask whether a key, a mouse button, the wheel or a trigger went down.
/// </summary>
public sealed class KeyReadingTests
{
    private static readonly string[] MayRead =
    [
        "StrikeStories.Platform.Engine.Input",
        "StrikeStories.Platform.Engine.UI",
        "StrikeStories.Game.Frontend",
        "StrikeStories.Game.Content.Scenes.Menu",
        "StrikeStories.Platform.Shooter.Controls",
        "StrikeStories.Desktop.Window",
    ];

    // The input's members that answer for a control a binding can name; the sticks and the mouse's look are not bound.
    private static readonly HashSet<string> BoundControlReads =
    [
        "WasPressed", "IsHeld", "get_PressedKeys",
        "get_PointerDown", "get_PointerPressed", "get_PointerReleased", "get_SecondaryDown", "get_SecondaryPressed",
        "get_WheelDelta", "get_PadLeftTrigger", "get_PadRightTrigger",
    ];

    private static readonly string[] WindowLibraryReads =
    [
        "IsKey", "GetKeyPressed", "GetCharPressed", "IsMouseButton", "GetMouseWheelMove", "IsGamepadButton", "GetGamepadButtonPressed", "GetGamepadAxisMovement",
    ];

    [Fact]
    public void Only_the_interface_the_controls_and_the_window_read_keys()
    {
        var offenders = new List<string>();
        foreach (var assembly in NamespaceUses.Assemblies)
        {
            using var module = ModuleDefinition.ReadModule(assembly.Location);
            foreach (var type in module.GetTypes().Where(t => !Allowed(OutermostNamespace(t))))
            {
                offenders.AddRange(type.Methods.Where(m => m.HasBody).SelectMany(m => KeyReads(m).Select(read => $"{type.FullName}.{m.Name} -> {read}")));
            }
        }
        Assert.True(offenders.Count == 0, $"Read keys directly instead of through the bindings:\n{string.Join("\n", offenders.Distinct())}");
    }

    private static IEnumerable<string> KeyReads(MethodDefinition method) =>
        method.Body.Instructions
            .Where(i => i.OpCode.OperandType == OperandType.InlineMethod && i.Operand is MethodReference)
            .Select(i => (MethodReference)i.Operand)
            .Where(IsKeyRead)
            .Select(m => $"{m.DeclaringType.Name}.{m.Name}");

    private static bool IsKeyRead(MethodReference m) => m.DeclaringType.FullName switch
    {
        "StrikeStories.Platform.Engine.Input.InputState" => BoundControlReads.Contains(m.Name),
        "Raylib_cs.Raylib" => WindowLibraryReads.Any(m.Name.StartsWith),
        _ => false,
    };

    // Lambdas and iterators are nested types with no namespace of their own: they belong where their outermost type is.
    private static string OutermostNamespace(TypeDefinition type)
    {
        while (type.DeclaringType != null)
        {
            type = type.DeclaringType;
        }
        return type.Namespace;
    }

    private static bool Allowed(string ns) => MayRead.Any(own => ns == own || ns.StartsWith(own + ".", StringComparison.Ordinal));
}

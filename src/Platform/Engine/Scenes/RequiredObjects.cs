using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.Platform.Engine.Scenes;

/// <summary>A scene lacks an object that one of its managers looks up by name.</summary>
public sealed class MissingSceneObjectException(string message) : Exception(message);

/// <summary>
/// Build-time checks that the objects managers look up by name are there, so that a renamed child
/// fails when the scene is built rather than when a player first reaches the screen.
/// </summary>
public static class RequiredObjects
{
    /// <summary>
    /// Throws a <see cref="MissingSceneObjectException"/> naming the first of <paramref name="paths"/>
    /// (child names joined by '/') that <paramref name="root"/> lacks. Inactive objects count: templates are kept inactive.
    /// </summary>
    public static void Check(GameObject root, string lookedUpBy, IEnumerable<string> paths)
    {
        foreach (var path in paths)
        {
            var t = root.Transform;
            foreach (var name in path.Split('/'))
            {
                t = t.Find(name)
                    ?? throw new MissingSceneObjectException($"{lookedUpBy} looks up '{path}' under '{root.Path}', but there is no '{name}' in '{t.GameObject.Path}'.");
            }
        }
    }
}

/*
 * Removes objects and components from the running world and swaps one scene's contents for
 * another's. Destroy only queues its target; FlushDestroys, run at the end of a frame and inside
 * UnloadScene, tears down what is queued and then drops the dead entries from the world's lists.
 * In a scene swap UnloadScene comes first and ActivateScene after it, while DiscardStaged empties
 * a staged scene that is given up.
 */
namespace StrikeStories.Platform.Engine.Core;

/// <summary>Deferred destruction and scene swaps of the world.</summary>
public sealed partial class World
{
    internal void Destroy(GameObject target)
    {
        if (!target.IsAlive || target.DestroyPending)
        {
            return;
        }
        target.DestroyPending = true;
        destroyQueue.Add(target);
    }

    internal void Destroy(Component target)
    {
        // A component may be queued twice before the flush; RemoveComponent skips it the second
        // time.
        if (!target.Removed)
        {
            componentDestroyQueue.Add(target);
        }
    }

    private void FlushDestroys()
    {
        // Destroys requested by OnDestroy hooks are flushed in the same pass.
        while (destroyQueue.Count > 0 || componentDestroyQueue.Count > 0)
        {
            var objectsNow = destroyQueue.ToArray();
            var componentsNow = componentDestroyQueue.ToArray();
            destroyQueue.Clear();
            componentDestroyQueue.Clear();
            foreach (var c in componentsNow)
            {
                RemoveComponent(c);
            }
            foreach (var o in objectsNow)
            {
                // Only the queued object leaves its parent; its descendants stay linked so that
                // TearDown reaches them.
                o.Transform.Detach();
                TearDown(o);
            }
        }
        Compact();
    }

    /// <summary>
    /// Children go before the object's own components, and IsAlive stays true until their hooks
    /// have run.
    /// </summary>
    private void TearDown(GameObject o)
    {
        if (!o.IsAlive)
        {
            return;
        }
        foreach (var child in o.Transform.Children.ToArray())
        {
            TearDown(child.GameObject);
        }
        foreach (var c in o.Components.ToArray())
        {
            RemoveComponent(c);
        }
        o.IsAlive = false;
    }

    private void RemoveComponent(Component c)
    {
        if (c.Removed)
        {
            return;
        }
        if (c.EnableSent)
        {
            c.EnableSent = false;
            Call(c, static x => x.OnDisable());
        }
        // A component whose object was never active has had no Awake, so it gets no OnDestroy.
        if (c.Awoken)
        {
            Call(c, static x => x.OnDestroy());
        }
        c.Removed = true;
        c.GameObject.RemoveComponentEntry(c);
    }

    private void Compact()
    {
        objects.RemoveAll(static o => !o.IsAlive);
        components.RemoveAll(static c => c.Removed);
        framed.RemoveAll(static c => c.Removed);
    }

    internal void UnloadScene(Scene scene)
    {
        // Objects spawned by OnDestroy hooks join the dying scene; repeat until none is left.
        bool found;
        do
        {
            found = false;
            foreach (var o in objects.ToArray())
            {
                if (o.IsAlive && o.Scene == scene && o.Transform.Parent == null)
                {
                    found = true;
                    TearDown(o);
                }
            }
            // Runs even with empty queues, because its Compact drops the objects just torn down.
            FlushDestroys();
        }
        while (found);
        SceneUnloaded?.Invoke(scene);
    }

    internal void ActivateScene(Scene scene)
    {
        // Must come before the waking loop: RefreshEnableState ignores components of a staged
        // scene.
        scene.IsStaged = false;
        objects.AddRange(scene.StagedObjects);
        components.AddRange(scene.StagedComponents);
        foreach (var c in scene.StagedComponents)
        {
            if (TakesFrames(c))
            {
                framed.Add(c);
            }
        }
        // The whole scene is in the live lists before the first Awake, so an Awake can look up any
        // of its objects.
        var waking = scene.StagedComponents.ToArray();
        scene.StagedObjects.Clear();
        scene.StagedComponents.Clear();
        foreach (var c in waking)
        {
            RefreshEnableState(c);
        }
    }

    /// <summary>
    /// Calls no hooks, since staged components were never awoken; the marks turn a later Destroy of
    /// them into a no-op.
    /// </summary>
    internal void DiscardStaged(Scene scene)
    {
        foreach (var c in scene.StagedComponents)
        {
            c.Removed = true;
        }
        foreach (var o in scene.StagedObjects)
        {
            o.IsAlive = false;
        }
        scene.StagedObjects.Clear();
        scene.StagedComponents.Clear();
    }
}

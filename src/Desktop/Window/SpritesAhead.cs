using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Engine.UI;

namespace StrikeStories.Desktop.Window;

/// <summary>
/// Uploads ahead, one a frame, the sprites the interface will draw later: those of images not shown yet (a
/// damage flash, a hidden screen) and those the game asks for (<see cref="SpritesToReady.Ask"/>). Showing
/// one for the first time in play then uploads nothing and allocates nothing. Images are looked over again
/// only when objects or components come or go.
/// </summary>
internal sealed class SpritesAhead(TextureCache textures)
{
    private readonly List<Sprite> pending = new();
    private int objectCount = -1;
    private int componentCount = -1;

    public int Pending => pending.Count;

    public void AfterFrame(World world)
    {
        var objects = world.Objects;
        if (objects.Count != objectCount || world.ComponentCount != componentCount)
        {
            (objectCount, componentCount) = (objects.Count, world.ComponentCount);
            for (var i = 0; i < objects.Count; i++)
            {
                var components = objects[i].Components;
                for (var c = 0; c < components.Count; c++)
                {
                    if (components[c] is Image { sprite: { } sprite } && !textures.Has(sprite))
                    {
                        pending.Add(sprite);
                    }
                }
            }
        }
        while (world.Ui.ReadyAhead.TryTake(out var kept))
        {
            pending.Add(kept);
        }
        while (pending.Count > 0)
        {
            var sprite = pending[^1];
            pending.RemoveAt(pending.Count - 1);
            if (!textures.Has(sprite))
            {
                textures.Get(sprite);
                return;
            }
        }
    }
}

using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Platform.Engine.UI;

/// <summary>Sprites the interface will show later, which the host makes ready ahead (uploads) so that showing them allocates nothing.</summary>
public sealed class SpritesToReady
{
    private readonly List<Sprite> asked = new();

    /// <summary>
    /// Asks the host to make <paramref name="sprite"/> ready before it is drawn: a picture no image holds yet,
    /// such as the next weapon's, which a switch in the fight puts up.
    /// </summary>
    public void Ask(Sprite sprite)
    {
        // Few and mostly the same ones level after level; a headless run that never takes them keeps only those.
        if (!asked.Contains(sprite))
        {
            asked.Add(sprite);
        }
    }

    /// <summary>For the host: the next sprite asked for, if any.</summary>
    public bool TryTake(out Sprite sprite)
    {
        if (asked.Count == 0)
        {
            sprite = null!;
            return false;
        }
        sprite = asked[^1];
        asked.RemoveAt(asked.Count - 1);
        return true;
    }
}

using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Platform.Engine.UI;

/// <summary>Sprites the interface will show later, which the host makes ready ahead (uploads) so that showing them allocates nothing.</summary>
public sealed partial class UiSystem
{
    private readonly List<Sprite> keptReady = new();

    /// <summary>
    /// Asks the host to make <paramref name="sprite"/> ready before it is drawn: a picture no image holds yet,
    /// such as the next weapon's, which a switch in the fight puts up.
    /// </summary>
    public void KeepReady(Sprite sprite)
    {
        // Few and mostly the same ones level after level; a headless run that never takes them keeps only those.
        if (!keptReady.Contains(sprite))
        {
            keptReady.Add(sprite);
        }
    }

    /// <summary>For the host: the next sprite asked for, if any.</summary>
    public bool TryTakeKeptReady(out Sprite sprite)
    {
        if (keptReady.Count == 0)
        {
            sprite = null!;
            return false;
        }
        sprite = keptReady[^1];
        keptReady.RemoveAt(keptReady.Count - 1);
        return true;
    }
}

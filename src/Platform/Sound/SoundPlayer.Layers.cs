namespace StrikeStories.Platform.Sound;

// Pieces played as layers: several voices that must stay on the same sample, so each can be faded
// in and out on its own while they sound as one.
public sealed partial class SoundPlayer
{
    /// <summary>
    /// Puts the sounds <paramref name="layers"/> on the sample <paramref name="leader"/> is on. Voices started in
    /// one frame may straddle a block of the mix; called right after starting them, this lines them up.
    /// </summary>
    public void PlayInStep(int leader, ReadOnlySpan<int> layers)
    {
        lock (gate)
        {
            if (byId.GetValueOrDefault(leader) is not { IsPlaying: true } lead)
            {
                return;
            }
            foreach (var id in layers)
            {
                if (byId.GetValueOrDefault(id) is { IsPlaying: true } layer)
                {
                    layer.Time = lead.Time;
                }
            }
        }
    }
}

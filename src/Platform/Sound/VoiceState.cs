namespace StrikeStories.Platform.Sound;

/// <summary>
/// What the mixer keeps of a voice between blocks: the gains it reached, its filters' memory, how blocked
/// its path is. A stopped voice's state is copied into a tail, which plays a few milliseconds more, fading.
/// </summary>
internal sealed class VoiceState
{
    /// <summary>Whether the voice has been mixed once; its first block ramps up from silence.</summary>
    public bool Started;

    /// <summary>Heard from a place (mono, panned, filtered) rather than flat; fixed at the first block.</summary>
    public bool Positional;

    public float Left;
    public float Right;
    public float Air = 1f;
    public float Wall = 1f;
    public float AirMemory;
    public float WallMemory;

    /// <summary>The placement the last block ended on, before the voice's own volume and fades.</summary>
    public Placement Place = Placement.Flat;

    public float Occlusion;
    public float OcclusionTarget;

    /// <summary>The voice's time at which its path is next looked at.</summary>
    public double NextOcclusionCheck;

    // Tails only: what plays and where.
    public AudioClip? Clip;
    public double Frame;
    public double Step;
    public bool Loop;
    public int FramesLeft;

    public void Reset()
    {
        Started = false;
        Positional = false;
        Left = Right = 0f;
        Air = Wall = 1f;
        AirMemory = WallMemory = 0f;
        Place = Placement.Flat;
        Occlusion = OcclusionTarget = 0f;
        NextOcclusionCheck = 0;
        Clip = null;
        FramesLeft = 0;
    }

    public void CopyTo(VoiceState tail)
    {
        tail.Started = true;
        tail.Positional = Positional;
        tail.Left = Left;
        tail.Right = Right;
        tail.Air = Air;
        tail.Wall = Wall;
        tail.AirMemory = AirMemory;
        tail.WallMemory = WallMemory;
    }
}

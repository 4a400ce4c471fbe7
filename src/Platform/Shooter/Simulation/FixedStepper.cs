namespace StrikeStories.Platform.Shooter.Simulation;

/// <summary>
/// Turns frame times into whole fixed steps of 1/60 s. A long stall is not made up in full: past
/// <see cref="MaxStepsPerFrame"/> steps the backlog is dropped, so a slow frame slows the game
/// instead of making the next frames slower still.
/// </summary>
public sealed class FixedStepper
{
    public const float Step = 1f / 60f;
    public const int MaxStepsPerFrame = 8;

    private double accumulated;

    /// <summary>How far the time already taken reaches into the next step, 0 to 1 (for smoothing the view).</summary>
    public float Alpha => (float)(accumulated / Step);

    /// <summary>Adds a frame's game time and returns how many steps to run now.</summary>
    public int Advance(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds <= 0f)
        {
            return 0;
        }
        accumulated += seconds;
        // A hair below a whole step counts as one, so that 60 frames of 1/60 s give 60 steps.
        var steps = (int)((accumulated + 1e-7) / Step);
        if (steps > MaxStepsPerFrame)
        {
            accumulated = 0;
            return MaxStepsPerFrame;
        }
        accumulated = Math.Max(0, accumulated - (steps * (double)Step));
        return steps;
    }

    public void Reset() => accumulated = 0;
}

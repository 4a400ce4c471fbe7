namespace StrikeStories.Platform.Shooter.Simulation;

/// <summary>Something that advances on the fixed 60 Hz step of the shooter's simulation.</summary>
public interface IFixedTick
{
    void FixedTick(float step);
}

/// <summary>Something that runs once per drawn frame, before (input) or after (view) the fixed steps.</summary>
public interface IFrameTick
{
    void FrameTick(float deltaTime, float alpha);
}

/// <summary>The order in which the simulation runs what is registered with it.</summary>
public enum TickPhase
{
    /// <summary>Per frame, first: writers of input such as the autoplay controller.</summary>
    InputDriver,

    /// <summary>Per frame, next: readers of input (the player's input, mouse look).</summary>
    Input,

    /// <summary>Fixed step: the player.</summary>
    Player,

    /// <summary>Fixed step: enemies and squads.</summary>
    Enemies,

    /// <summary>Fixed step: grenades and other moving bodies.</summary>
    Projectiles,

    /// <summary>Fixed step: short-lived effects.</summary>
    Effects,

    /// <summary>Per frame, after the steps: the view (weapon in hand, smoothing).</summary>
    View,
}

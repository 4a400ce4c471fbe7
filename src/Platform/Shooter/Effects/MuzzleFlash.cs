using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Shooter.Simulation;

namespace StrikeStories.Platform.Shooter.Effects;

/// <summary>A flash at a gun's muzzle that lights for a few hundredths of a second after each shot.</summary>
public sealed class MuzzleFlash : Component, IFixedTick
{
    public float duration = 0.05f;

    private MeshRenderer? flame;
    private float left;
    private bool ticking;

    protected internal override void Awake() => flame = GetComponent<MeshRenderer>();

    public void Show()
    {
        left = duration;
        if (flame != null)
        {
            flame.Enabled = true;
        }
        if (!ticking)
        {
            ticking = true;
            ShooterSimulation.Of(World).Register(this, TickPhase.Effects);
        }
    }

    public void FixedTick(float step)
    {
        left -= step;
        if (left <= 0f)
        {
            Hide();
        }
    }

    protected internal override void OnDisable() => Hide();

    private void Hide()
    {
        if (flame != null)
        {
            flame.Enabled = false;
        }
        if (ticking)
        {
            ticking = false;
            ShooterSimulation.Of(World).Unregister(this, TickPhase.Effects);
        }
    }
}

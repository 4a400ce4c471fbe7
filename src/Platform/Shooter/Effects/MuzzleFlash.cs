using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Shooter.Simulation;

namespace StrikeStories.Platform.Shooter.Effects;

/// <summary>
/// A flash at a gun's muzzle that shows for a few hundredths of a second after each shot: its flame
/// (this object's shape and its children's, turned a new way each shot) and a brief light on the
/// world around it.
/// </summary>
public sealed class MuzzleFlash : Component, IFixedTick
{
    public float duration = 0.05f;

    private MeshRenderer[] flames = [];
    private Color[] flameColors = [];
    private PointLight? glow;
    private float glowIntensity;
    private Transform? star;
    private float left;
    private bool ticking;
    private int shots;

    protected internal override void Awake()
    {
        var found = new List<MeshRenderer>();
        Collect(Transform, found);
        flames = found.ToArray();
        flameColors = Array.ConvertAll(flames, f => f.color);
        glow = GetComponent<PointLight>();
        glowIntensity = glow?.intensity ?? 0f;
        star = Transform.Find("FlashStar");
    }

    public void Show()
    {
        left = duration;
        // A turn of the golden angle each shot, so no two flashes in a burst look alike.
        shots++;
        if (star != null)
        {
            star.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, shots * 2.39996f);
        }
        Set(true);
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
        Set(false);
        if (ticking)
        {
            ticking = false;
            ShooterSimulation.Of(World).Unregister(this, TickPhase.Effects);
        }
    }

    // Shown as strongly as the world's flashes allow, and not at all when they are off.
    private void Set(bool on)
    {
        var share = on ? ViewComfort.Share(ViewComfort.Of(World).flashes) : 0f;
        for (var i = 0; i < flames.Length; i++)
        {
            flames[i].color = flameColors[i].WithAlpha(flameColors[i].A * share);
            flames[i].Enabled = share > 0f;
        }
        if (glow != null)
        {
            glow.intensity = glowIntensity * share;
            glow.Enabled = share > 0f;
        }
    }

    private static void Collect(Transform t, List<MeshRenderer> into)
    {
        if (t.GameObject.GetComponent<MeshRenderer>() is { } mesh)
        {
            into.Add(mesh);
        }
        foreach (var child in t.Children)
        {
            Collect(child, into);
        }
    }
}

using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Shooter.Audio;

namespace StrikeStories.Platform.Shooter.Weapons;

/// <summary>A sound of a reload and how far through the reload it is heard (0 to 1).</summary>
public readonly record struct ReloadStep(float At, Handling Sound);

/// <summary>
/// How a weapon in hand moves through a reload: the magazine drops out, the left hand fetches a new
/// one and seats it, and the bolt is worked; a gun without a magazine has its shells pushed in one by
/// one, the hand working the pump or closing the cylinder. Only the drawn parts move, and the reload's
/// sounds (<see cref="Steps"/>) fall on the moments the motion shows.
/// </summary>
public sealed class ReloadMotion : Component
{
    // The magazine: out over the first part, away in the middle, seated again at SeatedAt; then the bolt.
    private const float DroppedAt = 0.3f;
    private const float FetchedAt = 0.55f;
    private const float SeatedAt = 0.8f;
    private const float MagazineReleasedAt = 0.04f;
    private const float BoltAt = 0.9f;

    // Without a magazine: one shell each quarter, the hand at the loading port half-way through each; then the pump or the cylinder.
    private const int Shells = 4;
    private const float ClosedAt = 0.96f;

    private Transform? magazine;
    private Transform? hand;
    private Transform? pump;
    private Vector3 magazineRest;
    private Vector3 handRest;
    private Vector3 pumpRest;
    private ReloadStep[] steps = [];

    /// <summary>What a reload of this weapon sounds like, in order.</summary>
    public IReadOnlyList<ReloadStep> Steps => steps;

    protected internal override void Awake()
    {
        magazine = Transform.Find("Magazine");
        hand = Transform.Find(WeaponHands.LeftHandName);
        pump = Transform.Find("Pump");
        magazineRest = magazine?.LocalPosition ?? Vector3.Zero;
        handRest = hand?.LocalPosition ?? Vector3.Zero;
        pumpRest = pump?.LocalPosition ?? Vector3.Zero;
        steps = StepsFor(magazine != null, pump != null, Transform.Find("Cylinder") != null);
    }

    private static ReloadStep[] StepsFor(bool magazine, bool pump, bool cylinder)
    {
        if (magazine)
        {
            return [new(MagazineReleasedAt, Handling.MagazineOut), new(SeatedAt, Handling.MagazineIn), new(BoltAt, Handling.Bolt)];
        }
        var list = new List<ReloadStep>();
        if (cylinder)
        {
            list.Add(new(0.02f, Handling.Cylinder));
        }
        for (var k = 0; k < Shells; k++)
        {
            list.Add(new((k + 0.5f) / Shells, Handling.ShellIn));
        }
        if (pump || cylinder)
        {
            list.Add(new(ClosedAt, pump ? Handling.Pump : Handling.Cylinder));
        }
        return [.. list];
    }

    /// <summary>Plays the steps a reload passed going from <paramref name="from"/> to <paramref name="to"/> of its way.</summary>
    public void Sound(float from, float to)
    {
        for (var i = 0; i < steps.Length; i++)
        {
            if (steps[i].At > from && steps[i].At <= to)
            {
                BattleSounds.Of(World).Handle(steps[i].Sound);
            }
        }
    }

    /// <summary>Places the moving parts at <paramref name="progress"/> (0 to 1) of a reload; 0 puts them back.</summary>
    public void Pose(float progress)
    {
        if (magazine != null)
        {
            var outward = progress < DroppedAt ? progress / DroppedAt : progress < FetchedAt ? 1f : MathF.Max(0f, 1f - ((progress - FetchedAt) / (SeatedAt - FetchedAt)));
            var drop = new Vector3(-0.02f, -0.22f, 0.06f) * outward;
            magazine.LocalPosition = magazineRest + drop;
            if (hand != null)
            {
                var reach = progress < DroppedAt ? progress / DroppedAt : 1f;
                hand.LocalPosition = Vector3.Lerp(handRest, magazineRest + drop + new Vector3(-0.01f, -0.06f, 0), reach * (progress < 0.9f ? 1f : (1f - progress) * 10f));
            }
            return;
        }
        var stroke = progress <= 0f ? 0f : MathF.Abs(MathF.Sin(progress * MathF.PI * Shells));
        if (hand != null)
        {
            hand.LocalPosition = handRest + (new Vector3(0.01f, -0.03f, 0.12f) * stroke);
        }
        if (pump != null)
        {
            pump.LocalPosition = pumpRest + new Vector3(0, 0, 0.12f * stroke);
        }
    }
}

using System.Numerics;
using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.Platform.Shooter.Weapons;

/// <summary>
/// How a weapon in hand moves through a reload: the magazine drops out, the left hand fetches a new
/// one and seats it; a gun without a magazine has its shells pushed in one by one, the hand working
/// the pump. Only the drawn parts move.
/// </summary>
public sealed class ReloadMotion : Component
{
    private Transform? magazine;
    private Transform? hand;
    private Transform? pump;
    private Vector3 magazineRest;
    private Vector3 handRest;
    private Vector3 pumpRest;

    protected internal override void Awake()
    {
        magazine = Transform.Find("Magazine");
        hand = Transform.Find(WeaponHands.LeftHandName);
        pump = Transform.Find("Pump");
        magazineRest = magazine?.LocalPosition ?? Vector3.Zero;
        handRest = hand?.LocalPosition ?? Vector3.Zero;
        pumpRest = pump?.LocalPosition ?? Vector3.Zero;
    }

    /// <summary>Places the moving parts at <paramref name="progress"/> (0 to 1) of a reload; 0 puts them back.</summary>
    public void Pose(float progress)
    {
        if (magazine != null)
        {
            // Out in the first third, away in the middle, seated again by four fifths.
            var outward = progress < 0.3f ? progress / 0.3f : progress < 0.55f ? 1f : MathF.Max(0f, 1f - ((progress - 0.55f) / 0.25f));
            var drop = new Vector3(-0.02f, -0.22f, 0.06f) * outward;
            magazine.LocalPosition = magazineRest + drop;
            if (hand != null)
            {
                var reach = progress < 0.3f ? progress / 0.3f : 1f;
                hand.LocalPosition = Vector3.Lerp(handRest, magazineRest + drop + new Vector3(-0.01f, -0.06f, 0), reach * (progress < 0.9f ? 1f : (1f - progress) * 10f));
            }
            return;
        }
        // One shell a quarter of the way: the hand goes to the loading port and back each time.
        var stroke = progress <= 0f ? 0f : MathF.Abs(MathF.Sin(progress * MathF.PI * 4f));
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

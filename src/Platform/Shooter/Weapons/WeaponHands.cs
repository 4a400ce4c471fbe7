using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Engine.Rendering;

namespace StrikeStories.Platform.Shooter.Weapons;

/// <summary>
/// Gloved hands and sleeved forearms holding a weapon in hand: the right hand on the grip, the left
/// under the fore-end, each forearm reaching back out of the view. The left hand is its own object
/// so a reload can move it to the magazine.
/// </summary>
public static class WeaponHands
{
    public const string LeftHandName = "LeftHand";

    private static readonly Color Glove = new(0.2f, 0.17f, 0.13f);
    private static readonly Color Sleeve = new(0.29f, 0.31f, 0.24f);
    private static readonly Vector3 RightElbow = new(0.16f, -0.3f, 0.42f);
    private static readonly Vector3 LeftElbow = new(-0.2f, -0.32f, 0.2f);

    public static void Build(WeaponModel model, Transform weapon)
    {
        var grip = Grip(model);
        Hand(weapon, "RightHand", grip, RightElbow);
        if (model.Support is { } support)
        {
            Hand(weapon, LeftHandName, support, LeftElbow);
        }
    }

    private static Vector3 Grip(WeaponModel model)
    {
        foreach (var part in model.Parts)
        {
            if (part.Name == "Grip")
            {
                return part.At;
            }
        }
        return model.Parts.Count > 0 ? model.Parts[0].At + new Vector3(0, -0.03f, 0.02f) : Vector3.Zero;
    }

    private static void Hand(Transform weapon, string name, Vector3 at, Vector3 elbow)
    {
        var hand = new GameObject(name, weapon).Transform;
        hand.LocalPosition = at;
        Piece(hand, "Glove", Vector3.Zero, Quaternion.Identity, new Vector3(0.055f, 0.07f, 0.075f), Glove, Primitive.Sphere);
        Piece(hand, "Fingers", new Vector3(0, -0.005f, -0.03f), Quaternion.Identity, new Vector3(0.05f, 0.035f, 0.045f), Glove, Primitive.Box);
        // The forearm runs from the wrist to an elbow below and behind the view, as a capsule along that line.
        var reach = elbow - at;
        var length = reach.Length();
        Piece(hand, "Forearm", reach * 0.5f, Between(Vector3.UnitY, reach / length), new Vector3(0.07f, length * 0.5f, 0.07f), Sleeve, Primitive.Capsule);
    }

    private static void Piece(Transform parent, string name, Vector3 at, Quaternion turn, Vector3 size, Color color, Primitive shape)
    {
        var o = new GameObject(name, parent);
        o.Transform.LocalPosition = at;
        o.Transform.LocalRotation = turn;
        o.Transform.LocalScale = size;
        o.AddComponent<MeshRenderer>(m =>
        {
            m.shape = shape;
            m.color = color;
            m.viewModel = true;
        });
    }

    /// <summary>The shortest turn taking the unit vector <paramref name="from"/> to <paramref name="to"/>.</summary>
    private static Quaternion Between(Vector3 from, Vector3 to)
    {
        var axis = Vector3.Cross(from, to);
        var dot = Vector3.Dot(from, to);
        if (axis.LengthSquared() < 1e-8f)
        {
            return dot > 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(Math.Clamp(dot, -1f, 1f)));
    }
}

using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Engine.Rendering;

namespace StrikeStories.Platform.Shooter.Enemies.Body;

/// <summary>
/// The visible body of an enemy: rounded parts on the joints of a <see cref="BodyAnimator"/>, placed
/// under the enemy's root each step. It only draws; the hit boxes live on their own parts.
/// </summary>
public sealed class EnemyBody
{
    private static readonly Quaternion GunAlongForearm = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);

    /// <summary>A limb drawn as a capsule between two joints, or a piece fixed on one joint (<see cref="To"/> equal to <see cref="From"/>).</summary>
    private readonly record struct Piece(Joint From, Joint To, Vector3 At, Vector3 Size, Transform Transform);

    private readonly Piece[] pieces;
    private readonly Transform gun;

    public BodyAnimator Animator { get; } = new();

    public EnemyBody(Transform root, BodyLooks looks)
    {
        var list = new List<Piece>();
        void Limb(Joint from, Joint to, float width, float depth, Color color) =>
            list.Add(new Piece(from, to, Vector3.Zero, new Vector3(width, 0, depth), Mesh(root, from + "Limb", Primitive.Capsule, color)));
        void Fixed(Joint on, Vector3 at, Vector3 size, Color color, Primitive shape) =>
            list.Add(new Piece(on, on, at, size, Mesh(root, on + "Piece", shape, color)));

        Fixed(Joint.Pelvis, new(0, 0.02f, 0), new(0.34f, 0.2f, 0.22f), looks.Trousers, Primitive.Sphere);
        Limb(Joint.Spine, Joint.Chest, 0.3f, 0.2f, looks.Shirt);
        Fixed(Joint.Chest, new(0, 0.12f, 0), new(0.42f, 0.3f, 0.26f), looks.Shirt, Primitive.Sphere);
        Fixed(Joint.Chest, new(0, 0.1f, -0.06f), new(0.34f, 0.22f, 0.18f), BodyLooks.Gear, Primitive.Box);
        Limb(Joint.Neck, Joint.Head, 0.09f, 0.09f, BodyLooks.Skin);
        Fixed(Joint.Head, new(0, 0.11f, 0), new(0.21f, 0.25f, 0.23f), BodyLooks.Skin, Primitive.Sphere);
        Fixed(Joint.Head, new(0, 0.13f, -0.105f), new(0.16f, 0.035f, 0.03f), BodyLooks.Gear, Primitive.Box);
        if (looks.Helmet is { } helmet)
        {
            Fixed(Joint.Head, new(0, 0.19f, 0.01f), new(0.26f, 0.17f, 0.28f), helmet, Primitive.Sphere);
        }
        if (looks.Captain)
        {
            Fixed(Joint.Head, new(0, 0.17f, 0.01f), new(0.265f, 0.045f, 0.285f), BodyLooks.CaptainBand, Primitive.Cylinder);
        }
        foreach (var (shoulder, elbow, hand) in new[] { (Joint.LeftShoulder, Joint.LeftElbow, Joint.LeftHand), (Joint.RightShoulder, Joint.RightElbow, Joint.RightHand) })
        {
            Limb(shoulder, elbow, 0.11f, 0.11f, looks.Shirt);
            Limb(elbow, hand, 0.095f, 0.095f, looks.Shirt);
            Fixed(hand, new(0, -0.04f, 0), new(0.08f, 0.1f, 0.08f), BodyLooks.Gear, Primitive.Sphere);
        }
        foreach (var (hip, knee, foot) in new[] { (Joint.LeftHip, Joint.LeftKnee, Joint.LeftFoot), (Joint.RightHip, Joint.RightKnee, Joint.RightFoot) })
        {
            Limb(hip, knee, 0.15f, 0.16f, looks.Trousers);
            Limb(knee, foot, 0.12f, 0.13f, looks.Trousers);
            Fixed(foot, new(0, -0.02f, -0.05f), new(0.11f, 0.07f, 0.25f), BodyLooks.Gear, Primitive.Box);
        }
        pieces = [.. list];
        gun = Mesh(root, "Gun", Primitive.Box, BodyLooks.Gun);
        gun.LocalScale = new Vector3(0.06f, 0.11f, 0.66f);
        Place();
    }

    /// <summary>Advances the animator one step and moves every part to its joints.</summary>
    public void Advance(float step, float speed, bool crouched, bool aiming, float aimPitch)
    {
        Animator.Advance(step, speed, crouched, aiming, aimPitch);
        Place();
    }

    private void Place()
    {
        var at = Animator.Positions;
        var turn = Animator.Rotations;
        foreach (var piece in pieces)
        {
            var rotation = turn[(int)piece.From];
            var t = piece.Transform;
            t.LocalRotation = rotation;
            if (piece.From == piece.To)
            {
                t.LocalPosition = at[(int)piece.From] + Vector3.Transform(piece.At, rotation);
                t.LocalScale = piece.Size;
                continue;
            }
            var a = at[(int)piece.From];
            var b = at[(int)piece.To];
            var length = Vector3.Distance(a, b) + piece.Size.X;
            t.LocalPosition = (a + b) * 0.5f;
            // A capsule of height 2 is scaled to the bone's length with its rounded ends over the joints.
            t.LocalScale = new Vector3(piece.Size.X, length * 0.5f, piece.Size.Z);
        }
        var grip = turn[(int)Joint.RightHand] * GunAlongForearm;
        gun.LocalRotation = grip;
        gun.LocalPosition = at[(int)Joint.RightHand] + Vector3.Transform(new Vector3(0, 0.03f, -0.16f), grip);
    }

    private static Transform Mesh(Transform root, string name, Primitive shape, Color color)
    {
        var o = new GameObject(name, root);
        o.AddComponent<MeshRenderer>(m =>
        {
            m.shape = shape;
            m.color = color;
        });
        return o.Transform;
    }
}

/*
 * Builds the visible figure of an enemy out of primitive shapes, one game object for each piece,
 * all parented to one root. Dress is the way in: it makes a short-lived builder and runs Figure,
 * Head and Over on it. Those choose shapes and colours from the looks and add to one shared list
 * through Limb and Fixed, which both get their object from Mesh. Nothing is placed here; joints,
 * offsets and sizes travel in the BodyPiece entries that are returned.
 */
using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Engine.Rendering;

namespace StrikeStories.Platform.Shooter.Enemies.Body;

/// <summary>Makes the drawn parts of a body under its root: the figure itself, then what it wears (head to foot).</summary>
internal sealed class BodyOutfit
{
    private readonly Transform root;
    /// <summary>
    /// Filled in the order the parts are made, which is also the order of the array Dress returns.
    /// </summary>
    private readonly List<BodyPiece> pieces = new();

    private BodyOutfit(Transform root) => this.root = root;

    /// <summary>
    /// Each call creates a fresh set of objects and removes none, so dressing the same root twice
    /// leaves both sets under it.
    /// </summary>
    public static BodyPiece[] Dress(Transform root, BodyLooks looks)
    {
        var o = new BodyOutfit(root);
        o.Figure(looks);
        o.Head(looks);
        o.Over(looks);
        return [.. o.pieces];
    }

    private void Figure(BodyLooks looks)
    {
        Fixed(Joint.Pelvis, new(0, 0.02f, 0), new(0.34f, 0.2f, 0.22f), looks.Trousers, Primitive.Sphere);
        Limb(Joint.Spine, Joint.Chest, 0.3f, 0.2f, looks.Shirt);
        Fixed(Joint.Chest, new(0, 0.12f, 0), new(0.42f, 0.3f, 0.26f), looks.Shirt, Primitive.Sphere);
        Limb(Joint.Neck, Joint.Head, 0.09f, 0.09f, BodyLooks.Skin);
        Fixed(Joint.Head, new(0, 0.11f, 0), new(0.21f, 0.25f, 0.23f), BodyLooks.Skin, Primitive.Sphere);
        // The dark strip across the eyes. Forward is -z, so the negative offset puts it on the
        // face.
        Fixed(Joint.Head, new(0, 0.13f, -0.105f), new(0.16f, 0.035f, 0.03f), BodyLooks.Gear, Primitive.Box);
        // Camouflage breaks the limbs up: the upper part of one side and the lower part of the other in the second colour.
        var patch = looks.Camouflage;
        foreach (var (shoulder, elbow, hand) in new[] { (Joint.LeftShoulder, Joint.LeftElbow, Joint.LeftHand), (Joint.RightShoulder, Joint.RightElbow, Joint.RightHand) })
        {
            var left = shoulder == Joint.LeftShoulder;
            // Without camouflage the patch is null and both arms stay in the shirt colour. With
            // it, the left upper arm and the right forearm take the patch.
            Limb(shoulder, elbow, 0.11f, 0.11f, left ? patch ?? looks.Shirt : looks.Shirt);
            Limb(elbow, hand, 0.095f, 0.095f, left ? looks.Shirt : patch ?? looks.Shirt);
            Fixed(hand, new(0, -0.04f, 0), new(0.08f, 0.1f, 0.08f), BodyLooks.Gear, Primitive.Sphere);
        }
        foreach (var (hip, knee, foot) in new[] { (Joint.LeftHip, Joint.LeftKnee, Joint.LeftFoot), (Joint.RightHip, Joint.RightKnee, Joint.RightFoot) })
        {
            var left = hip == Joint.LeftHip;
            // Crossed the other way from the arms: the right thigh and the left shin take the
            // patch.
            Limb(hip, knee, 0.15f, 0.16f, left ? looks.Trousers : patch ?? looks.Trousers);
            Limb(knee, foot, 0.12f, 0.13f, left ? patch ?? looks.Trousers : looks.Trousers);
            Fixed(foot, new(0, -0.02f, -0.05f), new(0.11f, 0.07f, 0.25f), BodyLooks.Gear, Primitive.Box);
        }
    }

    /// <summary>Headgear, a face cloth and the captain's mark; a beret takes the place of the headgear.</summary>
    private void Head(BodyLooks looks)
    {
        // Independent of the headgear, so a scarf can be worn with a helmet, hood, beret or
        // nothing.
        if (looks.Scarf is { } scarf)
        {
            Fixed(Joint.Head, new(0, 0.05f, -0.025f), new(0.225f, 0.13f, 0.215f), scarf, Primitive.Sphere);
            Fixed(Joint.Neck, new(0, 0.04f, 0), new(0.17f, 0.09f, 0.17f), scarf, Primitive.Sphere);
        }
        var beret = looks.Captain == CaptainMark.Beret;
        // A beret turns the choice into Bare, which has no case and so draws nothing; Head and
        // HeadColor then have no effect.
        switch (beret ? Headgear.Bare : looks.Head)
        {
            case Headgear.Helmet:
                Fixed(Joint.Head, new(0, 0.195f, 0.01f), new(0.265f, 0.18f, 0.285f), looks.HeadColor, Primitive.Sphere);
                break;
            case Headgear.SoftCap:
                Fixed(Joint.Head, new(0, 0.2f, 0.01f), new(0.225f, 0.09f, 0.24f), looks.HeadColor, Primitive.Cylinder);
                Fixed(Joint.Head, new(0, 0.175f, -0.14f), new(0.17f, 0.02f, 0.1f), looks.HeadColor, Primitive.Box);
                break;
            case Headgear.Hood:
                // Set back on the head so the face shows in its opening.
                Fixed(Joint.Head, new(0, 0.13f, 0.03f), new(0.255f, 0.3f, 0.26f), looks.HeadColor, Primitive.Sphere);
                Fixed(Joint.Neck, new(0, 0.02f, 0.03f), new(0.22f, 0.12f, 0.2f), looks.HeadColor, Primitive.Sphere);
                break;
        }
        if (beret)
        {
            Fixed(Joint.Head, new(0.03f, 0.215f, 0.01f), new(0.27f, 0.075f, 0.26f), looks.CaptainColor, Primitive.Sphere);
        }
        else if (looks.Captain == CaptainMark.Band)
        {
            // The plain band is 0.265 by 0.285, the very width and depth of the helmet. The extra
            // 0.02 makes it 0.285 by 0.305, so it stands out from the shell instead of lying level
            // with it.
            var over = looks.Head is Headgear.Helmet or Headgear.Hood ? 0.02f : 0f;
            Fixed(Joint.Head, new(0, 0.17f, 0.01f), new(0.265f + over, 0.05f, 0.285f + over), looks.CaptainColor, Primitive.Cylinder);
        }
    }

    /// <summary>What goes over the fatigues: a smock down over the hips, a vest with pouches, or camouflage blotches.</summary>
    private void Over(BodyLooks looks)
    {
        // Added over the trousers' pelvis piece, not instead of it, so its size must stay larger
        // on each axis (0.37 against 0.34 across) to cover it.
        if (looks.Smock is { } smock)
        {
            Fixed(Joint.Pelvis, new(0, 0.03f, 0), new(0.37f, 0.26f, 0.25f), smock, Primitive.Sphere);
        }
        // Either the vest or the chest rig is worn, never both, so Webbing has no effect under a
        // vest.
        if (looks.Vest is { } vest)
        {
            // Wrapped round the chest a little wider than it, with pouches low on the front.
            Fixed(Joint.Chest, new(0, 0.1f, 0), new(0.44f, 0.32f, 0.3f), vest, Primitive.Sphere);
            Fixed(Joint.Chest, new(-0.09f, 0.01f, -0.13f), new(0.1f, 0.09f, 0.06f), BodyLooks.Gear, Primitive.Box);
            Fixed(Joint.Chest, new(0.09f, 0.01f, -0.13f), new(0.1f, 0.09f, 0.06f), BodyLooks.Gear, Primitive.Box);
        }
        else
        {
            // A flat chest rig with two pouches.
            Fixed(Joint.Chest, new(0, 0.07f, -0.115f), new(0.27f, 0.14f, 0.04f), looks.Webbing, Primitive.Box);
            Fixed(Joint.Chest, new(-0.07f, 0.05f, -0.14f), new(0.08f, 0.08f, 0.04f), looks.Webbing, Primitive.Box);
            Fixed(Joint.Chest, new(0.07f, 0.05f, -0.14f), new(0.08f, 0.08f, 0.04f), looks.Webbing, Primitive.Box);
        }
        if (looks.Camouflage is { } blotch)
        {
            // Patches lying flat on the front and back of the chest.
            Fixed(Joint.Chest, new(0.1f, 0.17f, -0.11f), new(0.13f, 0.09f, 0.03f), blotch, Primitive.Sphere);
            Fixed(Joint.Chest, new(-0.11f, 0.05f, -0.1f), new(0.12f, 0.1f, 0.03f), blotch, Primitive.Sphere);
            Fixed(Joint.Chest, new(-0.06f, 0.14f, 0.12f), new(0.16f, 0.11f, 0.03f), blotch, Primitive.Sphere);
        }
    }

    /// <summary>
    /// The two joints give the span, so the y size is left at 0 and only width and depth are set.
    /// </summary>
    private void Limb(Joint from, Joint to, float width, float depth, Color color) =>
        pieces.Add(new BodyPiece(from, to, Vector3.Zero, new Vector3(width, 0, depth), Mesh(from + "Limb", Primitive.Capsule, color)));

    /// <summary>
    /// Naming the same joint at both ends ties the piece to that one joint, with its offset and
    /// full size given.
    /// </summary>
    private void Fixed(Joint on, Vector3 at, Vector3 size, Color color, Primitive shape) =>
        pieces.Add(new BodyPiece(on, on, at, size, Mesh(on + "Piece", shape, color)));

    /// <summary>
    /// Names come from the joint, as in "HeadPiece", and repeat when a joint carries several
    /// pieces, so they cannot pick out a single one.
    /// </summary>
    private Transform Mesh(string name, Primitive shape, Color color)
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

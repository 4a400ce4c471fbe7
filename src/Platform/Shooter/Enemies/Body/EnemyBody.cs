using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Rendering;

namespace StrikeStories.Platform.Shooter.Enemies.Body;

/// <summary>
/// The visible body of an enemy: rounded parts on the joints of a <see cref="BodyAnimator"/>, placed
/// under the enemy's root. It only draws; the hit boxes live on their own parts. It is posed only on
/// the steps its world's <see cref="BodySight"/> says it is worth it, and not at all once it lies still.
/// </summary>
public sealed class EnemyBody
{
    private static readonly Quaternion GunAlongForearm = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);

    private readonly BodyPiece[] pieces;
    private readonly Transform gun;
    private readonly Transform root;
    private readonly BodySight sight;
    private readonly int slot;
    private bool still;

    public BodyAnimator Animator { get; } = new();

    public EnemyBody(Transform root, BodyLooks looks)
    {
        this.root = root;
        sight = BodySight.Of(root.GameObject.World);
        slot = sight.NextSlot();
        pieces = BodyOutfit.Dress(root, looks);
        var held = new GameObject("Gun", root);
        held.AddComponent<MeshRenderer>(m =>
        {
            m.shape = Primitive.Box;
            m.color = BodyLooks.Gun;
        });
        gun = held.Transform;
        gun.LocalScale = new Vector3(0.06f, 0.11f, 0.66f);
        Place();
    }

    /// <summary>
    /// One step of the body: the animator always moves on, but the joints are worked out and the parts
    /// moved only when the body is to be posed now, and never again once it lies still.
    /// </summary>
    public void Advance(float step, float speed, bool crouched, bool aiming, float aimPitch)
    {
        Animator.Tick(step, speed, crouched, aiming, aimPitch);
        if (still || !sight.PoseNow(root.Position, slot))
        {
            return;
        }
        Animator.Pose();
        Place();
        still = Animator.Settled;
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
}

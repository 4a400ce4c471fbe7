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

    private readonly BodyPiece[] pieces;
    private readonly Transform gun;

    public BodyAnimator Animator { get; } = new();

    public EnemyBody(Transform root, BodyLooks looks)
    {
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
}

using System.Numerics;
using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.Platform.Shooter.Enemies.Body;

/// <summary>
/// One drawn part of a body: a limb drawn as a capsule between two joints (width and depth in
/// <see cref="Size"/> x and z), or a piece fixed on one joint at <see cref="At"/> with its own size
/// (<see cref="To"/> equal to <see cref="From"/>).
/// </summary>
internal readonly record struct BodyPiece(Joint From, Joint To, Vector3 At, Vector3 Size, Transform Transform);

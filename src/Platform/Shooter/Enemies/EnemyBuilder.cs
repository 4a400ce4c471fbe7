using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Shooter.Audio;
using StrikeStories.Platform.Shooter.Enemies.Body;
using StrikeStories.Platform.Shooter.Physics;
using StrikeStories.Platform.Shooter.Simulation;
using StrikeStories.Platform.Sound;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Engine.Maths;

namespace StrikeStories.Platform.Shooter.Enemies;

/// <summary>
/// Builds enemies of primitive parts so that the head, the chest, the hips, the arms and the legs are
/// hit on their own. Each part is an object with a hit box; what is seen is a separate
/// <see cref="EnemyBody"/> of rounded parts. A kind reported by hit box name has its head part
/// named "mixamorig:Head".
/// </summary>
public static class EnemyBuilder
{
    public const string TacticalHeadName = "mixamorig:Head";
    public const string HeadName = "Head";
    public const string ChestName = "Chest";

    /// <summary>
    /// Builds an enemy of <paramref name="kind"/>, in the level's <paramref name="dress"/> or else the kind's
    /// own colours; a squad's captain and followers get their squad part.
    /// </summary>
    public static GameObject Build(EnemyKind kind, string name, Transform? parent, Vector3 feet, float yawDegrees, SquadRole role = SquadRole.None, EnemyDress? dress = null)
    {
        var root = Root(name, parent, feet, yawDegrees);
        var looks = dress?.For(kind, role) ?? EnemyDress.Plain(kind, role);
        var pose = HitParts(root.Transform, kind.HeadName, kind.Armour?.BodyShare ?? 1f);
        pose.Body = new EnemyBody(root.Transform, looks);
        // The squad part comes before the brain so that the brain finds it when it wakes.
        if (role == SquadRole.Captain)
        {
            root.AddComponent<SquadCaptain>();
        }
        else if (role == SquadRole.Follower)
        {
            root.AddComponent<FormationFollower>();
        }
        if (kind.Report == HitReport.PartName)
        {
            Finish<TacticalEnemy>(root, kind, pose);
        }
        else
        {
            Finish<BasicEnemy>(root, kind, pose);
        }
        return root;
    }

    private static GameObject Root(string name, Transform? parent, Vector3 feet, float yawDegrees)
    {
        var root = new GameObject(name, parent);
        root.Transform.LocalPosition = feet;
        root.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Angles.ToRadians(yawDegrees));
        return root;
    }

    private static void Finish<T>(GameObject root, EnemyKind kind, EnemyPose pose) where T : EnemyHealth, new()
    {
        var profile = kind.Profile.Under(ShooterSimulation.Of(root.World).Scales);
        var voice = kind.Weapon?.Voice;
        root.AddComponent<CharacterBody>();
        root.AddComponent<HitBoxSet>();
        root.AddComponent<SoundEmitter>(s =>
        {
            s.clip = voice == null ? ShooterSounds.Shot : null;
            s.voice = voice;
            s.volume = 0.45f;
            s.category = SoundCategory.Gunshot;
            s.minInterval = 0.12f;
            s.crowd = true;
        });
        root.AddComponent<EnemyBrain>(b =>
        {
            b.profile = profile;
            b.pose = pose;
            b.armed = kind.Bomb == null;
        });
        root.AddComponent<T>(h =>
        {
            h.hitPoints = profile.HitPoints;
            h.headShotKills = kind.Armour != null;
        });
        if (kind.Bomb is { } bomb)
        {
            root.AddComponent<BomberFuse>(f => f.bomb = bomb);
        }
        root.AddComponent<BlobShadow>();
    }

    private static EnemyPose HitParts(Transform root, string headName, float bodyShare)
    {
        var model = new GameObject("Model", root).Transform;
        var hips = Part(model, "Hips", new(0, 0.95f, 0), new(0, 0.05f, 0), new(0.36f, 0.2f, 0.22f), 0.9f * bodyShare);
        var chest = Part(hips, ChestName, new(0, 0.15f, 0), new(0, 0.25f, 0), new(0.44f, 0.5f, 0.26f), bodyShare);
        var head = Part(chest, headName, new(0, 0.52f, 0), new(0, 0.13f, 0), new(0.24f, 0.27f, 0.25f), 4f);
        var leftArm = Part(chest, "LeftArm", new(-0.29f, 0.45f, 0), new(0, -0.28f, 0), new(0.12f, 0.58f, 0.12f), 0.6f * bodyShare);
        var rightArm = Part(chest, "RightArm", new(0.29f, 0.45f, 0), new(0, -0.28f, 0), new(0.12f, 0.58f, 0.12f), 0.6f * bodyShare);
        var leftLeg = Part(hips, "LeftLeg", new(-0.1f, -0.02f, 0), new(0, -0.45f, 0), new(0.16f, 0.9f, 0.17f), 0.6f * bodyShare);
        var rightLeg = Part(hips, "RightLeg", new(0.1f, -0.02f, 0), new(0, -0.45f, 0), new(0.16f, 0.9f, 0.17f), 0.6f * bodyShare);
        return new EnemyPose(model, hips, chest, head, leftArm, rightArm, leftLeg, rightLeg);
    }

    /// <summary>A jointed part: the object sits at the joint, its hit box hangs off it by <paramref name="offset"/>.</summary>
    private static Transform Part(Transform parent, string name, Vector3 joint, Vector3 offset, Vector3 size, float multiplier)
    {
        var part = new GameObject(name, parent);
        part.Transform.LocalPosition = joint;
        part.AddComponent<HitBox>(h =>
        {
            h.center = offset;
            h.size = size;
            h.damageMultiplier = multiplier;
        });
        return part.Transform;
    }
}

/*
 * Checks trigger volumes and switched-off boxes with a real player rig and a grenade. Scene lays a
 * floor, a trigger volume and a disabled gate along -Z, the way the player walks on W, and
 * collects everything that enters the volume. Each test calls Scene first, then moves something
 * and reads the list or the final position.
 */
using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Input;
using StrikeStories.Platform.Shooter.Physics;
using StrikeStories.Platform.Shooter.Rig;

namespace StrikeStories.Platform.Tests.Shooter;

public sealed class TriggerTests : ShooterTest
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the list starts empty.
    /// </summary>
    private readonly List<Collider> entered = new();
    private GameObject player = null!;
    private BoxCollider gate = null!;

    private void Scene()
    {
        StartWith(() =>
        {
            Floor();
            // Spans z = -5 to -3 and y = 0 to 2, right across the player's path.
            var volume = Box("Volume", new Vector3(0, 1, -4), new Vector3(3, 2, 2));
            volume.isTrigger = true;
            volume.Entered += entered.Add;
            gate = Box("Gate", new Vector3(0, 1.5f, -10), new Vector3(6, 3, 0.5f));
            gate.Enabled = false;
            player = PlayerRig.Create(TestWeapons.Kinds, Vector3.Zero);
        });
    }

    private CharacterBody Body => player.Transform.Find(PlayerRig.ControllerName)!.GameObject.GetComponent<CharacterBody>()!;

    [Fact]
    public void Entering_a_trigger_volume_is_reported_once_per_entry()
    {
        Scene();
        World.Input.Press(Key.W);
        Run(1.5);
        // The body stays in the volume for many steps, yet the list holds it once.
        Assert.Equal([Body], entered);
        World.Input.Release(Key.W);
        World.Input.Press(Key.S);
        Run(2.5);
        World.Input.Release(Key.S);
        World.Input.Press(Key.W);
        Run(1.2);
        // Walking back and then forward again adds a single entry in all.
        Assert.Equal(2, entered.Count);
    }

    [Fact]
    public void A_switched_off_box_lets_the_player_through_and_blocks_once_switched_on()
    {
        Scene();
        World.Input.Press(Key.W);
        Run(3);
        // -11 lies beyond the gate's back face at -10.25.
        Assert.True(Body.Position.Z < -11f, $"the player stopped at {Body.Position}");
        Body.Teleport(Vector3.Zero);
        gate.Enabled = true;
        Run(3);
        // The gate's front face is at -10 + 0.25 = -9.75 and the body's centre stops one radius
        // before it; 0.05 is slack for contact.
        Assert.InRange(Body.Position.Z, -9.75f + Body.radius - 0.05f, -9f);
    }

    [Fact]
    public void A_thrown_grenade_enters_a_trigger_too()
    {
        Scene();
        var grenade = PlayerRig.Weapons(player).grenades[0];
        // Released at z = -1 and moving at 6 towards -Z, it has 2 m to the volume's near face and
        // gets there well within 0.8 s.
        grenade.Throw(new Vector3(0, 1, -1), new Vector3(0, 0, -6), thrownByPlayer: true);
        Run(0.8);
        Assert.Contains(grenade, entered);
    }
}

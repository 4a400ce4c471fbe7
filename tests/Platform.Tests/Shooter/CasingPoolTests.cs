/*
 * Fires real weapons in a small world and watches the pool of spent cases on the WeaponManager.
 * Rig builds a player whose guns share a model that ejects a case, then lets the world settle. One
 * test follows a single case from throw to removal; the other holds the trigger until cases are
 * being reused and then measures two seconds of frames for new objects and memory.
 */
using System.Numerics;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Shooter.Rig;
using StrikeStories.Platform.Shooter.Weapons;

namespace StrikeStories.Platform.Tests.Shooter;

/// <summary>The spent cases thrown by the player's shots.</summary>
public sealed class CasingPoolTests : ShooterTest
{
    private static readonly EjectedCase Brass = new(new Vector3(0.025f, 0.01f, -0.1f), 0.045f, 0.01f, new Color(0.8f, 0.6f, 0.25f));

    private WeaponManager Rig(int slot)
    {
        var withCases = new WeaponModel([new WeaponPart("Body", Primitive.Box, new(0, 0, -0.15f), new(0.05f, 0.08f, 0.3f), Color.White)], new(0, 0, -0.3f)) { Case = Brass };
        // Silent: a shot's voice belongs to the sound player, whose allocations its own benchmark measures.
        var kinds = TestWeapons.Kinds.Select(k => k.IsGrenade ? k : k with { Model = withCases, Sound = null }).ToList();
        WeaponManager manager = null!;
        StartWith(() =>
        {
            Floor();
            manager = PlayerRig.Weapons(PlayerRig.Create(kinds, Vector3.Zero));
            manager.weapons[slot].owned = true;
            // A large reserve keeps the machine gun supplied through the whole of the steady fire.
            manager.weapons[slot].reserveAmmo = 1000;
            manager.startingSlot = slot;
        });
        Run(0.2);
        return manager;
    }

    [Fact]
    public void A_case_flies_out_to_the_right_lands_at_the_feet_and_is_gone_after_its_time()
    {
        var manager = Rig(TestWeapons.Pistol);
        var pool = manager.casings!;
        World.Input.SetPointerButton(true);
        World.Step(1f / 60);
        World.Input.SetPointerButton(false);
        Assert.Equal(1, pool.InView);
        // Cases out of view stay as children with their renderer off, so the enabled one is the
        // case just thrown. Single also fails if the shot threw none or two.
        var thrown = pool.Transform.Children.Single(c => c.GameObject.GetComponent<MeshRenderer>()!.Enabled);
        var start = thrown.Position;
        Run(0.15);
        // The player faces -z, so right is +x.
        Assert.True(thrown.Position.X > start.X + 0.1f, $"The case went from {start} to {thrown.Position}.");
        Run(1.0);
        // A case lying on its side has its centre half a diameter above the floor; 5 mm above that
        // is tolerated.
        Assert.InRange(thrown.Position.Y, Brass.Diameter * 0.5f, (Brass.Diameter * 0.5f) + 0.005f);
        // The case is already more than a second old, so a full lifetime more is sure to pass its
        // end.
        Run(pool.lifetime);
        Assert.Equal(0, pool.InView);
        Assert.False(thrown.GameObject.GetComponent<MeshRenderer>()!.Enabled);
    }

    [Fact]
    public void Steady_fire_reuses_the_pool_and_allocates_nothing_a_frame()
    {
        var manager = Rig(TestWeapons.MachineGun);
        var pool = manager.casings!;
        World.Input.SetPointerButton(true);
        // Long enough for the pool to wrap round: every case has been thrown at least once.
        Run(2.5);
        var objects = World.Objects.Count;
        var shots = manager.ShotsFired;
        // The counter covers this thread alone and is read again before any failure message is
        // built, so the strings below do not count. The 2.5 s run beforehand keeps first-use
        // allocations out of the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
        {
            World.Step(1f / 60);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(manager.ShotsFired - shots >= 20, $"Only {manager.ShotsFired - shots} shots in two seconds.");
        Assert.Equal(objects, World.Objects.Count);
        Assert.Equal(0, allocated);
        // With steady fire at least half the pool should be in view, and never more than its
        // capacity.
        Assert.InRange(pool.InView, CasingPool.Capacity / 2, CasingPool.Capacity);
    }
}

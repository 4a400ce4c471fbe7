/*
 * Listens to the weapon in hand frame by frame and checks which clips play, in what order and
 * when. Rig has to come first in a test: it builds the player with the chosen weapon and reserve
 * and sets the manager and heard fields. Frames then steps the world and lets HeardSounds look
 * after each step, so a sound's time is that of the frame in which it was first seen playing. The
 * tests pick their sounds out by the start of the clip name.
 */
using System.Numerics;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Shooter.Audio;
using StrikeStories.Platform.Shooter.Rig;
using StrikeStories.Platform.Shooter.Weapons;
using StrikeStories.Platform.Sound;

namespace StrikeStories.Platform.Tests.Shooter;

/// <summary>The sounds of the weapon in hand: its reload's steps with the motion, the empty click, the switch and the grenade.</summary>
public sealed class HandlingSoundTests : ShooterTest
{
    private static readonly WeaponPart Body = new("Body", Primitive.Box, new(0, 0, -0.15f), new(0.05f, 0.08f, 0.3f), Color.White);

    /// <summary>
    /// Gives each named part the same box in the same place. The names are what the reload test
    /// varies, and the expected steps follow from them.
    /// </summary>
    private static WeaponModel Model(params string[] parts) =>
        new([Body, .. parts.Select(p => new WeaponPart(p, Primitive.Box, new(0, -0.06f, -0.2f), new(0.03f, 0.1f, 0.04f), Color.White))], new(0, 0, -0.3f), new(0, -0.05f, -0.3f));

    private WeaponManager manager = null!;
    private HeardSounds heard = null!;

    private void Rig(int slot, WeaponModel? model = null, int reserve = 90)
    {
        StartWith(() =>
        {
            Floor();
            var kinds = TestWeapons.Kinds.Select((k, i) => i == slot && model != null ? k with { Model = model } : k).ToList();
            manager = PlayerRig.Weapons(PlayerRig.Create(kinds, Vector3.Zero));
            // Ownership, ammunition and starting slot are set inside the StartWith action, ahead
            // of the first Step, so that the player starts with this weapon in hand.
            manager.weapons[slot].owned = true;
            manager.weapons[slot].reserveAmmo = reserve;
            manager.startingSlot = slot;
        });
        Step();
        // Begins with nothing marked as seen, so a sound still playing from the first step would
        // be noted at the first look.
        heard = new HeardSounds(World);
    }

    private void Frames(double seconds, Action? eachFrame = null)
    {
        // Rounds to whole frames at 60 a second, so 0.5 s is 30 steps. The callback runs after
        // Look and therefore knows of sounds that began in the same frame.
        for (var i = 0; i < (int)Math.Round(seconds * 60); i++)
        {
            Step();
            heard.Look();
            eachFrame?.Invoke();
        }
    }

    public static TheoryData<string[], string[]> Actions => new()
    {
        { ["Magazine"], ["handling-magazineout", "handling-magazinein", "handling-bolt"] },
        { ["Tube", "Pump"], ["handling-shellin", "handling-shellin", "handling-shellin", "handling-shellin", "handling-pump"] },
        { ["Cylinder"], ["handling-cylinder", "handling-shellin", "handling-shellin", "handling-shellin", "handling-shellin", "handling-cylinder"] },
    };

    [Theory]
    [MemberData(nameof(Actions))]
    public void A_reload_sounds_its_steps_by_the_weapons_action_at_the_moments_its_motion_shows_them(string[] parts, string[] expected)
    {
        Rig(TestWeapons.AssaultRifle, Model(parts));
        var gun = manager.CurrentWeapon!;
        var motion = gun.GameObject.GetComponent<ReloadMotion>()!;
        gun.loadedBullets = 3;
        // Null for the tube and cylinder models, which have no such part; the checks of the
        // magazine's position are then skipped.
        var magazine = gun.Transform.Find("Magazine");
        var rest = magazine?.LocalPosition;
        var seatedWhenHeard = new List<bool>();
        Assert.True(gun.StartReload());
        var start = World.Clock.Time;

        Frames(gun.reloadTime + 0.3, () =>
        {
            // More sounds than entries means that a new one was heard in this frame. The entry
            // tells whether the magazine was within 5 mm of its resting place at that moment.
            if (magazine != null && heard.Named("handling-").Count() > seatedWhenHeard.Count)
            {
                seatedWhenHeard.Add(Vector3.Distance(magazine.LocalPosition, rest!.Value) < 0.005f);
            }
        });

        var steps = heard.Named("handling-").ToList();
        Assert.Equal(expected, steps.Select(h => h.Clip));
        Assert.All(steps, h => Assert.Equal(SoundCategory.Effect, h.Category));
        for (var i = 0; i < steps.Count; i++)
        {
            // A step's At is a fraction of the reload time. One and a half frames, or 25 ms, are
            // allowed either way, since a sound is noted on a whole frame.
            Assert.InRange(steps[i].At - start, (motion.Steps[i].At * gun.reloadTime) - (1.5 / 60), (motion.Steps[i].At * gun.reloadTime) + (1.5 / 60));
        }
        if (magazine != null)
        {
            // Out as the magazine leaves its seat, in as it is back there.
            Assert.Equal([false, true, true], seatedWhenHeard);
        }
    }

    [Fact]
    public void An_empty_gun_with_nothing_to_load_clicks_once_for_each_pull_of_the_trigger()
    {
        Rig(TestWeapons.AssaultRifle, reserve: 0);
        manager.CurrentWeapon!.loadedBullets = 0;

        for (var pull = 0; pull < 3; pull++)
        {
            World.Input.SetPointerButton(true);
            // The trigger stays down for 30 frames, so a click that repeated while it was held
            // would push the count past three.
            Frames(0.5);
            World.Input.SetPointerButton(false);
            Frames(0.2);
        }

        Assert.Equal(3, heard.Named("handling-empty").Count());
    }

    [Fact]
    public void Changing_weapons_rustles_and_a_thrown_grenade_sounds_its_pin_its_bounces_and_its_blast()
    {
        Rig(TestWeapons.AssaultRifle);
        manager.weapons[WeaponSlots.Grenade].owned = true;
        manager.weapons[WeaponSlots.Grenade].reserveAmmo = 1;

        Assert.True(manager.SwitchTo(WeaponSlots.Grenade));
        Frames(0.6);
        World.Input.SetPointerButton(true);
        Frames(0.1);
        World.Input.SetPointerButton(false);
        Frames(3.5);

        // Covers the whole 4.2 s, so a second rustle after the throw would fail here too.
        Assert.Single(heard.Named("handling-switch"));
        Assert.Single(heard.Named("handling-pin"));
        var bounces = heard.Named("handling-bounce").ToList();
        Assert.NotEmpty(bounces);
        Assert.All(bounces, b => Assert.Equal(SoundCategory.Impact, b.Category));
        var blast = Assert.Single(heard.Named("blast-"));
        Assert.Equal(SoundCategory.Explosion, blast.Category);
        // Sounds are listed in the order they were noticed, so bounces[0] is the first bounce and
        // bounces[^1] the last.
        Assert.True(bounces[0].At > heard.Named("handling-pin").Single().At && blast.At > bounces[^1].At);
    }
}

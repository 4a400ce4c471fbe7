/*
 * Checks that an EdgeClimbTriggerActivate switches on the step it refers to when something enters
 * its trigger, and that the step then lifts the player to a ledge. The constructor parses the
 * small map and builds level and player inside one scene, and the tests look the trigger up in
 * that level. xUnit makes a new instance for each test, so the step starts switched off again each
 * time.
 */
using StrikeStories.Game.Content.Maps;
using StrikeStories.Game.Content.Weapons;
using StrikeStories.Game.Level;
using StrikeStories.Game.Tests.Support;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Input;
using StrikeStories.Platform.Shooter.Maps;
using StrikeStories.Platform.Shooter.Physics;
using StrikeStories.Platform.Shooter.Rig;

namespace StrikeStories.Game.Tests.Level;

public sealed class EdgeClimbTriggerActivateTests : IDisposable
{
    // The player starts two cells south of the trigger, facing north; the step is north of the trigger.
    private const string Map = """
        name: Climb
        climb: 0.75

        terrain:
        #######
        #.444.#
        #..=..#
        #..^..#
        #.....#
        #.....#
        #######

        things:
        .......
        .......
        .......
        .......
        .......
        ...P...
        .......
        """;

    private readonly TestGame game;
    /// <summary>
    /// Set by the scene callback in the constructor, so it must not be read before
    /// TestGame.WithScene has run that callback.
    /// </summary>
    private GameObject level = null!;
    private GameObject player = null!;

    public EdgeClimbTriggerActivateTests()
    {
        game = TestGame.WithScene(() =>
        {
            level = LevelBuilder.Build(MapParser.Parse(Map, "climb.map", ShippedMaps.Content), wiring: LevelWiring.Instance);
            // The start comes from the object the level builder placed for the map's P, so the
            // level has to be built before the player.
            player = PlayerRig.Create(Arsenal.KindsBySlot(), level.Transform.Find(LevelBuilder.PlayerPositionName)!.LocalPosition);
        });
    }

    public void Dispose() => game.Dispose();

    private EdgeClimbTriggerActivate Activator => level.GetComponentInChildren<EdgeClimbTriggerActivate>()!;

    /// <summary>
    /// The last frame runs after the release, so the world has seen the key go up before the caller
    /// asserts or presses another.
    /// </summary>
    private void Walk(Key key, float seconds)
    {
        game.World.Input.Press(key);
        game.Run(seconds);
        game.World.Input.Release(key);
        game.Step();
    }

    [Fact]
    public void Entering_the_trigger_switches_the_step_on_and_leaving_never_switches_it_off()
    {
        var step = Activator.triggerToActivate!;
        // Half a second without input shows that standing at the start does not switch the step
        // on.
        game.Run(0.5f);
        Assert.False(step.Enabled);
        Walk(Key.W, 0.8f);
        Assert.True(step.Enabled);
        Walk(Key.S, 1.5f);
        Assert.True(step.Enabled);
        // Going in a second time rules out a trigger that toggles.
        Walk(Key.W, 1f);
        Assert.True(step.Enabled);
    }

    [Fact]
    public void Once_on_the_step_carries_the_player_up_to_the_ledge()
    {
        var body = player.Transform.Find(PlayerRig.ControllerName)!.GameObject.GetComponent<CharacterBody>()!;
        Walk(Key.W, 0.8f);
        game.World.Input.Press(Key.W);
        // W stays held while Space is tapped every half second, giving three seconds of pushing
        // against the step.
        for (var i = 0; i < 6; i++)
        {
            game.World.Input.Tap(Key.Space);
            game.Run(0.5f);
        }
        Assert.InRange(body.Position.Y, 1.19f, 1.21f);
    }

    [Fact]
    public void Anything_that_enters_switches_the_step_on()
    {
        var step = Activator.triggerToActivate!;
        var grenade = PlayerRig.Weapons(player).grenades[0];
        var trigger = Activator.GetComponent<BoxCollider>()!;
        // The player has not moved from the start, so the grenade, released just above the
        // trigger's centre, is what sets it off.
        grenade.Throw(trigger.Bounds.Center + new System.Numerics.Vector3(0, 0.3f, 0), System.Numerics.Vector3.Zero, thrownByPlayer: true);
        game.Step(2);
        Assert.True(step.Enabled);
    }
}

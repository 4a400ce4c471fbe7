/*
 * Follows gunshot voices from their making to an enemy's shots. The voice count is taken once
 * while the run is being set up and again in the level, then an enemy is left to fire and its
 * sound handles are gathered for comparison with the weapon's voice.
 */
using System.Numerics;
using StrikeStories.Game.Content.Enemies;
using StrikeStories.Game.Content.Themes;
using StrikeStories.Game.Content.Weapons;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Shooter.Audio;
using StrikeStories.Platform.Shooter.Enemies;
using StrikeStories.Platform.Shooter.Rig;
using StrikeStories.Platform.Sound;

namespace StrikeStories.Game.Tests.Level;

public sealed class GunShotSoundTests
{
    [Fact]
    public void ShotsAreMadeAsALevelLoadsAndAnEnemyFiresTheVoiceOfTheWeaponItCarries()
    {
        // Starts at -1 so that a callback that never ran cannot pass for a count of zero.
        var madeAtMenu = -1;
        using var game = LevelRun.Open(story: 2, record: _ => madeAtMenu = GunVoices.Of(World.Current!).Count,
            afterPlay: p => p.SetInt(StrikeStories.Game.Profile.StaticKey.AutoFireOnOff, 0));
        var voices = GunVoices.Of(game.World);
        Assert.Equal(0, madeAtMenu);
        Assert.Equal(Arsenal.Voices.Count(), voices.Count);
        Assert.Same(LevelThemes.Snow.Tail, voices.Place);

        var enemy = game.PlaceInSightOfAnEnemy();
        var kind = enemy is TacticalEnemy ? EnemyKinds.Tactical : EnemyKinds.Basic;
        // Single fails the test unless exactly one of the player's weapons bears the name of the
        // enemy's, which the later voice comparison needs.
        var player = PlayerRig.Weapons(game.Controller().Player!).weapons.Single(w => w.GameObject.Name == kind.Weapon!.Name);
        var shots = new Dictionary<int, SoundHandle>();
        // Stops at three shots or after 900 frames, and the count is asserted below so a silent
        // enemy fails with a message.
        for (var frame = 0; frame < 900 && shots.Count < 3; frame++)
        {
            game.Step();
            foreach (var h in SoundPlayer.Of(game.World).Playing)
            {
                // The one-unit radius around the enemy keeps out gunshots from elsewhere.
                if (h.Category == SoundCategory.Gunshot && h.Position is { } at && Vector3.Distance(at, enemy.Position) < 1f)
                {
                    // A sound can stay in the playing list for several frames, so keying by its id
                    // counts one shot once.
                    shots.TryAdd(h.Id, h);
                }
            }
        }

        Assert.True(shots.Count >= 3, $"The enemy fired {shots.Count} shots.");
        Assert.All(shots.Values, h => Assert.Same(voices.Shot(kind.Weapon!.Voice!), h.Clip));
        Assert.Equal(kind.Weapon!.Voice, player.GetComponent<SoundEmitter>()!.voice);
        Assert.All(shots.Values, h => Assert.InRange(h.Pitch, 1f - GunVoices.PitchSpread, 1f + GunVoices.PitchSpread));
        Assert.True(shots.Values.Select(h => h.Pitch).Distinct().Count() > 1, "Every shot played at the same pitch.");
    }
}

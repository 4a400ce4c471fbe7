using StrikeStories.Game.Content.Scenes.Lineup;
using StrikeStories.Game.Content.Themes;
using StrikeStories.Game.Tests.Support;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Shooter.Enemies.Body;

namespace StrikeStories.Game.Tests.Content;

/// <summary>The scenes for looking at enemies run headless, and their deaths end with every body on the floor.</summary>
public sealed class LineupSceneTests
{
    public static TheoryData<string> Scenes => new([LineupScene.Poses, LineupScene.Deaths, LineupScene.Impacts, .. LevelThemes.All.Select(LineupScene.Dress)]);

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_lineup_scene_loads_and_shows_its_bodies_to_the_camera(string scene)
    {
        using var game = TestGame.WithScene(() => { });
        LineupScene.Register(game.World);
        game.World.Scenes.Load(scene);
        game.Run(2.0);
        Assert.NotNull(Camera.MainOf(game.World));
        Assert.DoesNotContain(game.Log.Recent, e => e.Level != Platform.Engine.Diagnostics.LogLevel.Info);
        var lineup = game.World.FindActive("Lineup")!.Transform;
        if (scene == LineupScene.Deaths)
        {
            // Every figure's pelvis lies low: each death ended on the floor.
            for (var i = 0; i < lineup.ChildCount; i++)
            {
                var pelvis = lineup.GetChild(i).Find(Joint.Pelvis + "Piece")!;
                Assert.True(pelvis.Position.Y < 0.3f, $"{lineup.GetChild(i).GameObject.Name} pelvis at {pelvis.Position.Y}");
            }
        }
    }
}

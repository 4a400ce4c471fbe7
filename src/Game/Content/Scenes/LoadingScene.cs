using StrikeStories.Game.Content.Art;
using StrikeStories.Game.Frontend;
using StrikeStories.Platform.Engine.Scenes;
using StrikeStories.Platform.Engine.UI;

namespace StrikeStories.Game.Content.Scenes;

/// <summary>The "Loading" scene: a turning spinner inside a breathing arc.</summary>
public static class LoadingScene
{
    public static void Build(GameSettings settings)
    {
        var canvas = Widgets.Canvas("Canvas");
        Widgets.Panel("Background", canvas.Transform, Theme.Default.Background);
        Widgets.Picture("Track", canvas.Transform, FrontEndArt.RingSprite, Theme.Default.SurfaceRaised).At(0.5f, 0.5f, 260, 260, 0, -40);
        var arc = Widgets.Picture("Arc", canvas.Transform, FrontEndArt.RingSprite, Theme.Default.Accent).At(0.5f, 0.5f, 260, 260, 0, -40);
        arc.fillMethod = FillMethod.Radial360;
        arc.fillAmount = 0.5f;
        var spinner = Widgets.Picture("Spinner", canvas.Transform, FrontEndArt.SpinnerSprite, Theme.Default.Text).At(0.5f, 0.5f, 170, 170, 0, -40);
        Widgets.Label("Caption", canvas.Transform, "LOADING", Theme.Default.HeadingSize, Theme.Default.Text, bold: true).At(0.5f, 0.5f, 600, 60, 0, 150);

        canvas.AddComponent<Loading>(l =>
        {
            l.waitForSecond = settings.LoadingSeconds;
            l.rectComponent = spinner.Rect();
            l.imageComp = arc;
        });
        // The menu is made a step a frame while the spinner turns, so that it shows as the wait ends.
        canvas.AddComponent<BuildSceneAhead>(b => b.sceneName = SceneNames.Menu);
    }
}

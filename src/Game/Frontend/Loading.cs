using System.Collections;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Timing;
using StrikeStories.Platform.Engine.UI;

namespace StrikeStories.Game.Frontend;

/// <summary>The "Loading" scene: a turning spinner and a breathing arc, then "Menu" after a wait.</summary>
public sealed class Loading : Component
{
    public float waitForSecond;
    public RectTransform? rectComponent;
    public Image? imageComp;
    public float rotateSpeed = 200f;

    /// <summary>Fill added per frame while the arc grows (a per-frame step, so it follows the frame rate).</summary>
    public float openSpeed = 0.005f;

    /// <summary>Fill removed per frame while the arc shrinks.</summary>
    public float closeSpeed = 0.01f;

    private bool up;

    public const float ArcMaximum = 0.3f;
    public const float ArcMinimum = 0.02f;

    protected override void Start() => StartRoutine(nameof(LoadScene), "Menu");

    protected override void Update()
    {
        rectComponent!.Rotate(0f, 0f, -rotateSpeed * World.Clock.DeltaTime);
        changeSize();
    }

    /// <summary>One step of the arc: grow to 0.3, then shrink below 0.02, the turn taking a frame of its own.</summary>
    public void changeSize()
    {
        var f = imageComp!.fillAmount;
        if (up)
        {
            if (f < ArcMaximum)
            {
                imageComp.fillAmount = f + openSpeed;
            }
            else
            {
                up = false;
            }
        }
        else if (f >= ArcMinimum)
        {
            imageComp.fillAmount = f - closeSpeed;
        }
        else
        {
            up = true;
        }
    }

    public IEnumerator LoadScene(string sceneName)
    {
        yield return new WaitSeconds(waitForSecond);
        World.Scenes.Load(sceneName);
    }
}

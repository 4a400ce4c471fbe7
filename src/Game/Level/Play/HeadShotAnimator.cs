using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.UI;

namespace StrikeStories.Game.Level.Play;

/// <summary>
/// The HUD's headshot call-out: the trigger "HeadShot" shows its object, which swells and fades over
/// <see cref="Seconds"/> of real time (it plays on through the end-of-level freeze), then hides.
/// </summary>
public sealed class HeadShotAnimator : Component
{
    public const string HeadShotTrigger = "HeadShot";
    public const float Seconds = 1.1f;

    private float left;

    /// <summary>Times the trigger has fired, for whoever wants to know a headshot was shown.</summary>
    public int Fired { get; private set; }

    public void SetTrigger(string name)
    {
        if (name != HeadShotTrigger)
        {
            return;
        }
        Fired++;
        left = Seconds;
        Apply();
    }

    protected override void Update()
    {
        if (left <= 0f)
        {
            return;
        }
        left = MathF.Max(0f, left - World.Clock.UnscaledDeltaTime);
        Apply();
    }

    private void Apply()
    {
        var t = 1f - (left / Seconds);
        Transform.LocalScale = new Vector3(0.8f + (0.5f * MathF.Min(1f, t * 4f)));
        var alpha = left <= 0f ? 0f : t < 0.7f ? 1f : (1f - t) / 0.3f;
        Fade(GameObject, alpha);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Fade(Transform.GetChild(i).GameObject, alpha);
        }
    }

    // By index: walking the list through its interface would allocate an enumerator every frame of the call-out.
    private static void Fade(GameObject o, float alpha)
    {
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic g)
            {
                g.color = g.color.WithAlpha(alpha);
            }
        }
    }
}

/*
 * Builds the two full-screen ads as widget trees under the overlay's canvas, each kept hidden
 * between ads and reused for the next one. AdsOverlay creates both, calls Show when an ad starts,
 * passes the remaining time to Update while AdsService ticks, and calls Hide when the service ends
 * the ad. Neither view keeps a clock or closes itself: a press on a close button only runs the
 * callback, which goes to the service and comes back as Hide. The overlay reads Visible to decide
 * whether its canvas is modal.
 */
using System.Globalization;
using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Platform.Ads;

/// <summary>The interstitial: a full-screen card for a product, closable once its delay has passed.</summary>
internal sealed class InterstitialView
{
    private readonly GameObject root;
    private readonly ProductFace face;
    private readonly Text closeWait;
    private readonly Button close;

    public InterstitialView(Transform canvas, Action onClose)
    {
        root = Widgets.Group("Interstitial", canvas);
        // The backdrop takes the pointer, so a click beside the card lands on the ad and not on the game.
        var backdrop = Widgets.Panel("Backdrop", root.Transform, Color.Black);
        var card = Widgets.Panel("Card", root.Transform, AdParts.Paper.WithAlpha(0.06f), 28f).At(0.5f, 0.5f, 620, 540);
        // Lets a click on the card fall through to the backdrop, which absorbs it.
        card.raycastTarget = false;
        var icon = Widgets.Picture("Icon", card.Transform, null, Color.White).At(0.5f, 0f, 220, 220, 0, 44);
        var name = AdParts.Line("Name", card.Transform, 46, AdParts.Paper, bold: true).At(0.5f, 0f, 580, 60, 0, 286);
        var tagline = AdParts.Line("Tagline", card.Transform, 24, AdParts.PaperDim, bold: false).At(0.5f, 0f, 580, 40, 0, 352);
        var action = AdParts.ActionPill(card.Transform, 24, out _).At(0.5f, 1f, 300, 64, 0, -40);
        action.cornerRadius = 32f;
        AdParts.Marker(root.Transform, 28, out _).At(0f, 0f, 48, 28, 24, 24);
        closeWait = AdParts.Line("CloseWait", root.Transform, 22, AdParts.PaperDim, bold: false, TextAnchor.MiddleRight).At(1f, 0f, 200, 52, -24, 24);
        close = AdParts.CloseButton(root.Transform, onClose);
        // A tint of 0 leaves the backdrop at the product's pure Deep colour; the banner mixes in
        // some Primary.
        face = new ProductFace(backdrop, icon, name, tagline, action, 0f);
        root.SetActive(false);
    }

    public bool Visible => root.ActiveSelf;

    public void Show(HouseAd ad, float closeSecondsLeft)
    {
        face.Show(ad);
        root.SetActive(true);
        // Sets the button state at once; otherwise the close button left visible by the previous
        // ad could show before this ad's delay has passed.
        Update(closeSecondsLeft);
    }

    public void Update(float closeSecondsLeft)
    {
        // Exactly one of the button and the wait text is active. Rounding up means 1.2 seconds
        // left reads "Close in 2", and the text never reaches 0 because the button replaces it
        // there.
        var waiting = closeSecondsLeft > 0f;
        close.GameObject.SetActive(!waiting);
        closeWait.GameObject.SetActive(waiting);
        if (waiting)
        {
            closeWait.text = $"Close in {Math.Ceiling(closeSecondsLeft).ToString(CultureInfo.InvariantCulture)}";
        }
    }

    public void Hide() => root.SetActive(false);
}

/// <summary>The rewarded video: a full-screen countdown with the seconds left, a progress bar and a close button.</summary>
internal sealed class RewardedView
{
    private readonly GameObject root;
    private readonly ProductFace face;
    private readonly Image ring;
    private readonly Text countdown;
    private readonly Image progress;

    public RewardedView(Transform canvas, Action onClose)
    {
        root = Widgets.Group("Rewarded", canvas);
        var backdrop = Widgets.Panel("Backdrop", root.Transform, Color.Black);
        var icon = Widgets.Picture("Icon", root.Transform, null, Color.White).At(0.5f, 0.5f, 240, 240, 0, -110);
        var name = AdParts.Line("Name", root.Transform, 52, AdParts.Paper, bold: true).At(0.5f, 0.5f, 900, 70, 0, 60);
        var tagline = AdParts.Line("Tagline", root.Transform, 26, AdParts.PaperDim, bold: false).At(0.5f, 0.5f, 900, 40, 0, 116);
        var action = AdParts.ActionPill(root.Transform, 24, out _).At(0.5f, 0.5f, 300, 64, 0, 196);
        action.cornerRadius = 32f;
        AdParts.Marker(root.Transform, 28, out _).At(0f, 0f, 48, 28, 24, 24);
        // The faint ring, the coloured arc and the number share one box. Its offset of 184 clears
        // the close button: 24 margin, 140 width and a gap of 20.
        Widgets.Picture("TimerBack", root.Transform, HouseAds.RingSprite, AdParts.Paper.WithAlpha(0.2f)).At(1f, 0f, 64, 64, -184, 18);
        ring = Widgets.Picture("TimerRing", root.Transform, HouseAds.RingSprite, Color.White).At(1f, 0f, 64, 64, -184, 18);
        ring.fillMethod = FillMethod.Radial360;
        countdown = AdParts.Line("Countdown", root.Transform, 28, AdParts.Paper, bold: true).At(1f, 0f, 64, 64, -184, 18);
        AdParts.Line("Caption", root.Transform, 22, AdParts.PaperDim, bold: false).At(0.5f, 1f, 900, 36, 0, -30).text = "Watch to the end to earn your reward";
        Widgets.Panel("ProgressBack", root.Transform, AdParts.Paper.WithAlpha(0.15f)).EdgeStrip(1f, 10f).raycastTarget = false;
        progress = Widgets.Panel("Progress", root.Transform, Color.White).EdgeStrip(1f, 10f);
        progress.raycastTarget = false;
        progress.fillMethod = FillMethod.Horizontal;
        // Usable from the first moment, unlike the interstitial's, so no reference is kept to
        // toggle it; pressing it ends the video as not completed.
        AdParts.CloseButton(root.Transform, onClose);
        face = new ProductFace(backdrop, icon, name, tagline, action, 0f);
        root.SetActive(false);
    }

    public bool Visible => root.ActiveSelf;

    public void Show(HouseAd ad, float secondsLeft, float totalSeconds)
    {
        face.Show(ad);
        ring.color = ad.Primary;
        progress.color = ad.Primary;
        root.SetActive(true);
        Update(secondsLeft, totalSeconds);
    }

    /// <summary>Shows the whole seconds left (5, 4, ... 1) and the share watched; the icon sways like a clip.</summary>
    public void Update(float secondsLeft, float totalSeconds)
    {
        countdown.text = Math.Ceiling(secondsLeft).ToString(CultureInfo.InvariantCulture);
        // A zero-length video counts as fully watched, which avoids dividing 0 by 0. With 2 of 5
        // seconds left, the bar fills to 0.6 and the ring shrinks to 0.4.
        var watched = totalSeconds > 0f ? 1f - (secondsLeft / totalSeconds) : 1f;
        progress.fillAmount = watched;
        ring.fillAmount = 1f - watched;
        var played = totalSeconds - secondsLeft;
        // The angle is computed from the time played, not accumulated, so each ad starts upright
        // whatever the last one left. It swings between -6 and 6, one full sway taking about 2.6
        // seconds.
        face.Icon.Transform.LocalRotation = Transform.FromEuler(new Vector3(0, 0, 6f * MathF.Sin(played * 2.4f)));
    }

    public void Hide() => root.SetActive(false);
}

using System.Numerics;

namespace StrikeStories.Platform.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum, set by pressing or dragging along the track from left to
/// right. The fill grows from the left edge to the value and the handle sits on it.
/// </summary>
public sealed class Slider : Selectable
{
    public float minValue;
    public float maxValue = 1f;

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool wholeNumbers;

    /// <summary>Stretched from its parent's left edge to the value.</summary>
    public RectTransform? fillRect;

    /// <summary>Placed at the value along its parent; the parent's width is the range the pointer maps onto.</summary>
    public RectTransform? handleRect;

    /// <summary>How far one press of Left or Right moves a focused slider; 0 means a twentieth of the range (at least 1 for whole numbers).</summary>
    public float keyStep;

    public ValueChangedEvent<float> onValueChanged = new();

    private float current;

    public float value
    {
        get => current;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a share of the range, 0 at the minimum and 1 at the maximum.</summary>
    public float normalizedValue
    {
        get => maxValue == minValue ? 0f : Math.Clamp((current - minValue) / (maxValue - minValue), 0f, 1f);
        set => this.value = minValue + ((maxValue - minValue) * Math.Clamp(value, 0f, 1f));
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    /// <summary>Moves the value by <paramref name="steps"/> key steps (negative to the left), telling the listeners as a drag does.</summary>
    public void StepBy(int steps)
    {
        var step = keyStep > 0f ? keyStep : MathF.Abs(maxValue - minValue) / 20f;
        if (wholeNumbers)
        {
            step = MathF.Max(1f, MathF.Round(step));
        }
        value = current + (steps * step * MathF.Sign(maxValue - minValue));
    }

    internal override bool CapturesPointer => true;

    internal override void PointerDown(Vector2 canvasPoint) => DragTo(canvasPoint);

    internal override void PointerDrag(Vector2 canvasPoint) => DragTo(canvasPoint);

    protected internal override void Awake()
    {
        onValueChanged = onValueChanged.ClaimFor(this);
        // A value given in set-up may precede its range, so it is brought into range only now.
        current = Constrain(current);
        UpdateVisuals();
        base.Awake();
    }

    protected internal override void Update()
    {
        base.Update();
        UpdateVisuals();
    }

    protected override void Clicked()
    {
    }

    private void DragTo(Vector2 p)
    {
        var area = (handleRect?.Parent as RectTransform) ?? (fillRect?.Parent as RectTransform) ?? (RectTransform)Transform;
        var r = area.Rect;
        normalizedValue = r.Width <= 0 ? 0f : (p.X - r.X) / r.Width;
    }

    private float Constrain(float v)
    {
        var lo = MathF.Min(minValue, maxValue);
        var hi = MathF.Max(minValue, maxValue);
        v = Math.Clamp(float.IsFinite(v) ? v : lo, lo, hi);
        return wholeNumbers ? MathF.Round(v) : v;
    }

    private void Set(float v, bool notify)
    {
        if (!Awoken)
        {
            current = v;
            return;
        }
        v = Constrain(v);
        if (v == current)
        {
            return;
        }
        current = v;
        UpdateVisuals();
        if (notify)
        {
            onValueChanged.Invoke(v);
        }
    }

    private void UpdateVisuals()
    {
        var n = normalizedValue;
        if (fillRect != null)
        {
            fillRect.AnchorMin = Vector2.Zero;
            fillRect.AnchorMax = new Vector2(n, 1f);
            fillRect.SizeDelta = Vector2.Zero;
            fillRect.AnchoredPosition = Vector2.Zero;
        }
        if (handleRect != null)
        {
            handleRect.AnchorMin = new Vector2(n, 0.5f);
            handleRect.AnchorMax = new Vector2(n, 0.5f);
            handleRect.AnchoredPosition = Vector2.Zero;
        }
    }
}

/*
 * Keeps one float inside a range and mirrors it in the anchors of a fill and a handle. Pointer
 * presses and drags go through UpdateDrag, which turns the pointer position into a 0 to 1 fraction
 * of the track and assigns normalizedValue. That assignment, like every other change to the
 * number, ends in the private Set, which clamps, stores, redraws and then notifies if asked.
 * Anchors are only ever computed from the stored value, never read back.
 */
using System.Numerics;

namespace Lumaro.Engine;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/>, shown by a fill stretched to it and a handle
/// placed at it; pressing or dragging along the track sets it.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    public enum Direction { LeftToRight = 0, RightToLeft = 1, BottomToTop = 2, TopToBottom = 3 }

    private float valueField;
    private float minValueField, maxValueField = 1f;

    public RectTransform? fillRect { get; set; }
    public RectTransform? handleRect { get; set; }
    public Direction direction { get; set; } = Direction.LeftToRight;
    public bool wholeNumbers { get; set; }
    public UIEvent<float> onValueChanged { get; private set; } = new();

    /// <summary>
    /// Moving a limit re-clamps the value without raising onValueChanged: with value 0.2, setting
    /// minValue to 0.5 makes the value 0.5 silently.
    /// </summary>
    public float minValue { get => minValueField; set { minValueField = value; Set(valueField, false); } }
    public float maxValue { get => maxValueField; set { maxValueField = value; Set(valueField, false); } }

    public float value { get => valueField; set => Set(value, true); }

    public float normalizedValue
    {
        get => Mathf.Approximately(minValueField, maxValueField) ? 0 : Mathf.InverseLerp(minValueField, maxValueField, valueField);
        set => this.value = Mathf.Lerp(minValueField, maxValueField, value);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    private void Set(float v, bool notify)
    {
        // Ordering the limits here lets minValue exceed maxValue, which makes the slider run
        // backwards.
        float lo = MathF.Min(minValueField, maxValueField), hi = MathF.Max(minValueField, maxValueField);
        v = Mathf.Clamp(v, lo, hi);
        // Halves round to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
        if (wholeNumbers) v = MathF.Round(v);
        bool changed = v != valueField;
        valueField = v;
        // Redrawn even when the value is unchanged, because a moved limit shifts its fraction: 0.5
        // is halfway in 0..1 but a quarter in 0..2.
        UpdateVisuals();
        if (changed && notify) onValueChanged.Invoke(v);
    }

    protected internal override void Start() => UpdateVisuals();

    private bool Vertical => direction is Direction.BottomToTop or Direction.TopToBottom;
    private bool Reversed => direction is Direction.RightToLeft or Direction.TopToBottom;

    private void UpdateVisuals()
    {
        float n = normalizedValue;
        int axis = Vertical ? 1 : 0;
        if (fillRect != null)
        {
            var min = Vector2.Zero; var max = Vector2.One;
            // At n = 0.25 the fill spans anchors 0 to 0.25, or 0.75 to 1 when reversed.
            if (Reversed) Set(ref min, axis, 1 - n); else Set(ref max, axis, n);
            fillRect.anchorMin = min; fillRect.anchorMax = max;
        }
        if (handleRect != null)
        {
            var min = Vector2.Zero; var max = Vector2.One;
            float at = Reversed ? 1 - n : n;
            // Equal anchors pin the handle to one point along the track, while the other axis
            // stays stretched from 0 to 1.
            Set(ref min, axis, at); Set(ref max, axis, at);
            handleRect.anchorMin = min; handleRect.anchorMax = max;
        }
    }

    private static void Set(ref Vector2 v, int axis, float x) { if (axis == 0) v.X = x; else v.Y = x; }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsActive() && IsInteractable()) UpdateDrag(eventData);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (IsActive() && IsInteractable()) UpdateDrag(eventData);
    }

    private void UpdateDrag(PointerEventData e)
    {
        // The handle's parent is preferred as the track, then the fill's; the slider's own
        // rectangle serves when neither gives a RectTransform.
        var track = (handleRect?.parent ?? fillRect?.parent) as RectTransform ?? (RectTransform)transform;
        if (!track.PointerToLocal(e.position, out var local)) return;
        var r = track.rect;
        // With xMin -50 and width 200, local X 0 gives 0.25. A track without size gives 0 instead
        // of dividing by zero.
        float n = Vertical ? (r.height > 0 ? (local.Y - r.yMin) / r.height : 0) : (r.width > 0 ? (local.X - r.xMin) / r.width : 0);
        n = Mathf.Clamp01(n);
        normalizedValue = Reversed ? 1 - n : n;
    }

    protected internal override Component CloneForTemplate()
    {
        var s = (Slider)base.CloneForTemplate();
        s.onValueChanged = onValueChanged.Clone();
        return s;
    }
}

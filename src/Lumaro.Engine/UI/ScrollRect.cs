/*
 * Scrolls by writing the content's anchored position, with the limits worked out from two boxes
 * measured in the view's local space. UpdateBounds refreshes those boxes, and CalculateOffset
 * reads them, so the refresh must come first whenever something may have moved. The drag callbacks
 * place the content directly, while LateUpdate measures velocity during a drag and otherwise
 * applies spring and inertia. LateUpdate then compares the result with the snapshot from
 * UpdatePrevData to decide whether to raise the event.
 */
using System.Numerics;

namespace Lumaro.Engine;

/// <summary>
/// A scroll area: dragging moves <see cref="content"/> inside <see cref="viewport"/>; on release it keeps moving
/// with its velocity, slowed by <see cref="decelerationRate"/> per second, and springs back past the ends
/// (<see cref="MovementType.Elastic"/>, a smooth return taking about <see cref="elasticity"/> seconds) or stops at them
/// (<see cref="MovementType.Clamped"/>). <see cref="onValueChanged"/> fires in the late step of every frame the
/// content moved, with the normalised position (0 = bottom/left end, 1 = top/right end).
/// </summary>
public class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public enum MovementType { Unrestricted = 0, Elastic = 1, Clamped = 2 }

    /// <summary>
    /// The first two are fixed when a drag begins; prevPosition is the content position at the last
    /// snapshot.
    /// </summary>
    private Vector2 pointerStartLocal, contentStartPosition, prevPosition;
    private Rect viewBounds, contentBounds, prevViewBounds, prevContentBounds;
    private bool dragging;

    public RectTransform? content { get; set; }
    /// <summary>The visible area; the scroll area's own rectangle when not set.</summary>
    public RectTransform? viewport { get; set; }
    public bool horizontal { get; set; } = true;
    public bool vertical { get; set; } = true;
    public MovementType movementType { get; set; } = MovementType.Elastic;
    public float elasticity { get; set; } = 0.1f;
    public bool inertia { get; set; } = true;
    /// <summary>Fraction of the velocity kept after one second.</summary>
    public float decelerationRate { get; set; } = 0.135f;
    public float scrollSensitivity { get; set; } = 1f;
    /// <summary>Canvas units per second.</summary>
    public Vector2 velocity { get; set; }
    public UIEvent<Vector2> onValueChanged { get; private set; } = new();

    public RectTransform viewRect => viewport ?? Canvas.RequireRect(this);
    public bool isDragging => dragging;

    /// <summary>
    /// Content lying past an end in elastic mode still springs back afterwards, because LateUpdate
    /// also acts on a non-zero offset.
    /// </summary>
    public void StopMovement() => velocity = Vector2.Zero;

    protected internal override void OnEnable()
    {
        // Measuring and then taking the snapshot keeps the first LateUpdate from reporting a
        // change when nothing has moved since.
        UpdateBounds();
        UpdatePrevData();
    }

    protected internal override void OnDisable() { dragging = false; velocity = Vector2.Zero; }

    /// <summary>
    /// A press halts coasting content at once, even if no drag follows.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !isActiveAndEnabled || content == null) return;
        UpdateBounds();
        // Without a canvas or an invertible matrix there is no start point, so the drag does not
        // begin.
        if (!viewRect.PointerToLocal(eventData.position, out pointerStartLocal)) return;
        contentStartPosition = content.anchoredPosition;
        dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || content == null || eventData.button != PointerEventData.InputButton.Left) return;
        if (!viewRect.PointerToLocal(eventData.position, out var local)) return;
        UpdateBounds();
        // Works from the start of the drag, not the last frame, so errors do not add up: content
        // starting at 100 with the pointer moved from 10 to 60 goes to 150.
        var position = contentStartPosition + (local - pointerStartLocal);
        // The boxes describe the content where it is now, so the wanted position is passed as a
        // difference from the current one.
        var offset = CalculateOffset(position - content.anchoredPosition);
        position += offset;
        // Adding the offset has put the content exactly at its limit; elastic mode now gives back
        // a damped part of the overshoot, while clamped mode stays at the limit.
        if (movementType == MovementType.Elastic)
        {
            if (offset.X != 0) position.X -= RubberDelta(offset.X, viewBounds.width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, viewBounds.height);
        }
        SetContentAnchoredPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.button == PointerEventData.InputButton.Left) dragging = false;
    }

    protected internal override void LateUpdate()
    {
        if (content == null) return;
        UpdateBounds();
        float dt = Time.unscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        // During a drag the pointer owns the position, so neither spring nor inertia may move the
        // content.
        if (!dragging && dt > 0 && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            var position = content.anchoredPosition;
            var v = velocity;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = Get(offset, axis), speed = Get(v, axis), p = Get(position, axis);
                // Chosen per axis: one axis can spring back while the other coasts.
                if (movementType == MovementType.Elastic && off != 0)
                {
                    p = SmoothDamp(p, p + off, ref speed, elasticity, dt);
                    if (MathF.Abs(speed) < 1) speed = 0;
                }
                else if (inertia)
                {
                    // Raising the rate to dt makes the decay independent of frame rate: at 0.135,
                    // a speed of 1000 falls to about 367 after half a second, however many frames
                    // that takes.
                    speed *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(speed) < 1) speed = 0;
                    p += speed * dt;
                }
                else speed = 0;
                SetAxis(ref position, axis, p);
                SetAxis(ref v, axis, speed);
            }
            velocity = v;
            if (movementType == MovementType.Clamped)
            {
                // Inertia may have carried the content past an end, so the new position is checked
                // before it is written.
                offset = CalculateOffset(position - content.anchoredPosition);
                position += offset;
            }
            SetContentAnchoredPosition(position);
        }
        if (dragging && inertia && dt > 0)
        {
            // Must run before UpdatePrevData, which overwrites prevPosition. Holding the pointer
            // still gives a new velocity of zero, so the blend fades the speed before release.
            var newVelocity = (content.anchoredPosition - prevPosition) / dt;
            velocity = Vector2.Lerp(velocity, newVelocity, MathF.Min(1f, dt * 10));
        }
        if (viewBounds != prevViewBounds || contentBounds != prevContentBounds || content.anchoredPosition != prevPosition)
        {
            // The snapshot is taken before the listeners run, so content moved by a listener
            // counts as a change in the next frame.
            UpdatePrevData();
            onValueChanged.Invoke(normalizedPosition);
        }
    }

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set { SetNormalizedPosition(value.X, 0); SetNormalizedPosition(value.Y, 1); }
    }

    public float horizontalNormalizedPosition
    {
        get
        {
            UpdateBounds();
            // With nothing hidden the division below would be by zero or nearly so; the answer is
            // then just one of the two ends.
            if (contentBounds.width <= viewBounds.width + 0.001f) return viewBounds.xMin > contentBounds.xMin ? 1 : 0;
            // A view of -50..50 over content of -80..120 gives 30 / 100 = 0.3. Content pulled past
            // an end gives values outside 0..1.
            return (viewBounds.xMin - contentBounds.xMin) / (contentBounds.width - viewBounds.width);
        }
        set => SetNormalizedPosition(value, 0);
    }

    public float verticalNormalizedPosition
    {
        get
        {
            UpdateBounds();
            if (contentBounds.height <= viewBounds.height + 0.001f) return viewBounds.yMin > contentBounds.yMin ? 1 : 0;
            return (viewBounds.yMin - contentBounds.yMin) / (contentBounds.height - viewBounds.height);
        }
        set => SetNormalizedPosition(value, 1);
    }

    /// <summary>
    /// Writes the position directly, so it also moves an axis whose horizontal or vertical flag is
    /// off, and value is not limited to 0..1.
    /// </summary>
    private void SetNormalizedPosition(float value, int axis)
    {
        if (content == null) return;
        UpdateBounds();
        float hidden = axis == 0 ? contentBounds.width - viewBounds.width : contentBounds.height - viewBounds.height;
        float viewMin = axis == 0 ? viewBounds.xMin : viewBounds.yMin;
        float contentMin = axis == 0 ? contentBounds.xMin : contentBounds.yMin;
        // For a view of -200..200 and content 1000 high, hidden is 600; value 1 gives -800, which
        // lines up the two top edges at 200.
        float target = viewMin - value * hidden;
        var pos = content.anchoredPosition;
        float np = Get(pos, axis) + target - contentMin;
        if (MathF.Abs(np - Get(pos, axis)) > 0.01f)
        {
            SetAxis(ref pos, axis, np);
            content.anchoredPosition = pos;
            // Clears only this axis, so old inertia does not carry the content away from the
            // position just set.
            var v = velocity; SetAxis(ref v, axis, 0); velocity = v;
            UpdateBounds();
        }
    }

    /// <summary>
    /// Callers must have checked content for null. A locked axis keeps its current value, whatever
    /// the drag or inertia asked for.
    /// </summary>
    private void SetContentAnchoredPosition(Vector2 position)
    {
        var cur = content!.anchoredPosition;
        if (!horizontal) position.X = cur.X;
        if (!vertical) position.Y = cur.Y;
        if (position != cur) { content.anchoredPosition = position; UpdateBounds(); }
    }

    private void UpdatePrevData()
    {
        if (content != null) prevPosition = content.anchoredPosition;
        prevViewBounds = viewBounds;
        prevContentBounds = contentBounds;
    }

    private void UpdateBounds()
    {
        var view = viewRect;
        viewBounds = view.rect;
        if (content == null) { contentBounds = default; return; }
        Matrix4x4.Invert(view.localToWorldMatrix, out var inv);
        // Goes from content space through world space to view space. All four corners are needed
        // because rotated content has its extremes at any of them.
        var m = content.localToWorldMatrix * inv;
        var r = content.rect;
        var p0 = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
        var p1 = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        var p2 = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
        var p3 = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
        var min = Vector2.Min(Vector2.Min(p0, p1), Vector2.Min(p2, p3));
        var max = Vector2.Max(Vector2.Max(p0, p1), Vector2.Max(p2, p3));
        var size = max - min;
        var centre = (min + max) / 2;
        // A content smaller than the view behaves as if it filled the view, anchored at its pivot.
        var excess = viewBounds.Size - size;
        var pivot = content.pivot;
        // Content 100 wide in a view of 400 with pivot 0 moves its centre by +150 and becomes 400
        // wide, so its left edge stays put.
        if (excess.X > 0) { centre.X -= excess.X * (pivot.X - 0.5f); size.X = viewBounds.width; }
        if (excess.Y > 0) { centre.Y -= excess.Y * (pivot.Y - 0.5f); size.Y = viewBounds.height; }
        contentBounds = new Rect(centre - size / 2, size);
    }

    /// <summary>
    /// Returns the correction that closes a gap between content and view edges after a move by
    /// delta. A view of 0..100 with content of 20..220 gives -20. UpdateBounds makes the content at
    /// least as large as the view, so both ends of an axis cannot have a gap.
    /// </summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (movementType == MovementType.Unrestricted) return offset;
        var min = contentBounds.Min; var max = contentBounds.Max;
        if (horizontal)
        {
            min.X += delta.X; max.X += delta.X;
            float maxOffset = viewBounds.xMax - max.X, minOffset = viewBounds.xMin - min.X;
            if (minOffset < -0.001f) offset.X = minOffset;
            else if (maxOffset > 0.001f) offset.X = maxOffset;
        }
        if (vertical)
        {
            min.Y += delta.Y; max.Y += delta.Y;
            float maxOffset = viewBounds.yMax - max.Y, minOffset = viewBounds.yMin - min.Y;
            if (maxOffset > 0.001f) offset.Y = maxOffset;
            else if (minOffset < -0.001f) offset.Y = minOffset;
        }
        return offset;
    }

    /// <summary>
    /// Resistance grows with the pull: 100 past the end of a 400 view shows as about 48, and the
    /// result stays below the view size.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    /// <summary>A critically damped spring towards <paramref name="target"/> (the classic game-programming smoothing).</summary>
    private static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        // The floor keeps the division below valid when elasticity is zero.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        // Approximates e^-x without an exponential call: smoothTime 0.1 and dt 0.02 give x = 0.4
        // and a factor of about 0.67.
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        // Both comparisons agree once the output has reached or crossed the target; it then snaps
        // there with zero speed. dt must be positive, which LateUpdate checks.
        if (target - current > 0 == output > target) { output = target; speed = (output - target) / dt; }
        return output;
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
    private static void SetAxis(ref Vector2 v, int axis, float x) { if (axis == 0) v.X = x; else v.Y = x; }

    protected internal override Component CloneForTemplate()
    {
        var s = (ScrollRect)base.CloneForTemplate();
        s.onValueChanged = onValueChanged.Clone();
        return s;
    }
}

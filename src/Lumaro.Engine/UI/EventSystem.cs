using System.Numerics;

namespace Lumaro.Engine;

/// <summary>
/// Routes the primary pointer to interface elements (step 2 of the frame, after input). The element hit is the
/// topmost raycast target under the pointer: canvases by sorting order, then draw order inside a canvas; groups
/// that do not block let the pointer through. A press goes to the nearest press (or click) handler from the hit
/// element up; a movement of at least <see cref="pixelDragThreshold"/> canvas units from the press starts a drag
/// on the nearest drag handler and cancels the click; a release over the pressed handler clicks it.
/// </summary>
public static class EventSystem
{
    private static readonly List<UiDrawItem> items = new();
    private static PointerEventData? pressData;
    private static GameObject? hovered;
    private static Vector2 lastPosition;

    /// <summary>Distance in canvas units the pointer must travel from the press before a drag begins.</summary>
    public static float pixelDragThreshold { get; set; } = 10f;
    /// <summary>False stops routing (input still reaches Input).</summary>
    public static bool enabled { get; set; } = true;

    /// <summary>The press in progress, if any.</summary>
    public static PointerEventData? currentPointer => pressData;

    /// <summary>True when the pointer is over an element that takes the pointer.</summary>
    public static bool IsPointerOverGameObject() => Raycast(Input.mousePosition).isValid;

    /// <summary>The topmost raycast target at a pointer-space position.</summary>
    public static RaycastResult Raycast(Vector2 position)
    {
        var canvases = Canvas.GetRootCanvasesInDrawOrder();
        for (int ci = canvases.Count - 1; ci >= 0; ci--)
        {
            UiTraversal.Collect(canvases[ci], items);
            for (int i = items.Count - 1; i >= 0; i--)
            {
                var it = items[i];
                if (!it.graphic.raycastTarget || !it.blocksRaycasts) continue;
                if (it.clip is { } clip && !clip.Contains(position)) continue;
                if (!it.graphic.Raycast(position)) continue;
                return new RaycastResult { gameObject = it.graphic.gameObject, sortingOrder = canvases[ci].sortingOrder, depth = i, screenPosition = position };
            }
        }
        return default;
    }

    /// <summary>Every raycast target at a position, topmost first.</summary>
    public static void RaycastAll(Vector2 position, List<RaycastResult> results)
    {
        results.Clear();
        var canvases = Canvas.GetRootCanvasesInDrawOrder();
        for (int ci = canvases.Count - 1; ci >= 0; ci--)
        {
            UiTraversal.Collect(canvases[ci], items);
            for (int i = items.Count - 1; i >= 0; i--)
            {
                var it = items[i];
                if (!it.graphic.raycastTarget || !it.blocksRaycasts) continue;
                if (it.clip is { } clip && !clip.Contains(position)) continue;
                if (it.graphic.Raycast(position))
                    results.Add(new RaycastResult { gameObject = it.graphic.gameObject, sortingOrder = canvases[ci].sortingOrder, depth = i, screenPosition = position });
            }
        }
    }

    internal static void Process()
    {
        if (!enabled) return;
        KeyNavigation.Process();
        var pos = Input.mousePosition;
        bool down = Input.GetMouseButtonDown(0), up = Input.GetMouseButtonUp(0);
        if (!down && !up && pressData == null && pos == lastPosition) return;
        var hit = Raycast(pos);
        UpdateHover(hit, pos);
        if (down && pressData == null) Press(hit, pos);
        if (pressData != null) Move(pos, hit);
        if (up && pressData != null) Release(pos);
        lastPosition = pos;
    }

    private static void Press(RaycastResult hit, Vector2 pos)
    {
        var d = new PointerEventData
        {
            position = pos, pressPosition = pos, delta = Vector2.Zero,
            pointerCurrentRaycast = hit, pointerPressRaycast = hit,
            eligibleForClick = true, useDragThreshold = true, pointerEnter = hit.gameObject,
        };
        pressData = d;
        var go = hit.gameObject;
        if (go == null) return;
        var pressed = ExecuteEvents.ExecuteHierarchy(go, d, ExecuteEvents.pointerDownHandler)
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(go);
        d.pointerPress = pressed;
        d.rawPointerPress = go;
        d.clickTime = Time.unscaledTime;
        d.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(go);
        if (d.pointerDrag != null) ExecuteEvents.Execute(d.pointerDrag, d, ExecuteEvents.initializePotentialDrag);
    }

    private static void Move(Vector2 pos, RaycastResult hit)
    {
        var d = pressData!;
        d.delta = pos - d.position;
        d.position = pos;
        d.pointerCurrentRaycast = hit;
        if (d.pointerDrag == null || !d.IsPointerMoving()) return;
        if (!d.dragging)
        {
            bool far = !d.useDragThreshold || (pos - d.pressPosition).LengthSquared() >= pixelDragThreshold * pixelDragThreshold;
            if (!far) return;
            ExecuteEvents.Execute(d.pointerDrag, d, ExecuteEvents.beginDragHandler);
            d.dragging = true;
            // A drag is not a tap: the pressed element is released without a click.
            if (d.pointerPress != null && d.pointerPress != d.pointerDrag)
                ExecuteEvents.Execute(d.pointerPress, d, ExecuteEvents.pointerUpHandler);
            if (d.pointerPress != d.pointerDrag) { d.pointerPress = null; d.rawPointerPress = null; }
            d.eligibleForClick = false;
        }
        ExecuteEvents.Execute(d.pointerDrag, d, ExecuteEvents.dragHandler);
    }

    private static void Release(Vector2 pos)
    {
        var d = pressData!;
        pressData = null;
        d.position = pos;
        var over = d.pointerCurrentRaycast.gameObject;
        if (d.pointerPress != null) ExecuteEvents.Execute(d.pointerPress, d, ExecuteEvents.pointerUpHandler);
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        if (d.eligibleForClick && d.pointerPress != null && d.pointerPress == clickHandler)
        {
            d.clickCount++;
            ExecuteEvents.Execute(d.pointerPress, d, ExecuteEvents.pointerClickHandler);
        }
        if (d.dragging && d.pointerDrag != null) ExecuteEvents.Execute(d.pointerDrag, d, ExecuteEvents.endDragHandler);
        d.dragging = false;
        d.lastPress = d.pointerPress;
        d.pointerPress = null; d.rawPointerPress = null; d.pointerDrag = null;
    }

    private static void UpdateHover(RaycastResult hit, Vector2 pos)
    {
        var now = hit.gameObject;
        if (now == hovered) return;
        var d = pressData ?? new PointerEventData { position = pos };
        var oldHandler = ExecuteEvents.GetEventHandler<IPointerExitHandler>(hovered);
        var newHandler = ExecuteEvents.GetEventHandler<IPointerEnterHandler>(now);
        if (oldHandler != null && oldHandler != newHandler) ExecuteEvents.Execute(oldHandler, d, ExecuteEvents.pointerExitHandler);
        if (newHandler != null && oldHandler != newHandler) ExecuteEvents.Execute(newHandler, d, ExecuteEvents.pointerEnterHandler);
        hovered = now;
        d.pointerEnter = now;
    }

    internal static void Reset()
    {
        pressData = null;
        hovered = null;
        lastPosition = default;
        pixelDragThreshold = 10f;
        enabled = true;
        items.Clear();
        Canvas.ResetRegistry();
    }
}

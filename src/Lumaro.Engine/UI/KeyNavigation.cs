using System.Numerics;

namespace Lumaro.Engine;

/// <summary>
/// Menus without a mouse: the arrow keys and the gamepad's d-pad move a highlight between the buttons a click could
/// reach (the topmost target at a button's centre must be the button), Enter or the gamepad's south button clicks the
/// highlighted one as the mouse would. The back key stays with whoever handles it. The highlight shows from the
/// first navigation key and hides when the mouse moves. Main thread, once a frame after the pointer events.
/// </summary>
public static class KeyNavigation
{
    private static readonly List<UiDrawItem> items = new();
    private static readonly List<Button> candidates = new();
    private static Button? selected;
    private static GameObject? frame;
    private static bool shown;

    /// <summary>Who may take the keys for itself (a run in play steers with them); null when nobody does.</summary>
    public static IKeyTaker? Taker { get; set; }

    /// <summary>The highlighted button, if any.</summary>
    public static Button? Selected => shown ? selected : null;

    internal static void Process()
    {
        if (Input.mouseDelta != Vector2.Zero || Input.GetMouseButtonDown(0)) Hide();
        int dx = (Down(KeyCode.Right) || Down(KeyCode.PadRight) ? 1 : 0) - (Down(KeyCode.Left) || Down(KeyCode.PadLeft) ? 1 : 0);
        int dy = (Down(KeyCode.Down) || Down(KeyCode.PadDown) ? 1 : 0) - (Down(KeyCode.Up) || Down(KeyCode.PadUp) ? 1 : 0);
        bool confirm = Down(KeyCode.Return) || Down(KeyCode.PadSouth);
        if (dx == 0 && dy == 0 && !confirm) { if (shown) Place(); return; }
        if (Taker is { HasTheKeys: true }) { Hide(); return; }
        Collect();
        if (selected != null && !candidates.Contains(selected)) selected = null;
        if (confirm && shown && selected != null)
        {
            try { selected.OnPointerClick(new PointerEventData { position = Centre(selected), button = PointerEventData.InputButton.Left }); }
            catch (Exception e) { CallbackFailures.Report("PointerClick", selected, e); }
            return;
        }
        if (candidates.Count == 0) { Hide(); return; }
        if (selected == null || !shown) selected = First();
        else if (dx != 0 || dy != 0) selected = Next(selected, new Vector2(dx, dy)) ?? selected;
        shown = true;
        Place();
    }

    private static bool Down(KeyCode k) => Input.GetKeyDown(k);

    /// <summary>The buttons that are active, interactable and the topmost target at their centre.</summary>
    private static void Collect()
    {
        candidates.Clear();
        var canvases = Canvas.GetRootCanvasesInDrawOrder();
        foreach (var canvas in canvases)
        {
            UiTraversal.Collect(canvas, items);
            foreach (var it in items)
            {
                var b = it.graphic.gameObject.GetComponent<Button>();
                if (b == null || candidates.Contains(b) || !b.IsActive() || !b.IsInteractable()) continue;
                var hit = EventSystem.Raycast(Centre(b));
                if (hit.gameObject == null || !IsWithin(hit.gameObject.transform, b.transform)) continue;
                candidates.Add(b);
            }
        }
        items.Clear();
    }

    private static bool IsWithin(Transform t, Transform root)
    {
        for (var x = t; x != null; x = x.parent) if (x == root) return true;
        return false;
    }

    private static Vector2 Centre(Button b) => ((RectTransform)b.transform).GetCanvasBounds().center;

    /// <summary>The top-left-most button: reading order.</summary>
    private static Button First() => candidates.OrderBy(b => Centre(b).Y).ThenBy(b => Centre(b).X).First();

    /// <summary>The nearest button in a direction, straying from the line counting double.</summary>
    private static Button? Next(Button from, Vector2 dir)
    {
        var c = Centre(from);
        Button? best = null;
        float bestScore = float.MaxValue;
        foreach (var b in candidates)
        {
            if (b == from) continue;
            var d = Centre(b) - c;
            float along = Vector2.Dot(d, dir);
            if (along <= 1f) continue;
            float across = MathF.Abs(dir.X != 0 ? d.Y : d.X);
            float score = along + 2f * across;
            if (score < bestScore) { bestScore = score; best = b; }
        }
        return best;
    }

    private static void Hide()
    {
        shown = false;
        frame?.SetActive(false);
    }

    /// <summary>Four thin bars round the highlighted button, on a canvas above everything.</summary>
    private static void Place()
    {
        if (selected == null || selected.IsDestroyed || !selected.IsActive()) { Hide(); return; }
        if (frame == null || frame.IsDestroyed)
        {
            frame = GameObject.CreateUI("KeyNavigationFrame");
            GameObject.DontDestroyOnLoad(frame);
            frame.AddComponent<Canvas>().sortingOrder = 10000;
            frame.AddComponent<CanvasScaler>();
            for (int i = 0; i < 4; i++)
            {
                var bar = GameObject.CreateUI("bar" + i, frame.transform);
                var img = bar.AddComponent<Image>();
                img.color = new Color(1f, 0.85f, 0.3f, 0.95f);
                img.raycastTarget = false;
            }
        }
        frame.SetActive(true);
        var r = ((RectTransform)selected.transform).GetCanvasBounds();
        var size = Canvas.ScreenSize;
        const float t = 5f, pad = 6f;
        Bar(0, r.xMin - pad, r.yMin - pad - t, r.width + 2 * pad, t, size);
        Bar(1, r.xMin - pad, r.yMax + pad, r.width + 2 * pad, t, size);
        Bar(2, r.xMin - pad - t, r.yMin - pad - t, t, r.height + 2 * pad + 2 * t, size);
        Bar(3, r.xMax + pad, r.yMin - pad - t, t, r.height + 2 * pad + 2 * t, size);
    }

    private static void Bar(int i, float x, float y, float w, float h, Vector2 canvas)
    {
        var rt = (RectTransform)frame!.transform.GetChild(i);
        rt.anchorMin = rt.anchorMax = new Vector2(0, 1);
        rt.pivot = new Vector2(0, 1);
        rt.sizeDelta = new Vector2(w, h);
        rt.anchoredPosition = new Vector2(x, -y);
    }

    internal static void Reset()
    {
        selected = null;
        shown = false;
        frame = null;
        Taker = null;
    }
}

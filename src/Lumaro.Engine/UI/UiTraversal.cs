/*
 * Flattens a canvas's object tree into a list of graphics, each with the alpha, clip and raycast
 * state inherited on the way down. That state is passed by value, so a change made by one object
 * reaches its descendants but not its siblings. An inactive or destroyed object drops its whole
 * subtree.
 */
namespace Lumaro.Engine;

/// <summary>Walks a canvas depth-first in draw order (parents before children, siblings in order), the one order
/// that both drawing and pointer hit testing use.</summary>
internal static class UiTraversal
{
    public static void Collect(Canvas canvas, List<UiDrawItem> items)
    {
        items.Clear();
        Visit(canvas.transform, 1f, true, null, items);
    }

    private static void Visit(Transform t, float alpha, bool blocks, Rect? clip, List<UiDrawItem> items)
    {
        var go = t.gameObject;
        if (!go.activeSelf || go.IsDestroyed) return;
        bool clips = false, hideOwn = false;
        foreach (var c in go.ComponentList)
        {
            if (c.IsDestroyed || !c.enabled) continue;
            switch (c)
            {
                case CanvasGroup g:
                    // Under a parent alpha of 0.5, a group alpha of 0.4 gives 0.2, or 0.4 when
                    // parents are ignored.
                    alpha = g.ignoreParentGroups ? g.alpha : alpha * g.alpha;
                    blocks = g.ignoreParentGroups ? g.blocksRaycasts : blocks && g.blocksRaycasts;
                    break;
                case Mask m:
                    clips = true;
                    hideOwn = !m.showMaskGraphic;
                    break;
                case RectMask2D:
                    clips = true;
                    break;
            }
        }
        // A second pass, so group and mask settings apply whatever the component order. A hidden
        // mask graphic is still listed, with visible false.
        foreach (var c in go.ComponentList)
            if (c is Graphic g && !g.IsDestroyed && g.enabled) items.Add(new UiDrawItem(g, alpha, clip, blocks, !hideOwn));
        // Narrowed only after the object's own graphics are listed, so a mask clips its
        // descendants and not itself.
        if (clips && t is RectTransform rt)
        {
            var bounds = rt.GetCanvasBounds();
            clip = clip is { } outer ? Rect.Intersect(outer, bounds) : bounds;
        }
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++) Visit(children[i], alpha, blocks, clip, items);
    }
}

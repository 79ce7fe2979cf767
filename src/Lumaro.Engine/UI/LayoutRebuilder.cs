namespace Lumaro.Engine;

/// <summary>Runs the layout groups of a subtree at once instead of waiting for the late step.</summary>
public static class LayoutRebuilder
{
    public static void ForceRebuildLayoutImmediate(RectTransform root)
    {
        foreach (var g in root.gameObject.GetComponentsInChildren<GridLayoutGroup>(true)) g.SetLayout();
    }

    public static void MarkLayoutForRebuild(RectTransform root) => ForceRebuildLayoutImmediate(root);
}

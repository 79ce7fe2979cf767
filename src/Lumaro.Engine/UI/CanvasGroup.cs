namespace Lumaro.Engine;

/// <summary>
/// Opacity and input of a subtree: alphas of nested groups multiply; the subtree takes input only while every
/// group above allows it. <see cref="ignoreParentGroups"/> stops the chain at this group.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alphaValue = 1f;

    public float alpha { get => alphaValue; set => alphaValue = Mathf.Clamp01(value); }
    /// <summary>False greys nothing but makes buttons, toggles and sliders below ignore the pointer.</summary>
    public bool interactable { get; set; } = true;
    /// <summary>False lets the pointer pass through the subtree to what lies behind.</summary>
    public bool blocksRaycasts { get; set; } = true;
    public bool ignoreParentGroups { get; set; }

    /// <summary>Whether every enabled group at or above <paramref name="t"/> lets its buttons react.</summary>
    internal static bool AllowsInteraction(Transform t)
    {
        for (var p = t; p != null; p = p.parent)
        {
            var g = p.gameObject.GetComponent<CanvasGroup>();
            if (g == null || !g.enabled) continue;
            if (!g.interactable) return false;
            if (g.ignoreParentGroups) return true;
        }
        return true;
    }
}

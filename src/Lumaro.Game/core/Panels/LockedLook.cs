using Lumaro.Engine;

namespace Lumaro.Game.Core.Panels;

/// <summary>
/// Greys a kit button out while its own flag keeps it from reacting: the face is dimmed by the button's disabled tint,
/// and this fades the caption with it, so a locked button never looks pressable.
/// </summary>
public sealed class LockedLook : Component
{
    /// <summary>Opacity of the caption of a locked button.</summary>
    public const float LockedCaptionAlpha = 0.35f;

    public Button? button;
    public Text? caption;

    protected override void LateUpdate()
    {
        if (button == null || caption == null) return;
        float alpha = button.interactable ? 1f : LockedCaptionAlpha;
        if (caption.color.a != alpha) caption.color = caption.color.WithAlpha(alpha);
    }
}

using Lumaro.Engine;

namespace Lumaro.Game.Gameplay;

/// <summary>A backing plate that follows a text which moves and fades by itself (the miss sign): same place, and
/// a share of its alpha, so the plate is seen exactly while the text is.</summary>
public sealed class PlateFollow : Component
{
    public Graphic? source;
    public float share = 0.8f;
    private Graphic? plate;

    protected override void LateUpdate()
    {
        if (source == null) return;
        plate ??= GetComponent<Graphic>();
        if (plate == null) return;
        plate.color = plate.color.WithAlpha(source.color.a * share);
        if (transform is RectTransform rt && source.transform is RectTransform src) rt.anchoredPosition = src.anchoredPosition;
    }
}

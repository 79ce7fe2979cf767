/*
 * Each extension hands Tweens a getter and a setter for one property, with the end value and
 * duration, and returns the tweener so the caller can go on configuring it. The element itself is
 * set as the tween's target. Since values are written through the public properties, whatever a
 * setter does happens on each write.
 */
using System.Numerics;

namespace Lumaro.Engine;

/// <summary>Tweens of interface elements: fades and colours of pictures, texts and groups, fill amounts, anchored positions and sizes.</summary>
public static class UiTweens
{
    public static Tweener<Color> DOFade(this Graphic g, float endAlpha, float duration) =>
        Tweens.ToAlpha(() => g.color, c => g.color = c, endAlpha, duration).SetTarget(g);

    public static Tweener<Color> DOColor(this Graphic g, Color endValue, float duration) =>
        Tweens.To(() => g.color, c => g.color = c, endValue, duration).SetTarget(g);

    public static Tweener<float> DOFade(this CanvasGroup group, float endAlpha, float duration) =>
        Tweens.To(() => group.alpha, a => group.alpha = a, endAlpha, duration).SetTarget(group);

    /// <summary>
    /// The end value is clamped to 0..1 before the tween is made, so asking for 1.5 animates to 1.
    /// </summary>
    public static Tweener<float> DOFillAmount(this Image image, float endValue, float duration) =>
        Tweens.To(() => image.fillAmount, f => image.fillAmount = f, Mathf.Clamp01(endValue), duration).SetTarget(image);

    public static Tweener<Vector2> DOAnchorPos(this RectTransform rt, Vector2 endValue, float duration) =>
        Tweens.To(() => rt.anchoredPosition, p => rt.anchoredPosition = p, endValue, duration).SetTarget(rt);

    public static Tweener<Vector2> DOSizeDelta(this RectTransform rt, Vector2 endValue, float duration) =>
        Tweens.To(() => rt.sizeDelta, s => rt.sizeDelta = s, endValue, duration).SetTarget(rt);

    /// <summary>
    /// Writes go through Slider.value, so they are clamped to the slider's limits, rounded when
    /// wholeNumbers is set, and raise onValueChanged whenever the stored value changes.
    /// </summary>
    public static Tweener<float> DOValue(this Slider slider, float endValue, float duration) =>
        Tweens.To(() => slider.value, v => slider.value = v, endValue, duration).SetTarget(slider);

    public static Tweener<Vector2> DONormalizedPos(this ScrollRect scroll, Vector2 endValue, float duration) =>
        Tweens.To(() => scroll.normalizedPosition, p => scroll.normalizedPosition = p, endValue, duration).SetTarget(scroll);
}

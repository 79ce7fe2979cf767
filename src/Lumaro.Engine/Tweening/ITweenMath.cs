namespace Lumaro.Engine;

/// <summary>The arithmetic a <see cref="Tweener{T}"/> needs for one value type.</summary>
public interface ITweenMath<T>
{
    /// <summary>Unclamped interpolation (easing curves may overshoot 0..1).</summary>
    T Lerp(T from, T to, float t);
    /// <summary>The change that turns <paramref name="from"/> into <paramref name="to"/>.</summary>
    T Change(T from, T to);
    /// <summary><paramref name="from"/> with <paramref name="change"/> applied <paramref name="times"/> times.</summary>
    T Apply(T from, T change, int times);
}

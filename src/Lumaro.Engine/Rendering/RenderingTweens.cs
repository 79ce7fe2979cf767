namespace Lumaro.Engine;

/// <summary>Tweens of materials and cameras; their target is the material or camera (kill by target). Seconds.</summary>
public static class RenderingTweens
{
    /// <summary>Tweens the base colour ("_BaseColor").</summary>
    public static Tweener<Color> DOColor(this Material m, Color endValue, float duration) =>
        Tweens.To(() => m.color, v => m.color = v, endValue, duration).SetTarget(m);

    /// <summary>Tweens a colour property by name ("_EmissionColor").</summary>
    public static Tweener<Color> DOColor(this Material m, Color endValue, string property, float duration)
    {
        int id = Shader.PropertyToID(property);
        return Tweens.To(() => m.GetColor(id), v => m.SetColor(id, v), endValue, duration).SetTarget(m);
    }

    /// <summary>Tweens the alpha of the base colour.</summary>
    public static Tweener<Color> DOFade(this Material m, float endAlpha, float duration) =>
        Tweens.ToAlpha(() => m.color, v => m.color = v, endAlpha, duration).SetTarget(m);

    /// <summary>Tweens a float property by name.</summary>
    public static Tweener<float> DOFloat(this Material m, float endValue, string property, float duration)
    {
        int id = Shader.PropertyToID(property);
        return Tweens.To(() => m.GetFloat(id), v => m.SetFloat(id, v), endValue, duration).SetTarget(m);
    }

    /// <summary>Tweens the vertical field of view, degrees.</summary>
    public static Tweener<float> DOFieldOfView(this Camera c, float endValue, float duration) =>
        Tweens.To(() => c.fieldOfView, v => c.fieldOfView = v, endValue, duration).SetTarget(c);

    public static int DOKill(this Material m, bool complete = false) => Tweens.Kill(m, complete);
}

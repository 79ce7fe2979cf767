using Lumaro.Engine;

namespace Lumaro.Game;

/// <summary>Eases the fog and the sky of the run towards the current colour set's mist, so a key beat's colour
/// change washes over the whole picture instead of only the shared materials.</summary>
public sealed class SceneTint : Component
{
    public Camera? sky;
    /// <summary>How much of the mist colour the fog and the sky take (the rest is black).</summary>
    public float fogShare = 0.35f, skyShare = 0.22f;
    /// <summary>Per second.</summary>
    public float rate = 4f;

    protected override void Update()
    {
        var gm = GameManager.Instance;
        if (gm == null) return;
        float k = 1f - MathF.Exp(-rate * Time.deltaTime);
        var mist = gm.MistColor;
        RenderSettings.fogColor = Color.Lerp(RenderSettings.fogColor, (mist * fogShare).WithAlpha(1f), k);
        if (sky != null) sky.backgroundColor = Color.Lerp(sky.backgroundColor, (mist * skyShare).WithAlpha(1f), k);
    }
}

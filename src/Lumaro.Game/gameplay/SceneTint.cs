using Lumaro.Engine;

namespace Lumaro.Game.Gameplay;

/// <summary>Eases the fog and the sky of the run towards the current colour set's mist, so a key beat's colour
/// change washes over the whole picture instead of only the shared materials. The change itself lands as a brief
/// flash of the new colour that settles within a beat.</summary>
public sealed class SceneTint : Component
{
    public Camera? sky;
    /// <summary>How much of the mist colour the fog and the sky take (the rest is black).</summary>
    public float fogShare = 0.35f, skyShare = 0.22f;
    /// <summary>How much of the mist colour the sky takes at the moment of a change.</summary>
    public float flashShare = 0.75f;
    /// <summary>Per second.</summary>
    public float rate = 4f;

    private Color shown;
    private bool started;

    protected override void Update()
    {
        var gm = GameManager.Instance;
        if (gm == null) return;
        float k = 1f - MathF.Exp(-rate * Time.deltaTime);
        var mist = gm.MistColor;
        if (started && !mist.Equals(shown) && sky != null)
            sky.backgroundColor = (mist * flashShare).WithAlpha(1f);
        shown = mist;
        started = true;
        RenderSettings.fogColor = Color.Lerp(RenderSettings.fogColor, (mist * fogShare).WithAlpha(1f), k);
        if (sky != null) sky.backgroundColor = Color.Lerp(sky.backgroundColor, (mist * skyShare).WithAlpha(1f), k);
    }
}

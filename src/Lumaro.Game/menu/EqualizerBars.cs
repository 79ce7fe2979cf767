/*
 * Builds four bars along the bottom of its own rectangle once, then rescales their heights from
 * accumulated frame time, not from the audio.
 */
using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Core.Panels;

namespace Lumaro.Game.Menu;

/// <summary>Four bouncing bars over a cover while its preview plays (the animated notes of the row).</summary>
public sealed class EqualizerBars : Component
{
    private readonly RectTransform[] bars = new RectTransform[4];
    private float clock;

    protected override void Awake()
    {
        var size = ((RectTransform)transform).sizeDelta;
        for (int i = 0; i < bars.Length; i++)
        {
            var box = PanelKit.Box("bar" + i, transform, new Vector2(-size.X / 2 + 9 + i * 14, -size.Y / 2), new Vector2(10, size.Y), PanelStyle.Accent, 4);
            box.raycastTarget = false;
            // Scaling Y from a bottom pivot stretches the bar upwards and keeps its base still.
            box.rectTransform.pivot = new Vector2(0.5f, 0);
            bars[i] = box.rectTransform;
        }
    }

    protected override void Update()
    {
        clock += Time.deltaTime;
        for (int i = 0; i < bars.Length; i++)
        {
            if (bars[i] == null) continue;
            // Stays within 0.35 to 1; speed and phase differ per bar, so at clock 0 bar 0 is 0.35
            // and bar 1 about 0.90.
            float h = 0.35f + 0.65f * MathF.Abs(MathF.Sin(clock * (5f + i * 1.7f) + i));
            bars[i].localScale = new Vector3(1, h, 1);
        }
    }
}

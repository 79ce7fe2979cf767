using System.Globalization;
using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Core;
using Lumaro.Game.Core.Panels;

namespace Lumaro.Game.Progress;

/// <summary>
/// The audio-offset calibration: the mixer plays a click on every beat; the player taps (Space, Enter, the gamepad's
/// south button or a click on the pad) on each click they hear. The median of the last taps against the beats is
/// offered as the offset, with its spread to show how steady the taps were. Nothing is applied until "Use" is pressed.
/// </summary>
public sealed class Calibration : Component
{
    public const float beatSeconds = 0.6f;
    public const int keptTaps = 12, neededTaps = 6;

    public OptionsView? options;
    public Text? result;
    public Button? useBtn;
    private readonly List<float> taps = new();
    private float started;
    private int beatsPlayed;

    /// <summary>Median tap error in milliseconds, or null before enough taps.</summary>
    public int? Median => taps.Count >= neededTaps ? (int)MathF.Round(Stats.Median(taps)) : null;
    /// <summary>Median distance of the taps from their median, milliseconds.</summary>
    public float Spread => Stats.Spread(taps);
    public IReadOnlyList<float> Taps => taps;

    public static Calibration Build(Transform layer, OptionsView options)
    {
        var root = PanelKit.Stretch("Calibration", layer);
        PanelKit.Dimmer(root);
        var c = root.gameObject.AddComponent<Calibration>();
        c.options = options;
        var frame = PanelKit.Frame(root, Vector2.Zero, new Vector2(620, 760));
        PanelKit.Label("title", frame, "Calibrate", PanelStyle.TitleSize, PanelStyle.Gold, new Vector2(0, 320), new Vector2(400, 70), bold: true);
        PanelKit.Label("how", frame, "Tap on every click you hear:\nSpace, Enter, pad A, or the pad below.", PanelStyle.SmallSize, PanelStyle.Body,
            new Vector2(0, 230), new Vector2(560, 80));
        PanelKit.Button("tapPad", frame, "TAP", new Vector2(0, 40), new Vector2(420, 220), PanelStyle.Inset, c.TapNow, fontSize: 60);
        c.result = PanelKit.Label("result", frame, "", PanelStyle.BodySize, PanelStyle.Accent, new Vector2(0, -130), new Vector2(580, 80));
        c.useBtn = PanelKit.Button("useBtn", frame, "Use", new Vector2(-140, -290), new Vector2(240, PanelStyle.ButtonHeight), PanelStyle.Primary, c.Use);
        PanelKit.Button("backBtn", frame, "Back", new Vector2(140, -290), new Vector2(240, PanelStyle.ButtonHeight), PanelStyle.Neutral, c.End);
        root.gameObject.SetActive(false);
        return c;
    }

    public void Begin()
    {
        taps.Clear();
        beatsPlayed = 0;
        started = Time.unscaledTime + 0.5f;
        gameObject.SetActive(true);
        Show();
    }

    public void End() => gameObject.SetActive(false);

    public void Use()
    {
        if (Median is { } m) options?.SetOffset((int)MathF.Round(m / 5f) * 5);
        End();
    }

    protected override void Update()
    {
        float now = Time.unscaledTime;
        if (now >= started + beatsPlayed * beatSeconds)
        {
            AudioManager.Instance.PlaySound(MusicName.btn, true, false);
            beatsPlayed++;
        }
        if (Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.PadSouth)) TapNow();
    }

    /// <summary>A tap now, against the nearest click.</summary>
    public void TapNow() => Tap(Time.unscaledTime);

    public void Tap(float at)
    {
        if (at < started - beatSeconds / 2) return;
        float beat = MathF.Round((at - started) / beatSeconds);
        taps.Add((at - (started + beat * beatSeconds)) * 1000f);
        if (taps.Count > keptTaps) taps.RemoveAt(0);
        Show();
    }

    private void Show()
    {
        if (result != null)
            result.text = Median is { } m
                ? string.Create(CultureInfo.InvariantCulture, $"Offset {(m > 0 ? "+" : "")}{m} ms, spread {Spread:0} ms ({taps.Count} taps)")
                : $"{taps.Count} of {neededTaps} taps";
        if (useBtn != null) useBtn.interactable = Median != null;
    }
}

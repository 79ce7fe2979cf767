using System.Globalization;
using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Core.Panels;

namespace Lumaro.Game.Menu;

/// <summary>
/// A frame-rate readout for development, off unless the "showFps" setting or the --show-fps option turns it on:
/// frames counted over <see cref="fpsMeasuringDelta"/> seconds, drawn at the top left above every panel.
/// </summary>
public sealed class ShowFPS : Component
{
    public float fpsMeasuringDelta = 2f;
    public int TargetFrame = 30;
    public float timePassed;
    public int m_FrameCount;
    public float m_FPS;
    private Text? label;

    /// <summary>Whether the overlay is wanted in this process.</summary>
    public static bool Enabled { get; set; }

    protected override void Start()
    {
        Application.targetFrameRate = TargetFrame;
        label = gameObject.GetComponentInChildren<Text>();
    }

    protected override void Update()
    {
        m_FrameCount++;
        timePassed += Time.deltaTime;
        if (timePassed <= fpsMeasuringDelta) return;
        m_FPS = m_FrameCount / timePassed;
        timePassed = 0;
        m_FrameCount = 0;
        if (label != null) label.text = "FPS: " + m_FPS.ToString("0.#", CultureInfo.InvariantCulture);
    }

    /// <summary>Puts the overlay on its own canvas above the panels, surviving scene changes; once per process.</summary>
    public static ShowFPS? Attach()
    {
        if (!Enabled || GameObject.Find("ShowFPS") != null) return null;
        var go = GameObject.CreateUI("ShowFPS");
        GameObject.DontDestroyOnLoad(go);
        go.AddComponent<Canvas>().sortingOrder = 1000;
        go.AddComponent<CanvasScaler>();
        var box = PanelKit.Rect("text", go.transform, Vector2.Zero, new Vector2(300, 300));
        box.anchorMin = box.anchorMax = new Vector2(0, 1);
        box.pivot = new Vector2(0, 1);
        box.anchoredPosition = new Vector2(50, -20);
        var text = box.gameObject.AddComponent<Text>();
        text.fontSize = 40;
        text.color = new Color(1f, 0.5f, 0f);
        text.alignment = TextAnchor.UpperLeft;
        text.raycastTarget = false;
        text.text = "FPS: -";
        return go.AddComponent<ShowFPS>();
    }
}

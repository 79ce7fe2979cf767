using Lumaro.Engine;

namespace Lumaro.Game.Core.Panels;

/// <summary>The shared look of the game's dialogs: one palette and one set of sizes on the 720 x 1280 canvas.</summary>
public static class PanelStyle
{
    /// <summary>
    /// The fourth argument is alpha: at 0.74, about a quarter of what lies behind still shows
    /// through.
    /// </summary>
    public static readonly Color Dim = new(0.02f, 0.02f, 0.07f, 0.74f);
    public static readonly Color Frame = new(0.105f, 0.105f, 0.2f);
    public static readonly Color FrameEdge = new(0.33f, 0.78f, 1f, 0.85f);
    public static readonly Color Inset = new(0.16f, 0.16f, 0.29f);
    public static readonly Color Title = Color.white;
    public static readonly Color Body = new(0.8f, 0.83f, 0.94f);
    public static readonly Color Muted = new(0.55f, 0.58f, 0.72f);
    public static readonly Color Accent = new(0.33f, 0.86f, 1f);
    public static readonly Color Gold = new(1f, 0.76f, 0.22f);
    public static readonly Color Star = new(1f, 0.86f, 0.3f);

    public static readonly Color Primary = new(0.15f, 0.77f, 0.6f);
    public static readonly Color Video = new(0.6f, 0.36f, 0.96f);
    public static readonly Color Coin = new(1f, 0.72f, 0.18f);
    public static readonly Color Neutral = new(0.26f, 0.28f, 0.42f);
    /// <summary>Tint of a button that cannot be pressed: darker and half see-through.</summary>
    public static readonly Color LockedTint = new(0.55f, 0.55f, 0.6f, 0.45f);
    public static readonly Color Danger = new(0.9f, 0.32f, 0.42f);
    public static readonly Color DarkText = new(0.12f, 0.09f, 0.05f);

    public static readonly Color Track = new(0.2f, 0.21f, 0.34f);
    public static readonly Color Pill = new(0.04f, 0.04f, 0.1f, 0.62f);
    public static readonly Color Row = new(0.14f, 0.13f, 0.27f, 0.96f);
    public static readonly Color RowEdge = new(0.3f, 0.28f, 0.55f, 0.9f);
    public static readonly Color Tab = new(0.08f, 0.08f, 0.17f, 0.9f);
    public static readonly Color Green = new(0.3f, 0.9f, 0.45f);
    public static readonly Color Mine = new(254 / 255f, 171 / 255f, 62 / 255f);
    public static readonly Color Others = new(25 / 255f, 225 / 255f, 202 / 255f);
    public static readonly Color StarText = new(1f, 164 / 255f, 29 / 255f);
    public static readonly Color Knob = Color.white;
    /// <summary>The main menu's bars along the top and the bottom of the screen.</summary>
    public static readonly Color TopBar = new(0.03f, 0.03f, 0.09f, 0.55f);
    public static readonly Color BottomBar = new(0.03f, 0.03f, 0.09f, 0.85f);
    public static readonly Color TabSelected = new(1f, 1f, 1f);
    public static readonly Color TabIdle = new(120 / 255f, 120 / 255f, 120 / 255f);
    /// <summary>The podium's second and third places (the first is <see cref="Gold"/>).</summary>
    public static readonly Color Silver = new(0.75f, 0.78f, 0.86f, 0.85f);
    public static readonly Color Bronze = new(0.86f, 0.55f, 0.3f, 0.85f);
    /// <summary>The darker dimmer of the results, which hide the run behind them.</summary>
    public static readonly Color DeepDim = new(0.02f, 0.02f, 0.06f, 0.9f);

    // The notices: the one-time warning, the transient tips and the import's progress.
    public static readonly Color NoticeMask = new(0, 0, 0, 0.6f);
    public static readonly Color NoticeFrame = new(0.12f, 0.09f, 0.24f, 0.97f);
    public static readonly Color NoticeTitle = new(1f, 0.8f, 0.35f);
    public static readonly Color NoticeBody = new(0.9f, 0.9f, 1f);
    public static readonly Color NoticeAccept = new(0.95f, 0.35f, 0.6f);
    public static readonly Color NoticeClose = new(0.35f, 0.3f, 0.55f);
    /// <summary>The plate of a tip or of the import's progress (each with its own opacity) and its text.</summary>
    public static readonly Color NoticeInk = new(0.06f, 0.05f, 0.13f);
    public static readonly Color NoticeText = new(1f, 0.95f, 0.85f);
    public static readonly Color ProgressTrack = new(1f, 1f, 1f, 0.15f);
    public static readonly Color ProgressFill = new(0.35f, 0.9f, 1f);
    /// <summary>The lighter top half of a kit button and the faint rim inside a round one.</summary>
    public static readonly Color Gloss = Color.white.WithAlpha(0.12f);
    public static readonly Color Rim = Color.white.WithAlpha(0.08f);

    public const int TitleSize = 50;
    public const int HeadingSize = 36;
    public const int BodySize = 30;
    public const int SmallSize = 24;
    public const int ButtonTextSize = 34;
    public const int CaptionSize = 20;
    public const int CounterSize = 28;

    public const float FrameRadius = 36f;
    /// <summary>
    /// RoundedBox caps a radius at half the shorter side: at ButtonHeight 96 the cap is 48 and 30
    /// is kept, but a side under 60 reduces it.
    /// </summary>
    public const float ButtonRadius = 30f;
    public const float EdgeWidth = 3f;
    public const float ButtonHeight = 96f;
}

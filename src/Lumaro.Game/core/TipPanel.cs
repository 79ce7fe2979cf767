using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Core.Panels;

namespace Lumaro.Game.Core;

/// <summary>The transient message panel (<see cref="UIManager.ShowTip"/>): hides itself when its time runs out.</summary>
public sealed class TipPanel : UIBase
{
    public Text? tipText;
    public float textSizeMinWidth = 200;
    public float textSizeMaxWidth = 500;
    /// <summary>Seconds left before the tip hides.</summary>
    public float timeHide = 1.5f;
    public bool isHide;

    public override void RefreshUI() => isHide = false;

    protected override void Update()
    {
        if (isHide) return;
        timeHide -= Time.deltaTime;
        if (timeHide > 0) return;
        isHide = true;
        UIManager.Instance.HidePanel(UIManager.UIType.TIP, true);
    }

    /// <summary>The template "UIPanel/TipPanel": a dark rounded frame in the middle with the message.</summary>
    public static GameObject Build(Transform? parent)
    {
        var root = PanelKit.Stretch("TipPanel", parent);
        var group = root.gameObject.AddComponent<CanvasGroup>();
        // A tip is a notice, not a dialog: the pointer passes through to the screen behind it.
        group.blocksRaycasts = false;
        var frame = PanelKit.Rect("bg", root, new Vector2(0.5f, 0.5f), new Vector2(0, -80), new Vector2(250, 100));
        // The frame is resized to each message, so its sprite is drawn at a typical tip size.
        PanelKit.Picture(frame, PanelStyle.NoticeInk.WithAlpha(0.88f), PanelSprites.Rounded(new Vector2(440, 110), 26));
        var text = PanelKit.Rect("tipText", frame, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 40));
        var label = PanelKit.Label(text, "", 30, PanelStyle.NoticeText);
        var panel = root.gameObject.AddComponent<TipPanel>();
        panel.bgform = frame;
        panel.canvasGroup = group;
        panel.tipText = label;
        return root.gameObject;
    }
}

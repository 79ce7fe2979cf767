/*
 * Builds the gallery's sample dialog with fixed title, stars and score, and hides it again from
 * its close button. Build leaves the root inactive; GalleryDirector reads that as closed and opens
 * the dialog through OnShow. The frame and canvas group go to fields the panel inherits from
 * UIBase.
 */
using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Core.Panels;
using Lumaro.Game.Core;

namespace Lumaro.Game.Scenes;

/// <summary>The gallery's dialog: a framed card that opens and closes with the panels' animation.</summary>
internal sealed class GalleryPanel : UIBase
{
    public Button? closeBtn;

    protected override void Awake() => closeBtn?.onClick.AddListener(() => OnHide(true));

    public static GalleryPanel Build(Transform parent)
    {
        var root = PanelKit.Stretch("GalleryPanel", parent);
        // Switched off before the component is added, so that Awake runs on the first opening,
        // when closeBtn is set. With a null button, Awake would skip the listener without any
        // error.
        root.gameObject.SetActive(false);
        var group = root.gameObject.AddComponent<CanvasGroup>();
        PanelKit.Picture(PanelKit.Stretch("mask", root), new Color(0.02f, 0.01f, 0.06f, 0.55f));
        var frame = PanelKit.Rect("bg", root, new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(560, 460));
        PanelKit.RoundPicture(frame, new Color(0.14f, 0.1f, 0.3f, 0.98f), 32);
        var stripe = PanelKit.Rect("stripe", frame, new Vector2(0.5f, 1), new Vector2(0, -14), new Vector2(520, 8));
        PanelKit.RoundPicture(stripe, new Color(0.98f, 0.36f, 0.62f), 4);
        PanelKit.Label(PanelKit.Rect("title", frame, new Vector2(0.5f, 1), new Vector2(0, -76), new Vector2(480, 60)), "Level Complete", 46, Color.white, bold: true);
        var stars = PanelKit.Rect("stars", frame, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(360, 100));
        for (int i = 0; i < 3; i++)
        {
            // Stars sit at x = -110, 0 and 110 with the middle one raised by 14; the first two are
            // gold and the third is dim, a result of two out of three.
            var star = PanelKit.Rect("star" + i, stars, new Vector2(0.5f, 0.5f), new Vector2((i - 1) * 110, i == 1 ? 14 : 0), new Vector2(84, 84));
            PanelKit.Picture(star, i < 2 ? new Color(1f, 0.78f, 0.25f) : new Color(0.35f, 0.3f, 0.5f), PanelSprites.Disc);
        }
        PanelKit.Label(PanelKit.Rect("score", frame, new Vector2(0.5f, 0.5f), new Vector2(0, -50), new Vector2(480, 50)), "Score 128,440", 34, new Color(0.8f, 0.9f, 1f));
        // The button's own action only plays the tap sound; Awake adds the listener that hides the
        // panel.
        var close = PanelKit.TextButton("closeBtn", frame, new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(280, 84), "Close", new Color(0.3f, 0.68f, 1f), GalleryScene.Tapped(static () => { }));
        var panel = root.gameObject.AddComponent<GalleryPanel>();
        panel.bgform = frame;
        panel.canvasGroup = group;
        panel.closeBtn = close;
        return panel;
    }
}

using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Core.Panels;
using Lumaro.Game.Core;

namespace Lumaro.Game.Content;

/// <summary>
/// The import's progress at the top of the window, above every panel: the file's name, a bar and how many files wait.
/// Takes no pointer, so the game behind it stays playable.
/// </summary>
public sealed class SongImportView : Component
{
    public const float barWidth = 460f;

    public GameObject? plate;
    public Text? label;
    public RectTransform? fill;

    /// <summary>The overlay on its own canvas under <paramref name="parent"/>, hidden.</summary>
    public static SongImportView Build(Transform parent)
    {
        var go = GameObject.CreateUI("SongImportCanvas", parent);
        go.AddComponent<Canvas>().sortingOrder = UIManager.PanelSortingOrder + 50;
        go.AddComponent<CanvasScaler>();
        var root = (RectTransform)go.transform;
        var view = go.AddComponent<SongImportView>();

        var plate = PanelKit.Rect("plate", root, new Vector2(0.5f, 1f), new Vector2(0, -90), new Vector2(520, 104));
        PanelKit.RoundPicture(plate, PanelStyle.NoticeInk.WithAlpha(0.92f), 26).raycastTarget = false;
        var text = PanelKit.Rect("label", plate, new Vector2(0.5f, 0.5f), new Vector2(0, 18), new Vector2(480, 40));
        view.label = PanelKit.Label(text, "", 26, PanelStyle.NoticeText);
        var track = PanelKit.Rect("track", plate, new Vector2(0.5f, 0.5f), new Vector2(0, -24), new Vector2(barWidth, 16));
        PanelKit.RoundPicture(track, PanelStyle.ProgressTrack, 8).raycastTarget = false;
        var fill = PanelKit.Rect("fill", track, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(0, 16));
        fill.pivot = new Vector2(0f, 0.5f);
        PanelKit.Picture(fill, PanelStyle.ProgressFill).raycastTarget = false;
        view.plate = plate.gameObject;
        view.fill = fill;
        plate.gameObject.SetActive(false);
        return view;
    }

    /// <summary>Shows (or hides) the bar for <paramref name="file"/> at <paramref name="progress"/> (0 to 1).</summary>
    public void Show(bool visible, string file, double progress, int waiting)
    {
        if (plate == null) return;
        if (plate.activeSelf != visible) plate.SetActive(visible);
        if (!visible) return;
        string name = file.Length > 28 ? file[..27] + "…" : file;
        string text = $"Importing \"{name}\"  {(int)(progress * 100)}%" + (waiting > 0 ? $"  (+{waiting})" : "");
        if (label != null && label.text != text) label.text = text;
        if (fill != null) fill.sizeDelta = new Vector2(barWidth * (float)Math.Clamp(progress, 0, 1), fill.sizeDelta.Y);
    }
}

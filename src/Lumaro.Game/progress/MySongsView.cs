/*
 * Lists the imported songs in six fixed rows that are built once and refilled for each page. Every
 * action works from the current page and a fresh copy of the catalogue's list, and Refresh then
 * brings the rows, the page number and the remove captions in line with that state. Opening,
 * turning a page, pressing remove and the catalogue's events all end in Refresh, so it is the one
 * place that corrects a page out of range.
 */
using System.Globalization;
using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Content;
using Lumaro.Game.Core;
using Lumaro.Game.Core.Panels;

namespace Lumaro.Game.Progress;

/// <summary>
/// The player's imported songs, a page of six at a time, each with its tempo, a play button and a remove button
/// (asked twice: the first press turns into "Sure?"). Reached from the play options; follows the catalogue's
/// <see cref="DataEvent.SongAdded"/> and <see cref="DataEvent.SongRemoved"/>.
/// </summary>
public sealed class MySongsView : Component
{
    public const int pageSize = 6;

    public Text? empty;
    public Text? pageText;
    /// <summary>
    /// One entry for each row on screen, in order from the top; the row's position here is the
    /// index its buttons pass back.
    /// </summary>
    public readonly List<(GameObject Row, Text Title, Button Play, Button Remove)> rows = new();
    private int page;
    /// <summary>
    /// The song whose removal waits for a second press. It is kept as the song and not as a row
    /// number, so if the list shifts between the presses, the question moves with the song and no
    /// other one is removed.
    /// </summary>
    private SongData? armed;

    public static MySongsView Build(Transform layer)
    {
        var root = PanelKit.Stretch("MySongs", layer);
        PanelKit.Dimmer(root);
        var view = root.gameObject.AddComponent<MySongsView>();
        var frame = PanelKit.Frame(root, Vector2.Zero, new Vector2(640, 860));
        PanelKit.Label("title", frame, "My songs", PanelStyle.TitleSize, PanelStyle.Gold, new Vector2(0, 370), new Vector2(400, 70), bold: true);
        PanelKit.Button("closeBtn", frame, "\u2715", new Vector2(262, 370), new Vector2(72, 72), PanelStyle.Neutral, view.Close, fontSize: 34);
        view.empty = PanelKit.Label("empty", frame, "Drop an MP3, Ogg Vorbis or WAV file\nonto the window to add a song.", PanelStyle.BodySize,
            PanelStyle.Muted, new Vector2(0, 60), new Vector2(580, 100));
        for (int i = 0; i < pageSize; i++)
        {
            // Rows are 84 high at a pitch of 96, which leaves gaps of 12; the first is centred at
            // 270 and the sixth at 270 - 5 * 96 = -210.
            float y = 270 - i * 96;
            var row = PanelKit.Rect("row" + i, frame, new Vector2(0, y), new Vector2(600, 84));
            PanelKit.Box("bg", row, Vector2.Zero, new Vector2(600, 84), PanelStyle.Inset, 18).raycastTarget = false;
            var title = PanelKit.Label("title", row, "", PanelStyle.SmallSize, PanelStyle.Body, new Vector2(-110, 0), new Vector2(360, 70),
                alignment: TextAnchor.MiddleLeft);
            // The loop has a single variable i, which the callbacks would share and read as 6
            // after the loop; the copy gives each row its own number.
            int index = i;
            var play = PanelKit.Button("play", row, "\u25B6", new Vector2(125, 0), new Vector2(90, 64), PanelStyle.Primary, () => view.PlayRow(index), fontSize: 30);
            var remove = PanelKit.Button("remove", row, "Remove", new Vector2(240, 0), new Vector2(110, 64), PanelStyle.Danger, () => view.RemoveRow(index), fontSize: 22);
            view.rows.Add((row.gameObject, title, play, remove));
        }
        PanelKit.Button("prev", frame, "\u25C0", new Vector2(-200, -340), new Vector2(90, 64), PanelStyle.Neutral, () => view.Turn(-1), fontSize: 30);
        view.pageText = PanelKit.Label("page", frame, "", PanelStyle.SmallSize, PanelStyle.Muted, new Vector2(0, -340), new Vector2(240, 50));
        PanelKit.Button("next", frame, "\u25B6", new Vector2(200, -340), new Vector2(90, 64), PanelStyle.Neutral, () => view.Turn(1), fontSize: 30);
        root.gameObject.SetActive(false);
        return view;
    }

    protected override void Awake()
    {
        EventManager<DataEvent, SongData>.AddListener(DataEvent.SongAdded, this, (_, _) => Refresh());
        EventManager<DataEvent, SongData>.AddListener(DataEvent.SongRemoved, this, (_, _) => Refresh());
    }

    /// <summary>
    /// The listeners stay registered while the view is merely hidden, so they must go with the
    /// component or later events would reach a destroyed view.
    /// </summary>
    protected override void OnDestroy() => EventManager<DataEvent, SongData>.RemoveListener(this);

    /// <summary>
    /// Takes a new copy on each call, so removing a song cannot disturb a list that a method is
    /// still reading.
    /// </summary>
    private List<SongData> Songs() => DataManager.Instance.ImportedSongList.ToList();

    public void Open() { page = 0; armed = null; gameObject.SetActive(true); Refresh(); }

    public void Close() => gameObject.SetActive(false);

    /// <summary>
    /// Does no range check of its own: Refresh clamps the page, so stepping back from the first or
    /// on from the last stays put. A pending removal is dropped, as its row goes out of sight.
    /// </summary>
    public void Turn(int by) { page += by; armed = null; Refresh(); }

    public void PlayRow(int index)
    {
        var songs = Songs();
        // Turns the row into a place in the whole list: row 2 on page 1, both counted from zero,
        // is song 1 * 6 + 2 = 8. The check below ignores a press on a row that no longer has a
        // song.
        int at = page * pageSize + index;
        if (at >= songs.Count) return;
        UIManager.Instance.HideAllPanel(false);
        GameServices.Get<IRunLauncher>().Play(songs[at], SongDifficulty.Endless);
    }

    public void RemoveRow(int index)
    {
        var songs = Songs();
        int at = page * pageSize + index;
        if (at >= songs.Count) return;
        var song = songs[at];
        // The first press, or a press on another song, only arms that song and redraws the
        // captions; a second press on the same song goes on to the removal.
        if (armed != song) { armed = song; Refresh(); return; }
        armed = null;
        DataManager.Instance.RemoveImported(song);
        Refresh();
    }

    public void Refresh()
    {
        var songs = Songs();
        // Rounds up, so 13 songs give (13 + 5) / 6 = 3 pages; an empty list still counts as one
        // page, which keeps the clamp's upper bound at zero or more.
        int pages = Math.Max(1, (songs.Count + pageSize - 1) / pageSize);
        // When the only song of the last page is removed, this falls back to the page before it.
        page = Math.Clamp(page, 0, pages - 1);
        if (empty != null) empty.gameObject.SetActive(songs.Count == 0);
        if (pageText != null) pageText.text = songs.Count == 0 ? "" : $"{page + 1} / {pages}";
        for (int i = 0; i < rows.Count; i++)
        {
            int at = page * pageSize + i;
            var (row, title, _, remove) = rows[i];
            row.SetActive(at < songs.Count);
            if (at >= songs.Count) continue;
            var s = songs[at];
            title.text = s.SongName + string.Create(CultureInfo.InvariantCulture, $"\n{s.SongBPM:0.#} BPM  \u2022  imported");
            PanelKit.Caption(remove).text = armed == s ? "Sure?" : "Remove";
        }
    }
}

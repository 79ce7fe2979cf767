using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Content;
using Lumaro.Game.Core;
using Lumaro.Game.Core.Panels;

namespace Lumaro.Game.Menu;

/// <summary>
/// The song list of the main view on the recycling list: the rows of the chosen tab (new, all, hot, favourites), the
/// advertisement rows of the full list, and the slide-in of the rows when the list reloads. Main thread.
/// </summary>
public sealed class SongListView : LoopScrollContent
{
    /// <summary>Position of the first advertisement row; further ones stand at every multiple of this spacing.</summary>
    public const int firstAdRow = 2, adSpacing = 16;

    public MainView? mainView;
    /// <summary>The rows shown, advertisement rows included.</summary>
    public readonly List<SongData> songList = new();

    private bool laidOut;
    private int shownType = -1;

    /// <summary>Times the list was reloaded (a tab chosen again must not reload it, except the favourites).</summary>
    public int Reloads { get; private set; }

    protected override void Start()
    {
        if (!laidOut) InitView();
        // An import finishing or a song removed changes the rows of whichever tab is showing.
        EventManager<DataEvent, SongData>.AddListener(DataEvent.SongAdded, this, (_, _) => ReloadShown());
        EventManager<DataEvent, SongData>.AddListener(DataEvent.SongRemoved, this, (_, _) => ReloadShown());
    }

    protected override void OnDestroy() => EventManager<DataEvent, SongData>.RemoveListener(this);

    private void ReloadShown()
    {
        if (shownType >= 0) ReloadData(shownType);
    }

    public override void ReloadData(int indexType)
    {
        var catalogue = DataManager.Instance;
        IReadOnlyList<SongData>? rows = indexType switch
        {
            0 => catalogue.GetNewSongList(),
            1 => catalogue.GetAllSongList(SongDifficulty.Normal),
            2 => catalogue.GetHotSongList(),
            3 => catalogue.GetFavoriteSongList(),
            _ => null,
        };
        if (rows != null)
        {
            shownType = indexType;
            songList.Clear();
            songList.AddRange(rows);
            if (indexType == 1 && GameServices.Get<IPromotion>().AppCount > 0) InsertAdRows(songList);
        }
        StopAllItemListen();
        Reloads++;
        listCount = songList.Count;
        laidOut = true;
        InitView();
        MoveAnimation();
        ShowEmptyHint();
    }

    /// <summary>Says why a tab shows no rows, and what fills it.</summary>
    public Text? emptyHint;

    public static string EmptyText(int indexType) => indexType switch
    {
        0 => "No new songs right now.\nNew songs appear here when the catalogue grows.",
        2 => "No hot songs right now.",
        3 => "No favourites yet.\nTap a song's heart to keep it here.",
        _ => "No songs yet.",
    };

    private void ShowEmptyHint()
    {
        if (emptyHint == null) return;
        emptyHint.gameObject.SetActive(listCount == 0);
        if (listCount == 0) emptyHint.text = EmptyText(shownType);
    }

    /// <summary>An advertisement row at position 2 of a list of 4 rows or more, then one at every multiple of 16.</summary>
    public static void InsertAdRows(List<SongData> rows)
    {
        if (rows.Count < 4) return;
        rows.Insert(firstAdRow, new SongData { isAd = true });
        for (int i = 0; i < rows.Count; i++)
            if (i >= 3 && i % adSpacing == 0) rows.Insert(i, new SongData { isAd = true });
    }

    public override void SetItemData(GameObject item, int index)
    {
        if (songList.Count == 0 || index >= songList.Count) return;
        var row = item.GetComponent<SongItem>();
        if (row == null) return;
        row.songView = this;
        row.mainView = mainView;
        row.InitData(songList[index], index);
    }

    /// <summary>Ends every row's preview.</summary>
    public void StopAllItemListen()
    {
        foreach (var item in ListItmes) item.GetComponent<SongItem>()?.StopMusic();
    }

    /// <summary>Refreshes the record and play button of every row (after a run changed them).</summary>
    public void RefreshItems()
    {
        foreach (var item in ListItmes) item.GetComponent<SongItem>()?.RefreshData();
    }

    /// <summary>The rows slide in from the right one after another.</summary>
    public void MoveAnimation()
    {
        var rows = ListItmes.Where(static r => r.activeSelf).Select(static r => r.GetComponent<SongItem>())
            .Where(static r => r != null).OrderBy(static r => r!.idx).ToList();
        for (int k = 0; k < rows.Count; k++)
        {
            var t = rows[k]!.transform;
            t.DOKill();
            t.localPosition = t.localPosition with { X = 720 };
            t.DOLocalMoveX(0, 0.4f).SetEase(Ease.OutBack).SetDelay(k * 0.1f);
        }
    }
}

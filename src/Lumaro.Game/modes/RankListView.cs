using Lumaro.Engine;
using Lumaro.Game.Core.Panels;

namespace Lumaro.Game.Modes;

/// <summary>The leaderboard list from the fourth place on, on the recycling list; rows read the live board.</summary>
public sealed class RankListView : LoopScrollContent
{
    public static readonly string[] boardModes = { "normal", "hard", "online", "endless" };

    public void ReloadData(string diffi, int songID)
    {
        if (Array.IndexOf(boardModes, diffi) >= 0) RankManager.Instance.RandomListData(110000, 180000, songID);
        listCount = Math.Max(0, RankManager.Instance.RankDataList.Count - 3);
        InitView();
    }

    public override void SetItemData(GameObject item, int index)
    {
        var board = RankManager.Instance.RankDataList;
        if (board.Count == 0 || index + 3 >= board.Count) return;
        item.GetComponent<RankItem>()?.InitData(board[index + 3], index + 3);
    }
}

using Lumaro.Engine;
using Lumaro.Game.Core;
using Lumaro.Game.Player;

namespace Lumaro.Game.Modes;

/// <summary>
/// The generated leaderboards: one board of 100 invented players for the song asked for last, kept for the life of
/// the process, with the local player inserted when their best score beats the last entry. Also hands out random
/// names and avatars (the battle's opponents, the results screen's small board). Main thread.
/// </summary>
public sealed class RankManager : PersistentManager<RankManager>
{
    public const string namesResource = "GameData/11000_general_names";

    private readonly List<RankData> rankDataList = new(GameConfig.deRankNum + 1);
    private readonly List<string> nameList = new();

    /// <summary>The source of every random choice; tests seed it.</summary>
    public static Random random = new();

    /// <summary>The current board, highest score first.</summary>
    public List<RankData> RankDataList => rankDataList;
    public IReadOnlyList<string> NameList => nameList;
    /// <summary>Song id of the current board; 0 before any.</summary>
    public int curSongID { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        var names = Resources.Load<TextAsset>(namesResource);
        if (names != null) ReadNames(names.text);
        else Debug.LogError("built-in resource \"" + namesResource + "\" is missing: boards get a stand-in name");
    }

    /// <summary>Adds every line longer than three characters (lines split at line feeds).</summary>
    public void ReadNames(string text)
    {
        foreach (var piece in text.Split('\n'))
            if (piece.Length > 3) nameList.Add(piece);
        Debug.Log("11000_general_names = " + nameList.Count);
    }

    /// <summary>Makes the board of <paramref name="songId"/> current; the same song keeps its board.</summary>
    public void RandomListData(int minScore, int maxScore, int songId)
    {
        if (songId == curSongID && rankDataList.Count > 0) return;
        curSongID = songId;
        rankDataList.Clear();
        for (int i = 0; i < GameConfig.deRankNum; i++)
            rankDataList.Add(new RankData { Person = new PersonData { Name = RandomUserName() }, score = random.Next(minScore, maxScore) / 10 * 10 });
        Sort();
    }

    public string RandomUserName() => nameList.Count == 0 ? "Player" : nameList[random.Next(nameList.Count)];

    /// <summary>"default" three times in ten, else "robot_avatar_" and a number from 500 to 999.</summary>
    public string RandomAvatarName() => random.Next(0, 100) < 30 ? "default" : "robot_avatar_" + random.Next(500, 1000);

    /// <summary>Adds the player's entry when it beats the last entry; nothing is removed.</summary>
    public void AddMyRank(RankData myData)
    {
        if (rankDataList.Count > 0 && rankDataList[^1].score >= myData.score) return;
        rankDataList.Add(myData);
        Sort();
    }

    public bool IsContainMyData() => rankDataList.Exists(static r => r.IsMine);

    /// <summary>The player's 1-based place on the board, or 0 when they are not on it ("99+").</summary>
    public int MyPlace()
    {
        for (int i = 0; i < rankDataList.Count; i++)
            if (rankDataList[i].IsMine) return i + 1;
        return 0;
    }

    // A stable sort: equal scores keep their order, so a board read twice looks the same.
    private void Sort()
    {
        var sorted = rankDataList.OrderByDescending(static r => r.score).ToList();
        rankDataList.Clear();
        rankDataList.AddRange(sorted);
    }

    internal static void ResetForTests(int seed)
    {
        random = new Random(seed);
        if (HasInstance) Instance.rankDataList.Clear();
        if (HasInstance) Instance.curSongID = 0;
    }
}

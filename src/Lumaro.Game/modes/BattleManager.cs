using Lumaro.Game.Core;
using Lumaro.Game.Player;

namespace Lumaro.Game.Modes;

/// <summary>
/// The simulated online battle: owns the four participants (the player in slot 0, three generated opponents) and
/// fills them for a match, and forwards the run's calls to the live strip of the game scene. One per process (the
/// default <see cref="IBattle"/>); every draw of the mode comes from <see cref="Random"/>. Main thread.
/// </summary>
public sealed class BattleManager : IBattle
{
    public const int PLAYERNUM = 4;

    private readonly Func<IReadOnlyList<string>> names;

    /// <summary>The one random source of the mode's rules; a seeded one replays a match exactly.</summary>
    public Random Random { get; }
    public List<BattleUserData> UserList { get; } = new(PLAYERNUM);
    /// <summary>The title the next matching plays instead of drawing one (the command line's battle); used once.</summary>
    public string? RequestedSong { get; set; }
    /// <summary>The strip of the game scene that is alive, if any.</summary>
    public BattleUILogic? Strip { get; set; }

    /// <param name="random">The rules' random source (a new one when null).</param>
    /// <param name="names">The names opponents are drawn from (the leaderboards' list when null).</param>
    public BattleManager(Random? random = null, Func<IReadOnlyList<string>>? names = null)
    {
        Random = random ?? new Random();
        this.names = names ?? (static () => RankManager.Instance.NameList);
        for (int i = 0; i < PLAYERNUM; i++) UserList.Add(new BattleUserData());
    }

    /// <summary>The battle manager in force: the installed service, or a private one when a test put another in.</summary>
    public static BattleManager Instance => GameServices.Get<IBattle>() as BattleManager ?? fallback.Value;
    private static readonly Lazy<BattleManager> fallback = new(() => new BattleManager());

    public void Match(bool again)
    {
        for (int i = 0; i < PLAYERNUM; i++)
        {
            var user = UserList[i];
            if ((!again || !user.isAgain) && !user.IsPlayer) user.Clear();
            if (user.id.Length == 0)
            {
                if (i == 0)
                {
                    user.userName = "You";
                    user.country = "";
                    user.id = GameConfig.myLocalId;
                }
                else
                {
                    user.userName = RandomName();
                    RandomAvatar(i);
                    user.country = "";
                    user.id = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
                    user.winRate = PlayerLocalData.BattleGameNumWin + Random.Next(1, 100);
                }
            }
            if (i == 0) user.winRate = PlayerLocalData.BattleGameNumWin;
            user.score = 0;
            user.rank = 0;
            user.isWin = user.isDeath = user.isAgain = false;
        }
    }

    /// <summary>A name from the leaderboards' list; "Player" when the list is empty.</summary>
    public string RandomName()
    {
        var list = names();
        return list.Count == 0 ? "Player" : list[Random.Next(list.Count)];
    }

    /// <summary>The default avatar 4 times in 10, otherwise "robot_avatar_" 500 to 999 (null when there is no such picture).</summary>
    public void RandomAvatar(int index)
    {
        var user = UserList[index];
        user.ReleaseAvatar();
        if (Random.Next(0, 10) < 4) return;
        user.avatarName = "robot_avatar_" + Random.Next(500, 1000).ToString(System.Globalization.CultureInfo.InvariantCulture);
        user.avatar = AvatarPictures.Get(user.avatarName);
    }

    public void BeginRun(bool online)
    {
        if (Strip == null) return;
        Strip.SetVisible(!online);
        if (online) Strip.InitBattleUsers();
    }

    public void UserListSort() => Strip?.UserListSort();
}

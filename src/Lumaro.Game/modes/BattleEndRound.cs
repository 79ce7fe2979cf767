using Lumaro.Engine;
using Lumaro.Game.Core;
using Lumaro.Game.Player;

namespace Lumaro.Game.Modes;

/// <summary>
/// The rules of the battle-end screen: the four records in their own order, the simulated scoring of the surviving
/// opponents every 1.5 s until the match is settled, the settlement's coins, the rematch requests and the 6 s
/// countdown. The panel shows what this holds after each <see cref="Tick"/>. Main thread.
/// </summary>
public sealed class BattleEndRound
{
    public const float scoreInterval = 1.5f;
    public const float againSeconds = 6f;
    public const int firstCoins = 20, secondCoins = 10;

    private readonly Random random;
    private readonly int totalScore;
    private readonly int normalScore, moreHitScore;

    public List<BattleUserData> userList { get; }
    public BattleUserData? myUserData => userList.Find(static u => u.IsPlayer);
    public bool isSettlement { get; private set; }
    public bool isTimeEnd { get; private set; }
    public float upScoreTime { get; private set; }
    public float textTime { get; private set; }
    public float againTime { get; private set; } = againSeconds;
    public bool UpdateVisible { get; private set; } = true;
    public string UpdateText { get; private set; } = "Updating.";
    public bool AgainTipVisible { get; private set; }
    public string AgainTip { get; private set; } = "";
    public bool AgainEnabled { get; private set; } = true;
    /// <summary>Coins the settlement paid (0 before it, or for third and fourth place).</summary>
    public int PaidCoins { get; private set; }

    /// <summary>Raised after the order or the rematch requests changed (the rows to redraw).</summary>
    public event Action? Changed;
    /// <summary>Raised with the settlement's tip.</summary>
    public event Action<string>? Paid;

    /// <param name="scoreRange">The score table's normal and multi-hit values: a tick adds 10 × a draw between their tenths.</param>
    public BattleEndRound(IReadOnlyList<BattleUserData> users, Random random, int totalScore, (int normal, int moreHit) scoreRange)
    {
        userList = new List<BattleUserData>(users);
        this.random = random;
        this.totalScore = totalScore;
        (normalScore, moreHitScore) = scoreRange;
    }

    /// <summary>On show: settles at once when the match is already over, and then the opponents out may ask for a rematch.</summary>
    public void Begin()
    {
        if (IsGameEnd()) GameSettlement();
        if (!isSettlement) return;
        UpdateVisible = false;
        for (int i = 1; i < userList.Count; i++) AutoAgain(i);
        Changed?.Invoke();
    }

    /// <summary>One frame of <paramref name="dt"/> seconds; true when the countdown ends in the player's rematch.</summary>
    public bool Tick(float dt)
    {
        if (isSettlement && !isTimeEnd)
        {
            againTime -= dt;
            AgainTipVisible = true;
            // Never "-0" in the last frame before the end.
            AgainTip = "Time:" + MathF.Max(0f, againTime).ToString("F0", System.Globalization.CultureInfo.InvariantCulture);
        }
        if (againTime < 0 && !isTimeEnd)
        {
            isTimeEnd = true;
            if (myUserData is { isAgain: true }) return true;
            AgainTip = "All players have exited.";
            AgainEnabled = false;
        }
        if (isSettlement) return false;
        if (IsGameEnd())
        {
            UpdateVisible = false;
            GameSettlement();
            return false;
        }
        upScoreTime += dt;
        textTime += dt;
        if (upScoreTime >= scoreInterval)
        {
            upScoreTime = 0;
            AutoAddScore();
            SortUsers();
        }
        if (UpdateVisible) AnimateDots();
        return false;
    }

    /// <summary>The player reached the end alive, or every record at positions 2 to 4 is out or is the player.</summary>
    public bool IsGameEnd()
    {
        if (myUserData is { isDeath: false }) return true;
        for (int i = 1; i < userList.Count; i++)
            if (!userList[i].isDeath && !userList[i].IsPlayer) return false;
        return true;
    }

    public void AutoAddScore()
    {
        for (int i = 1; i < userList.Count; i++)
        {
            var user = userList[i];
            if (user.IsPlayer || user.isDeath) continue;
            int low = normalScore / 10, high = moreHitScore / 10;
            user.score += 10 * (high > low ? random.Next(low, high) : low);
            if (totalScore * 0.5f < user.score)
            {
                user.isDeath = random.Next(0, 100) < 5;
                Debug.Log("概率死亡");
            }
            AutoAgain(i);
        }
    }

    public void AutoAgain(int idx)
    {
        var user = userList[idx];
        if (!user.IsPlayer && user.isDeath && !user.isAgain) user.isAgain = random.Next(0, 100) < 25;
    }

    public void SortUsers()
    {
        userList.Sort(static (a, b) => b.score.CompareTo(a.score));
        Changed?.Invoke();
    }

    public void GameSettlement()
    {
        SortUsers();
        AgainEnabled = true;
        isSettlement = true;
        int place = userList.FindIndex(static u => u.IsPlayer);
        PaidCoins = place == 0 ? firstCoins : place == 1 ? secondCoins : 0;
        if (PaidCoins == 0) return;
        PayCoins(PaidCoins);
        PlayerLocalData.BattleGameNumWin += 1;
        Paid?.Invoke("You got " + PaidCoins + " coins.");
    }

    /// <summary>The player asks for a rematch: at once when settled, else once the others finish.</summary>
    public void AskAgain()
    {
        if (myUserData is { } me) me.isAgain = true;
        Changed?.Invoke();
        if (isSettlement) return;
        AgainEnabled = false;
        AgainTipVisible = true;
        AgainTip = "Wait for other players to finish.";
    }

    /// <summary>The battle's one place that pays coins (the run's coins and the settlement's).</summary>
    public static void PayCoins(int amount) => PlayerLocalData.Coin += amount;

    private void AnimateDots()
    {
        if (textTime >= 2f) { UpdateText = "Updating."; textTime = 0; }
        else if (textTime >= 1.5f) UpdateText = "Updating...";
        else if (textTime >= 1f) UpdateText = "Updating..";
        else if (textTime >= 0.5f) UpdateText = "Updating.";
    }
}

using Lumaro.Engine;
using Lumaro.Game.Core;

namespace Lumaro.Game.Modes;

/// <summary>
/// One card of the live strip, and the simulation of its opponent: every scoring event of the run (a judged beat, a
/// multi-hit's hit and its end) may eliminate the opponent with growing odds and then scores it from its profile.
/// Card 0 is the player and only shows the run's score. The view fields may be left out (the rules run the same).
/// </summary>
public sealed class BattleUserItem
{
    /// <summary>The scoring profiles: chances in 100 of adding 300 and 150 (the rest adds nothing).</summary>
    public static readonly int[][] checkNums = { new[] { 15, 65, 20 }, new[] { 20, 60, 20 }, new[] { 30, 50, 20 } };
    /// <summary>The weights of the countDownIndex values 0, 1 and 2.</summary>
    public static readonly int[] countDownNums = { 20, 20, 30 };
    /// <summary>Thousandths added to the elimination odds per scoring event.</summary>
    public const int oddsDelta = 1;

    private static readonly Color playerName = new(255 / 255f, 215 / 255f, 0f);
    private static readonly Color opponentName = new(47 / 255f, 230 / 255f, 202 / 255f);
    private static readonly Color playerBg = new(0.36f, 0.27f, 0.08f, 0.96f);
    private static readonly int[] countDownTable = BuildCountDownTable();

    public int id = -1;
    public BattleUserData data = new();
    public int starNum;
    public int failOdds;
    public int countDownIndex;
    public int[] checkGroup = checkNums[0];

    public Text? nameText, scoreText;
    public Image? avatarImage, background;
    public GameObject? deathFlag;
    public RectTransform? card;
    /// <summary>Shown when a participant has no picture, and card 0's background.</summary>
    public Sprite? defaultAvatar, playerAvaBg;

    public bool Death
    {
        set
        {
            if (value) deathFlag?.SetActive(true);
            data.isDeath = value;
        }
    }

    public int Score => data.score;

    public void InitData(int initId, IReadOnlyList<BattleUserData> users, Random random)
    {
        if (id == -1) id = initId;
        data = users[id];
        if (nameText != null)
        {
            nameText.text = data.userName;
            nameText.color = id == 0 ? playerName : opponentName;
        }
        if (scoreText != null) scoreText.text = "0";
        if (avatarImage != null) avatarImage.sprite = data.avatar ?? defaultAvatar;
        deathFlag?.SetActive(false);
        starNum = 0;
        failOdds = 0;
        if (id == 0)
        {
            if (background != null)
            {
                if (playerAvaBg != null) background.sprite = playerAvaBg;
                background.color = playerBg;
            }
            return;
        }
        Death = random.Next(0, 100) < 3;
        checkGroup = checkNums[random.Next(0, checkNums.Length)];
        countDownIndex = countDownTable[random.Next(0, countDownTable.Length)];
    }

    /// <summary>One scoring event; <paramref name="playerScore"/> is the run's score, read by card 0 only.</summary>
    public void RefreshScore(int playerScore, Random random)
    {
        if (id == 0) data.score = playerScore;
        else if (!data.isDeath)
        {
            if (starNum >= countDownIndex)
            {
                failOdds += oddsDelta;
                if (random.Next(0, 1000) < failOdds) Death = true;
            }
            int r = random.Next(0, 100);
            if (r < checkGroup[0]) data.score += 300;
            else if (r < checkGroup[0] + checkGroup[1]) data.score += 150;
        }
        if (scoreText != null) scoreText.text = data.score.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private static int[] BuildCountDownTable()
    {
        var table = new List<int>();
        for (int value = 0; value < countDownNums.Length; value++)
            for (int n = 0; n < countDownNums[value]; n++) table.Add(value);
        return table.ToArray();
    }
}

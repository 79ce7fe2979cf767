/*
 * Shows a BattleEndRound on screen and turns button presses into calls on it. RefreshUI creates
 * the round, subscribes to it and begins it; Update then ticks it every frame and ShowRound copies
 * its state into the texts, button and settlement parts. Row contents follow the round's Changed
 * event instead of the frame. The round field is the switch for all this: while it is null,
 * updates and drawing do nothing.
 */
using System.Globalization;
using Lumaro.Engine;
using Lumaro.Game.Content;
using Lumaro.Game.Core;
using Lumaro.Game.Gameplay;
using Lumaro.Game.Menu;
using Lumaro.Game.Modes;
using Lumaro.Game.Player;

namespace Lumaro.Game.Screens.Battle;

/// <summary>
/// The battle end, shown instead of the results after every online run: the four rows by score, the surviving
/// opponents still racing until the match settles (the rules of <see cref="BattleEndRound"/>), the coins of first
/// and second place, the rematch bubbles and countdown, rematch, new match and home. Main thread.
/// </summary>
public sealed class BattleEndPanel : UIBase
{
    private static readonly Color playerScore = new(254 / 255f, 215 / 255f, 0f);
    private static readonly Color otherScore = new(46 / 255f, 230 / 255f, 202 / 255f);

    /// <summary>
    /// Rows are matched to the round's user list by index, so row 0 shows whoever stands first in
    /// that list.
    /// </summary>
    public BattleSlotView[] persons = Array.Empty<BattleSlotView>();
    public Text? updateText, songText, againTipText;
    public RectTransform? songIcon;
    public Button? againBtn, closeBtn;
    /// <summary>
    /// Parts that belong to the settled state; ShowRound keeps their visibility equal to the
    /// round's isSettlement.
    /// </summary>
    public List<GameObject> settlementObjs = new();
    /// <summary>
    /// Picture for a user who has no avatar.
    /// </summary>
    public Sprite? deSp;

    /// <summary>Raised once when a match is settled, with the place the player took (0 first) and the coins paid.</summary>
    public static event Action<int, int>? Settled;

    public BattleEndRound? round;
    /// <summary>
    /// Keeps Settled to one raise per round, since ShowRound runs every frame after the settlement
    /// too. RefreshUI clears it for the next round.
    /// </summary>
    private bool settledRaised;
    public SongData? curSong;
    public BattleUserData? myUserData;

    /// <summary>
    /// Starts a fresh round for the run just finished. It also adds the score to the tasks and pays
    /// the extra coins, so it has to run once per run and not as a plain redraw.
    /// </summary>
    public override void RefreshUI()
    {
        var gm = GameManager.Instance;
        var battle = BattleManager.Instance;
        curSong = gm?.CurrentSong;
        round = new BattleEndRound(battle.UserList, battle.Random, gm?.TotalScore ?? 0, (GameManager.Perfect.normal, GameManager.Perfect.moreHit));
        // Subscribed before Begin, so changes raised while the round starts already reach the
        // rows.
        round.Changed += () => { SetPersonData(); ShowChat(); };
        round.Paid += tip => UIManager.Instance.ShowTip(tip, 1.5f);
        againTipText?.gameObject.SetActive(false);
        updateText?.gameObject.SetActive(true);
        if (updateText != null) updateText.text = "Updating.";
        if (againBtn != null) againBtn.interactable = true;
        int score = gm?.Score ?? 0;
        GameServices.Get<ITasks>().AddCompValueByType(TaskData.TaskType.SCORE, score);
        BattleEndRound.PayCoins(gm?.ExtraCoinNum ?? 0);
        foreach (var go in settlementObjs) go.SetActive(false);
        ShowChat();
        SetPersonData();
        ShowSongName();
        // Cleared before Begin and ShowRound, because ShowRound may raise Settled at once.
        settledRaised = false;
        round.Begin();
        ShowRound();
    }

    public void SetPersonData()
    {
        if (round == null) return;
        // Stops at the shorter of rows and users: with four rows and three users the fourth row is
        // left untouched.
        for (int i = 0; i < persons.Length && i < round.userList.Count; i++)
        {
            var user = round.userList[i];
            var row = persons[i];
            if (user.IsPlayer) myUserData = user;
            if (row.avatar != null) row.avatar.sprite = user.avatar ?? deSp;
            if (row.name != null) row.name.text = user.userName;
            if (row.text != null)
            {
                // The invariant culture fixes the grouping, so 12345 reads "12,345" whatever the
                // system's language.
                row.text.text = user.score.ToString("N0", CultureInfo.InvariantCulture);
                row.text.color = user.IsPlayer ? playerScore : otherScore;
            }
        }
    }

    public void ShowChat()
    {
        if (round == null) return;
        for (int i = 0; i < persons.Length && i < round.userList.Count; i++) persons[i].again?.SetActive(round.userList[i].isAgain);
    }

    protected override void Update()
    {
        if (round == null) return;
        // A true result from Tick means the rematch should start. Returning here keeps ShowRound
        // from drawing on the panel that was just hidden.
        if (round.Tick(Time.deltaTime)) { AutoAgainPlay(); return; }
        ShowRound();
    }

    /// <summary>
    /// Passes true to Match for a rematch, where MatchClick passes false for a new match. The match
    /// is set up before its panel is shown.
    /// </summary>
    public void AutoAgainPlay()
    {
        UIManager.Instance.HidePanel(UIManager.UIType.BATTLEEND, false);
        BattleManager.Instance.Match(true);
        UIManager.Instance.ShowPanel(UIManager.UIType.MATCH, false);
    }

    public void AgainClick()
    {
        Tap();
        // Offline, the player gets a tip and the round is not asked, so its state stays as it was.
        if (!NetworkTool.IsNetworkReachability()) { UIManager.Instance.ShowTip("Please check your network!", 4f); return; }
        round?.AskAgain();
        // Redraws at once, so the button and tip answer the press without waiting for the next
        // frame.
        ShowRound();
    }

    public void MatchClick()
    {
        Tap();
        if (!NetworkTool.IsNetworkReachability()) { UIManager.Instance.ShowTip("Please check your network!", 4f); return; }
        UIManager.Instance.HidePanel(UIManager.UIType.BATTLEEND, false);
        BattleManager.Instance.Match(false);
        UIManager.Instance.ShowPanel(UIManager.UIType.MATCH, false);
    }

    public void CloseClick()
    {
        Tap();
        // The run's scene is left: nothing may keep simulating on its way out.
        round = null;
        // The panel is hidden in the callback, not before the call. The main view is shown there
        // unless it is already active, which avoids opening it twice.
        MenuLaunch.GoHome(() =>
        {
            UIManager.Instance.HidePanel(UIManager.UIType.BATTLEEND, false);
            if (!UIManager.Instance.IsActive(UIManager.UIType.MAIN)) UIManager.Instance.ShowPanel(UIManager.UIType.MAIN, false);
        });
    }

    public override void AndroidKeyBack() => CloseClick();

    private void ShowSongName()
    {
        if (songText == null) return;
        songText.text = curSong?.SongName ?? "";
        // Places the icon 30 left of the centred title. The width is capped at the text's box: a
        // preferred width of 400 in a box of 300 counts as 300, giving X -180.
        if (songIcon != null)
            songIcon.anchoredPosition = songIcon.anchoredPosition with { X = -0.5f * MathF.Min(songText.preferredWidth, songText.rectTransform.rect.width) - 30 };
    }

    /// <summary>Puts the round's state on the screen (texts, the button's look, the settlement's parts).</summary>
    private void ShowRound()
    {
        if (round == null) return;
        if (updateText != null)
        {
            updateText.gameObject.SetActive(round.UpdateVisible);
            updateText.text = round.UpdateText;
        }
        if (againTipText != null)
        {
            againTipText.gameObject.SetActive(round.AgainTipVisible);
            againTipText.text = round.AgainTip;
        }
        if (againBtn != null) againBtn.interactable = round.AgainEnabled;
        // Compares first, so SetActive is called when the state changes and not every frame.
        foreach (var go in settlementObjs) if (go.activeSelf != round.isSettlement) go.SetActive(round.isSettlement);
        if (round.isSettlement && !settledRaised)
        {
            // Set before the event is raised, so a handler that leads back here cannot raise it a
            // second time.
            settledRaised = true;
            // The place is the player's index in the user list, or -1 if the list holds no player.
            Settled?.Invoke(round.userList.FindIndex(static u => u.IsPlayer), round.PaidCoins);
        }
    }

    private static void Tap() => AudioManager.Instance.PlaySound(MusicName.btn, true, false);
}

using System.Globalization;
using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Content;
using Lumaro.Game.Core;
using Lumaro.Game.Core.Panels;
using Lumaro.Game.Menu;
using Lumaro.Game.Modes;
using Lumaro.Game.Player;

namespace Lumaro.Game.Screens.Results;

/// <summary>Again, next song, home, the coin video and the leaderboard.</summary>
public sealed partial class GameOverPanel
{
    /// <summary>Plays the same song again (the run reopens its download step).</summary>
    public void GameAgain()
    {
        AudioManager.Instance.PlaySound(MusicName.btn, true, false);
        PlayerLocalData.DeUseTrialTheme(curSong?.SongName ?? "");
        UIManager.Instance.HidePanel(UIManager.UIType.BATTLEEND, false);
        UIManager.Instance.HidePanel(UIManager.UIType.GAMEOVER, false);
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.Restart, this);
    }

    /// <summary>Plays the next song of the main list that still lacks stars.</summary>
    public void GamePlayNext()
    {
        AudioManager.Instance.PlaySound(MusicName.btn, true, false);
        var song = PlayerLocalData.GetNextPlaySongDataMain(PlayerLocalData.GetPlayingSongIdx() + 1);
        UIManager.Instance.HidePanel(UIManager.UIType.GAMEOVER, false);
        if (song == null) return;
        PlayerLocalData.SetPlayingSongIdx(song.listIndex);
        MenuLaunch.Play(song, SongDifficulty.Endless);
    }

    /// <summary>Home: the main menu scene, then the main view with its red dots brought up to date.</summary>
    public void CloseClick()
    {
        AudioManager.Instance.PlaySound(MusicName.btn, true, false);
        MenuLaunch.GoHome(() =>
        {
            UIManager.Instance.HidePanel(UIManager.UIType.GAMEOVER, false);
            if (!UIManager.Instance.IsActive(UIManager.UIType.MAIN)) UIManager.Instance.ShowPanel(UIManager.UIType.MAIN, false);
            EventManager<MainSceneEvent>.PostNotification(MainSceneEvent.TaskRedRefresh, this);
            EventManager<MainSceneEvent>.PostNotification(MainSceneEvent.DailyRedRefresh, this);
        });
    }

    // The manager closes the panel itself after this; home is where the back key leads.
    public override void AndroidKeyBack() => CloseClick();

    /// <summary>"X3": a rewarded video pays the run's coins twice more.</summary>
    public void CoinVideoBtnClick()
    {
        AudioManager.Instance.PlaySound(MusicName.btn, true, false);
        int coins = runCoins;
        GameServices.Get<IRewardVideo>().ShowRewardVideo("video_get_coin_gameover", success => Loom.QueueOnMainThread(() =>
        {
            if (IsDestroyed) return;
            if (!success) { UIManager.Instance.ShowTip("The AD is loading!", 1.5f); return; }
            isChestWatch = true;
            GameServices.Get<ITasks>().AddCompValueByType(TaskData.TaskType.VIDEO, 1);
            PlayerLocalData.Coin += 2 * coins;
            RefreshCoin();
            UIManager.Instance.ShowTip("Got " + 3 * coins + " coins.", 1.5f);
            if (coinObj != null) CollectCoinsEff.CollectCoin(gameObject, Vector3.Zero, transform.InverseTransformPoint(coinObj.transform.position), coinObj, null);
            videoBtn?.SetActive(false);
            ShowPromotion(true);
        }));
    }

    public void BtnRankClick()
    {
        AudioManager.Instance.PlaySound(MusicName.btn, true, false);
        if (curSong != null) (MenuPanels.Show(UIManager.UIType.RANK, true) as RankPanel)?.InitData(curSong);
    }

    /// <summary>The small board: the player's row first, then the top four.</summary>
    public void RefreshRank()
    {
        if (curSong == null || rankRows.Length < 5) return;
        var ranks = RankManager.Instance;
        ranks.RandomListData(110000, 180000, curSong.SongID);
        myData.score = curSong.LevelScore;
        myData.Person.UserId = GameConfig.myLocalId;
        if (!ranks.IsContainMyData()) ranks.AddMyRank(myData);
        int place = ranks.MyPlace();
        FillRow(rankRows[0], place > 0 ? place : -1, "You", curSong.LevelScore, null);
        for (int i = 1; i <= 4; i++)
        {
            if (i - 1 >= ranks.RankDataList.Count) break;
            var entry = ranks.RankDataList[i - 1];
            if (!entry.IsMine && string.IsNullOrEmpty(entry.Person.Avatar)) entry.Person.Avatar = ranks.RandomAvatarName();
            FillRow(rankRows[i], i, entry.IsMine ? "You" : entry.Person.Name, entry.score, entry.IsMine ? null : entry.Person.Avatar);
        }
    }

    /// <summary>A row: medal for places 1 and 2 of the player's row and 1 to 3 of the board, else the number (or "99+" for -1).</summary>
    private void FillRow(RankRowView row, int place, string name, int score, string? avatarName)
    {
        bool mine = avatarName == null;
        bool medal = mine ? place is 1 or 2 : place <= 3;
        var medalImage = row.medal;
        var placeText = row.place;
        if (medalImage != null)
        {
            medalImage.gameObject.SetActive(medal);
            if (medal) medalImage.sprite = imRankSp[place - 1];
        }
        if (placeText != null)
        {
            placeText.gameObject.SetActive(!medal);
            placeText.text = place < 0 ? "99+" : place.ToString(CultureInfo.InvariantCulture);
        }
        row.player.text = name;
        row.player.color = mine || name == "You" ? PanelStyle.Mine : PanelStyle.Others;
        row.score.text = score.ToString("N0", CultureInfo.InvariantCulture) + " pts";
        row.avatar.sprite = avatarName == null ? deAvatar : AvatarPictures.Get(avatarName) ?? deAvatar;
    }
}

/*
 * Shows the leaderboard of one song. InitData stores the song, sets the title and calls
 * ShowRankList, which has RankListView prepare the board, paints the podium and enters the
 * player's score if it qualifies. The board belongs to RankManager and outlives the panel; podium
 * and list read the same RankData objects from it.
 */
using System.Globalization;
using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Content;
using Lumaro.Game.Core;
using Lumaro.Game.Core.Panels;
using Lumaro.Game.Player;

namespace Lumaro.Game.Modes;

/// <summary>
/// The leaderboard of one song: a podium of the first three and the list from the fourth place on. The player's
/// entry (their best score) joins the board the first time it beats the last entry. Main thread.
/// </summary>
public sealed class RankPanel : UIBase
{
    public Text? songNameText;
    public RectTransform? musicIcon;
    public RankListView? rankListView;
    public RectTransform? scrollView, bottom;
    public GameObject[] personItems = Array.Empty<GameObject>();
    /// <summary>The parts of the three podium places (<see cref="personItems"/>), first place first.</summary>
    public RankRowView[] podium = Array.Empty<RankRowView>();
    public Sprite? deAvatar;
    public SongData? song;
    /// <summary>
    /// AddMyRank puts this very object into the board, not a copy.
    /// </summary>
    public readonly RankData myData = new() { Person = new PersonData { UserId = GameConfig.myLocalId } };

    protected override void Start()
    {
        var scaler = UIManager.Instance.gameObject.GetComponent<CanvasScaler>();
        if (scaler == null || scrollView == null || bottom == null) return;
        if (scaler.screenMatchMode != CanvasScaler.ScreenMatchMode.MatchWidthOrHeight || scaler.matchWidthOrHeight >= 0.1f) return;
        // The divisor is the canvas height in reference units when the width is matched. With a
        // reference of 1080 x 1920 and a screen of 1080 x 2400, for example, the result is 1920 /
        // 2400 = 0.8; a value below 1 means the screen is taller in proportion than the reference.
        float scaled = scaler.referenceResolution.Y / (scaler.referenceResolution.X / Screen.width * Screen.height);
        if (scaled < 1) scrollView.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, MathF.Abs(scrollView.localPosition.Y) + MathF.Abs(bottom.localPosition.Y));
    }

    public void InitData(SongData data)
    {
        song = data;
        if (songNameText != null)
        {
            songNameText.text = data.SongName;
            songNameText.gameObject.GetComponent<FitText>()?.Fit();
            // Puts the icon 30 units left of the visible text, measured after Fit has run. The
            // width is capped at the label's own: for a label centred at 20 and 460 wide, a text
            // of 200 gives 20 - 100 - 30 = -110, and a longer one stops at -240.
            if (musicIcon != null)
                musicIcon.anchoredPosition = musicIcon.anchoredPosition with
                {
                    X = songNameText.rectTransform.anchoredPosition.X - 0.5f * MathF.Min(songNameText.preferredWidth, songNameText.rectTransform.rect.width) - 30,
                };
        }
        // "endless" is one of RankListView.boardModes; a mode outside that list would not generate
        // a board.
        ShowRankList("endless");
    }

    public void ShowRankList(string diff)
    {
        if (song == null) return;
        // Has to come before RefreshTopRank, which reads the board this call prepares.
        rankListView?.ReloadData(diff, song.SongID);
        RefreshTopRank();
        myData.score = song.LevelScore;
        myData.Person.UserId = GameConfig.myLocalId;
        // The same song keeps its board between openings, so the test prevents a second entry for
        // the player.
        if (!RankManager.Instance.IsContainMyData()) RankManager.Instance.AddMyRank(myData);
    }

    public void RefreshTopRank()
    {
        var board = RankManager.Instance.RankDataList;
        // A board shorter than the podium leaves the remaining places untouched.
        for (int i = 0; i < podium.Length && i < board.Count; i++)
        {
            var place = podium[i];
            var entry = board[i];
            place.player.text = entry.IsMine ? "You" : entry.Person.Name;
            place.score.text = entry.score.ToString("N0", CultureInfo.InvariantCulture) + " pts";
            if (entry.IsMine)
            {
                place.avatar.sprite = deAvatar;
                continue;
            }
            // Written back to the shared entry, so a later refresh shows the same face instead of
            // drawing a new one.
            if (string.IsNullOrEmpty(entry.Person.Avatar)) entry.Person.Avatar = RankManager.Instance.RandomAvatarName();
            place.avatar.sprite = GetAvatarLocal(entry.Person.Avatar);
        }
    }

    public Sprite? GetAvatarLocal(string name) => AvatarPictures.Get(name) ?? deAvatar;

    public void CloseClick()
    {
        AudioManager.Instance.PlaySound(MusicName.btn, true, false);
        UIManager.Instance.HidePanel(UIManager.UIType.RANK, true);
    }
}

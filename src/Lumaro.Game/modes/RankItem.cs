/*
 * Fills one leaderboard row from a RankData entry and its place on the board. Bind fetches the
 * row's parts and sprites once, from Awake or from InitData, whichever runs first. InitData may be
 * called again for another entry, so both its branches set the name, name colour and avatar;
 * anything left out would still show the previous entry.
 */
using System.Globalization;
using Lumaro.Engine;
using Lumaro.Game.Core.Panels;

namespace Lumaro.Game.Modes;

/// <summary>One leaderboard row: medal or place, avatar, name and score; the player's own row says "You". Its parts
/// come from the row's <see cref="RankRowView"/>.</summary>
public sealed class RankItem : Component
{
    public Image? imRank;
    public Text? rankText, nameText, scoreText;
    public Image? avatar;
    public Sprite? deAvatar;
    public Sprite?[] imRankSp = new Sprite?[3];
    private bool bound;

    protected override void Awake() => Bind();

    protected override Component CloneForTemplate()
    {
        var c = (RankItem)base.CloneForTemplate();
        // With the flag still set, Bind would return early in the copy and never look up the
        // copy's own RankRowView.
        c.bound = false;
        return c;
    }

    public void Bind()
    {
        if (bound) return;
        bound = true;
        // Without a view the fields stay as they are, which is why InitData tests each part for
        // null.
        if (gameObject.GetComponent<RankRowView>() is { } view)
        {
            imRank = view.medal;
            rankText = view.place;
            nameText = view.player;
            scoreText = view.score;
            avatar = view.avatar;
        }
        deAvatar = Resources.Load<Sprite>("Avatar/default");
        imRankSp = new[] { PanelKit.Sprite("medal_1"), PanelKit.Sprite("medal_2"), PanelKit.Sprite("medal_3") };
    }

    /// <summary>Shows <paramref name="data"/> at board position <paramref name="index"/> (0 = first).</summary>
    public void InitData(RankData data, int index)
    {
        Bind();
        // Indexes 0 to 2 show a medal and hide the number; index 3 hides the medal and shows "4".
        // Both objects are switched each time because a reused row may come from the other group.
        bool medal = index < 3;
        if (imRank != null)
        {
            imRank.gameObject.SetActive(medal);
            if (medal) imRank.sprite = imRankSp[index];
        }
        if (rankText != null)
        {
            rankText.gameObject.SetActive(!medal);
            rankText.text = (index + 1).ToString(CultureInfo.InvariantCulture);
        }
        if (nameText != null) nameText.text = data.Person.Name;
        if (scoreText != null)
        {
            scoreText.text = data.score.ToString("N0", CultureInfo.InvariantCulture) + " pts";
            scoreText.color = Color.white;
        }
        // The player's own row ends here, so no random avatar name is written into their entry.
        if (data.IsMine)
        {
            if (nameText != null) { nameText.text = "You"; nameText.color = PanelStyle.Mine; }
            if (avatar != null) avatar.sprite = deAvatar;
            return;
        }
        if (nameText != null) nameText.color = PanelStyle.Others;
        // The chosen name is stored in the entry itself, so the same person keeps the same picture
        // when the row is filled again.
        if (string.IsNullOrEmpty(data.Person.Avatar)) data.Person.Avatar = RankManager.Instance.RandomAvatarName();
        if (avatar != null) avatar.sprite = GetAvatarLocal(data.Person.Avatar);
    }

    /// <summary>The built-in avatar picture of that name, or the default avatar.</summary>
    public Sprite? GetAvatarLocal(string name) => AvatarPictures.Get(name) ?? deAvatar;
}

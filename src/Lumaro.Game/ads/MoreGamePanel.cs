/*
 * Fills a scrolled grid with one icon per app of the IPromotion catalogue, spread over time
 * instead of all in one frame. OnShow empties the grid, reads the app count and adds the first
 * icon; Update adds the others until index reaches count. AddIcon places each tile by IconPosition
 * and activates it once it is set up.
 */
using System.Globalization;
using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Core;

namespace Lumaro.Game.Ads;

/// <summary>The more-games grid: three columns, one more icon each 0.2 s; closing refreshes the menu's red dots.</summary>
public sealed class MoreGamePanel : UIBase
{
    public const int col = 3;
    public const float iconHeight = 200f, delayTime = 0.2f, columnStep = 233f;
    public Func<Transform, AppIcon> iconPrefab = null!;
    public RectTransform content = null!;
    public GameObject? emptyHint;
    public int index { get; private set; }
    /// <summary>
    /// Read once per OnShow, so a catalogue change while the panel is open does not alter how many
    /// icons are added.
    /// </summary>
    private int count;
    private float waited;

    public override void OnShow(bool animation)
    {
        base.OnShow(animation);
        // Runs from the end, so removing a child cannot shift those still to be visited.
        for (int c = content.childCount - 1; c >= 0; c--) GameObject.Destroy(content.GetChild(c).gameObject);
        count = GameServices.Get<IPromotion>().AppCount;
        index = 0;
        waited = 0;
        // Whole rows plus two: 7 apps give 7 / 3 + 2 = 4 rows, a height of 800.
        content.sizeDelta = content.sizeDelta with { Y = iconHeight * (count / col + 2) };
        emptyHint?.SetActive(count == 0);
        if (count > 0) AddIcon();
    }

    protected override void Update()
    {
        if (index >= count) return;
        waited += Time.deltaTime;
        if (waited <= delayTime) return;
        // Starts again from zero and drops the excess, so a long frame still adds a single icon.
        waited = 0;
        AddIcon();
    }

    /// <summary>Where icon <paramref name="i"/> stands in the content.</summary>
    public static Vector2 IconPosition(int i) => new(i % col * columnStep - columnStep, -1.2f * iconHeight * (i / col) - 0.5f * iconHeight);

    private void AddIcon()
    {
        var icon = iconPrefab(content);
        icon.isDefault = false;
        icon.index = index;
        icon.isShowName = true;
        // Index 4 is column 1 of row 1: x = 233 - 233 = 0 and y is about -240 - 100 = -340.
        var at = IconPosition(index);
        var rt = (RectTransform)icon.transform;
        rt.anchoredPosition = at;
        rt.localScale = new Vector3(1.2f);
        icon.gameObject.name = at.Y.ToString(CultureInfo.InvariantCulture);
        icon.gameObject.SetActive(true);
        index++;
    }

    public void CloseClick()
    {
        AudioManager.Instance.PlaySound(MusicName.btn, true, false);
        UIManager.Instance.HidePanel(UIManager.UIType.MOREGAME, true);
    }

    public override void OnHide(bool animation)
    {
        base.OnHide(animation);
        EventManager<MainSceneEvent>.PostNotification(MainSceneEvent.TaskRedRefresh, this);
    }
}

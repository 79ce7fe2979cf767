/*
 * Runs the task window: two tabs over one list, red dots for claimable rewards, and the balance.
 * RefreshUI sorts the daily tasks, opens the daily tab and updates the rest, while ShowType
 * switches tabs and reloads the list. Progress and claims reach the panel as TaskRedRefresh events
 * from TaskManager, which update the texts and dots but leave the tab and rows alone. Rows call
 * FlyCoinsFrom after a coin claim.
 */
using System.Globalization;
using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Core;
using Lumaro.Game.Core.Panels;
using Lumaro.Game.Player;

namespace Lumaro.Game.Progress;

/// <summary>The task panel: the daily tasks and the achievements in two tabs, with the balance and energy. Main thread.</summary>
public sealed class TaskPanel : UIBase
{
    public TaskListView? taskListView;
    /// <summary>[0] the achievements tab, [1] the daily tab.</summary>
    public Image[] tabImages = Array.Empty<Image>();
    public Text[] tabTexts = Array.Empty<Text>();
    public RedDot? achiveRed, dailyRed;
    public Text? coinText, lifeText, timeText;
    public GameObject? coinObj;
    /// <summary>
    /// Stays -1 until ShowType first accepts a tab.
    /// </summary>
    public int ShownType { get; private set; } = -1;

    protected override void Awake()
    {
        base.Awake();
        // Uses RefreshTexts, not RefreshUI, which would re-sort the tasks and jump back to the
        // daily tab on each claim.
        EventManager<MainSceneEvent>.AddListener(MainSceneEvent.TaskRedRefresh, this, _ => RefreshTexts());
    }

    public override void RefreshUI()
    {
        var tasks = TaskManager.Instance;
        achiveRed?.Show(tasks.GetCanAchiveTaskReward());
        dailyRed?.Show(tasks.GetCanDailyTaskReward());
        // Must come before ShowType, which fills the rows in the list's current order.
        tasks.SortDailyTaskList();
        ShowType(1);
        RefreshCoin();
        RefreshLife();
        EventManager<MainSceneEvent>.PostNotification(MainSceneEvent.RefreshCoinLife, this);
    }

    protected override void Update() => timeText?.gameObject.SetActive(false);

    public void ShowType(int type)
    {
        AudioManager.Instance.PlaySound(MusicName.btn, true, false);
        // Any other type keeps the current tab; the click has sounded by then.
        if (type is not (0 or 1)) return;
        for (int i = 0; i < tabImages.Length; i++)
        {
            // The unselected tab's image turns transparent but stays enabled.
            tabImages[i].color = i == type ? Color.white : Color.white.WithAlpha(0f);
            if (i < tabTexts.Length) tabTexts[i].color = i == type ? PanelStyle.DarkText : Color.white;
        }
        ShownType = type;
        taskListView?.ReloadData(type);
    }

    private void RefreshTexts()
    {
        RefreshCoin();
        RefreshLife();
        var tasks = TaskManager.Instance;
        achiveRed?.Show(tasks.GetCanAchiveTaskReward());
        dailyRed?.Show(tasks.GetCanDailyTaskReward());
    }

    public void RefreshCoin()
    {
        if (coinText != null) coinText.text = PlayerLocalData.Coin.ToString("N0", CultureInfo.InvariantCulture);
    }

    public void RefreshLife()
    {
        // Shows a fixed text; the stored energy is not read here.
        if (lifeText != null) lifeText.text = GameStrings.unlimited;
    }

    /// <summary>The claim's coins fly from a row to the balance.</summary>
    public void FlyCoinsFrom(Transform row)
    {
        if (coinObj == null) return;
        // Both ends are converted to this panel's local space, as the row and the balance have
        // different parents. The effect is only visual: Claim has already paid the coins.
        CollectCoinsEff.CollectCoin(gameObject, transform.InverseTransformPoint(row.position), transform.InverseTransformPoint(coinObj.transform.position), coinObj, null);
    }

    public void CloseClick()
    {
        AudioManager.Instance.PlaySound(MusicName.btn, true, false);
        UIManager.Instance.HidePanel(UIManager.UIType.TASK, true);
    }
}

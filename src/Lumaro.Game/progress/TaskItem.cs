/*
 * Shows one task in a list row and handles the click on its claim button. The list calls InitData
 * and then RefreshData each time it binds a row, so a row holds no task state beyond the reference
 * and its index. A click goes through BtnGetClick to TaskManager.Claim, which pays, moves the task
 * on and saves it; the row then shows a tip, starts the coin effect for coin rewards and redraws
 * itself.
 */
using System.Globalization;
using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Core;
using Lumaro.Game.Player;

namespace Lumaro.Game.Progress;

/// <summary>One row of the task panel: the task, its progress and its claim. Main thread.</summary>
public sealed class TaskItem : Component
{
    public Image? icon, rewardIcon;
    public Text? describeText, progressText, rewardText;
    public RectTransform? progressFill;
    /// <summary>
    /// Width of the bar when full; RefreshData scales it by the progress.
    /// </summary>
    public float progressWidth;
    public Image? progressImage;
    public Button? getBtn;
    public Graphic? getBtnImage;
    public GameObject? completeMark;
    /// <summary>[0] short of the target, [1] ready: the claim button's and the bar's two looks.</summary>
    public Color[] btnSp = Array.Empty<Color>(), progressSp = Array.Empty<Color>();
    public Sprite?[] rewardSp = Array.Empty<Sprite?>(), iconSp = Array.Empty<Sprite?>();

    public TaskData? Data { get; private set; }
    public int Index { get; private set; }

    // The list clones its rows from a template: each clone wires its own button to itself.
    protected override void Awake()
    {
        if (getBtn == null) return;
        getBtn.onClick.RemoveAllListeners();
        getBtn.onClick.AddListener(BtnGetClick);
    }

    /// <summary>
    /// Only stores the task; nothing on screen changes until RefreshData runs.
    /// </summary>
    public void InitData(TaskData data, int index)
    {
        Data = data;
        Index = index;
    }

    public void RefreshData()
    {
        if (Data is not { } t) return;
        // An achievement stays claimable because each claim raises its target, while a daily task
        // is done once its count is above 0.
        bool claimable = t.isAchievement || t.completeCount <= 0;
        getBtn?.gameObject.SetActive(claimable);
        completeMark?.SetActive(!claimable);
        // A target of 0 or less shows a full bar and avoids the division. Progress of 3 out of 4
        // gives 0.75; 12 out of 10 is held at 1, though the text still reads "12/10".
        float fill = t.taskNum <= 0 ? 1f : Math.Clamp((float)t.completeValue / t.taskNum, 0f, 1f);
        if (progressFill != null) progressFill.sizeDelta = progressFill.sizeDelta with { X = progressWidth * fill };
        if (progressText != null) progressText.text = t.completeValue.ToString(CultureInfo.InvariantCulture) + "/" + t.taskNum.ToString(CultureInfo.InvariantCulture);
        if (describeText != null) describeText.text = Describe(t);
        if (rewardText != null) rewardText.text = t.rewardNum.ToString(CultureInfo.InvariantCulture);
        int look = t.completeValue < t.taskNum ? 0 : 1;
        if (getBtnImage != null && btnSp.Length > look) getBtnImage.color = btnSp[look];
        if (progressImage != null && progressSp.Length > look) progressImage.color = progressSp[look];
        if (rewardIcon != null && rewardSp.Length == 2) rewardIcon.sprite = rewardSp[t.rewardType == TaskData.RewardType.POWER ? 1 : 0];
        // Task types count from 1 and the icons from 0; a type without an icon leaves the sprite
        // as it is.
        int type = (int)t.taskType - 1;
        if (icon != null && type >= 0 && type < iconSp.Length) icon.sprite = iconSp[type];
    }

    /// <summary>The description with the current target in place of "{0}"; a malformed one is shown as written.</summary>
    public static string Describe(TaskData t)
    {
        try { return string.Format(CultureInfo.InvariantCulture, t.describe, t.taskNum); }
        catch (FormatException) { return t.describe; }
    }

    public void BtnGetClick()
    {
        if (Data is not { } t) return;
        // Claim makes the same checks; testing here first lets a refused click play the plain
        // button sound instead of the reward's.
        if (t.completeValue < t.taskNum || (!t.isAchievement && t.completeCount > 0))
        {
            AudioManager.Instance.PlaySound(MusicName.btn, true, false);
            return;
        }
        bool power = t.rewardType == TaskData.RewardType.POWER;
        int paid = t.rewardNum;
        AudioManager.Instance.PlaySound(power ? MusicName.getEnergy : MusicName.getgold, true, false);
        if (!TaskManager.Instance.Claim(t)) return;
        UIManager.Instance.ShowTip("Got " + paid + (power ? " energy." : " coins."), 1.5f);
        if (!power) transform.GetComponentInParent<TaskPanel>()?.FlyCoinsFrom(transform);
        // The panel's listener updates the balance and red dots but not the rows. A first claim at
        // 10/10 turns an achievement into 10/20, and a daily task swaps its button for the mark.
        RefreshData();
    }
}

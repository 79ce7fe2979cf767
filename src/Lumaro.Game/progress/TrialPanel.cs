using Lumaro.Engine;
using Lumaro.Game.Core;
using Lumaro.Game.Player;

namespace Lumaro.Game.Progress;

/// <summary>The offer, once per installation after the trial song, to try the trial theme for a few runs for one video.</summary>
public sealed class TrialPanel : UIBase
{
    /// <summary>The decline text, which fades in so the offer is read first.</summary>
    public Text? noText;

    public override void RefreshUI()
    {
        if (noText == null) return;
        noText.color = noText.color.WithAlpha(0f);
        noText.gameObject.SetActive(true);
        noText.DOFade(1f, 3.5f);
    }

    public void VideoBtnClic()
    {
        AudioManager.Instance.PlaySound(MusicName.btn, true, false);
        ThemeVideo.Request("video_trial_theme", () =>
        {
            GameServices.Get<IAnalytics>().LogEvent("video_trial_theme");
            PlayerLocalData.TrialThemeNum = 1;
            UIManager.Instance.HidePanel(UIManager.UIType.TRIAL, true);
            GameServices.Get<ITasks>().AddCompValueByType(TaskData.TaskType.VIDEO, 1);
        });
    }

    public void CancelClick()
    {
        AudioManager.Instance.PlaySound(MusicName.btn, true, false);
        UIManager.Instance.HidePanel(UIManager.UIType.TRIAL, true);
    }
}

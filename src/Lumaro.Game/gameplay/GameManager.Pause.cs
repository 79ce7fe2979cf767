using Lumaro.Engine;
using Lumaro.Game.Core;

namespace Lumaro.Game.Gameplay;

/// <summary>Pause and resume: the pause button, a lost focus, and the app sent to the background.</summary>
public partial class GameManager
{
    /// <summary>Stops the clock and the music.</summary>
    public void GamePause()
    {
        GlobalClock.Pause();
        music?.Pause();
        IsPlay = false;
    }

    /// <summary>The pause button: idle pose, settings panel in its in-run form.</summary>
    public void ClickPauseBtn()
    {
        if (!PauseButtonReacts) return;
        hud.startTips?.SetActive(true);
        if (IsFever) roleControler?.TurnOffAction(true);
        roleControler?.IdleAction();
        GamePause();
        if (Status != GameStatus.Ready) Status = GameStatus.SettingPause;
        hud.ShowFeverGlow(false);
        IsCanTouch = false;
        (GameServices.Get<IPanels>().ShowPanel(UIManager.UIType.SETTING, true) as IInGamePanel)?.SetIsGameing(true);
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused && IsPlay && !IsOnlineMode) ClickPauseBtn();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!IsOnlineMode || !IsPlay) return;
        if (paused) GlobalClock.Pause(); else GlobalClock.Start();
    }
}

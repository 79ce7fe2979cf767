using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Content;
using Lumaro.Game.Core;
using Lumaro.Game.Player;

namespace Lumaro.Game.Gameplay;

/// <summary>Endless loops, the finish, death, game over and the revive, with the decisions of
/// <see cref="RunEnding"/> shown as panels.</summary>
public partial class GameManager
{
    /// <summary>Raised once when the run is over and its results (or the terms) open: "finish", "bomb" or "fall".</summary>
    public static event Action<GameManager, string>? RunEnded;

    /// <summary>The run's revives and its end.</summary>
    internal readonly RunEnding ending = new();

    /// <summary>How the run ended ("finish", "bomb", "fall"), or null while it goes on.</summary>
    public string? EndReason => ending.EndReason;
    internal int rebornTimes { get => ending.RebornTimes; set => ending.RebornTimes = value; }

    private void ReportEnd(string how)
    {
        OffsetAdvice.OfferAfterRun();
        RunEnded?.Invoke(this, how);
    }

    /// <summary>The finish's results open (called by the character at the end of its finish animation).</summary>
    internal void FinishRun() => ending.Finish();

    /// <summary>Starts the next pass of an endless run, 0.2 faster, with every beat and jump window armed again.</summary>
    public void IntoEndless()
    {
        EndlessLoopCount += 1;
        isMusicStop = false;
        if (EndlessLoopCount > 3) { ProgressFill = 1f; hud.ShowProgress(1f); }
        scoring.RestartBeats();
        level?.ResetOrgList();
        jumps.RestartWindows();
        SongSpeed += 0.2f;
        if (music != null)
        {
            music.pitch = SongSpeed;
            music.mixerPitch = 1f / SongSpeed;
        }
        level?.UpgradeEndPoint();
        SizeShardPools();
        GlobalClock.ResetTrackTime();
        GlobalClock.Start();
        if (music != null)
        {
            // At a late pass's speed the coin stretch can be shorter than the half-second fade-out; without this the
            // old fade-out would keep pulling the volume down against the new fade-in.
            music.KillFade();
            music.timeSamples = MusicSamplesAt(GlobalClock.GetTrackTime(SongSpeed) + MusicLeadMs);
            music.Play();
            music.FadeVolume(1f, 0.5f);
        }
    }

    /// <summary>The end of the level outside the endless mode: music out, the character runs on and turns round.</summary>
    public void GameFinish()
    {
        var player = music;
        player?.FadeVolume(0f, 0.5f, () => player.Stop());
        GlobalClock.Pause();
        Status = GameStatus.GameOver;
        hud.ShowFeverGlow(false);
        if (role == null) return;
        var p = role.transform.localPosition;
        role.transform.DOLocalMove(new Vector3(0, p.Y, p.Z + gameSpeed - 0.2f), 1.2f).SetEase(Ease.Linear)
            .OnComplete(() => roleControler?.GameEndAction());
    }

    private void OnRoleDie(float delay)
    {
        ending.Died(jumps.IsFalling);
        SetPauseButtonReacts(false);
        IsPlay = false;
        IsCanTouch = false;
        scoring.CancelFever();
        roleControler?.TurnOffAction(true);
        music?.Pause();
        GlobalClock.Pause();
        this.DelayToInvokeDo(GameOver, delay);
    }

    /// <summary>Offers the revive while one is left, else opens the results.</summary>
    public void GameOver()
    {
        music?.Pause();
        GlobalClock.Pause();
        Status = GameStatus.GameOver;
        hud.ShowFeverGlow(false);
        var panel = ending.GameOver(IsOnlineMode, PlayerLocalData.IsAcceptProctol());
        // The battle's results mark the player out on its overlay first.
        if (panel == UIManager.UIType.BATTLEEND) EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.Death, this);
        GameServices.Get<IPanels>().ShowPanel(panel, panel == UIManager.UIType.REVIVE);

        if (RunEnding.OffersGuide(DataManager.Instance.fallDieCount, PlayerLocalData.IsDontShowGuide()))
        {
            DataManager.Instance.fallDieCount = 0;
            GameServices.Get<IPanels>().ShowPanel(UIManager.UIType.GUIDER, true);
        }
    }

    private void OnResurrect(bool isReborn)
    {
        if (!isReborn)
        {
            var panel = ending.GiveUp(IsOnlineMode);
            // A death whose battle end waited for the terms marks the player out all the same.
            if (panel == UIManager.UIType.BATTLEEND && EndReason != "finish") EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.Death, this);
            GameServices.Get<IPanels>().ShowPanel(panel, false);
            return;
        }
        roleControler?.IdleAction();
        IsCanTouch = true;
        SetPauseButtonReacts(true);
        startTips?.SetActive(true);
        ending.Revive();
    }
}

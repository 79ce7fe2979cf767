using System.Collections;
using Lumaro.Engine;
using Lumaro.Game.Content;
using Lumaro.Game.Content.Levels;
using Lumaro.Game.Core;

namespace Lumaro.Game.Gameplay;

/// <summary>Jump windows, the jump arc, landings, falls and the guide song's jump prompt, as <see cref="JumpJudge"/>
/// decides them, applied to the character, the sounds and the guide's prompt.</summary>
public partial class GameManager
{
    /// <summary>The run's jumps and falls.</summary>
    internal readonly JumpJudge jumps = new();

    public bool IsCanJump { get => jumps.IsCanJump; internal set => jumps.IsCanJump = value; }

    internal int jumpIndex => jumps.JumpIndex;
    internal float currentJumpLength => jumps.CurrentJumpLength;
    internal bool isJump => jumps.IsJump;
    internal bool isRise => jumps.IsRise;
    internal float jumpTime => jumps.JumpTime;
    internal float jumpDis => jumps.JumpDis;
    internal float jumpY => jumps.JumpY;
    internal float roleOrgHeight => jumps.RoleOrgHeight;
    internal bool checkJumpFall => jumps.CheckJumpFall;
    internal bool isFallDie => jumps.IsFallDie;
    internal bool clickUp { get => jumps.ClickUp; set => jumps.ClickUp = value; }
    internal bool isGuideSong { get => jumps.IsGuideSong; set => jumps.IsGuideSong = value; }
    internal bool isGuideJump => jumps.IsGuideJump;
    internal bool isGuideJumpOver => jumps.IsGuideJumpOver;
    internal int jumpsStarted => jumps.JumpsStarted;
    private readonly WaitForSeconds wait = new(1.5f);

    private void OpenJumpWindows()
    {
        if (level == null) return;
        float lead = roadTimeScale * SongSpeed * gameSpeed * 1000f * 0.5f;
        jumps.OpenWindows(level.JumpLengths, GlobalClock.GetTrackTime(SongSpeed), lead);
    }

    private void OnJump()
    {
        jumps.Jump(roadTimeScale, SongSpeed, gameSpeed, Time.fixedDeltaTime, role?.transform.localPosition.Y ?? 0);
        roleControler?.JumpAction();
    }

    /// <summary>Landing once the jump time is spent; returns the height for this step.</summary>
    private float CheckLanding(TerrainData current, float y)
    {
        switch (jumps.Land(current.Type))
        {
            case JumpLanding.OnGap:
                GameServices.Get<ISounds>().PlaySound("fall");
                this.DelayToInvokeDo(() =>
                {
                    ending.Fell();
                    EventManager<GameSceneEvent, float>.PostNotification(GameSceneEvent.RoleDieAnimation, this, 0f);
                }, 1f);
                return y;
            case JumpLanding.OnRoad:
                roleControler?.DownAction();
                return jumps.RoleOrgHeight;
            default:
                return y;
        }
    }

    /// <summary>A take-off point passed on the ground is checked again 0.2 s later; still on the ground is a fall.</summary>
    private void CheckTakeOff(TerrainData before)
    {
        // One check at a time, so the delegate is made once: a take-off comes every few seconds of a run.
        if (jumps.TakeOffToCheck(before.Type)) this.CallLater(takeOffCheck ??= CheckTakeOffLater, 0.2f);
    }

    private Action? takeOffCheck;

    private void CheckTakeOffLater()
    {
        if (jumps.TookOff()) return;
        DataManager.Instance.fallDieCount += 1;
        ending.Fell();
        EventManager<GameSceneEvent, float>.PostNotification(GameSceneEvent.RoleDieAnimation, this, 2f);
        roleControler?.JumpAction();
        if (role != null) role.transform.DOLocalMoveY(role.transform.localPosition.Y - 1.5f, 2f);
        GameServices.Get<ISounds>().PlaySound("fall");
    }

    /// <summary>Pauses the guide song at its first take-off and prompts the player to lift the finger.</summary>
    public void GuideJump()
    {
        jumps.PromptGuide();
        SetPauseButtonReacts(false);
        hud.ShowGuideJump();
        StartCoroutine(GuideJumpAni());
        GamePause();
    }

    /// <summary>Restarts the release animation every 1.5 s while the prompt shows.</summary>
    public IEnumerator GuideJumpAni()
    {
        while (jumps.IsGuideJump)
        {
            yield return wait;
            if (!jumps.IsGuideJump) break;
            hud.ReplayGuideRelease();
        }
        hud.guideRelease?.SetActive(false);
    }

    private void AnswerGuideJump()
    {
        IsPlay = true;
        SetPauseButtonReacts(true);
        music?.Play();
        GlobalClock.Start();
        playerStatus = PlayerStatus.Run;
        hud.guideBg?.SetActive(false);
    }
}

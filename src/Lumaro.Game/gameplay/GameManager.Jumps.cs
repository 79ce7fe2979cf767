using System.Collections;
using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Content;
using Lumaro.Game.Content.Levels;
using Lumaro.Game.Core;

namespace Lumaro.Game.Gameplay;

/// <summary>Jump windows, the jump arc, landings, falls and the guide song's jump prompt.</summary>
public partial class GameManager
{
    public bool IsCanJump { get; internal set; }

    internal int jumpIndex;
    internal float currentJumpLength;
    internal bool isJump;
    internal bool isRise;
    internal float jumpTime;
    internal float jumpDis;
    internal float jumpY;
    internal float roleOrgHeight;
    internal bool checkJumpFall;
    internal bool isFallDie;
    internal bool clickUp;
    internal bool isGuideJump;
    internal bool isGuideJumpOver;
    /// <summary>Jumps started in this run: the take-off check asks whether one started, not whether it still lasts.</summary>
    internal int jumpsStarted;
    private readonly WaitForSeconds wait = new(1.5f);

    private void OpenJumpWindows()
    {
        if (level == null) return;
        var jumps = level.JumpLengths;
        while (jumpIndex < jumps.Count)
        {
            var (rise, gaps) = jumps[jumpIndex];
            float lead = roadTimeScale * SongSpeed * gameSpeed * 1000f * 0.5f;
            int now = GlobalClock.GetTrackTime(SongSpeed);
            if (isGuideSong && !isGuideJumpOver)
            {
                if (!(now + lead >= rise + 600)) return;
                GuideJump();
            }
            else if (!(now + lead >= rise)) return;
            IsCanJump = true;
            currentJumpLength = gaps + 0.3f;
            jumpIndex += 1;
        }
    }

    private void OnJump()
    {
        jumpTime = currentJumpLength * roadTimeScale / SongSpeed;
        jumpDis = jumpTime * gameSpeed;
        jumpY = Time.fixedDeltaTime * jumpDis;
        roleOrgHeight = role?.transform.localPosition.Y ?? 0;
        roleControler?.JumpAction();
        IsCanJump = false;
        isJump = true;
        isRise = true;
        jumpsStarted++;
    }

    private void UpdateJumpArc()
    {
        if (!isJump || jumpTime <= 0) return;
        jumpTime -= Time.deltaTime;
        if (isRise && jumpTime < currentJumpLength * roadTimeScale / SongSpeed * 0.5f)
        {
            isRise = false;
            jumpY = -jumpY;
        }
    }

    /// <summary>Landing once the jump time is spent; returns the height for this step.</summary>
    private float CheckLanding(TerrainData current, float y)
    {
        if (!isJump || jumpTime > 0) return y;
        if (current.Type is TerrainType.Air or TerrainType.HighPoint)
        {
            GameServices.Get<ISounds>().PlaySound("fall");
            isFallDie = true;
            this.DelayToInvokeDo(() =>
            {
                rebornTimes -= 1;
                EventManager<GameSceneEvent, float>.PostNotification(GameSceneEvent.RoleDieAnimation, this, 0f);
            }, 1f);
        }
        else
        {
            roleControler?.DownAction();
            y = roleOrgHeight;
            jumpY = 0;
        }
        isJump = false;
        return y;
    }

    /// <summary>A take-off point passed on the ground is checked again 0.2 s later; still on the ground is a fall.</summary>
    private void CheckTakeOff(TerrainData before)
    {
        if (before.Type != TerrainType.RisePoint || isJump || checkJumpFall || isFallDie) return;
        checkJumpFall = true;
        // One check at a time (the flag above), so its state fits in fields and the delegate is made once: a
        // take-off comes every few seconds of a run.
        takeOffJumpsBefore = jumpsStarted;
        this.CallLater(takeOffCheck ??= CheckTakeOffLater, 0.2f);
    }

    private int takeOffJumpsBefore;
    private Action? takeOffCheck;

    private void CheckTakeOffLater()
    {
        // From pass 9 or so a whole jump is shorter than the check's 0.2 s: one that already landed counts too.
        if (isJump || jumpsStarted != takeOffJumpsBefore)
        {
            checkJumpFall = false;
            return;
        }
        DataManager.Instance.fallDieCount += 1;
        rebornTimes -= 1;
        EventManager<GameSceneEvent, float>.PostNotification(GameSceneEvent.RoleDieAnimation, this, 2f);
        roleControler?.JumpAction();
        if (role != null) role.transform.DOLocalMoveY(role.transform.localPosition.Y - 1.5f, 2f);
        GameServices.Get<ISounds>().PlaySound("fall");
    }

    /// <summary>Pauses the guide song at its first take-off and prompts the player to lift the finger.</summary>
    public void GuideJump()
    {
        isGuideJump = true;
        SetPauseButtonReacts(false);
        guideTouch?.SetActive(false);
        guideRelease?.SetActive(true);
        StartCoroutine(GuideJumpAni());
        guideBg?.SetActive(true);
        jumpText?.SetActive(true);
        landingText?.SetActive(false);
        GamePause();
    }

    /// <summary>Restarts the release animation every 1.5 s while the prompt shows.</summary>
    public IEnumerator GuideJumpAni()
    {
        while (isGuideJump)
        {
            yield return wait;
            if (!isGuideJump) break;
            guideRelease?.SetActive(false);
            guideRelease?.SetActive(true);
        }
        guideRelease?.SetActive(false);
    }

    private void AnswerGuideJump()
    {
        IsPlay = true;
        SetPauseButtonReacts(true);
        music?.Play();
        GlobalClock.Start();
        playerStatus = PlayerStatus.Run;
        isGuideJump = false;
        isGuideJumpOver = true;
        guideBg?.SetActive(false);
    }
}

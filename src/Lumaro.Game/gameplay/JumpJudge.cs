using Lumaro.Game.Content.Levels;

namespace Lumaro.Game.Gameplay;

/// <summary>
/// The jumps of one run: the window that opens half a beat before each take-off, the straight rise and fall of a
/// jump, the landing (on road, or on a gap piece: a fall), the take-off passed on the ground (a fall too) and the
/// guide song's prompt at its first take-off. Plain rules: the controller hands it the track time, the frame and the
/// road under the character, and applies to the scene what it decides. Main thread.
/// </summary>
public sealed class JumpJudge
{
    /// <summary>Milliseconds of song the guide song's first window opens later than another song's.</summary>
    public const int guideDelayMs = 600;
    /// <summary>Beats a jump lasts beyond its gap pieces.</summary>
    public const float extraBeats = 0.3f;

    /// <summary>The next take-off whose window has not opened.</summary>
    public int JumpIndex { get; private set; }
    /// <summary>A window is open; it stays open until a jump uses it.</summary>
    public bool IsCanJump { get; set; }
    /// <summary>Beats the coming jump lasts.</summary>
    public float CurrentJumpLength { get; private set; }
    public bool IsJump { get; private set; }
    public bool IsRise { get; private set; }
    /// <summary>Seconds of jump left.</summary>
    public float JumpTime { get; private set; }
    /// <summary>The jump's length in road units.</summary>
    public float JumpDis { get; private set; }
    /// <summary>Height change per physics step: up while rising, down while falling, 0 on the ground.</summary>
    public float JumpY { get; private set; }
    /// <summary>The character's height at take-off, where a landing puts it.</summary>
    public float RoleOrgHeight { get; private set; }
    /// <summary>A take-off check is pending, or found the character still on the ground.</summary>
    public bool CheckJumpFall { get; private set; }
    /// <summary>The character landed on a gap piece.</summary>
    public bool IsFallDie { get; private set; }
    /// <summary>The finger is up (set on lifting, cleared on pressing).</summary>
    public bool ClickUp { get; set; }
    public bool IsGuideSong { get; set; }
    /// <summary>The guide's prompt to lift the finger is showing.</summary>
    public bool IsGuideJump { get; private set; }
    /// <summary>The guide's prompt was answered; later windows open as in any song.</summary>
    public bool IsGuideJumpOver { get; private set; }
    /// <summary>Jumps started in this run: the take-off check asks whether one started, not whether it still lasts.</summary>
    public int JumpsStarted { get; private set; }
    private int takeOffJumpsBefore;

    /// <summary>The guide song reached its first take-off: the run must pause on the prompt.</summary>
    public event Action? GuidePrompted;

    /// <summary>Whether a death now counts as a fall: the character lies on a gap, or a take-off check is out.</summary>
    public bool IsFalling => IsFallDie || CheckJumpFall;

    /// <summary>
    /// Opens every window due at <paramref name="trackTime"/> (song milliseconds): a take-off's window opens
    /// <paramref name="leadMs"/> ahead of it, in the guide song's first one <see cref="guideDelayMs"/> later, with the
    /// prompt.
    /// </summary>
    public void OpenWindows(List<(int Time, int Count)> takeOffs, int trackTime, float leadMs)
    {
        while (JumpIndex < takeOffs.Count)
        {
            var (rise, gaps) = takeOffs[JumpIndex];
            if (IsGuideSong && !IsGuideJumpOver)
            {
                if (!(trackTime + leadMs >= rise + guideDelayMs)) return;
                PromptGuide();
                GuidePrompted?.Invoke();
            }
            else if (!(trackTime + leadMs >= rise)) return;
            IsCanJump = true;
            CurrentJumpLength = gaps + extraBeats;
            JumpIndex += 1;
        }
    }

    /// <summary>
    /// The jump starts from height <paramref name="roleY"/>: it lasts the window's beats at the run's speed and rises
    /// by the same step every physics step of <paramref name="fixedDelta"/> seconds until its middle.
    /// </summary>
    public void Jump(float roadTimeScale, float songSpeed, float gameSpeed, float fixedDelta, float roleY)
    {
        JumpTime = CurrentJumpLength * roadTimeScale / songSpeed;
        JumpDis = JumpTime * gameSpeed;
        JumpY = fixedDelta * JumpDis;
        RoleOrgHeight = roleY;
        IsCanJump = false;
        IsJump = true;
        IsRise = true;
        JumpsStarted++;
    }

    /// <summary>A frame of a jump in the air: its time runs down, and past its middle it falls as it rose.</summary>
    public void UpdateArc(float deltaTime, float roadTimeScale, float songSpeed)
    {
        if (!IsJump || JumpTime <= 0) return;
        JumpTime -= deltaTime;
        if (IsRise && JumpTime < CurrentJumpLength * roadTimeScale / songSpeed * 0.5f)
        {
            IsRise = false;
            JumpY = -JumpY;
        }
    }

    /// <summary>A physics step over <paramref name="under"/>: a jump whose time is spent lands there.</summary>
    public JumpLanding Land(TerrainType under)
    {
        if (!IsJump || JumpTime > 0) return JumpLanding.None;
        IsJump = false;
        if (under is TerrainType.Air or TerrainType.HighPoint)
        {
            // The character keeps sinking by the last step's height change.
            IsFallDie = true;
            return JumpLanding.OnGap;
        }
        JumpY = 0;
        return JumpLanding.OnRoad;
    }

    /// <summary>A physics step whose previous piece is <paramref name="before"/>: true when a take-off was passed on
    /// the ground and must be checked again a moment later (<see cref="TookOff"/>); one check at a time.</summary>
    public bool TakeOffToCheck(TerrainType before)
    {
        if (before != TerrainType.RisePoint || IsJump || CheckJumpFall || IsFallDie) return false;
        CheckJumpFall = true;
        takeOffJumpsBefore = JumpsStarted;
        return true;
    }

    /// <summary>The check of a passed take-off: true when the character jumped meanwhile (at a late pass's speed a
    /// whole jump can be over by then); false is a fall, and the check stays out.</summary>
    public bool TookOff()
    {
        if (!IsJump && JumpsStarted == takeOffJumpsBefore) return false;
        CheckJumpFall = false;
        return true;
    }

    public void PromptGuide() => IsGuideJump = true;

    /// <summary>The finger was lifted: true when it answered the guide's prompt, which then never shows again.</summary>
    public bool AnswerGuide()
    {
        if (!IsGuideJump) return false;
        IsGuideJump = false;
        IsGuideJumpOver = true;
        return true;
    }

    /// <summary>A new endless pass opens every window again.</summary>
    public void RestartWindows() => JumpIndex = 0;
}

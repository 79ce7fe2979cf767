using Lumaro.Engine;
using Lumaro.Game.Content.Levels;
using Lumaro.Game.Core;
using Lumaro.Game.Player;

namespace Lumaro.Game.Gameplay;

/// <summary>Strikes, multi-hit notes and beat judging, with the score, combo, stars and fever kept by
/// <see cref="RunScoring"/> and the character's stands at robots by <see cref="MoreHitHold"/>.</summary>
public partial class GameManager
{
    public const int feverEnergyLimit = 100;
    public const float feverDurationTime = 7f;
    public const int missTime = 100;

    /// <summary>What a star slot of the progress bar shows.</summary>
    public enum StarSlotLook { Empty, Star, DarkCrown, BrightCrown }

    /// <summary>The run's score, combo, stars and fever.</summary>
    internal readonly RunScoring scoring = new();
    /// <summary>The character's stand at a multi-hit robot.</summary>
    internal readonly MoreHitHold moreHit = new();

    public int Score => scoring.Score;
    public int Combo => scoring.Combo;
    public int Star => scoring.Star;
    public int ExtraCoinNum => scoring.ExtraCoinNum;
    public bool IsFever => scoring.IsFever;
    /// <summary>Fill of the fever bar, 0 to 1.</summary>
    public float FeverFill => scoring.FeverFill;
    /// <summary>Misses shown so far.</summary>
    public int MissCount => scoring.MissCount;
    /// <summary>The longest combo of the run.</summary>
    public int MaxCombo => scoring.MaxCombo;
    /// <summary>The three slots "Star1" to "Star3" of the progress bar.</summary>
    public StarSlotLook[] StarSlots => scoring.StarSlots;

    internal int feverEnergy => scoring.FeverEnergy;
    internal float feverTime => scoring.FeverTime;
    internal int triggerIndex => scoring.TriggerIndex;
    internal int moreHitCount => moreHit.Count;
    internal float moreHitTime => moreHit.SecondsLeft;

    // The character spins while the fever lasts; the screen glows unless the player asked for fewer flashes.
    private void FollowFever()
    {
        scoring.FeverStarted += () =>
        {
            GameServices.Get<ISounds>().PlaySound("fever");
            hud.ShowFeverGlow(true);
            roleControler?.TurnAction();
        };
        scoring.FeverEnded += () =>
        {
            hud.ShowFeverGlow(false);
            roleControler?.TurnOffAction(true);
        };
    }

    private void OnNoteTrigger(NoteObject note)
    {
        if (note.Type == NoteType.Coin)
        {
            GameServices.Get<ISounds>().PlaySound("brokeCoin");
            PlayCoinEffect(note.transform.localPosition);
            if (level != null) level.TakeBack(note);
            else GameObject.Destroy(note.gameObject);
            scoring.PickCoin();
            return;
        }

        if (note.Type != NoteType.Boom)
        {
            if (note.Type == NoteType.Star)
            {
                GameServices.Get<ISounds>().PlaySound("star");
                PlayStarEffect(note.transform.localPosition);
            }
            else GameServices.Get<ISounds>().PlaySound("hit35");
            hud.FlashTouch(note.Type, TouchColor());
            if (note.Type == NoteType.Normal && level != null) OffsetAdvice.Strike(GlobalClock.GetTrackTime(SongSpeed), note.Time, level.timeDur);
            scoring.Reward(note.Type);
            if (level != null) RunScoring.MarkStruck(level.OrgNoteDataList, note.Time);
            GameServices.Get<IVibrator>().Vibrate(scoring.VibrationMs(PlayerLocalData.Vibration));
        }

        switch (note.Type)
        {
            case NoteType.MoreHit:
                break;
            case NoteType.Boom when !IsFever:
                GameServices.Get<ISounds>().PlaySound("dead");
                roleControler?.DeadAction();
                EventManager<GameSceneEvent, float>.PostNotification(GameSceneEvent.RoleDieAnimation, this, 2f);
                break;
            case NoteType.Boom:
                GameServices.Get<ISounds>().PlaySound("hit35");
                RemoveCue(note);
                break;
            case NoteType.Star:
                RemoveCue(note);
                break;
            default:
                RemoveCue(note);
                if (!IsFever) roleControler?.AttkAction();
                break;
        }
    }

    /// <summary>The touch flash wears the glow of the scene's current colour set.</summary>
    private Color TouchColor() =>
        sceneColors.Length > 0 ? sceneColors[Math.Clamp(preColor, 0, sceneColors.Length - 1)].sceneCubeQuanEmissionColor : default;

    private void OnCameraPause(NoteObject note)
    {
        if (moreHit.TryHold(note, note.Pass, note.Hit * (note.Length - 1) / SongSpeed))
        {
            // This robot's hold is being paid now (and any older one is gone).
            var stops = level?.MoreHitStops;
            float z = note.transform.localPosition.Z + 0.05f;
            while (stops is { Count: > 0 } && stops.Peek().Z <= z) stops.Dequeue();
        }
        int strikes = moreHit.Strike();
        note.transform.Find(NumberedName.Of("Ai_robot/scene_robot/scene_hit2/crack", strikes))?.gameObject.SetActive(true);
        EventManager<GameSceneEvent, NoteObject>.PostNotification(GameSceneEvent.NoteTrigger, this, note);
        this.CallLater(nextMoreHit ??= NextMoreHit, note, note.Hit / SongSpeed);
    }

    private Action<NoteObject>? nextMoreHit;

    /// <summary>A multi-hit strike's beat later: the next strike on the robot, or its finish.</summary>
    private void NextMoreHit(NoteObject note)
    {
        if (moreHit.HasNextStrike(note.Length))
            EventManager<GameSceneEvent, (NoteObject, int)>.PostNotification(GameSceneEvent.MoreHit, this, (note, moreHit.Count));
        else
        {
            EventManager<GameSceneEvent, NoteObject>.PostNotification(GameSceneEvent.MoreHitFinish, this, note);
            EventManager<GameSceneEvent, NoteObject>.PostNotification(GameSceneEvent.NoteTrigger, this, note);
        }
    }

    /// <summary>Judges the due beat: at most one beat per frame, once its time plus the miss window has passed.</summary>
    public void NoteCheck()
    {
        if (level == null) return;
        var beat = scoring.DueBeat(level.OrgNoteDataList, GlobalClock.GetTrackTime(SongSpeed), SongSpeed);
        if (beat == null) return;

        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.NoteCheck, this);
        if (beat.KeyNote == 1)
        {
            int index = PickOtherColor();
            ChangeSceneColor(index);
            preColor = index;
            if (beat.Core == 0) SwitchTunnelColor();
        }
        if (beat.Core == 1) SwitchTunnelColor();
        scoring.Judge(beat, EndlessLoopCount);
        if (IsOnlineMode) GameServices.Get<IBattle>().UserListSort();
    }

    public void AddScore(int num) => scoring.AddScore(num);

    public void AddCombo(int num) => scoring.AddCombo(num);

    public void AddStar() => scoring.AddStar(EndlessLoopCount);

    public void AddFeverEnergy() => scoring.AddFeverEnergy();

    public void IntoFever(float seconds) => scoring.IntoFever(seconds);

    public void ExitFever() => scoring.ExitFever();
}

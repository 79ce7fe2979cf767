using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Content.Levels;
using Lumaro.Game.Core;
using Lumaro.Game.Player;

namespace Lumaro.Game.Gameplay;

/// <summary>Strikes, multi-hit notes, beat judging, score, combo, stars and crowns, fever and shards.</summary>
public partial class GameManager
{
    public const int feverEnergyLimit = 100;
    public const float feverDurationTime = 7f;
    public const int missTime = 100;

    /// <summary>What a star slot of the progress bar shows.</summary>
    public enum StarSlotLook { Empty, Star, DarkCrown, BrightCrown }

    public int Score { get; private set; }
    public int Combo { get; private set; }
    public int Star { get; private set; }
    public int ExtraCoinNum { get; private set; }
    public bool IsFever { get; private set; }
    /// <summary>Fill of the fever bar, 0 to 1.</summary>
    public float FeverFill { get; private set; }
    /// <summary>Misses shown so far.</summary>
    public int MissCount { get; private set; }
    /// <summary>The longest combo of the run.</summary>
    public int MaxCombo { get; private set; }
    /// <summary>The three slots "Star1" to "Star3" of the progress bar.</summary>
    public StarSlotLook[] StarSlots { get; } = new StarSlotLook[3];

    public GameObject[] brokenPrefab = Array.Empty<GameObject>();
    /// <summary>Template of the coin burst (a particle system).</summary>
    public GameObject? coinParticleSystem;
    /// <summary>Template of the star burst (a particle system).</summary>
    public GameObject? starParticleSystem;

    internal int feverEnergy;
    internal float feverTime;
    internal int triggerIndex;
    internal int moreHitCount;
    internal float moreHitTime;
    /// <summary>The robot (and its pass: notes are reused) whose hold was last started.</summary>
    private (NoteObject? Note, int Pass) heldRobot;

    private bool IsHeld(NoteObject note) => heldRobot.Note == note && heldRobot.Pass == note.Pass;
    internal Random random = new();
    private readonly ShardPool rightCuePool = new(), leftCuePool = new(), boomPool = new();
    private GameObject? starEffect;
    private readonly List<HideAfter> coinEffects = new(8);

    private void OnNoteTrigger(NoteObject note)
    {
        if (note.Type == NoteType.Coin)
        {
            GameServices.Get<ISounds>().PlaySound("brokeCoin");
            PlayCoinEffect(note.transform.localPosition);
            if (level != null) level.TakeBack(note);
            else GameObject.Destroy(note.gameObject);
            ExtraCoinNum += 1;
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
            TouchFlash(note.Type);
            if (note.Type == NoteType.Normal && level != null) OffsetAdvice.Strike(GlobalClock.GetTrackTime(SongSpeed), note.Time, level.timeDur);
            AddCombo(1);
            AddFeverEnergy();
            AddScore(Perfect[note.Type]);
            if (level != null)
                foreach (var beat in level.OrgNoteDataList)
                    if (beat.Time == note.Time) { beat.IsTrigger = true; break; }
            GameServices.Get<IVibrator>().Vibrate((int)((IsFever ? 1.5f : 1f) * PlayerLocalData.Vibration));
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

    private void OnCameraPause(NoteObject note)
    {
        // One hold per robot: a robot struck late, after its hold was paid as missed, or struck again after its hold
        // ended, must not stop the character twice.
        if (moreHitTime <= 0 && !IsHeld(note))
        {
            heldRobot = (note, note.Pass);
            moreHitTime = note.Hit * (note.Length - 1) / SongSpeed;
            // This robot's hold is being paid now (and any older one is gone).
            var stops = level?.MoreHitStops;
            float z = note.transform.localPosition.Z + 0.05f;
            while (stops is { Count: > 0 } && stops.Peek().Z <= z) stops.Dequeue();
        }
        moreHitCount += 1;
        note.transform.Find(NumberedName.Of("Ai_robot/scene_robot/scene_hit2/crack", moreHitCount))?.gameObject.SetActive(true);
        EventManager<GameSceneEvent, NoteObject>.PostNotification(GameSceneEvent.NoteTrigger, this, note);
        this.CallLater(nextMoreHit ??= NextMoreHit, note, note.Hit / SongSpeed);
    }

    private Action<NoteObject>? nextMoreHit;

    /// <summary>A multi-hit strike's beat later: the next strike on the robot, or its finish.</summary>
    private void NextMoreHit(NoteObject note)
    {
        if (moreHitCount < note.Length - 1)
            EventManager<GameSceneEvent, (NoteObject, int)>.PostNotification(GameSceneEvent.MoreHit, this, (note, moreHitCount));
        else
        {
            moreHitCount = 0;
            EventManager<GameSceneEvent, NoteObject>.PostNotification(GameSceneEvent.MoreHitFinish, this, note);
            EventManager<GameSceneEvent, NoteObject>.PostNotification(GameSceneEvent.NoteTrigger, this, note);
        }
    }

    /// <summary>Judges the due beat: at most one beat per frame, once its time plus the miss window has passed.</summary>
    public void NoteCheck()
    {
        if (level == null) return;
        var beats = level.OrgNoteDataList;
        if (triggerIndex >= beats.Count) return;
        var beat = beats[triggerIndex];
        if (!beat.IsNote)
        {
            triggerIndex += 1;
            return;
        }
        if (!(beat.Time + missTime / SongSpeed < GlobalClock.GetTrackTime(SongSpeed))) return;

        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.NoteCheck, this);
        if (beat.IsStar) AddStar();
        if (beat.KeyNote == 1)
        {
            int index = PickOtherColor();
            ChangeSceneColor(index);
            preColor = index;
            if (beat.Core == 0) SwitchTunnelColor();
        }
        if (beat.Core == 1) SwitchTunnelColor();
        if (!beat.IsTrigger)
        {
            AddCombo(0);
            ShowMiss();
        }
        triggerIndex += 1;
        if (IsOnlineMode) GameServices.Get<IBattle>().UserListSort();
    }

    public void AddScore(int num)
    {
        Score += num;
        ShowScore();
    }

    public void AddCombo(int num)
    {
        if (Combo == 0) ShowComboCounter(true);
        if (num == 0)
        {
            ShowComboCounter(false);
            Combo = 0;
        }
        Combo += num;
        if (Combo > MaxCombo) MaxCombo = Combo;
        ShowComboText();
    }

    public void AddStar()
    {
        Star += 1;
        if (Star <= 3) ShowStarSlot(Star - 1, StarSlotLook.Star);
        else if (Star % 3 == 0 && EndlessLoopCount <= 3 && EndlessLoopCount >= 1) ShowStarSlot(EndlessLoopCount - 1, StarSlotLook.BrightCrown);
    }

    private void ShowDarkCrowns()
    {
        for (int i = 0; i < StarSlots.Length; i++) ShowStarSlot(i, StarSlotLook.DarkCrown);
    }

    public void AddFeverEnergy()
    {
        if (IsFever) return;
        feverEnergy += 1;
        SetFeverFill((float)feverEnergy / feverEnergyLimit);
        if (feverEnergy >= feverEnergyLimit) IntoFever(feverDurationTime);
    }

    public void IntoFever(float seconds)
    {
        GameServices.Get<ISounds>().PlaySound("fever");
        IsFever = true;
        feverEnergy = 0;
        feverUiEffect?.SetActive(!PlayerOptions.ReducedFlash);
        roleControler?.TurnAction();
        feverTime = seconds;
    }

    private void CountDownFever()
    {
        feverTime -= Time.deltaTime;
        SetFeverFill(feverTime / feverDurationTime);
        if (feverTime <= 0) ExitFever();
    }

    public void ExitFever()
    {
        SetFeverFill(0);
        Debug.Log("退出fever");
        IsFever = false;
        feverUiEffect?.SetActive(false);
        roleControler?.TurnOffAction(true);
    }

    private void SetFeverFill(float fill)
    {
        FeverFill = fill;
        ShowFeverFill(fill);
    }

    private void TouchFlash(NoteType type) => FlashTouch(type);

    private void ShowMiss()
    {
        MissCount++;
        FlashMiss();
    }

    /// <summary>Breaks a struck note into flying shards and reclaims it.</summary>
    public void RemoveCue(NoteObject note)
    {
        var t = note.transform;
        var parent = t.parent;
        var lp = t.localPosition;
        if (note.Type == NoteType.Boom)
        {
            var right = TakeShard(boomPool, 2, "right_boom", parent);
            var left = TakeShard(boomPool, 2, "left_boom", parent);
            Place(right, t, lp, mirror: false);
            Place(left, t, lp, mirror: true);
        }
        else if (note.Type == NoteType.Normal)
        {
            var left = TakeShard(leftCuePool, 1, "left_cue", parent);
            var right = TakeShard(rightCuePool, 0, "right_cue", parent);
            Place(left, t, lp - new Vector3(0.01f, 0, 0), mirror: null);
            Place(right, t, lp + new Vector3(0.01f, 0, 0), mirror: null);
        }
        level?.TakeBack(note);
    }

    private GameObject? TakeShard(ShardPool pool, int prefab, string shardName, Transform? parent)
    {
        var shard = pool.Take();
        if (shard == null)
        {
            if (prefab >= brokenPrefab.Length) return null;
            shard = MakeShard(pool, prefab, parent);
        }
        shard.name = shardName;
        shard.transform.SetParent(parent, false);
        shard.SetActive(true);
        return shard;
    }

    private ShardFlight Register(ShardPool pool, GameObject shard)
    {
        var flight = shard.GetComponent<ShardFlight>() ?? shard.AddComponent<ShardFlight>();
        pool.Add(flight);
        return flight;
    }

    private GameObject MakeShard(ShardPool pool, int prefab, Transform? parent)
    {
        var shard = GameObject.Instantiate(brokenPrefab[prefab], parent);
        Register(pool, shard);
        return shard;
    }

    /// <summary>Endless passes are sized for up to this speed (the tenth pass); faster ones reuse the shards longest
    /// in the air.</summary>
    public const float shardSizingSpeed = 3f;

    private int wantedCues, wantedBombShards;

    /// <summary>
    /// PERF: enough shards made before the pass starts that no strike copies one. A shard flies 1.61 s; the most notes
    /// of a kind whose beats fall within that time at the pass's speed, two shards each, plus a margin. What the
    /// first pass needs is made at once; an endless run's later, faster passes get theirs one a frame from then on
    /// (<see cref="WarmShards"/>), up to <see cref="shardSizingSpeed"/>.
    /// </summary>
    internal void SizeShardPools()
    {
        if (level == null || brokenPrefab.Length < 3) return;
        var (cues, bombs) = ShardsFor(SongSpeed);
        TopUp(rightCuePool, 0, "right_cue", cues);
        TopUp(leftCuePool, 1, "left_cue", cues);
        TopUp(boomPool, 2, "right_boom", bombs);
        (wantedCues, wantedBombShards) = IsEndlessMode ? ShardsFor(MathF.Max(SongSpeed, shardSizingSpeed)) : (cues, bombs);
    }

    private (int Cues, int BombShards) ShardsFor(float speed)
    {
        float windowMs = (ShardFlight.swellSeconds + ShardFlight.flySeconds + ShardFlight.shrinkSeconds) * 1000f * speed;
        return (MostWithin(level!.NoteDataList, NoteType.Normal, windowMs) + 2, 2 * MostWithin(level.NoteDataList, NoteType.Boom, windowMs) + 2);
    }

    /// <summary>Makes one shard still wanted for the later passes; false when none is.</summary>
    private bool WarmShards()
    {
        if (level == null || brokenPrefab.Length < 3) return false;
        if (rightCuePool.Made < wantedCues) TopUp(rightCuePool, 0, "right_cue", rightCuePool.Made + 1);
        else if (leftCuePool.Made < wantedCues) TopUp(leftCuePool, 1, "left_cue", leftCuePool.Made + 1);
        else if (boomPool.Made < wantedBombShards) TopUp(boomPool, 2, "right_boom", boomPool.Made + 1);
        else return false;
        return true;
    }

    private static int MostWithin(List<NoteData> notes, NoteType type, float windowMs)
    {
        int most = 0, first = 0, inWindow = 0;
        for (int i = 0; i < notes.Count; i++)
        {
            if (notes[i].Type != type) continue;
            inWindow++;
            while (notes[first].Type != type || notes[first].Time < notes[i].Time - windowMs)
            {
                if (notes[first].Type == type) inWindow--;
                first++;
            }
            most = Math.Max(most, inWindow);
        }
        return most;
    }

    private void TopUp(ShardPool pool, int prefab, string shardName, int wanted)
    {
        var parent = level?.noteVector;
        while (pool.Made < wanted)
        {
            var shard = MakeShard(pool, prefab, parent);
            shard.name = shardName;
            shard.SetActive(false);
            pool.Waiting.Enqueue(shard);
        }
    }

    private void Place(GameObject? shard, Transform note, Vector3 localPosition, bool? mirror)
    {
        if (shard == null) return;
        var scale = note.localScale;
        if (mirror == true) scale.X = -MathF.Abs(scale.X);
        else if (mirror == false) scale.X = MathF.Abs(scale.X);
        shard.transform.localPosition = localPosition;
        shard.transform.localScale = scale;
        shard.transform.localRotation = note.localRotation;
        RemoveCueAction(shard);
    }

    /// <summary>The flight of one shard: grows, spins, flies off to the side and ahead, shrinks, returns to its queue.</summary>
    public void RemoveCueAction(GameObject shard)
    {
        float mx = 4.3f;
        float my = 5f + (float)random.NextDouble() * 0.5f;
        float mz = 25f + (float)random.NextDouble() * 5f;
        int angle = random.Next(10, 40);
        bool left = shard.name is "left_boom" or "left_cue";
        if (left) mx = -4.3f; else angle = -angle;
        var spin = new Vector3(random.Next(-10, 10), angle, random.Next(-90, 90));
        var flight = shard.GetComponent<ShardFlight>() ?? shard.AddComponent<ShardFlight>();
        var pool = shard.name is "left_cue" ? leftCuePool : shard.name is "right_cue" ? rightCuePool : boomPool;
        flight.Launch(spin, mx, my, mz, pool.Waiting);
    }

    /// <summary>Coin bursts made for a run. A burst shows for a tenth of a second; when every one is showing (a late
    /// pass strikes a stretch's coins faster than that) the one closest to its end starts over at the new coin.</summary>
    public const int coinBursts = 6;

    public void PlayCoinEffect(Vector3 localPosition)
    {
        if (coinParticleSystem == null) return;
        // PERF: coins come six at a time on every stretch; the bursts are reused once their tenth of a second is over.
        HideAfter? fx = null, soonest = null;
        foreach (var pooled in coinEffects)
        {
            if (pooled.IsDestroyed) continue;
            if (!pooled.gameObject.activeSelf) { fx = pooled; break; }
            if (soonest == null || pooled.Left < soonest.Left) soonest = pooled;
        }
        if (fx == null && coinEffects.Count >= coinBursts) fx = soonest;
        fx ??= MakeCoinBurst(coinParticleSystem);
        fx.transform.localPosition = localPosition;
        fx.Show(0.1f);
        fx.GetComponent<ParticleSystem>()?.Play();
    }

    private HideAfter MakeCoinBurst(GameObject template)
    {
        var go = GameObject.Instantiate(template, level?.noteVector);
        var fx = go.GetComponent<HideAfter>() ?? go.AddComponent<HideAfter>();
        coinEffects.Add(fx);
        return fx;
    }

    /// <summary>Makes one coin burst of an endless run ahead of its first coin stretch; false when none is wanted.</summary>
    private bool WarmCoinBursts()
    {
        if (!IsEndlessMode || coinParticleSystem == null || level == null || coinEffects.Count >= coinBursts) return false;
        MakeCoinBurst(coinParticleSystem).gameObject.SetActive(false);
        return true;
    }

    public void PlayStarEffect(Vector3 localPosition)
    {
        if (starParticleSystem == null) return;
        starEffect ??= GameObject.Instantiate(starParticleSystem, level?.noteVector);
        starEffect.transform.localPosition = localPosition;
        starEffect.SetActive(true);
        starEffect.GetComponent<ParticleSystem>()?.Play();
    }
}

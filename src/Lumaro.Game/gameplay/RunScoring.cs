using Lumaro.Engine;
using Lumaro.Game.Content.Levels;

namespace Lumaro.Game.Gameplay;

/// <summary>
/// The score of one run: what a struck note earns, what each judged beat earns or costs (its star, a miss), the combo,
/// the star slots of the progress bar, and the fever the strikes fill. Plain rules without a scene: the controller
/// hands it strikes, beats and frame time; the run's display and the character follow its events. Main thread.
/// </summary>
public sealed class RunScoring
{
    public int Score { get; private set; }
    /// <summary>Struck notes since the last miss.</summary>
    public int Combo { get; private set; }
    /// <summary>The longest combo of the run.</summary>
    public int MaxCombo { get; private set; }
    /// <summary>Star beats passed, struck or not.</summary>
    public int Star { get; private set; }
    /// <summary>Coins picked up.</summary>
    public int ExtraCoinNum { get; private set; }
    /// <summary>Beats judged with none of their notes struck.</summary>
    public int MissCount { get; private set; }
    public bool IsFever { get; private set; }
    /// <summary>Strikes towards the next fever, 0 to <see cref="GameManager.feverEnergyLimit"/>.</summary>
    public int FeverEnergy { get; private set; }
    /// <summary>Seconds of fever left.</summary>
    public float FeverTime { get; private set; }
    /// <summary>Fill of the fever bar, 0 to 1: the energy outside fever, the time left in it.</summary>
    public float FeverFill { get; private set; }
    /// <summary>Index in the level's beats of the next beat to judge.</summary>
    public int TriggerIndex { get; private set; }
    /// <summary>What the three star slots of the progress bar show.</summary>
    public GameManager.StarSlotLook[] StarSlots { get; } = new GameManager.StarSlotLook[3];

    /// <summary>The score after an addition.</summary>
    public event Action<int>? ScoreChanged;
    /// <summary>The combo counter appears (true) or goes (false); a miss at a combo of 0 reports both, in that order.</summary>
    public event Action<bool>? ComboCounterShown;
    public event Action<int>? ComboChanged;
    /// <summary>A slot (0 to 2) took a new look.</summary>
    public event Action<int, GameManager.StarSlotLook>? StarSlotChanged;
    public event Action<float>? FeverFillChanged;
    public event Action? FeverStarted;
    /// <summary>The fever ran out (a death ends it without this).</summary>
    public event Action? FeverEnded;
    public event Action? Missed;

    /// <summary>A new run of the same scene starts out of fever and without coins; its score carries on.</summary>
    public void BeginRun()
    {
        IsFever = false;
        ExtraCoinNum = 0;
    }

    public void PickCoin() => ExtraCoinNum += 1;

    /// <summary>What a struck note other than a bomb or a coin earns: one combo, one fever energy and its points.</summary>
    public void Reward(NoteType type)
    {
        AddCombo(1);
        AddFeverEnergy();
        AddScore(GameManager.Perfect[type]);
    }

    /// <summary>Marks the first beat at <paramref name="time"/> struck, so its judgement counts no miss.</summary>
    public static void MarkStruck(List<OrgNoteData> beats, int time)
    {
        foreach (var beat in beats)
            if (beat.Time == time) { beat.IsTrigger = true; break; }
    }

    /// <summary>Milliseconds a strike vibrates for the player's <paramref name="setting"/>: half as long again in fever.</summary>
    public int VibrationMs(int setting) => (int)((IsFever ? 1.5f : 1f) * setting);

    public void AddScore(int num)
    {
        Score += num;
        ScoreChanged?.Invoke(Score);
    }

    /// <summary>Adds <paramref name="num"/> strikes to the combo; 0 is a miss, which breaks it.</summary>
    public void AddCombo(int num)
    {
        if (Combo == 0) ComboCounterShown?.Invoke(true);
        if (num == 0)
        {
            ComboCounterShown?.Invoke(false);
            Combo = 0;
        }
        Combo += num;
        if (Combo > MaxCombo) MaxCombo = Combo;
        ComboChanged?.Invoke(Combo);
    }

    /// <summary>A star beat passed during pass <paramref name="endlessLoop"/> (0 the first): the first three light
    /// the slots; after that each further pass of three stars lights that pass's crown, up to the third.</summary>
    public void AddStar(int endlessLoop)
    {
        Star += 1;
        if (Star <= 3) ShowSlot(Star - 1, GameManager.StarSlotLook.Star);
        else if (Star % 3 == 0 && endlessLoop is >= 1 and <= 3) ShowSlot(endlessLoop - 1, GameManager.StarSlotLook.BrightCrown);
    }

    /// <summary>The stars become the unlit crowns of the passes to come.</summary>
    public void DarkenCrowns()
    {
        for (int i = 0; i < StarSlots.Length; i++) ShowSlot(i, GameManager.StarSlotLook.DarkCrown);
    }

    private void ShowSlot(int slot, GameManager.StarSlotLook look)
    {
        StarSlots[slot] = look;
        StarSlotChanged?.Invoke(slot, look);
    }

    public void AddFeverEnergy()
    {
        if (IsFever) return;
        FeverEnergy += 1;
        SetFeverFill((float)FeverEnergy / GameManager.feverEnergyLimit);
        if (FeverEnergy >= GameManager.feverEnergyLimit) IntoFever(GameManager.feverDurationTime);
    }

    public void IntoFever(float seconds)
    {
        IsFever = true;
        FeverEnergy = 0;
        FeverTime = seconds;
        FeverStarted?.Invoke();
    }

    /// <summary>A frame of fever: the bar drains over the full fever time and the fever ends when it is spent.</summary>
    public void CountDownFever(float deltaTime)
    {
        FeverTime -= deltaTime;
        SetFeverFill(FeverTime / GameManager.feverDurationTime);
        if (FeverTime <= 0) ExitFever();
    }

    public void ExitFever()
    {
        SetFeverFill(0);
        Debug.Log("退出fever");
        IsFever = false;
        FeverEnded?.Invoke();
    }

    /// <summary>The character died: the fever stops where it is, bar and all (a revive grants a fever of its own).</summary>
    public void CancelFever() => IsFever = false;

    private void SetFeverFill(float fill)
    {
        FeverFill = fill;
        FeverFillChanged?.Invoke(fill);
    }

    /// <summary>
    /// The beat to judge now, or null: a beat is due once the track time (song milliseconds) is past its time plus
    /// the miss window at <paramref name="songSpeed"/>. A beat without notes is passed over, one a call.
    /// </summary>
    public OrgNoteData? DueBeat(List<OrgNoteData> beats, int trackTime, float songSpeed)
    {
        if (TriggerIndex >= beats.Count) return null;
        var beat = beats[TriggerIndex];
        if (!beat.IsNote)
        {
            TriggerIndex += 1;
            return null;
        }
        return beat.Time + GameManager.missTime / songSpeed < trackTime ? beat : null;
    }

    /// <summary>Judges the due <paramref name="beat"/>: a star beat earns its star whether or not it was struck, an
    /// unstruck beat is a miss that breaks the combo; then the next beat is due.</summary>
    public void Judge(OrgNoteData beat, int endlessLoop)
    {
        if (beat.IsStar) AddStar(endlessLoop);
        if (!beat.IsTrigger)
        {
            AddCombo(0);
            MissCount++;
            Missed?.Invoke();
        }
        TriggerIndex += 1;
    }

    /// <summary>A new endless pass judges every beat again.</summary>
    public void RestartBeats() => TriggerIndex = 0;
}

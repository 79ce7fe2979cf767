/*
 * Exercises RunScoring by itself, with track time, speed and elapsed seconds passed in as plain
 * numbers. Beats go through DueBeat, which offers the next one whose time has run out, and Judge,
 * which books its star or miss and lets the next one come; MarkStruck sets the flag that Judge
 * reads. Reward feeds score, combo and fever energy, and a full bar starts a fever that
 * CountDownFever ends or CancelFever cuts short. The events are caught in lists and counters, so
 * their number and order are checked too.
 */
using Xunit;
using Lumaro.Game.Content.Levels;
using Lumaro.Game.Gameplay;

namespace Lumaro.Game.Tests.Gameplay;

/// <summary>The run's score, combo, beat judging and fever on their own, without a scene.</summary>
public class RunScoringTests
{
    /// <summary>
    /// By default a beat carries a note, has no star and has not been struck.
    /// </summary>
    private static OrgNoteData Beat(int time, bool isNote = true, bool isStar = false, bool struck = false) =>
        new() { Time = time, IsNote = isNote, IsStar = isStar, IsTrigger = struck };

    [Theory]
    [InlineData(NoteType.Normal, 150)]
    [InlineData(NoteType.Star, 250)]
    [InlineData(NoteType.Slider, 150)]
    [InlineData(NoteType.MoreHit, 150)]
    public void A_reward_adds_the_kinds_points_one_combo_and_one_fever_energy(NoteType type, int points)
    {
        var s = new RunScoring();
        s.Reward(type);
        // The second reward pays the same as the first, so the combo does not multiply points: two
        // normal notes make 300.
        s.Reward(type);
        Assert.Equal(2 * points, s.Score);
        Assert.Equal(2, s.Combo);
        Assert.Equal(2, s.FeverEnergy);
    }

    [Fact]
    public void A_miss_breaks_the_combo_keeps_the_longest_and_hides_the_counter_after_showing_it()
    {
        var s = new RunScoring();
        var counter = new List<bool>();
        s.ComboCounterShown += counter.Add;
        s.AddCombo(1);
        s.AddCombo(1);
        // Adding 0 is how a miss is reported: it sets the combo back and does not leave it as it
        // was.
        s.AddCombo(0);
        Assert.Equal(0, s.Combo);
        Assert.Equal(2, s.MaxCombo);
        // Two combos raised only one "shown", because the event fires when the counter appears and
        // not on each hit.
        Assert.Equal(new[] { true, false }, counter);

        counter.Clear();
        // A miss with no combo and the counter hidden still shows it briefly, hence the true
        // before the false.
        s.AddCombo(0);
        Assert.Equal(new[] { true, false }, counter);
        s.AddCombo(1);
        s.AddCombo(1);
        Assert.Equal(new[] { true, false, true }, counter);
        Assert.Equal(2, s.MaxCombo);
    }

    /// <summary>
    /// The cases fit a window of 100 ms divided by the speed, with the limit itself not yet due. At
    /// speed 1.2 it is 83.3 ms, so 5083 is too early and 5084 is due.
    /// </summary>
    [Theory]
    [InlineData(5100, 1.0f, false)]
    [InlineData(5101, 1.0f, true)]
    [InlineData(5083, 1.2f, false)]
    [InlineData(5084, 1.2f, true)]
    public void A_beat_is_due_once_the_track_time_is_past_its_time_and_the_miss_window_at_the_runs_speed(int trackTime, float speed, bool due)
    {
        var beats = new List<OrgNoteData> { Beat(5000) };
        Assert.Equal(due, new RunScoring().DueBeat(beats, trackTime, speed) != null);
    }

    [Fact]
    public void Beats_without_notes_are_passed_over_one_a_call_and_a_judged_beat_makes_the_next_one_due()
    {
        var s = new RunScoring();
        var beats = new List<OrgNoteData> { Beat(1000, isNote: false), Beat(1500, isNote: false), Beat(2000), Beat(3000) };
        // Each of the first two calls skips one beat without a note and returns null, even though
        // the beat at 2000 is long overdue; the third call reaches it.
        Assert.Null(s.DueBeat(beats, 9000, 1f));
        Assert.Null(s.DueBeat(beats, 9000, 1f));
        var due = s.DueBeat(beats, 9000, 1f);
        Assert.Same(beats[2], due);
        // Asking again does not move on; only Judge does.
        Assert.Same(due, s.DueBeat(beats, 9000, 1f));
        s.Judge(due!, 0);
        Assert.Same(beats[3], s.DueBeat(beats, 9000, 1f));
        s.Judge(beats[3], 0);
        // Past the last beat the answer is null, not an index error.
        Assert.Null(s.DueBeat(beats, 9000, 1f));

        s.RestartBeats();
        Assert.Equal(0, s.TriggerIndex);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_judged_star_beat_earns_its_star_struck_or_not_and_an_unstruck_beat_is_a_miss(bool isStar, bool struck)
    {
        var s = new RunScoring();
        int missed = 0;
        s.Missed += () => missed++;
        // Gives the combo something to lose, so that a miss shows as 0 and a strike as 1.
        s.AddCombo(1);
        s.Judge(Beat(2000, isStar: isStar, struck: struck), 0);
        Assert.Equal(isStar ? 1 : 0, s.Star);
        Assert.Equal(isStar ? GameManager.StarSlotLook.Star : GameManager.StarSlotLook.Empty, s.StarSlots[0]);
        // Star and miss are independent: an unstruck star beat books one of each.
        Assert.Equal(struck ? 0 : 1, s.MissCount);
        Assert.Equal(s.MissCount, missed);
        Assert.Equal(struck ? 1 : 0, s.Combo);
    }

    [Fact]
    public void Only_the_first_beat_at_a_strikes_time_is_marked_struck()
    {
        var beats = new List<OrgNoteData> { Beat(1000), Beat(2000), Beat(2000) };
        // Beats are matched by time and the search stops at the first hit, so the second beat at
        // 2000 stays unmarked.
        RunScoring.MarkStruck(beats, 2000);
        Assert.Equal(new[] { false, true, false }, beats.Select(static b => b.IsTrigger));
    }

    [Fact]
    public void The_hundredth_energy_starts_a_seven_second_fever_that_drains_the_bar_and_takes_no_energy()
    {
        var s = new RunScoring();
        int started = 0, ended = 0;
        s.FeverStarted += () => started++;
        s.FeverEnded += () => ended++;
        // Stops one short of the limit, so the bar reads 99 / 100.
        for (int i = 0; i < GameManager.feverEnergyLimit - 1; i++) s.AddFeverEnergy();
        Assert.False(s.IsFever);
        Assert.Equal(0.99f, s.FeverFill, 4);

        s.AddFeverEnergy();
        Assert.True(s.IsFever);
        Assert.Equal(1, started);
        Assert.Equal(GameManager.feverDurationTime, s.FeverTime);
        s.Reward(NoteType.Normal);
        // Starting the fever emptied the energy, and the reward given during it added none.
        Assert.Equal(0, s.FeverEnergy);

        s.CountDownFever(3.5f);
        // In fever the bar shows the time left instead of the energy: 3.5 of 7 seconds.
        Assert.Equal(0.5f, s.FeverFill, 4);
        Assert.True(s.IsFever);
        // Brings the time to exactly 0, which already ends the fever.
        s.CountDownFever(3.5f);
        Assert.False(s.IsFever);
        Assert.Equal(0f, s.FeverFill);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void A_death_stops_the_fever_where_it_is_without_its_exit()
    {
        var s = new RunScoring();
        int ended = 0;
        s.FeverEnded += () => ended++;
        // Enters fever directly with 2 s, without filling the bar first.
        s.IntoFever(2f);
        s.CountDownFever(1f);
        s.CancelFever();
        Assert.False(s.IsFever);
        Assert.Equal(0, ended);
        // The fill is measured against the full duration and not the 2 s given, so the 1 s left
        // reads 1/7, and cancelling keeps it there.
        Assert.Equal(1f / GameManager.feverDurationTime, s.FeverFill, 4);
    }

    /// <summary>
    /// The result is in whole milliseconds: 15 * 1.5 = 22.5 gives 22. A setting of 0 stays 0, so
    /// fever does not switch vibration on for a player who has it off.
    /// </summary>
    [Theory]
    [InlineData(false, 20, 20)]
    [InlineData(true, 20, 30)]
    [InlineData(true, 15, 22)]
    [InlineData(true, 0, 0)]
    public void A_strike_vibrates_half_as_long_again_in_fever(bool fever, int setting, int ms)
    {
        var s = new RunScoring();
        if (fever) s.IntoFever(7f);
        Assert.Equal(ms, s.VibrationMs(setting));
    }
}

/*
 * Pins down how the number of stars passed in a run becomes what the results screen shows and what
 * is stored. The pure rules in ResultsRules are called directly, while GameOverPanel.StoreRecord
 * is run against a made-up song and its effect read back from the song, the player's star total
 * and PlayerPrefs.
 */
using Lumaro.Engine;
using Xunit;
using Lumaro.Game.Content;
using Lumaro.Game.Gameplay;
using Lumaro.Game.Screens.Results;
using Lumaro.Game.Player;
using Lumaro.Game.Tests.Core;

namespace Lumaro.Game.Tests.Gameplay;

/// <summary>What the results screen shows and stores for a run that passed S stars.</summary>
public sealed class ResultsRulesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so every row gets its own host, and
    /// Dispose ends it afterwards.
    /// </summary>
    private readonly ServicesHost host = new();
    public void Dispose() => host.Dispose();

    private static SongData Song(int levelId, bool daily = false) =>
        new(new SongEntry { LevelID = levelId, SongName = "S" + levelId, Difficulty = "normal", DifficultyTypes = "normal" }) { isDailySong = daily };

    [Theory]
    // S, stars before, shown, crown slots, crown badge, stored stars, stored crowns, player stars gained
    [InlineData(0, 0, 0, false, false, 0, 0, 0)]
    [InlineData(2, 1, 2, false, false, 2, 0, 1)]
    [InlineData(2, 3, 2, false, false, 3, 0, 0)]
    [InlineData(3, 1, 3, false, false, 3, 0, 2)]
    [InlineData(5, 0, 3, false, true, 3, 0, 3)]
    [InlineData(9, 3, 2, true, true, 3, 2, 0)]
    [InlineData(15, 2, 3, true, true, 3, 4, 1)]
    [InlineData(21, 3, 3, true, true, 3, 6, 0)]
    public void The_run_s_stars_decide_the_slots_the_badge_and_the_record(int s, int before, int shown, bool crownSlots, bool crownBadge,
        int storedStars, int storedCrowns, int gained)
    {
        // In these rows crowns come to (s - 3) / 3. At s = 9 that is 2 crowns, so 2 are shown in
        // crown slots; at s = 15 it is 4, shown as 3. At s = 5 there is no full crown yet, so the
        // three stars stay in star slots although the badge is already on.
        Assert.Equal(shown, ResultsRules.ShownCount(s));
        Assert.Equal(crownSlots, ResultsRules.CrownSlots(s));
        Assert.Equal(crownBadge, ResultsRules.CrownBadge(s));

        var song = Song(900 + s);
        song.SetLevelStar(before);
        song.SetLevelCrown(3);
        // Starting from 10 shows that only the improvement is added: 3 stars after 1 adds 2, and 2
        // stars after 3 adds nothing.
        PlayerLocalData.PlayerStar = 10;
        GameOverPanel.StoreRecord(song, s, before);
        Assert.Equal(storedStars, song.LevelStar);
        // A run past the first pass sets the crown record to its own value, also below the stored 3.
        Assert.Equal(s > 3 ? storedCrowns : 3, song.LevelCrown);
        Assert.Equal(10 + gained, PlayerLocalData.PlayerStar);
        Assert.Equal(storedStars, PlayerPrefs.GetInt(song.LevelID + SongData.StarKey, 0));
    }

    [Fact]
    public void The_daily_song_keeps_its_stars_out_of_the_record_until_a_crown_run()
    {
        var song = Song(700, daily: true);
        PlayerLocalData.PlayerStar = 0;
        GameOverPanel.StoreRecord(song, 3, 0);
        Assert.Equal((0, 0), (song.LevelStar, PlayerLocalData.PlayerStar));
        // Six stars passed make one crown, and only then do the three stars reach the record and
        // the player's total.
        GameOverPanel.StoreRecord(song, 6, 0);
        Assert.Equal((3, 1, 3), (song.LevelStar, song.LevelCrown, PlayerLocalData.PlayerStar));
    }

    /// <summary>
    /// The star task needs fewer than 3 stars before and at least 3 now. The crown task needs a
    /// third crown, which 12 gives and 9, with two crowns, does not.
    /// </summary>
    [Theory]
    [InlineData(0, 3, true, false)]
    [InlineData(2, 12, true, true)]
    [InlineData(3, 12, false, true)]
    [InlineData(3, 9, false, false)]
    [InlineData(2, 2, false, false)]
    public void A_first_three_star_result_and_a_third_crown_count_for_their_tasks(int before, int s, bool star, bool crown) =>
        Assert.Equal((star, crown), ResultsRules.Tasks(before, s));

    [Fact]
    public void Stars_light_at_point_nine_one_point_two_and_one_point_eight_seconds() =>
        Assert.Equal(new[] { 0.9f, 1.2f, 1.8f }, ResultsRules.StarTimes(3), new FloatEq());

    [Theory]
    [InlineData(0, 1)]
    [InlineData(57, 58)]
    [InlineData(18900, 101)]
    [InlineData(123457, 101)]
    public void The_score_counts_up_in_about_a_hundred_steps_and_ends_on_the_score(int score, int steps)
    {
        // The expected counts fit steps of a hundredth of the score, at least 1, with a last call
        // that ends the count. For 123457, a hundred steps of 1234 reach 123400 and the 101st
        // lands on the score; for 57, 57 single steps are followed by the closing one.
        int shown = 0, n = 0;
        bool done = false;
        while (!done)
        {
            (shown, done) = ResultsRules.CountStep(score, shown);
            n++;
            Assert.True(shown <= score, "never past the score");
        }
        Assert.Equal(score, shown);
        Assert.Equal(steps, n);
    }

    private sealed class FloatEq : IEqualityComparer<float>
    {
        /// <summary>
        /// Values within 0.0001 count as equal. The hash is constant because nearly equal floats
        /// could otherwise hash differently, which would break the rule that equal items share a
        /// hash.
        /// </summary>
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-4f;
        public int GetHashCode(float f) => 0;
    }
}

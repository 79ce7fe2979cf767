using Lumaro.Engine;
using Xunit;
using Lumaro.Game.Content;
using Lumaro.Game.Content.Levels;
using Lumaro.Game.Gameplay;

namespace Lumaro.Game.Tests.Gameplay;

/// <summary>The late endless passes (speed 3 and more), where a beat is only a handful of physics steps.</summary>
public class HighSpeedTests
{
    [Fact]
    public void A_jump_shorter_than_the_take_off_check_is_not_taken_for_a_missed_take_off()
    {
        var t = RunHarness.Flat(44);
        t[19] = TerrainType.RisePoint;
        t[20] = TerrainType.Air;
        t[21] = TerrainType.FallPoint;
        var h = RunHarness.Create(t, Array.Empty<Row>());
        h.Gm.SongSpeed = 4f; // the whole jump lasts 1.3 beats: 0.16 s, less than the check's 0.2 s
        h.StartRun();
        h.RunToTrackTime(10400); // 0.8 beats after the take-off: late, but the jump still lands on the far side
        Assert.True(h.Gm.IsCanJump, "the window is open");
        h.Gm.LiftFinger();
        h.Platform.Step();
        h.RunToTrackTime(14000);
        Assert.True(h.Gm.IsPlay, "the jump cleared the gap");
        Assert.Equal(0, DataManager.Instance.fallDieCount);
    }

    [Fact]
    public void Over_many_slopes_the_character_stays_at_the_roads_height()
    {
        var t = RunHarness.Flat(60);
        for (int i = 4; i < 52; i += 4) t[i] = TerrainType.UpHill; // twelve climbs
        var h = RunHarness.Create(t, Array.Empty<Row>());
        h.Gm.SongSpeed = 3.2f;
        h.StartRun();
        h.RunToTrackTime(28000); // piece 54: level road after the last climb
        Assert.Equal(12 * Level.uphillHeight, h.Role.localPosition.Y, 2);
    }

    [Theory]
    [InlineData(3.2f)]
    [InlineData(1f)]
    public void A_multi_hit_robot_passed_by_holds_the_character_as_long_as_one_struck(float speed)
    {
        float Run(int lane)
        {
            var row = new Row(3000, RunHarness.Lane(1, NoteType.MoreHit), Length: 3, Hit: 0.25f);
            var h = RunHarness.Create(RunHarness.Flat(40), new[] { row });
            h.Gm.SongSpeed = speed;
            h.StartRun();
            h.SteerTo(lane);
            h.RunToTrackTime(9000);
            return h.Role.localPosition.Z;
        }
        float struck = Run(1), passedBy = Run(5);
        Assert.Equal(struck, passedBy, 1);
    }
}

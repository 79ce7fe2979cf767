/*
 * Checks that keyboard and pad keys can do what a finger does: steer between five lanes, start the
 * run, and jump by letting go of a hold key. Down and Up queue one key event and step the platform
 * so that the game reads it, and Tap adds a short wait before the lane is read back from the
 * character's x position. Tests that start the run with a key wait for IsCanTouch first, while the
 * others let StartRun begin it.
 */
using Lumaro.Engine;
using Xunit;
using Lumaro.Game.Content.Levels;
using Lumaro.Game.Gameplay;
using Lumaro.Game.Player;

namespace Lumaro.Game.Tests.Gameplay;

public class KeySteeringTests
{
    /// <summary>Flat road with a take-off at piece 19, two gap pieces and a landing (as in the jump tests).</summary>
    private static TerrainType[] Gap()
    {
        var t = RunHarness.Flat(44);
        t[19] = TerrainType.RisePoint;
        t[20] = t[21] = TerrainType.Air;
        t[22] = TerrainType.FallPoint;
        return t;
    }

    private static void Down(RunHarness h, KeyCode k) { Input.QueueKey(k, true); h.Platform.Step(); }
    private static void Up(RunHarness h, KeyCode k) { Input.QueueKey(k, false); h.Platform.Step(); }
    /// <summary>
    /// The 0.15 s gives the character time to reach its new lane; read earlier, NearestLane could
    /// still report the lane it is leaving.
    /// </summary>
    private static void Tap(RunHarness h, KeyCode k) { Down(h, k); Up(h, k); h.Platform.Advance(0.15); }

    private static int Lane(RunHarness h) => KeySteering.NearestLane(h.Role.localPosition.X);

    [Theory]
    [InlineData(KeyCode.Left, KeyCode.Right)]
    [InlineData(KeyCode.A, KeyCode.D)]
    [InlineData(KeyCode.PadLeft, KeyCode.PadRight)]
    public void Steering_keys_start_the_run_and_reach_every_lane_one_at_a_time(KeyCode left, KeyCode right)
    {
        var h = RunHarness.Create(RunHarness.Flat(60), Array.Empty<Row>());
        Assert.True(h.Platform.RunUntil(() => h.Gm.IsCanTouch, 2));
        Tap(h, right);
        Assert.True(h.Platform.RunUntil(() => h.Gm.IsPlay, 3), "a steering key is a first drag: the run starts");

        var seen = new List<int>();
        Tap(h, right); seen.Add(Lane(h));
        Tap(h, right); seen.Add(Lane(h));
        Tap(h, right); seen.Add(Lane(h));
        for (int i = 0; i < 5; i++) { Tap(h, left); seen.Add(Lane(h)); }
        // From lane 3, the three recorded right taps give 4, 5, 5 and the five left taps 4, 3, 2,
        // 1, 1: a tap towards the edge from an outer lane changes nothing. The tap that started
        // the run is not in the list.
        Assert.Equal(new[] { 4, 5, 5, 4, 3, 2, 1, 1 }, seen);
        // NearestLane accepts an x that is only close to a lane, so the position itself is checked
        // too.
        Assert.Equal(KeySteering.LaneX(1), h.Role.localPosition.X, 3);
        Assert.InRange(h.Role.localPosition.X, -TouchLogic.moveLimit, TouchLogic.moveLimit);
    }

    [Fact]
    public void A_held_steering_key_repeats_across_the_road()
    {
        var h = RunHarness.Create(RunHarness.Flat(60), Array.Empty<Row>());
        h.StartRun();
        Down(h, KeyCode.Left);
        // One press moves one lane, so getting from lane 3 to lane 1 within this hold needs the
        // key to repeat.
        h.Platform.Advance(0.6);
        Up(h, KeyCode.Left);
        h.Platform.Advance(0.2);
        Assert.Equal(1, Lane(h));
    }

    [Theory]
    [InlineData(KeyCode.Space)]
    [InlineData(KeyCode.PadSouth)]
    public void Releasing_the_hold_key_in_the_window_jumps_the_gap_and_before_it_does_nothing(KeyCode hold)
    {
        var h = RunHarness.Create(Gap(), Array.Empty<Row>());
        Assert.True(h.Platform.RunUntil(() => h.Gm.IsCanTouch, 2));
        Down(h, hold);
        Assert.True(h.Platform.RunUntil(() => h.Gm.IsPlay, 3), "the held key is a drag: the run starts");

        h.RunToTrackTime(5000);
        Up(h, hold);
        Assert.False(h.Gm.isJump, "a lift with no open window does not jump");
        // A jump comes from a lift, so the key must go down again before the window opens at 9750.
        Down(h, hold);

        h.RunToTrackTime(10175);
        Assert.True(h.Gm.IsCanJump);
        Up(h, hold);
        Assert.True(h.Gm.isJump, "the lift in the window jumps");
        h.RunToTrackTime(13000);
        Assert.True(h.Gm.IsPlay, "the jump lands on the road");
        Assert.False(h.Gm.isJump);
    }

    [Fact]
    public void Holding_through_the_gap_falls_as_a_held_finger_does()
    {
        var h = RunHarness.Create(Gap(), Array.Empty<Row>());
        Assert.True(h.Platform.RunUntil(() => h.Gm.IsCanTouch, 2));
        Down(h, KeyCode.Space);
        Assert.True(h.Platform.RunUntil(() => h.Gm.IsPlay, 3));
        // The fall stops the track clock, so the run is watched for its fall sound instead of a time.
        Assert.True(h.Platform.RunUntil(() => h.Sounds.Contains("fall"), 20), "no lift, no jump: the character falls");
        Assert.False(h.Gm.isJump, "no lift, no jump: the character falls");
    }

    [Fact]
    public void Rebound_keys_steer_and_the_old_key_stops()
    {
        var h = RunHarness.Create(RunHarness.Flat(60), Array.Empty<Row>());
        // Key bindings are static and outlive the test, so the finally block resets them even when
        // an assert fails.
        try
        {
            KeyBindings.Bind(KeyAction.SteerLeft, KeyCode.J);
            Assert.Equal(KeyCode.J, KeyBindings.Keys(KeyAction.SteerLeft)[0]);
            h.StartRun();
            Tap(h, KeyCode.A);
            Assert.Equal(2, Lane(h));
            Tap(h, KeyCode.J);
            Assert.Equal(1, Lane(h));
            // J now belongs to SteerRight: the next tap moves from lane 1 back to lane 2, so the
            // newer binding decides what the key does.
            KeyBindings.Bind(KeyAction.SteerRight, KeyCode.J);
            Tap(h, KeyCode.J);
            Assert.Equal(2, Lane(h));
        }
        finally { KeyBindings.Reset(); }
    }
}

/*
 * Checks that road pieces, shards and a bomb's pulse come from what was made earlier, not from new
 * copies. The road test lets frames pass, notes the factory's copy count and lays the remaining
 * road in one go. The shard test drives a ShardPool by hand without a run, and the bomb test
 * reclaims a note and measures the memory its reuse takes.
 */
using System.Numerics;
using Lumaro.Engine;
using Xunit;
using T = Lumaro.Game.Content.Levels.TerrainType;
using Lumaro.Game.Content.Levels;
using Lumaro.Game.Gameplay;

namespace Lumaro.Game.Tests.Gameplay;

/// <summary>What a run makes ahead so that no strike, pass or road piece copies a template in mid-run.</summary>
public class RunPoolTests
{
    [Theory]
    [InlineData("normal")]
    [InlineData("endless")]
    public void The_copies_made_ahead_lay_the_whole_first_pass(string mode)
    {
        // Slopes and gaps bunched late in the pass, mixed so that every kind's pool runs dry at a different request.
        var terrain = RunHarness.Flat(90);
        // Starts at 30, 37 and so on up to 79, so the last group ends at index 82, inside the 90
        // pieces. Index i + 2 stays flat.
        for (int i = 30; i < 80; i += 7)
        {
            terrain[i] = T.UpHill;
            terrain[i + 1] = T.UpHill;
            terrain[i + 3] = T.DownHill;
        }
        // Must follow the loop, whose group at 58 put a downhill on 61. Each gap opens with a
        // RisePoint because RunHarness.Fill counts Air into the latest jump and would fail on an
        // empty list.
        terrain[60] = T.RisePoint; terrain[61] = T.Air; terrain[62] = T.Air; terrain[63] = T.FallPoint;
        terrain[84] = T.RisePoint; terrain[85] = T.Air; terrain[86] = T.FallPoint;
        var h = RunHarness.Create(terrain, Array.Empty<Row>(), mode);
        var level = h.Level;
        h.Platform.Step(120);
        // Read after 120 frames, two seconds at the harness's frame time, so copies made during
        // those frames count as made ahead.
        int copies = level.terrainFactory.Copies;
        while (level.RoadIndex < level.TerrainDataList.Count) level.CreateRoad();
        Assert.Equal(copies, level.terrainFactory.Copies);
        Assert.Equal(90, level.TerrainObjects.Count);
        // Pieces 70 to 89 take in the last slopes and the second gap, where a pool that ran short
        // would show.
        Assert.All(Enumerable.Range(level.TerrainObjects.Count - 20, 20), i =>
        {
            var piece = level.TerrainObjects[i];
            Assert.True(piece.gameObject.activeSelf, $"piece {i} is shown");
            Assert.Equal(level.TerrainDataList[i].Type, piece.Data!.Type);
        });
    }

    [Fact]
    public void With_no_shard_waiting_the_one_longest_in_the_air_is_taken_once()
    {
        var platform = new HeadlessPlatform();
        var pool = new ShardPool();
        var flights = Enumerable.Range(0, 3).Select(i =>
        {
            var f = new GameObject("shard" + i).AddComponent<ShardFlight>();
            pool.Add(f);
            return f;
        }).ToArray();
        foreach (var f in flights)
        {
            // The frame between launches gives the shards different ages, with shard 0 the longest
            // in the air.
            f.Launch(Vector3.Zero, 1, 1, 1, pool.Waiting);
            platform.Step(); // launched one frame apart
        }
        // Two takes before either launches (a bomb's two halves) must not get the same shard.
        Assert.Same(flights[0].gameObject, pool.Take());
        Assert.Same(flights[1].gameObject, pool.Take());
        flights[0].Launch(Vector3.Zero, 1, 1, 1, pool.Waiting);
        flights[1].Launch(Vector3.Zero, 1, 1, 1, pool.Waiting);
        // Shards 0 and 1 have just been launched afresh, so shard 2 is now the oldest flight.
        Assert.Same(flights[2].gameObject, pool.Take());
        flights[2].Launch(Vector3.Zero, 1, 1, 1, pool.Waiting);

        platform.Advance(3);
        Assert.All(flights, static f => Assert.False(f.IsFlying));
        Assert.Equal(3, pool.Waiting.Count);
        // Equal compares order too: the shards come back as they were last launched, 0, 1, 2.
        Assert.Equal(flights.Select(static f => f.gameObject), pool.Waiting);
        // Taking shards in flight must not have made a fourth.
        Assert.Equal(3, pool.Made);
    }

    [Fact]
    public void A_reused_bomb_breathes_again_on_its_kept_tween()
    {
        var h = RunHarness.Create(RunHarness.Flat(40), new[] { new Row(3000, RunHarness.Lane(3, NoteType.Boom)) });
        var factory = h.Level.noteFactory;
        var bomb = h.Level.NoteObjects.Single();
        var core = bomb.transform.Find("core")!;
        h.Platform.Step(10);
        factory.Reclaim(bomb);
        h.Platform.Step(10);
        // The counter covers this thread only, and nothing but Create may stand between the two
        // readings, or its allocations would be counted as well.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var again = factory.Create(NoteType.Boom); // shown again: the pulse starts over here
        long used = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Same(bomb, again);
        // Read before the next frame, so it holds the size from which the pulse starts over.
        var rest = core.localScale;
        h.Platform.Step();
        Assert.True(Tweens.IsTweening(core), "the pulse runs on the reused note");
        var sizes = new List<float>();
        // Ten frames are sampled because the pulse moves both ways; the largest size is what must
        // pass 1.05 times the rest size.
        for (int i = 0; i < 10; i++) { h.Platform.Step(); sizes.Add(core.localScale.X); }
        Assert.True(sizes.Max() > rest.X * 1.05f, $"the core swells again (rest {rest.X}, up to {sizes.Max()})");
        Assert.True(used == 0, $"no new tween is built for the pulse ({used} bytes)");
    }
}

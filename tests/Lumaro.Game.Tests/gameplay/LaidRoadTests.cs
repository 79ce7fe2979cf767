using Lumaro.Engine;
using Xunit;
using Lumaro.Game.Gameplay;

namespace Lumaro.Game.Tests.Gameplay;

/// <summary>The road kept by request number: a bounded window that an endless run wraps many times over.</summary>
public class LaidRoadTests
{
    [Theory]
    [InlineData(3, 5)]   // not yet full: everything laid is kept
    [InlineData(5, 5)]   // exactly full
    [InlineData(23, 5)]  // wrapped several times
    public void The_newest_requests_read_back_the_pieces_laid_for_them(int laid, int capacity)
    {
        new HeadlessPlatform();
        var road = new LaidRoad(capacity);
        var pieces = Enumerable.Range(0, laid).Select(i => new GameObject("road" + i).AddComponent<TerrainObject>()).ToArray();
        foreach (var p in pieces) road.Add(p);

        Assert.Equal(laid, road.Count);
        Assert.Equal(Math.Max(0, laid - capacity), road.Oldest);
        for (int i = road.Oldest; i < laid; i++) Assert.Same(pieces[i], road[i]);
        // A request dropped from the window (or not laid yet) must not silently read another piece in its slot.
        if (road.Oldest > 0) Assert.Throws<ArgumentOutOfRangeException>(() => road[road.Oldest - 1]);
        Assert.Throws<ArgumentOutOfRangeException>(() => road[laid]);
    }

    [Fact]
    public void A_reset_forgets_the_old_run()
    {
        new HeadlessPlatform();
        var road = new LaidRoad(4);
        for (int i = 0; i < 6; i++) road.Add(new GameObject("old").AddComponent<TerrainObject>());
        road.Reset(8);
        var fresh = new GameObject("new").AddComponent<TerrainObject>();
        road.Add(fresh);
        Assert.Equal((1, 0, 8), (road.Count, road.Oldest, road.Capacity));
        Assert.Same(fresh, road[0]);
        Assert.Throws<ArgumentOutOfRangeException>(() => road[1]);
    }
}

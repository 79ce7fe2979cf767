/*
 * Checks that a name set as text plus number reads back joined, negative numbers included, is
 * found by Transform.Find, and is replaced when a plain name is assigned afterwards.
 */
using Lumaro.Engine;
using Xunit;

namespace Lumaro.Engine.Tests.Core;

public class GameObjectNameTests
{
    [Fact]
    public void A_numbered_name_reads_and_finds_like_a_plain_one_and_gives_way_to_a_later_name()
    {
        new HeadlessPlatform();
        var parent = new GameObject("roadVector");
        var piece = new GameObject("plane", parent.transform);
        piece.SetName("road", 22);
        Assert.Equal("road22", piece.name);
        Assert.Same(piece.transform, parent.transform.Find("road22"));
        piece.SetName("road", -3);
        Assert.Equal("road-3", piece.name);
        piece.name = "kept";
        Assert.Equal("kept", piece.name);
    }
}

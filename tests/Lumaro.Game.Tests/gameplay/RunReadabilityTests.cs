/*
 * Builds runs with RunHarness and inspects the scene objects they produce. Parts are looked up by
 * name ("cubes", "halo", "laneMarker", "plate"), so renaming one in the scene breaks these tests.
 * Shapes and materials are read as soon as the level is laid, while the lane mark and the miss
 * sign need StartRun first and a frame after each change before they are read.
 */
using System.Numerics;
using Lumaro.Engine;
using Xunit;
using Lumaro.Game.Content.Levels;
using Lumaro.Game.Core.Panels;
using Lumaro.Game.Gameplay;

namespace Lumaro.Game.Tests.Gameplay;

/// <summary>What keeps the run readable: decoration unlike the notes, notes that stand out from the road, a mark of
/// the lane under the feet, and a plate under the miss sign that comes and goes with it.</summary>
public class RunReadabilityTests
{
    [Fact]
    public void The_floating_decoration_is_never_box_shaped_and_dimmer_than_the_notes()
    {
        var h = RunHarness.Create(RunHarness.Flat(30), new[] { new Row(2000, RunHarness.Lane(3, NoteType.Normal)) }, "normal");
        var piece = h.Level.TerrainObjects[3].transform;
        var cubes = piece.Find("cubes")!;
        // Taken from the shared material, the one the note is drawn with, without making a copy
        // for this renderer.
        var noteGlow = h.Level.NoteObjects[0].transform.Find("MOd_tar2")!.gameObject.GetComponent<MeshRenderer>()!.sharedMaterial!.GetColor(Material.EmissionColorId);
        for (int i = 0; i < cubes.childCount; i++)
        {
            var part = cubes.GetChild(i);
            var s = part.localScale;
            float longest = MathF.Max(s.X, MathF.Max(s.Y, s.Z)), shortest = MathF.Min(s.X, MathF.Min(s.Y, s.Z));
            // Compares the longest side with the shortest: 1 by 0.2 by 0.2 passes (1 > 0.8), while
            // 1 by 0.25 by 0.25 fails because the test is strict.
            Assert.True(longest > shortest * 4, $"{part.name} is a shard or a ring, not a box ({s})");
        }
        // The brightest channel decides, so a strong single hue cannot hide behind a low average.
        static float Max(Color c) => MathF.Max(c.r, MathF.Max(c.g, c.b));
        foreach (var set in h.Gm.sceneColors)
            Assert.True(Max(set.sceneCubeMan3EmissionColor) <= 0.4f && Max(set.sceneCubeMan4EmissionColor) <= 0.4f, "the decoration glows dimly in every colour set");
        Assert.True(noteGlow.r + noteGlow.g + noteGlow.b > 1f, "the notes keep their own glow");
    }

    [Theory]
    [InlineData(NoteType.Normal)]
    [InlineData(NoteType.Star)]
    public void Notes_wear_a_pale_shell_of_light(NoteType type)
    {
        var h = RunHarness.Create(RunHarness.Flat(30), new[] { new Row(2000, RunHarness.Lane(3, type)) }, "normal");
        // Single also requires that the note has exactly one renderer of this name.
        var halo = h.Level.NoteObjects[0].GetComponentsInChildren<MeshRenderer>().Single(r => r.name == "halo");
        var c = halo.sharedMaterial!.color;
        // A channel sum above 2 out of 3 means pale, and the alpha range means visible but
        // see-through.
        Assert.True(c.a is > 0.1f and < 0.5f && c.r + c.g + c.b > 2f, $"a light, see-through shell ({c})");
    }

    [Fact]
    public void A_strip_of_light_marks_the_lane_under_the_feet()
    {
        var h = RunHarness.Create(RunHarness.Flat(30), Array.Empty<Row>(), "normal");
        h.StartRun();
        var marker = h.Role.Find("laneMarker")!;
        // Goes to both edges and then back to the middle, so the mark has to move each time.
        foreach (int lane in new[] { 1, 5, 3 })
        {
            h.SteerTo(lane);
            h.Platform.Step();
            Assert.Equal((lane - 1) * Level.laneWidth + Level.firstLaneX, marker.position.X, 3);
            // Height gets a tolerance, as the strip may lie slightly off the road surface.
            Assert.True(MathF.Abs(marker.position.Y - h.Role.position.Y) < 0.02f, "on the road under the feet");
        }
    }

    [Fact]
    public void The_miss_sign_has_a_plate_that_shows_and_fades_with_it()
    {
        // The note is in lane 1 and the character is steered to lane 5, so it goes by unstruck.
        var rows = new[] { new Row(1500, RunHarness.Lane(1, NoteType.Normal)) };
        var h = RunHarness.Create(RunHarness.Flat(30), rows, "normal");
        var miss = h.Gm.missImage!;
        var plate = miss.transform.parent!.Find("plate")!.gameObject.GetComponent<RoundedBox>()!;
        h.StartRun();
        h.SteerTo(5);
        h.Platform.Step();
        Assert.Equal(0f, plate.color.a);
        Assert.True(h.Platform.RunUntil(() => h.Gm.MissCount == 1, 5), "the note is missed");
        // One more frame lets the plate take over the sign's state after the miss is counted.
        h.Platform.Step();
        Assert.True(plate.color.a > 0.5f, "the plate shows with the sign");
        // The plate was found under the sign's own parent, so the two anchored positions can be
        // compared directly.
        Assert.Equal(miss.rectTransform.anchoredPosition, ((RectTransform)plate.transform).anchoredPosition);
        // Half a second is enough for the plate to fade out completely.
        h.Platform.Advance(0.5);
        Assert.Equal(0f, plate.color.a);
    }
}

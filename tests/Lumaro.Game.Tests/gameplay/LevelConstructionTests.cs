/*
 * Checks how terrain types and note rows turn into placed road pieces and notes: heights,
 * positions, swallowed beats, the finish and the repeated passes of the endless mode. One test
 * calls FixRoadData on a bare Level from LevelAlone; the others let RunHarness build the level,
 * then read its objects or ask CreateRoad for more pieces. At 120 beats a minute a piece stands
 * for 500 ms, and piece i of a first pass with no swallowed beats lies at game speed times i + 1.
 */
using System.Numerics;
using Lumaro.Engine;
using Xunit;
using T = Lumaro.Game.Content.Levels.TerrainType;
using Lumaro.Game.Content.Levels;
using Lumaro.Game.Gameplay;

namespace Lumaro.Game.Tests.Gameplay;

public class LevelConstructionTests
{
    private static Level LevelAlone(TerrainType[] terrain, Row[] rows, float bpm = 120)
    {
        new HeadlessPlatform();
        var level = new GameObject("Level").AddComponent<Level>();
        RunHarness.Fill(level, terrain, rows, bpm);
        // One beat in milliseconds, 60 / 120 * 1000 = 500 by default; it is set before FixRoadData
        // maps note times to pieces.
        level.timeDur = 60f / bpm * 1000f;
        return level;
    }

    /// <summary>
    /// The index is the nearest beat less one: 1251 / 500 is 2.502, so beat 3, piece 2. The two
    /// ties go to the beat below: 1250 (2.5) gives beat 2, piece 1, and 250 (0.5) gives beat 0,
    /// index -1, ahead of the first piece.
    /// </summary>
    [Theory]
    [InlineData(1000, 1)]
    [InlineData(1250, 1)]
    [InlineData(1251, 2)]
    [InlineData(499, 0)]
    [InlineData(250, -1)]
    public void A_note_belongs_to_the_piece_of_its_nearest_beat(int time, int expected)
    {
        var level = LevelAlone(RunHarness.Flat(8), new[] { new Row(time, RunHarness.Lane(3, NoteType.Normal)) });
        level.FixRoadData();
        Assert.Equal(expected, level.NoteDataList[0].TerrainIndex);
    }

    [Fact]
    public void Heights_count_slopes_and_pieces_join_half_a_step_off_the_flat()
    {
        var h = RunHarness.Create(new[] { T.Plane, T.UpHill, T.UpHill, T.Plane, T.DownHill, T.Plane, T.Plane, T.Plane, T.Plane, T.Plane, T.Plane, T.Plane }, Array.Empty<Row>(), "normal");
        Assert.Equal(new[] { 0, 1, 2, 2, 1, 1 }, h.Level.TerrainDataList.Take(6).Select(static t => t.Height));
        var y = Enumerable.Range(0, 6).Select(i => h.Level.TerrainObjects[i].transform.localPosition.Y).ToArray();
        // One height step is 0.3, and a slope sits at its middle: uphill piece 1 with height 1 is
        // at 0.3 - 0.15 = 0.15, and downhill piece 4, also height 1, is at 0.3 + 0.15 = 0.45.
        float[] expected = { 0f, 0.15f, 0.45f, 0.6f, 0.45f, 0.3f };
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], y[i], 4);
    }

    [Fact]
    public void A_multi_hit_note_swallows_its_beats_and_pulls_later_notes_nearer()
    {
        // The multi-hit note on piece 4 (2500 ms) strikes 3 times: pieces 5 and 6 go, later notes move 2 × Hit of road nearer.
        var rows = new[]
        {
            new Row(2500, RunHarness.Lane(3, NoteType.MoreHit), Length: 3, Hit: 0.25f),
            new Row(5000, RunHarness.Lane(2, NoteType.Normal)),
        };
        var h = RunHarness.Create(RunHarness.Flat(30), rows, "normal");
        Assert.Equal(28, h.Level.TerrainDataList.Count);
        // The remaining pieces keep their Index, so the numbering has a hole where 5 and 6 were.
        Assert.DoesNotContain(h.Level.TerrainDataList, static t => t.Index is 5 or 6);
        var later = h.Level.NoteObjects[1];
        float gs = h.Level.gameSpeed, rts = h.Level.roadTimeScale;
        // Three strikes have two intervals of 0.25 s between them, so the note at 5 s is placed as
        // if it came at 4.5 s.
        float expectedZ = gs * 5f / rts - gs * 0.25f * 2 / rts;
        Assert.Equal(expectedZ, later.transform.localPosition.Z, 4);
        Assert.Equal(-0.125f, later.transform.localPosition.X, 4);
        Assert.Equal(0.3f, later.transform.localPosition.Y, 4);
    }

    [Fact]
    public void Outside_the_endless_mode_requests_past_the_end_only_count()
    {
        var h = RunHarness.Create(RunHarness.Flat(12), Array.Empty<Row>(), "normal");
        int laid = h.Level.TerrainObjects.Count;
        for (int i = 0; i < 5; i++) h.Level.CreateRoad();
        Assert.Equal(12, h.Level.TerrainObjects.Count);
        // RoadIndex counts requests, not pieces, so it goes on rising after the twelfth piece
        // while no object is added.
        Assert.Equal(laid + 5, h.Level.RoadIndex);
        // The finish lies after one more plane, 0.85 + half a beat beyond the last piece.
        Assert.Equal(12 + 0.85f + 0.5f, h.Level.EndPosZ, 4);
    }

    [Fact]
    public void In_the_endless_mode_the_next_pass_follows_a_five_piece_coin_stretch()
    {
        int n = 24;
        var rows = new[] { new Row(3000, RunHarness.Lane(1, NoteType.Normal)) };
        var h = RunHarness.Create(RunHarness.Flat(n), rows, "endless");
        while (h.Level.RoadIndex < n + 1) h.Level.CreateRoad();
        float gs = h.Level.gameSpeed;
        // Piece n would lie at n + 1 if the passes joined directly; the five-piece stretch moves
        // it to n + 6.
        Assert.Equal(gs * (n + 6), h.Level.TerrainObjects[n].transform.localPosition.Z, 4);
        Assert.Equal(2, h.Level.NoteObjects.Count);
        float first = h.Level.NoteObjects[0].transform.localPosition.Z, second = h.Level.NoteObjects[1].transform.localPosition.Z;
        Assert.Equal(h.Level.levelLength + 5 * gs, second - first, 4);
        Assert.True(h.Level.NoteObjects[1].IsCrowned, "the closing note of a repeated pass wears the crown");
        Assert.False(h.Level.NoteObjects[0].IsCrowned);
        // 30 coins stand on the stretch after the first pass, which ends at its last piece plus 5 pieces.
        Assert.Equal(gs * (n + 5), h.Level.EndPosZ, 4);
        Assert.Equal(30, h.Level.noteVector!.gameObject.GetComponentsInChildren<NoteObject>().Count(static c => c.Type == NoteType.Coin));
    }

    [Fact]
    public void Pieces_from_22_on_send_the_piece_20_requests_back_to_the_pool()
    {
        var h = RunHarness.Create(RunHarness.Flat(30), Array.Empty<Row>(), "endless");
        while (h.Level.RoadIndex < 22) h.Level.CreateRoad();
        // Requests 0 to 21 are laid and nothing is parked yet; reuse starts with request 22, which
        // takes piece 22 - 20 = 2.
        Assert.Empty(h.Level.terrainFactory.Pooled(T.Plane));
        h.Level.CreateRoad(); // piece 22 parks piece 2 and is laid with it at once
        Assert.Same(h.Level.TerrainObjects[2], h.Level.TerrainObjects[22]);
        Assert.Empty(h.Level.terrainFactory.Pooled(T.Plane));
        Assert.Equal(h.Level.gameSpeed * 23, h.Level.TerrainObjects[22].transform.localPosition.Z, 4);
        // The reused object is renamed and moved, so a reference kept to piece 2 now shows piece
        // 22.
        Assert.Equal("road22", h.Level.TerrainObjects[22].name);
        Assert.NotSame(h.Level.TerrainObjects[1], h.Level.TerrainObjects[21]);
    }

    private static float gsZ(RunHarness h, int index) => h.Level.gameSpeed * (index + 1);

    [Fact]
    public void A_note_on_a_slope_follows_the_slope_from_the_piece_before()
    {
        var terrain = new[] { T.Plane, T.Plane, T.UpHill, T.UpHill, T.Plane, T.Plane, T.Plane, T.Plane, T.Plane, T.Plane, T.Plane, T.Plane };
        var rows = new[] { new Row(1500, RunHarness.Lane(3, NoteType.Normal)), new Row(2000, RunHarness.Lane(3, NoteType.Normal)) };
        var h = RunHarness.Create(terrain, rows, "normal");
        // k is the rise per unit of z. With a game speed of 1 it is 0.300166, so the notes at z 3
        // and 4 get y values near 0.450 and 0.750. Both are measured from piece 1, the last piece
        // before the two slopes.
        float k = 0.150083f / (h.Level.gameSpeed * 0.5f);
        // Piece 1 (before the slope) has height 0 and time 1000: base point y 0.3, z 2.5.
        var a = h.Level.NoteObjects[0].transform.localPosition;
        var b = h.Level.NoteObjects[1].transform.localPosition;
        Assert.Equal(0.3f + k * (3f - 2.5f), a.Y, 4);
        Assert.Equal(0.3f + k * (4f - 2.5f), b.Y, 4);
        float angle = MathF.Atan(k) * Mathf.Rad2Deg;
        Assert.Equal(-angle, NormalizedX(h.Level.NoteObjects[0].transform.localEulerAngles.X), 2);
    }

    /// <summary>
    /// Euler angles can read back as 0 to 360, so an upward tilt of -16.7 may come as 343.3; taking
    /// off 360 makes it comparable with the expected negative angle.
    /// </summary>
    private static float NormalizedX(float degrees) => degrees > 180 ? degrees - 360 : degrees;
}

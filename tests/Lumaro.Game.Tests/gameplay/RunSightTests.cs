/*
 * Checks what the player would see by running a headless level and reading the scene graph, not
 * pixels: local positions, enabled renderers, canvas bounds, colours and alpha. Each test builds a
 * RunHarness with a flat road and its own rows, moves the platform's clock on by steps or seconds,
 * then compares places. Road tests measure along local z of the road, while overlay tests compare
 * canvas rectangles. Several tests sample over many frames, because a look that is right at the
 * end may be wrong for a moment on the way.
 */
using System.Numerics;
using Lumaro.Engine;
using Xunit;
using Lumaro.Game.Content.Levels;
using Lumaro.Game.Core;
using Lumaro.Game.Core.Panels;
using Lumaro.Game.Gameplay;

namespace Lumaro.Game.Tests.Gameplay;

/// <summary>What the player sees of the road's ends and of the run's overlays: the road under the finish, the far
/// end fading out with nothing beyond it, struck robots leaving nothing behind, and texts and bands that stay
/// readable and out of each other's way.</summary>
public class RunSightTests
{
    /// <summary>
    /// The time is in milliseconds of track time, and the lane goes through RunHarness.Lane, which
    /// combines it with the note's kind.
    /// </summary>
    private static Row At(int time, int lane, NoteType type) => new(time, RunHarness.Lane(lane, type));

    /// <summary>Whether a laid road piece (its top spans z - 0.5 .. z + 0.5 beats) lies under local <paramref name="z"/>.</summary>
    private static bool RoadUnder(RunHarness h, float z) =>
        h.Level.roadVector!.GetComponentsInChildren<TerrainObject>().Any(p =>
            MathF.Abs(p.transform.localPosition.Z - z) <= 0.5f * p.transform.localScale.Z && p.transform.Find("body") != null);

    /// <summary>
    /// The character is read after the run is over, so the road has to exist where it comes to rest
    /// and not just up to the gate.
    /// </summary>
    [Fact]
    public void The_road_runs_on_under_the_finish_gate_and_the_character_stops_on_it()
    {
        var h = RunHarness.Create(RunHarness.Flat(16), new[] { At(2000, 3, NoteType.Normal) }, "normal");
        var road = h.Level.roadVector!;
        // Single also fails when there are two gates or none, so the measurements below cannot be
        // taken from the wrong piece.
        var gate = Enumerable.Range(0, road.childCount).Select(road.GetChild).Single(t => t.name.StartsWith("end"));
        h.StartRun();
        Assert.True(h.Platform.RunUntil(() => h.Gm.Status == GameManager.GameStatus.GameOver, 30), "the finish is reached");
        // GameOver is set when the finish is reached; the extra time lets the character move on,
        // so its place is read after that moment.
        h.Platform.Advance(1.5);
        float z = h.Role.localPosition.Z;
        Assert.True(RoadUnder(h, z), $"road under the character at z {z}");
        float gateZ = gate.localPosition.Z;
        // Nine samples, 0 to 4 in steps of 0.5. A piece of length 1 covers half a beat to either
        // side of its centre, so a single missing piece leaves at least one sample bare.
        for (float ahead = 0; ahead <= 4; ahead += 0.5f)
            Assert.True(RoadUnder(h, gateZ + ahead), $"road {ahead} past the gate");
        Assert.True(h.Level.RoadFrontZ > gateZ + 4, "the road's far end lies well past the gate");
    }

    [Theory]
    [InlineData("normal")]
    [InlineData("endless")]
    public void Nothing_stands_beyond_the_laid_road_and_its_end_melts_into_the_camera_fog(string mode)
    {
        // Forty beats, 500 ms apart, from 500 to 20000, with lanes running 2, 3, 4, 5, 1 and round
        // again. Every seventh is a star, so i = 7 gives a star at 3500 in lane 3 and both kinds
        // are looked at.
        var rows = Enumerable.Range(1, 40).Select(i => At(i * 500, 1 + i % 5, i % 7 == 0 ? NoteType.Star : NoteType.Normal)).ToArray();
        var h = RunHarness.Create(RunHarness.Flat(44), rows, mode);
        var camera = h.Gm.mainCamera!.gameObject.GetComponent<Camera>()!;
        h.StartRun();
        // Six looks, 1.3 s apart, because the front moves during the run and the hiding and the
        // fog have to keep up with it.
        for (int step = 0; step < 6; step++)
        {
            h.Platform.Advance(1.3);
            float front = h.Level.RoadFrontZ;
            Assert.True(front > h.Role.localPosition.Z + 5, "the road reaches ahead of the character");
            foreach (var note in h.Level.NoteObjects)
            {
                // The comparison is strict: a note standing exactly at the front counts as reached
                // and must be drawn.
                bool beyond = note.transform.localPosition.Z > front;
                var looks = note.GetComponentsInChildren<MeshRenderer>();
                Assert.All(looks, r => Assert.Equal(!beyond, r.enabled));
            }
            // The front is a z local to the road, but the camera's place is in world space, so the
            // point is transformed before the distance is taken.
            var end = h.Level.roadVector!.TransformPoint(new Vector3(0, 0, front));
            float distance = Vector3.Distance(camera.transform.position, end);
            // The fog must be complete exactly at the road's end, to two decimals. Ending further
            // out would show the cut edge, and ending nearer would swallow road that is laid.
            Assert.Equal(distance, camera.fogEndDistance!.Value, 2);
            Assert.True(camera.fogStartDistance < camera.fogEndDistance, "the road fades over a stretch, not at a line");
        }
    }

    [Fact]
    public void A_note_once_reached_by_the_road_stays_shown_and_a_reused_one_comes_back_shown()
    {
        // The only beat is at 15 s, far past what is laid after a single step, so the note begins
        // hidden.
        var h = RunHarness.Create(RunHarness.Flat(40), new[] { At(15000, 3, NoteType.Normal) }, "normal");
        var note = h.Level.NoteObjects[0];
        h.Platform.Step();
        Assert.True(note.HiddenAhead, "a far note starts hidden");
        // Passing the note's own z puts the front exactly on it, the smallest front that reveals
        // it.
        note.HideBeyond(note.transform.localPosition.Z);
        Assert.False(note.HiddenAhead);
        note.HideBeyond(-100); // a struck robot flying far ahead of the road
        Assert.False(note.HiddenAhead);

        // The note goes back already revealed, so the factory has a remembered state to clear; a
        // front at minus infinity lies behind any place.
        note.HideBeyond(float.NegativeInfinity);
        h.Level.TakeBack(note);
        var reused = h.Level.noteFactory.Create(NoteType.Normal);
        // It must be the very same object. A newly made note would pass the checks below without
        // showing that reuse clears the old state.
        Assert.Same(note, reused);
        reused.HideBeyond(float.NegativeInfinity);
        Assert.True(reused.HiddenAhead, "a reused note is judged afresh");
        Assert.All(reused.GetComponentsInChildren<MeshRenderer>(), r => Assert.False(r.enabled));
    }

    [Fact]
    public void A_knocked_away_robot_leaves_nothing_drawn_once_its_flare_is_over()
    {
        // Length 3 and Hit 0.25 describe a multi-hit robot, the kind whose knock-away ends in the
        // flare looked at here.
        var h = RunHarness.Create(RunHarness.Flat(40), new[] { new Row(3000, RunHarness.Lane(3, NoteType.MoreHit), Length: 3, Hit: 0.25f) }, "normal");
        h.StartRun();
        var robot = h.Level.NoteObjects.Single(n => n.Type == NoteType.MoreHit);
        // The knock-away is called directly, so the test depends neither on steering nor on the
        // strikes that would lead to it.
        h.RoleControler.MoreHitRemoveEff(robot);
        Assert.True(h.Platform.RunUntil(() => robot.transform.Find("Fx_Bloom")!.gameObject.activeSelf, 1), "the bloom shows at the end of the flight");
        h.Platform.Advance(0.5);
        // Guards the check that follows: a note already taken away would have nothing drawn
        // either, and the empty list would prove nothing.
        Assert.True(robot.gameObject.activeInHierarchy, "the note is still in its hold");
        var drawn = robot.GetComponentsInChildren<MeshRenderer>().Where(r => r.enabled).Select(r => r.name).ToArray();
        Assert.Empty(drawn);
    }

    /// <summary>
    /// The cast throws for a transform that is not a RectTransform, so this serves canvas elements
    /// alone.
    /// </summary>
    private static Rect Bounds(Transform t) => ((RectTransform)t).GetCanvasBounds();

    /// <summary>
    /// Strict comparisons let edges touch: spans 0 to 10 and 10 to 20 do not overlap, because 10
    /// &lt; 10 is false.
    /// </summary>
    private static bool Overlaps(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    [Fact]
    public void The_fever_labels_sit_on_dark_plates_drawn_before_them()
    {
        var h = RunHarness.Create(RunHarness.Flat(20), Array.Empty<Row>());
        var canvas = GameObject.Find("Canvas")!.transform;
        // The effect is switched on by hand, so its label can be measured without playing up to a
        // fever.
        h.Gm.feverUiEffect!.SetActive(true);
        foreach (var label in new[] { canvas.Find("feverBar/label")!, canvas.Find("feverUiEffect/Text")! })
        {
            var parent = label.parent!;
            // Siblings are drawn in order, so only those before the label can lie behind it. The
            // last match is the plate directly under the text; a label that is the first child has
            // no candidates and fails.
            var plate = Enumerable.Range(0, label.GetSiblingIndex()).Select(parent.GetChild)
                .Select(t => t.gameObject.GetComponent<RoundedBox>()).LastOrDefault(b => b != null && Bounds(b.transform).Contains(Bounds(label).center));
            Assert.True(plate != null, $"a plate behind {label.name}");
            // The three channels are summed: 0.05, 0.05 and 0.1 make 0.2 and pass, while one
            // bright channel of 0.4 fails by itself.
            Assert.True(plate!.color.a >= 0.7f && plate.color.r + plate.color.g + plate.color.b < 0.3f, "the plate is dark and nearly opaque");
            Rect l = Bounds(label), p = Bounds(plate.transform);
            // Half a canvas unit is allowed at each edge: with a plate starting at 100, the label
            // may start at 99.5 but not at 99.
            Assert.True(l.xMin >= p.xMin - 0.5f && l.xMax <= p.xMax + 0.5f && l.yMin >= p.yMin - 0.5f && l.yMax <= p.yMax + 0.5f,
                $"{label.name} {l} lies on its plate {p}, no letter over its edge");
        }
    }

    [Fact]
    public void The_start_hint_is_fully_opaque_whenever_it_shows()
    {
        var h = RunHarness.Create(RunHarness.Flat(40), new[] { At(3000, 3, NoteType.Boom) });
        var tips = h.Gm.startTips!;
        // Looks 30 times at intervals of 0.05 s, 1.5 s in all, so a hint that pulses or fades in
        // is caught between its end states.
        void StaysOpaque(string when)
        {
            for (int i = 0; i < 30; i++)
            {
                h.Platform.Advance(0.05);
                Assert.True(tips.activeInHierarchy, $"the hint shows {when}");
                // Walks up to the root because the alpha of a CanvasGroup multiplies into its
                // children: an opaque hint under a parent at 0.5 would still look faint.
                for (var t = tips.transform; t != null; t = t.parent)
                    if (t.gameObject.GetComponent<CanvasGroup>() is { } g) Assert.True(g.alpha >= 0.999f, $"opaque {when}, not {g.alpha}");
            }
        }
        StaysOpaque("at the first start");
        h.StartRun();
        h.Platform.Advance(0.5);
        h.Gm.ClickPauseBtn();
        StaysOpaque("in a pause");

        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ResumeTouch, null); // the settings closed
        // ResumeTouch alone does not bring play back; this drag does, and IsPlay may follow some
        // frames later.
        h.Touch.BeginDragWorld(Vector2.Zero);
        Assert.True(h.Platform.RunUntil(() => h.Gm.IsPlay, 3), "play resumes");
        // The bomb lies in lane 3, so steering there brings on the death that leads to the revive.
        h.SteerTo(3);
        Assert.True(h.Platform.RunUntil(() => h.Panels.Contains(UIManager.UIType.REVIVE), 10), "the bomb offers a revive");
        EventManager<GameSceneEvent, bool>.PostNotification(GameSceneEvent.Resurrect, null, true);
        StaysOpaque("after a revive");
    }

    [Fact]
    public void The_ready_light_under_the_feet_keeps_clear_of_the_fever_bar_from_its_first_frame()
    {
        var h = RunHarness.Create(RunHarness.Flat(40), Array.Empty<Row>());
        var canvas = GameObject.Find("Canvas")!.transform;
        var band = h.Gm.readyLight!.transform.Find("band")!;
        var bar = Bounds(canvas.Find("feverBar")!);
        var label = Bounds(canvas.Find("feverBar/label")!);
        // Holds the centre from the first frame in which the band shows, for the comparison after
        // the loop.
        Vector2? first = null;
        int shown = 0;
        for (int i = 0; i < 90; i++)
        {
            h.Platform.Step();
            // Frames without the band are skipped and not counted; the check on the count below
            // keeps the test from passing on skipped frames alone.
            if (!band.gameObject.activeInHierarchy) continue;
            var b = Bounds(band);
            first ??= b.center;
            shown++;
            Assert.False(Overlaps(b, bar) || Overlaps(b, label), $"frame {i}: band {b} crosses the fever bar");
        }
        Assert.True(shown > 30, "the ready light shows");
        // Compares the first height with the last. A band drawn once at an unplaced position and
        // then moved would differ by 40 or more.
        Assert.True(MathF.Abs(first!.Value.Y - Bounds(band).center.Y) < 40, "the first frame is drawn where it then stays");
    }
}

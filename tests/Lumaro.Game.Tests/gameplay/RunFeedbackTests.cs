/*
 * Plays short tracks and checks the light, colour, scale and camera effects that RunFeedback adds
 * to strikes, key beats, combos, misses and bomb deaths. Run builds the level, sets the flash
 * option, starts and steers to lane 3; a test then waits for a game event and samples the effect
 * shortly after it and again once it should be over. Resting values are read before the event,
 * since they are what the effects have to return to.
 */
using System.Numerics;
using Lumaro.Engine;
using Xunit;
using Lumaro.Game.Content.Levels;
using Lumaro.Game.Gameplay;

namespace Lumaro.Game.Tests.Gameplay;

/// <summary>The run's feedback: strike glows, key-beat pulses, combo milestones, a felt miss and a bomb death with
/// its blast, shake and flash, with the reduced-flash option taking the flashes and the shake away.</summary>
public sealed class RunFeedbackTests : IDisposable
{
    /// <summary>
    /// PlayerPrefs outlives a single test, so the option is put back to 0 to keep a reduced-flash
    /// case from affecting later ones.
    /// </summary>
    public void Dispose() => PlayerPrefs.SetInt(FlashOptions.Key, 0);

    private static Row At(int time, int lane, NoteType type, int keyNote = 0) => new(time, RunHarness.Lane(lane, type), KeyNote: keyNote);

    /// <summary>
    /// The brightest channel, used as a plain measure of how light a colour is.
    /// </summary>
    private static float Max(Color c) => MathF.Max(c.r, MathF.Max(c.g, c.b));

    private static RunFeedback Feedback(RunHarness h) => h.Gm.gameObject.GetComponent<RunFeedback>()!;

    private static RunHarness Run(Row[] rows, bool reduced = false)
    {
        var h = RunHarness.Create(RunHarness.Flat(80), rows, "normal");
        // The option is written after the level is built but before the run starts, so it is in
        // place for everything that happens during play.
        PlayerPrefs.SetInt(FlashOptions.Key, reduced ? 1 : 0);
        h.StartRun();
        h.SteerTo(3);
        return h;
    }

    [Fact]
    public void Every_strike_bursts_a_glow_at_its_note_from_a_small_fixed_pool()
    {
        var h = Run(Enumerable.Range(1, 30).Select(i => At(1000 + i * 250, 3, NoteType.Normal)).ToArray());
        var first = h.Level.NoteObjects[0];
        // The position is taken before the strike, because a struck note does not have to stay
        // where it was.
        var where = first.transform.position;
        Assert.True(h.Platform.RunUntil(() => h.Gm.Combo == 1, 5), "the first note is struck");
        var glows = Feedback(h).glows;
        var lit = glows.Where(g => g.activeSelf).ToArray();
        Assert.Single(lit);
        Assert.True(Vector3.Distance(lit[0].transform.position, where) < 0.3f, "the glow bursts where the note stood");
        Assert.True(h.Platform.RunUntil(() => h.Gm.Combo == 30, 15), "the rest are struck");
        // After 30 strikes the level must hold just as many hitGlow children as the pool has
        // entries, so no strike has added one.
        Assert.Equal(glows.Length, Enumerable.Range(0, h.Level.transform.childCount).Count(i => h.Level.transform.GetChild(i).name == "hitGlow"));
        h.Platform.Advance(0.5);
        // The flare is the glow's first child, and it is the child's own flag that is checked, not
        // the glow's.
        Assert.All(glows, g => Assert.False(g.transform.GetChild(0).gameObject.activeSelf, "each flare is over and hidden"));
    }

    [Theory]
    [InlineData(false, 1.6f)]
    [InlineData(true, 1.15f)]
    public void A_key_beat_swells_the_scenes_light_and_ends_on_its_resting_light(bool reduced, float atLeast)
    {
        var h = Run(new[] { At(1500, 3, NoteType.Normal, keyNote: 1) }, reduced);
        var ambient = RenderSettings.ambientLight;
        var sun = Light.Active.First(l => l.type == LightType.Directional);
        // The resting intensity turns the later reading into a ratio. It must reach 1.6 normally,
        // but lie between 1.15 and 1.3 with reduced flash.
        float sunRest = sun.intensity;
        Assert.True(h.Platform.RunUntil(() => Feedback(h).Pulse > 0.5f, 5), "the key beat starts a pulse");
        float ratio = sun.intensity / sunRest;
        Assert.True(ratio >= atLeast, $"the light swells ({ratio})");
        if (reduced) Assert.True(ratio < 1.3f, $"gently with reduced flash ({ratio})");
        Assert.True(Max(RenderSettings.ambientLight) > Max(ambient), "the ambient light too");
        // Even in mid-pulse the material must already hold the plain emission colour of the newly
        // chosen set.
        Assert.Equal(h.Gm.sceneColors[h.Gm.preColor].sceneCubeEmissionColor, h.Gm.sceneMaterials[4].GetColor(Material.EmissionColorId));
        // A tenth of a second past the pulse, the light must equal its resting values exactly, so
        // the pulse has to restore them and not merely come close.
        h.Platform.Advance(RunFeedback.pulseTime + 0.1);
        Assert.Equal(sunRest, sun.intensity);
        Assert.Equal(ambient, RenderSettings.ambientLight);
    }

    [Fact]
    public void Combo_milestones_pop_and_a_miss_jolts_and_drains_the_counter()
    {
        // Twenty-five notes in the runner's lane, from 1250 to 7250 ms, bring the combo to the
        // milestone. The last note stands in lane 1, out of reach, and supplies the miss.
        var rows = Enumerable.Range(1, 25).Select(i => At(1000 + i * 250, 3, NoteType.Normal)).Append(At(9000, 1, NoteType.Normal)).ToArray();
        var h = Run(rows);
        var fb = Feedback(h);
        Assert.True(h.Platform.RunUntil(() => h.Gm.Combo == 24, 15));
        Assert.False(fb.milestone!.gameObject.activeSelf, "no pop before the milestone");
        Assert.True(h.Platform.RunUntil(() => h.Gm.Combo == 25, 2));
        // One more frame gives the feedback the chance to react to the count that has just
        // changed.
        h.Platform.Step();
        Assert.True(fb.milestone.gameObject.activeSelf, "the 25th strike pops");
        Assert.Equal("25 COMBO!", fb.milestoneText!.text);
        // After 0.45 s the pop has settled at its normal size, and after a further 0.7 s it must
        // have hidden itself.
        h.Platform.Advance(0.45);
        Assert.Equal(1f, fb.milestone.localScale.X, 2);
        h.Platform.Advance(0.7);
        Assert.False(fb.milestone.gameObject.activeSelf, "the pop goes away by itself");
        Assert.Equal(1f, h.Gm.comboText!.transform.localScale.X, 3);

        var gold = h.Gm.comboText!.color;
        Assert.True(h.Platform.RunUntil(() => h.Gm.MissCount == 1, 10), "the lone note in lane 1 is missed");
        h.Platform.Step();
        var drained = h.Gm.comboText.color;
        // Grey is recognised by a clear loss of red, more than 0.2, together with red and blue
        // lying within 0.1 of each other.
        Assert.True(drained.r < gold.r - 0.2f && MathF.Abs(drained.r - drained.b) < 0.1f, $"the counter turns grey ({drained})");
        h.Platform.Advance(0.6);
        Assert.Equal(gold, h.Gm.comboText.color);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bomb_death_blows_the_bomb_up_and_shakes_and_flashes_unless_flashes_are_reduced(bool reduced)
    {
        var h = Run(new[] { At(2000, 3, NoteType.Boom) }, reduced);
        var fb = Feedback(h);
        var bomb = h.Level.NoteObjects[0];
        var camera = h.Gm.mainCamera!;
        var rest = camera.localRotation;
        Assert.True(h.Platform.RunUntil(() => h.RoleControler.dead, 5), "the bomb kills");
        h.Platform.Advance(0.05);
        Assert.True(fb.explosion!.activeSelf, "the bomb explodes");
        Assert.True(Vector3.Distance(fb.explosion.transform.position, bomb.transform.position) < 0.01f);
        // The bomb's renderers are switched off so that only the blast is seen, while its
        // transform still gives the place to compare with.
        Assert.All(bomb.GetComponentsInChildren<MeshRenderer>(), r => Assert.False(r.enabled));
        // The angle between the camera's resting and present rotation, from the dot product of the
        // two quaternions; the absolute value and the clamp keep it defined and at most 180
        // degrees.
        float angle = MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(rest, camera.localRotation)), 0f, 1f)) * 2 * Mathf.Rad2Deg;
        if (reduced)
        {
            Assert.Equal(0f, fb.redFlash!.color.a);
            Assert.True(angle < 0.01f, "no shake");
        }
        else
        {
            Assert.True(fb.redFlash!.color.a > 0.3f, "a red flash");
            Assert.True(angle > 0.3f, $"the camera shakes ({angle})");
            // The flash must have faded out completely by then, not just dimmed.
            h.Platform.Advance(0.6);
            Assert.Equal(0f, fb.redFlash.color.a);
        }
    }
}

/*
 * Checks how the runner and the scenery react to actions and beats: fired animation triggers,
 * slash effects, the spin, tunnel lights and colour sets. Some tests call the role's or the game
 * manager's actions directly, without starting the run, so no time passes between calls; the
 * others play a short track up to a given time and then read the result. The animator's Fired log
 * is the main witness for which animations were asked for.
 */
using System.Numerics;
using Lumaro.Engine;
using Xunit;
using Lumaro.Game.Content.Levels;
using Lumaro.Game.Gameplay;

namespace Lumaro.Game.Tests.Gameplay;

public class RoleAndLookTests
{
    [Fact]
    public void The_log_of_fired_triggers_keeps_only_the_latest_over_a_long_run()
    {
        // The platform is created for what its constructor sets up, ahead of the first GameObject;
        // the reference itself is not needed.
        _ = new HeadlessPlatform();
        var animator = new GameObject("role").AddComponent<RoleAnimator>();
        for (int i = 0; i < RoleAnimator.FiredKept + 50; i++) animator.SetTrigger("T" + i);
        Assert.Equal(RoleAnimator.FiredKept, animator.Fired.Count);
        // Of the triggers T0 onwards, the first 50 must have dropped out, so T50 is the oldest
        // kept and the newest is the last one sent.
        Assert.Equal(("T50", "T" + (RoleAnimator.FiredKept + 49)), (animator.Fired[0], animator.Fired[^1]));
    }

    [Fact]
    public void Two_quick_slashes_use_both_effects_and_a_third_shows_none()
    {
        var h = RunHarness.Create(RunHarness.Flat(40), Array.Empty<Row>());
        var rc = h.RoleControler;
        rc.AttkAction();
        rc.AttkAction();
        rc.AttkAction();
        // No frame runs between the three slashes, so both effects are still busy at the third.
        // Each must hold exactly one burst; a third burst added to either would double its count.
        int burst = rc.particleKnife1!.emission.burstCount;
        Assert.Equal(burst, rc.particleKnife1.particleCount);
        Assert.Equal(burst, rc.particleKnife2!.particleCount);
        // The third slash still plays its animation, alternating back to Attk1, even though it
        // gets no effect.
        Assert.Equal(new[] { "Attk1", "Attk2", "Attk1" }, rc.animator!.Fired.Where(static f => f.StartsWith("Attk")));
    }

    [Fact]
    public void The_spin_widens_the_body_once_and_turning_off_restores_it()
    {
        var h = RunHarness.Create(RunHarness.Flat(40), Array.Empty<Row>());
        var rc = h.RoleControler;
        var authored = rc.roleCollider!.size;
        // The second call comes while the spin is already on. It must neither widen the collider
        // again, to 6.25 times the authored width, nor fire Turn a second time.
        rc.TurnAction();
        rc.TurnAction();
        Assert.Equal(authored.X * 2.5f, rc.roleCollider.size.X, 5);
        Assert.Equal(1, rc.animator!.Fired.Count(static f => f == "Turn"));
        Assert.True(rc.tornadoEff!.activeSelf);
        rc.TurnOffAction(true);
        Assert.Equal(authored, rc.roleCollider.size);
        Assert.False(rc.tornadoEff.activeSelf);
    }

    [Fact]
    public void A_two_strike_note_plays_only_the_last_strike_animation()
    {
        var h = RunHarness.Create(RunHarness.Flat(40), new[] { new Row(3000, RunHarness.Lane(3, NoteType.MoreHit), Length: 2, Hit: 0.3f) });
        h.StartRun();
        h.SteerTo(3);
        h.RunToTrackTime(4000);
        // The log holds a single DotHit trigger after both strikes, so the first strike must leave
        // none behind.
        Assert.Equal(new[] { "DotHit5" }, h.RoleControler.animator!.Fired.Where(static f => f.StartsWith("DotHit")));
        Assert.Equal(300, h.Gm.Score);
    }

    [Fact]
    public void The_tunnel_light_always_moves_and_from_none_lights_one_of_four()
    {
        var h = RunHarness.Create(RunHarness.Flat(40), Array.Empty<Row>());
        var seen = new HashSet<int>();
        // The next light is not predictable here, so the test switches often enough for all five
        // values to turn up and checks the rules after every switch.
        for (int i = 0; i < 200; i++)
        {
            int before = h.Gm.tunnelLight;
            h.Gm.SwitchTunnelColor();
            int now = h.Gm.tunnelLight;
            Assert.NotEqual(before, now);
            seen.Add(now);
            // Every tunnel segment must agree with the current value. Values 1 to 4 light the lamp
            // of that number alone, and 5 matches no lamp, so all four are off.
            foreach (var seg in h.Gm.tunnelTransforms)
                for (int k = 1; k <= 4; k++)
                    Assert.Equal(k == now, seg.Find("scene_guang4/light_" + k)!.gameObject.activeSelf);
        }
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, seen.Order());
    }

    [Fact]
    public void A_key_beat_switches_to_another_colour_set()
    {
        var h = RunHarness.Create(RunHarness.Flat(40), new[] { new Row(2000, RunHarness.Lane(3, NoteType.Normal), KeyNote: 1) });
        // The colour is read before the run starts, so that the end of the test can tell a real
        // change from a set that happens to look the same.
        var before = h.Gm.sceneMaterials[4].GetColor("_EmissionColor");
        h.StartRun();
        h.RunToTrackTime(2200);
        Assert.NotEqual(0, h.Gm.preColor);
        Assert.Equal(h.Gm.sceneColors[h.Gm.preColor].sceneCubeEmissionColor, h.Gm.sceneMaterials[4].GetColor("_EmissionColor"));
        Assert.NotEqual(before, h.Gm.sceneMaterials[4].GetColor("_EmissionColor"));
    }

    [Fact]
    public void The_floating_decoration_follows_the_colour_set_and_fades_into_the_fog_before_the_road()
    {
        var h = RunHarness.Create(RunHarness.Flat(40), new[] { new Row(2000, RunHarness.Lane(3, NoteType.Normal), KeyNote: 1) });
        h.StartRun();
        h.RunToTrackTime(2200);
        var set = h.Gm.sceneColors[h.Gm.preColor];
        foreach (var (name, emission) in new[] { ("cubeL", set.sceneCubeMan3EmissionColor), ("cubeR", set.sceneCubeMan4EmissionColor), ("cubeFar", set.sceneCubeMan6EmissionColor) })
        {
            var shown = MeshRenderer.Active.Where(r => r.gameObject.name == name).ToList();
            // Without this an absent decoration would leave the loop below with nothing to check,
            // and the test would pass.
            Assert.NotEmpty(shown);
            foreach (var r in shown)
            {
                var m = r.sharedMaterial!;
                Assert.Equal(emission, m.GetColor(Material.EmissionColorId));
                float start = m.GetFloat(Material.DepthFadeStartId), end = m.GetFloat(Material.DepthFadeEndId);
                // The fade must have a real length and be complete before the distance at which
                // the fog ends.
                Assert.True(start < end && end < RenderSettings.fogEndDistance, $"{name} sinks into the fog ({start}..{end}) before the road does");
            }
        }
    }
}

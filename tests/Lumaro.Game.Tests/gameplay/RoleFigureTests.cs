/*
 * Watches the runner's joints, blade trail and scarf while a simulated run advances. Each test
 * triggers an action on the role controller, lets a short time pass so that the pose can follow,
 * and then measures joint angles or the trail's renderer and mesh. The thresholds are loose on
 * purpose of shape rather than exact pose: they tell bent from straight and shown from hidden.
 */
using System.Numerics;
using Lumaro.Engine;
using Xunit;
using Lumaro.Game.Gameplay;

namespace Lumaro.Game.Tests.Gameplay;

/// <summary>The runner's figure follows its animator: joints bend per state, the blade leaves a trail only while it
/// slashes, the scarf streams while running.</summary>
public class RoleFigureTests
{
    /// <summary>
    /// The angle of a joint's local rotation, as twice the arc cosine of W. The absolute value is
    /// taken because a quaternion and its negative are the same turn, which keeps the result within
    /// 0 to 180. The clamp stops a rounding error just above 1 from giving NaN. A W of 0.7071 gives
    /// about 90 degrees.
    /// </summary>
    private static float Degrees(Transform t) => 2f * MathF.Acos(Math.Clamp(MathF.Abs(t.localRotation.W), 0f, 1f)) * Mathf.Rad2Deg;

    private static RolePose Pose(RunHarness h) => h.RoleControler.role!.GetComponent<RolePose>()!;

    [Fact]
    public void Knees_alternate_through_the_stride_fold_in_a_jump_and_the_sword_arm_straightens_in_a_slash()
    {
        var h = RunHarness.Create(RunHarness.Flat(40), Array.Empty<Row>(), "normal");
        h.StartRun();
        var pose = Pose(h);
        // Each minimum starts at the largest possible angle and each maximum at the smallest, so
        // the first frame replaces them.
        float minL = 180, maxL = 0, minR = 180, maxR = 0;
        // The extremes over 40 frames are collected instead of one pose, so the test does not
        // depend on where in the stride it begins.
        for (int i = 0; i < 40; i++)
        {
            h.Platform.Step();
            float l = Degrees(pose.kneeL!), r = Degrees(pose.kneeR!);
            minL = MathF.Min(minL, l); maxL = MathF.Max(maxL, l); minR = MathF.Min(minR, r); maxR = MathF.Max(maxR, r);
        }
        Assert.True(maxL > 45 && minL < 20 && maxR > 45 && minR < 20, $"knees fold and straighten in the stride: L {minL}..{maxL}, R {minR}..{maxR}");
        Assert.True(Degrees(pose.elbowL!) > 30, "the free arm runs with a bent elbow");

        h.RoleControler.AttkAction();
        // The arm is measured early in the slash, while it is still stretched out.
        h.Platform.Advance(0.07);
        Assert.True(Degrees(pose.elbowR!) < 10, "the sword arm reaches out straight");

        h.RoleControler.JumpAction();
        h.Platform.Advance(0.2);
        Assert.True(Degrees(pose.kneeL!) > 90 && Degrees(pose.kneeR!) > 60, "a jump tucks the legs");
    }

    [Fact]
    public void The_blade_trail_shows_while_it_slashes_and_is_gone_soon_after()
    {
        var h = RunHarness.Create(RunHarness.Flat(40), Array.Empty<Row>(), "normal");
        h.StartRun();
        var trail = Pose(h).trail!;
        var look = trail.gameObject.GetComponent<MeshRenderer>()!;
        h.Platform.Advance(0.3);
        Assert.False(look.enabled, "no trail while only running");

        h.RoleControler.AttkAction();
        h.Platform.Advance(0.1);
        Assert.True(trail.IsShowing && look.enabled, "a slash draws its trail");
        var mesh = trail.gameObject.GetComponent<MeshFilter>()!.sharedMesh!;
        var (min, max) = mesh.bounds;
        // The diagonal of the mesh bounds has to exceed 0.05, which a collapsed trail would not,
        // and stay under 2, which a trail stretched along the runner's path would not.
        Assert.True((max - min).Length() > 0.05f, "the trail sweeps a real area");
        Assert.True((max - min).Length() < 2f, "and stays round the body, not strung along the road");

        h.Platform.Advance(0.5);
        Assert.False(look.enabled, "the trail fades out after the slash");
        h.RoleControler.DotHitAction(1);
        h.Platform.Advance(0.1);
        Assert.True(look.enabled, "a multi-hit strike draws it too");
    }

    [Fact]
    public void The_scarf_streams_behind_while_running_and_hangs_at_rest()
    {
        var h = RunHarness.Create(RunHarness.Flat(40), Array.Empty<Row>(), "normal");
        var scarf = h.RoleControler.role!.GetComponentInChildren<ScarfTrail>()!;
        var first = scarf.links[0];
        // The scarf gets a second to settle before its resting angle is read, and another second
        // after the start before the streaming one.
        h.Platform.Advance(1);
        float resting = Degrees(first);
        h.StartRun();
        h.Platform.Advance(1);
        float streaming = Degrees(first);
        Assert.True(resting > 45, $"at rest the tail hangs ({resting})");
        Assert.True(streaming < resting - 30, $"running it streams back ({streaming})");
    }
}

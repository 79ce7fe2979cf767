using System.Numerics;
using Lumaro.Engine;
using Xunit;
using static Lumaro.Engine.Tests.Physics.PhysicsFixture;

namespace Lumaro.Engine.Tests.Physics;

/// <summary>Shapes whose axis-aligned bounds overlap in every case, so only the exact test decides.</summary>
public sealed class OverlapShapeTests
{
    private static readonly Vector3 Tilt45Z = new(0, 0, 45);

    public static TheoryData<string, Vector3, bool> BoxAgainstTiltedBox => new()
    {
        // A unit box turned 45 degrees about z is a diamond |x| + |y| <= 0.707 in the xy plane.
        { "corner just short of the diamond", new Vector3(0.9f, 0.9f, 0), false },
        { "corner inside the diamond", new Vector3(0.8f, 0.8f, 0), true },
        { "face against the diamond tip", new Vector3(1.15f, 0, 0), true },
    };

    [Theory]
    [MemberData(nameof(BoxAgainstTiltedBox))]
    public void AxisAlignedBoxAgainstTiltedBox(string why, Vector3 at, bool expected)
    {
        var host = Host();
        var (_, _, log) = Box("tilted", Vector3.Zero, Vector3.One, trigger: true, euler: Tilt45Z);
        Box("other", at, Vector3.One, trigger: false);
        host.Step();
        Assert.True(expected == (log.Entered.Count == 1), why);
    }

    [Theory]
    [InlineData(0.05f, false)]
    [InlineData(-0.05f, true)]
    public void CrossedRidgesAreSeparatedOnlyByAnEdgeAxis(float gap, bool expected)
    {
        // The top ridge of one box (along x) passes over the bottom ridge of the other (along z); no face normal
        // separates them. The pair is turned as a whole so that no world axis separates their bounds either.
        var host = Host();
        var turn = new GameObject("turn");
        turn.transform.eulerAngles = new Vector3(20, 30, 10);
        var (low, _, log) = Box("low", Vector3.Zero, Vector3.One, trigger: true, euler: new Vector3(45, 0, 0));
        var (high, _, _) = Box("high", new Vector3(0, MathF.Sqrt(2f) + gap, 0), Vector3.One, trigger: false, euler: new Vector3(0, 0, 45));
        low.transform.SetParent(turn.transform, false);
        high.transform.SetParent(turn.transform, false);
        host.Step();
        Assert.Equal(expected, log.Entered.Count == 1);
    }

    public static TheoryData<string, Vector3, float, bool> SphereAgainstTiltedBox => new()
    {
        { "beside the diamond edge", new Vector3(0.6f, 0.6f, 0), 0.2f, false },
        { "touching the diamond edge", new Vector3(0.45f, 0.45f, 0), 0.2f, true },
        { "0.35 out from a box corner in 3-D", new Vector3(0.993f, 0, 0.702f), 0.3f, false },
        { "inside the box", new Vector3(0.1f, 0, 0), 0.01f, true },
    };

    [Theory]
    [MemberData(nameof(SphereAgainstTiltedBox))]
    public void SphereAgainstTiltedBoxIsExact(string why, Vector3 at, float radius, bool expected)
    {
        var host = Host();
        var (_, _, log) = Box("tilted", Vector3.Zero, Vector3.One, trigger: true, euler: Tilt45Z);
        Sphere("ball", at, radius, trigger: false);
        host.Step();
        Assert.True(expected == (log.Entered.Count == 1), why);
    }

    [Theory]
    [InlineData(0.59f, true)]
    [InlineData(0.61f, false)]
    public void SpheresTouchWithinTheSumOfRadii(float distance, bool expected)
    {
        var host = Host();
        var (_, _, log) = Sphere("a", Vector3.Zero, 0.3f, trigger: true);
        Sphere("b", new Vector3(distance, 0, 0), 0.3f, trigger: false);
        host.Step();
        Assert.Equal(expected, log.Entered.Count == 1);
    }

    [Fact]
    public void ShapesFollowParentScaleRotationAndLocalCentre()
    {
        var host = Host();
        var parent = new GameObject("parent");
        parent.transform.localScale = new Vector3(2, 1, 1);
        parent.transform.eulerAngles = new Vector3(0, 90, 0); // local x now points along world -z or +z
        var child = new GameObject("child", parent.transform);
        var box = child.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.center = new Vector3(1, 0, 0);
        var log = child.AddComponent<ContactLog>();

        // The box spans local x 0.5..1.5, scaled by 2: 1..3 world units out along the turned axis.
        var far = Vector3.Transform(new Vector3(2.9f, 0, 0), parent.transform.rotation);
        var near = Vector3.Transform(new Vector3(0.9f, 0, 0), parent.transform.rotation);
        Sphere("far", far, 0.05f, trigger: false);
        Sphere("near", near, 0.05f, trigger: false);
        Sphere("unturned", new Vector3(2.9f, 0, 0), 0.05f, trigger: false);
        host.Step();
        Assert.Equal(new[] { "far" }, log.Entered);
    }
}

/*
 * Checks tweens that act on a transform: rotations, paths and shakes. Most tests stop at half
 * time, where a wrong route shows, and again at the end; the linear path is evaluated directly
 * without a host. Rotations are mostly compared by orientation through the helper in
 * TweenLoopTests, as one orientation has two quaternions.
 */
using System.Numerics;
using Lumaro.Engine;
using Xunit;

namespace Lumaro.Engine.Tests.Tweening;

public class TransformTweensTests
{
    [Fact]
    public void FastRotationTakesTheShortWayRound()
    {
        var host = new HeadlessPlatform { FrameSeconds = 0.25f };
        var go = new GameObject("role");
        go.transform.localEulerAngles = new Vector3(0, 350, 0);
        go.transform.DOLocalRotate(new Vector3(0, 10, 0), 1f).SetEase(Ease.Linear);
        // From 350 to 10 degrees the short way is 20 degrees through 0, so half time gives no
        // rotation. The long way would be at 180.
        host.Step(2);
        TweenLoopTests.AssertSameRotation(Quaternion.Identity, go.transform.localRotation);
        host.Step(2);
        TweenLoopTests.AssertSameRotation(Rotation.Euler(0, 10, 0), go.transform.localRotation);
    }

    [Fact]
    public void Beyond360RotationMakesAFullTurn()
    {
        var host = new HeadlessPlatform { FrameSeconds = 0.25f };
        var go = new GameObject("wheel");
        // The start and end orientations are the same, so a tween taking the short way would not
        // move at all. This mode keeps the full 360 degrees, hence 180 at half time.
        go.transform.DORotate(new Vector3(0, 360, 0), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear);
        host.Step(2);
        TweenLoopTests.AssertSameRotation(Rotation.Euler(0, 180, 0), go.transform.rotation);
    }

    [Fact]
    public void CatmullRomPathPassesThroughItsWaypointsAtEvenSpeed()
    {
        var host = new HeadlessPlatform { FrameSeconds = 0.25f };
        var go = new GameObject("coin");
        var b = new Vector3(1, 1, 0);
        var c = new Vector3(2, 0, 0);
        // The transform's own position, the origin, is the first point of the path, so two
        // waypoints give two segments.
        go.transform.DOPath(new[] { b, c }, 1f, PathType.CatmullRom, PathMode.Full3D, 10).SetEase(Ease.Linear);
        host.Step(2);
        // The curve is symmetric about b, so half its length is at b.
        Assert.True(Vector3.Distance(b, go.transform.position) < 0.02f, $"at half time {go.transform.position}");
        host.Step(2);
        Assert.Equal(c, go.transform.position);
    }

    [Fact]
    public void LinearPathSplitsTimeByLength()
    {
        var path = new TweenPath(Vector3.Zero, new[] { new Vector3(1, 0, 0), new Vector3(1, 3, 0) }, PathType.Linear);
        // The segments measure 1 and 3. A quarter of 4 ends at the corner, and 0.625 · 4 = 2.5
        // lies 1.5 up the second segment.
        Assert.Equal(4f, path.Length, 5);
        Assert.Equal(new Vector3(1, 0, 0), path.Evaluate(0.25f));
        Assert.Equal(new Vector3(1, 1.5f, 0), path.Evaluate(0.625f));
    }

    [Fact]
    public void RotationShakeMovesWithinItsStrengthAndReturnsExactly()
    {
        var host = new HeadlessPlatform { FrameSeconds = 0.01f };
        var go = new GameObject("camera");
        // A start other than the identity tells returning to the start apart from resetting to
        // zero.
        var start = Rotation.Euler(4.28f, 0, 0);
        go.transform.localRotation = start;
        go.transform.DOShakeRotation(0.2f, 5f, 10, 30, true).SetEase(Ease.Linear);
        float largest = 0;
        // The shake lasts 20 frames of 0.01 s; 19 keep the samples before its end.
        for (int i = 0; i < 19; i++)
        {
            host.Step();
            // The angle between two rotations is twice the arc cosine of their dot product. Abs
            // treats q and -q as equal, and Clamp keeps a rounding error above 1 from giving NaN.
            float angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(start, go.transform.localRotation)), 0f, 1f)) * Mathf.Rad2Deg;
            largest = MathF.Max(largest, angle);
        }
        // Up to 5 degrees on each of three axes combine to at most about 5 · √3 = 8.66. The lower
        // bound proves that the shake moves at all.
        Assert.InRange(largest, 0.5f, 5f * MathF.Sqrt(3f) + 0.01f);
        host.Step(2);
        Assert.Equal(start, go.transform.localRotation);
        Assert.False(Tweens.IsTweening(go.transform));
    }
}

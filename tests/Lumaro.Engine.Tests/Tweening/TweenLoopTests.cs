/*
 * Checks how the loop types shape repeated tweens, for plain values and for rotations. Loops last
 * four frames of 0.25 s, so the expected values follow from the frame count. The rotation check at
 * the end is also used by TransformTweensTests.
 */
using System.Numerics;
using Lumaro.Engine;
using Xunit;

namespace Lumaro.Engine.Tests.Tweening;

public class TweenLoopTests
{
    private sealed class Box { public float v; }

    /// <summary>
    /// Five frames are a quarter into the second loop: Restart is at 0.25, Yoyo on its way back at
    /// 0.75, Incremental at 1 + 0.25. After three loops Yoyo ends on a forward pass, at 1.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 5, 0.25f)]
    [InlineData(LoopType.Yoyo, 5, 0.75f)]
    [InlineData(LoopType.Incremental, 5, 1.25f)]
    [InlineData(LoopType.Restart, 12, 1f)]
    [InlineData(LoopType.Yoyo, 12, 1f)]
    [InlineData(LoopType.Incremental, 12, 3f)]
    [InlineData(LoopType.Yoyo, 8, 0f)]
    public void LoopTypesShapeEachRepetition(LoopType type, int frames, float expected)
    {
        var host = new HeadlessPlatform { FrameSeconds = 0.25f };
        var box = new Box();
        int steps = 0, completes = 0;
        Tweens.To(() => box.v, x => box.v = x, 1f, 1f).SetEase(Ease.Linear).SetLoops(3, type)
            .OnStepComplete(() => steps++).OnComplete(() => completes++);
        host.Step(frames);
        Assert.Equal(expected, box.v, 5);
        // Integer division counts the finished loops: 5 / 4 = 1 and 12 / 4 = 3, so the last loop
        // reports its step as well as the completion.
        Assert.Equal(frames / 4, steps);
        Assert.Equal(frames >= 12 ? 1 : 0, completes);
    }

    [Fact]
    public void EndlessIncrementalRotationKeepsTurning()
    {
        var host = new HeadlessPlatform { FrameSeconds = 0.25f };
        var go = new GameObject("shard");
        var t = go.transform.DOLocalRotate(new Vector3(0, 90, 0), 1f).SetLoops(-1, LoopType.Incremental).SetEase(Ease.Linear);
        // Ten frames are 2.5 loops of 90 degrees, which is 225; the next 40 frames add ten loops,
        // or 900 degrees.
        host.Step(10);
        AssertSameRotation(Rotation.Euler(0, 225, 0), go.transform.localRotation);
        host.Step(40);
        AssertSameRotation(Rotation.Euler(0, 225 + 900, 0), go.transform.localRotation);
        Assert.True(t.IsActive());
        Assert.True(float.IsPositiveInfinity(t.Duration()));
    }

    [Fact]
    public void EndlessIncrementalQuaternionTurnsByTheSameStepEachLoop()
    {
        var host = new HeadlessPlatform { FrameSeconds = 0.25f };
        var go = new GameObject("spinner");
        go.transform.DOLocalRotateQuaternion(Rotation.Euler(0, 0, 30), 1f).SetLoops(-1, LoopType.Incremental).SetEase(Ease.Linear);
        // Twelve frames are three loops of 30 degrees each, so 90; a plain restart would not get
        // past 30.
        host.Step(12);
        AssertSameRotation(Rotation.Euler(0, 0, 90), go.transform.localRotation);
    }

    internal static void AssertSameRotation(Quaternion expected, Quaternion actual)
    {
        // q and -q describe the same orientation, so the sign of the dot product is dropped. The
        // limit of 0.9999 allows a difference of about 1.6 degrees.
        float dot = MathF.Abs(Quaternion.Dot(Quaternion.Normalize(expected), Quaternion.Normalize(actual)));
        Assert.True(dot > 0.9999f, $"expected {Rotation.ToEuler(expected)}, got {Rotation.ToEuler(actual)}");
    }
}

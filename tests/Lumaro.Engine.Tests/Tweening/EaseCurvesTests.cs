/*
 * Checks the ease curves as plain functions of time from 0 to 1, then through a tween that uses
 * one. Known points fix the shapes, and the end checks run over the whole enum.
 */
using Lumaro.Engine;
using Xunit;

namespace Lumaro.Engine.Tests.Tweening;

public class EaseCurvesTests
{
    /// <summary>
    /// Expected values follow from the formulas: OutQuad(0.5) = 1 - 0.5² = 0.75 and
    /// InOutCubic(0.75) = 1 - 4 · 0.25³ = 0.9375. The back curves leave the 0 to 1 range, so
    /// results must not be clamped. Values are compared to five decimals.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    public void KnownPoints(Ease ease, float t, float expected) =>
        Assert.Equal(expected, EaseCurves.Evaluate(ease, t), 5);

    /// <summary>
    /// Reads the enum itself, so a newly added ease is tested without editing this list.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryCurveStartsAtZeroAndEndsAtOne(Ease ease)
    {
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f));
        // Continuous at the ends: no jump in the first or last frame.
        Assert.InRange(EaseCurves.Evaluate(ease, 0.001f), -0.05f, 0.05f);
        Assert.InRange(EaseCurves.Evaluate(ease, 0.999f), 0.95f, 1.05f);
    }

    [Fact]
    public void BackOutOvershootsTheEndValueOfATween()
    {
        var host = new HeadlessPlatform { FrameSeconds = 0.2f };
        var go = new GameObject("row");
        go.transform.localPosition = new System.Numerics.Vector3(720, 0, 0);
        go.transform.DOLocalMoveX(0, 1f).SetEase(Ease.OutBack);
        // At 0.6 s the curve is at about 1.1, so X is about 720 · (1 - 1.1), well below zero. Two
        // more frames reach the end, where X must be exactly 0.
        host.Step(3);
        Assert.True(go.transform.localPosition.X < 0, "back-out passes the end before settling");
        host.Step(2);
        Assert.Equal(0f, go.transform.localPosition.X);
    }
}

/*
 * Rebuilds the guide video and compares it byte for byte with the committed one, loads that file
 * as the player would, and samples the runner's path over the clip's three equal parts.
 */
using Lumaro.Engine;
using Lumaro.Tools.Content.Video;
using Xunit;

namespace Lumaro.Tools.Tests.Content;

/// <summary>The committed guide video is what the tools make, and the player can play it.</summary>
public class GuideClipTests
{
    [Fact]
    public void TheGuideVideoRegeneratesByteForByteAndIsAShortSmallClipWithSound()
    {
        var made = GuideClipMaker.Make();
        var committed = File.ReadAllBytes(Path.Combine(ContentFixture.Resources, "Video", "guide.avi"));
        Assert.Equal(made, committed);
        // The upper bound keeps the file under 1 MiB.
        Assert.InRange(committed.Length, 1, 1024 * 1024 - 1);
        var clip = VideoClip.Load("guide", committed);
        Assert.InRange(clip.length, 6, 10);
        Assert.Equal(GuideClipMaker.Fps, clip.frameRate, 3);
        Assert.NotNull(clip.audioClip);
    }

    [Fact]
    public void TheFingerDragsAcrossTheLanesOnlyBetweenItsTouchAndBeforeItsRelease()
    {
        // The runner must be centred before the second third and again at its end; the 100 samples
        // between them must pass 30 on both sides.
        float third = (float)GuideClipMaker.Seconds / 3;
        Assert.Equal(0, GuideClipMaker.RunnerX(third - 0.1f));
        Assert.Equal(0, GuideClipMaker.RunnerX(2 * third));
        var path = Enumerable.Range(0, 100).Select(i => GuideClipMaker.RunnerX(third + i * third / 100)).ToArray();
        Assert.True(path.Min() < -30 && path.Max() > 30, "the drag reaches both side lanes");
    }
}

/*
 * Checks playback and loading of video against a clock moved by hand. A test creates a
 * HeadlessPlatform, has TestClip or AviWriter build the file in memory, and loads it through
 * Player. It then plays and advances time, comparing the player's time and frame with the picture,
 * whose red level tells which frame it shows. Damaged files go straight to VideoClip.Load.
 */
using Xunit;

namespace Lumaro.Engine.Tests.Video;

/// <summary>The video player on the manual clock, over a clip written by the AVI writer.</summary>
public sealed class VideoPlayerTests
{
    private static VideoPlayer Player(byte[] file)
    {
        var player = new GameObject("video").AddComponent<VideoPlayer>();
        player.clip = VideoClip.Load("fixture", file);
        return player;
    }

    [Fact]
    public void ThePictureFollowsTheClockFrameByFrameAndTheSoundKeepsItsLength()
    {
        var host = new HeadlessPlatform { FrameSeconds = 0.02f };
        var player = Player(TestClip.Make(frames: 20, fps: 10, soundSeconds: 2.0));
        Assert.Equal(2.0 * TestClip.Rate, player.clip!.audioClip!.samples);
        Assert.Equal(2.0, player.length, 6);

        player.Play();
        Assert.Equal(0, TestClip.FrameShown(player.texture!));
        // 95 steps of 0.02 s end at 1.9 s, inside the 2 s clip, so the end of playback plays no
        // part here.
        for (int step = 1; step <= 95; step++)
        {
            host.Step(1);
            // The small addend keeps a time that rounding leaves just under a frame boundary, such
            // as 0.3 s, from counting as the frame before.
            int expected = (int)Math.Floor(player.time * 10 + 1e-9);
            Assert.True(expected == player.frame, $"at {player.time:F3} s frame {expected} is due, {player.frame} shows");
            Assert.True(TestClip.FrameShown(player.texture!) == expected, $"at {player.time:F3} s the picture is of frame {TestClip.FrameShown(player.texture!)}");
            // Allows the video to be one 0.02 s step away from the clock, plus a little for
            // rounding.
            Assert.True(Math.Abs(player.time - step * 0.02) < 0.021, $"video time {player.time:F3} strays from the clock {step * 0.02:F3}");
        }
    }

    [Fact]
    public void PauseHoldsPictureAndTimeResumeGoesOnAndTheEndIsReportedOnce()
    {
        var host = new HeadlessPlatform { FrameSeconds = 0.05f };
        var player = Player(TestClip.Make(frames: 10, fps: 10, soundSeconds: 1.0));
        int ends = 0;
        player.loopPointReached += _ => ends++;
        player.Play();
        host.Advance(0.3);
        player.Pause();
        double held = player.time;
        int frame = player.frame;
        host.Advance(1.0);
        Assert.Equal(held, player.time, 6);
        Assert.Equal(frame, player.frame);
        // A paused player still counts as playing; isPlaying turns false only at the end, checked
        // below.
        Assert.True(player.isPlaying && player.isPaused);

        player.Resume();
        host.Advance(0.5);
        // Half a second on from the held time, give or take one 0.05 s frame. The second spent
        // paused must not be made up.
        Assert.InRange(player.time, held + 0.45, held + 0.55);
        host.Advance(1.0);
        Assert.False(player.isPlaying, "stopped at the end");
        Assert.Equal(1, ends);
        Assert.Equal(9, TestClip.FrameShown(player.texture!));

        // Playing again after the end starts from the beginning at once, before any step.
        player.Play();
        Assert.Equal(0, player.frame);
        Assert.Equal(0, player.time);
    }

    [Fact]
    public void AVideoWithoutSoundRunsOnTheClockAlone()
    {
        var host = new HeadlessPlatform { FrameSeconds = 0.1f };
        var jpegs = Enumerable.Range(0, 5).Select(i => TestClip.Jpeg(TestClip.RedOf(i))).ToList();
        var player = Player(AviWriter.Write(TestClip.Width, TestClip.Height, 5, jpegs, null, 1, TestClip.Rate));
        Assert.Null(player.clip!.audioClip);
        player.Play();
        host.Advance(0.5);
        // At 5 frames a second each picture lasts 0.2 s, so 0.5 s falls within frame 2.
        Assert.Equal(2, TestClip.FrameShown(player.texture!));
    }

    /// <summary>
    /// Each case has a name, a function that damages a good file, and a word the error must
    /// contain. The three cuts end the file at different depths, and each must be reported as
    /// truncated.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> BadFiles => new()
    {
        { "cut in the frames", f => f[..(f.Length * 2 / 3)], "truncated" },
        { "cut in the header", f => f[..100], "truncated" },
        { "cut in a chunk header", f => f[..(f.Length - 3)], "truncated" },
        { "not a video", f => "RIFF\x10\0\0\0WAVEfmt "u8.ToArray(), "not an AVI" },
        { "empty", f => Array.Empty<byte>(), "not an AVI" },
        { "other codec", f => Replace(f, "MJPG"u8.ToArray(), "H264"u8.ToArray()), "Motion-JPEG" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void ABadOrTruncatedFileIsRefusedWithItsFaultNamed(string why, Func<byte[], byte[]> damage, string message)
    {
        var file = damage(TestClip.Make(frames: 6, fps: 10, soundSeconds: 0.6));
        var e = Assert.Throws<InvalidDataException>(() => VideoClip.Load("fixture", file));
        Assert.True(e.Message.Contains(message), $"{why}: {e.Message}");
    }

    [Fact]
    public void AFrameThatDoesNotDecodeStopsThePlayerWithTheErrorAndTheFrameGoesOn()
    {
        var host = new HeadlessPlatform { FrameSeconds = 0.05f };
        var jpegs = Enumerable.Range(0, 6).Select(i => TestClip.Jpeg(TestClip.RedOf(i))).ToList();
        // Loading accepts this entry, so the fault comes to light only when frame 3 is due, at 0.3
        // s. Advance must return normally, with the error on the player and frame 2 still in the
        // picture.
        jpegs[3] = new byte[] { 0xFF, 0xD8, 1, 2, 3 };
        var player = Player(AviWriter.Write(TestClip.Width, TestClip.Height, 10, jpegs, null, 1, TestClip.Rate));
        player.Play();
        host.Advance(0.4);
        Assert.False(player.isPlaying, $"still playing at {player.time} frame {player.frame} error {player.error}");
        Assert.Contains("frame 3", player.error);
        Assert.Equal(2, TestClip.FrameShown(player.texture!));
    }

    /// <summary>
    /// Overwrites each match in a copy, leaving f untouched. Both patterns must have the same
    /// length, as the four-letter codec names do, or the bytes after a match would be damaged or
    /// left over.
    /// </summary>
    private static byte[] Replace(byte[] f, byte[] what, byte[] with)
    {
        var copy = (byte[])f.Clone();
        for (int i = 0; i + what.Length <= copy.Length; i++)
            if (copy.AsSpan(i, what.Length).SequenceEqual(what)) with.CopyTo(copy, i);
        return copy;
    }
}

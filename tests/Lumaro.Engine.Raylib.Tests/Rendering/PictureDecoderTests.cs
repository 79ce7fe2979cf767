/*
 * Checks the picture decoders on two tiny embedded images, first directly from bytes and then
 * through resource loading by path. The direct tests compare size, pixels, frame delays and the
 * error for damaged data. The loading test writes the same bytes into a temporary content folder
 * and points the application at it, so it has to put the shared content root and resource cache
 * back afterwards.
 */
using Lumaro.Engine;
using Xunit;

namespace Lumaro.Engine.Raylib.Tests;

public class PictureDecoderTests
{
    // 3 x 2 RGBA: (0,0) red, (1,0) blue, (2,1) green at alpha 128, the rest red.
    private static readonly byte[] Png = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAMAAAACCAYAAACddGYaAAAAG0lEQVQI1yXHoQEAAAjAIDzdy2eQhoiK5sNkD4shCXtqqvWZAAAAAElFTkSuQmCC");

    // 2 x 2, two frames: red for 0.1 s, then blue for 0.5 s.
    private static readonly byte[] Gif = Convert.FromBase64String(
        "R0lGODlhAgACAPAAAP8AAAAAACH5BAAKAAAAIf8LTkVUU0NBUEUyLjADAQAAACwAAAAAAgACAAACAoRRACH5BAAyAAAALAAAAAACAAIAgAAA/wAAAAIChFEAOw==");

    [Fact]
    public void Png_decodes_to_rgba_with_the_top_row_first()
    {
        var t = PictureDecoders.DecodeTexture("fx", Png);
        Assert.Equal((3, 2), (t.width, t.height));
        Assert.Equal(Color.red, t.GetPixel(0, 0));
        Assert.Equal(Color.blue, t.GetPixel(1, 0));
        var g = t.GetPixel(2, 1);
        Assert.Equal((0f, 1f, 0f), (g.r, g.g, g.b));
        // Alpha 128 of 255 is about 0.502, and the colour stays full green, so it is not
        // multiplied by alpha.
        Assert.Equal(128 / 255f, g.a, 3);
    }

    [Fact]
    public void Gif_gives_every_frame_with_its_delay()
    {
        var seq = PictureDecoders.DecodeGif("anim", Gif);
        Assert.Equal(2, seq.frames.Count);
        Assert.Equal(new[] { 0.1f, 0.5f }, seq.delays);
        Assert.Equal(Color.red, seq.frames[0].GetPixel(1, 1));
        Assert.Equal(Color.blue, seq.frames[1].GetPixel(1, 1));
        // The frames cover 0 to 0.1 s and 0.1 to 0.6 s. A time of 0.65 s wraps round to 0.05 s and
        // gives the first frame again.
        Assert.Equal(0, seq.FrameAt(0.05f));
        Assert.Equal(1, seq.FrameAt(0.3f));
        Assert.Equal(0, seq.FrameAt(0.65f));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Damaged_pictures_throw_invalid_data(bool gif)
    {
        // Keeps only the first 20 bytes, so the decoder meets a picture that ends early.
        var cut = (gif ? Gif : Png)[..20];
        Assert.Throws<InvalidDataException>(() => gif ? PictureDecoders.DecodeGif("x", cut) : (object)PictureDecoders.DecodeTexture("x", cut));
    }

    [Fact]
    public void Registered_decoders_load_textures_sprites_and_sequences_by_path()
    {
        // A random folder name keeps runs at the same time from sharing files.
        var root = Path.Combine(Path.GetTempPath(), "lumaro-pictures-" + Guid.NewGuid().ToString("N"));
        var dir = Path.Combine(root, "assets", "Resources", "Pictures");
        Directory.CreateDirectory(dir);
        File.WriteAllBytes(Path.Combine(dir, "cover.png"), Png);
        File.WriteAllBytes(Path.Combine(dir, "banner.gif"), Gif);
        // Remembered so that the finally block can restore it whether or not an assertion fails.
        var before = Application.contentRoot;
        try
        {
            Application.contentRoot = root;
            // Clears unused cached resources before loading, so that the new root is what gets
            // read.
            Resources.UnloadUnusedAssets();
            PictureDecoders.Register();

            // The path is relative to assets/Resources and has no extension.
            var sprite = Resources.Load<Sprite>("Pictures/cover");
            Assert.NotNull(sprite);
            Assert.Equal((3f, 2f), (sprite!.width, sprite.height));
            Assert.Equal(3, Resources.Load<Texture2D>("Pictures/cover")!.width);
            Assert.Equal(2, Resources.Load<FrameSequence>("Pictures/banner")!.frames.Count);
            // The file exists, but a PNG is no frame sequence, so asking for that type gives null
            // and does not throw.
            Assert.Null(Resources.Load<FrameSequence>("Pictures/cover"));
        }
        finally
        {
            Application.contentRoot = before;
            Resources.UnloadUnusedAssets();
            Directory.Delete(root, true);
        }
    }
}

using StbImageSharp;

namespace Lumaro.Engine;

/// <summary>
/// Decoders for pictures: PNG and JPG to <see cref="Texture2D"/> and <see cref="Sprite"/>, animated GIF to
/// <see cref="FrameSequence"/> (and its first frame as a texture). Pure C#, safe on any thread.
/// </summary>
public static class PictureDecoders
{
    /// <summary>GIFs that give no delay (or an unplayably short one) show each frame this long, as browsers do.</summary>
    public const float DefaultGifDelay = 0.1f;

    /// <summary>Registers the picture decoders with <see cref="Resources"/>.</summary>
    public static void Register()
    {
        Resources.RegisterDecoder(new TextureDecoder());
        Resources.RegisterDecoder(new SpriteDecoder());
        Resources.RegisterDecoder(new GifDecoder());
    }

    /// <summary>Decodes a PNG, JPG, BMP or GIF (first frame) into an RGBA texture. Throws <see cref="InvalidDataException"/> on damaged input.</summary>
    public static Texture2D DecodeTexture(string name, byte[] bytes)
    {
        ImageResult img;
        try { img = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha); }
        catch (Exception e) when (e is not OutOfMemoryException) { throw new InvalidDataException($"picture '{name}' could not be decoded: {e.Message}", e); }
        return new Texture2D(img.Width, img.Height, img.Data) { name = name };
    }

    /// <summary>Decodes every frame of a GIF, each composited to a full picture, with its delay.</summary>
    public static FrameSequence DecodeGif(string name, byte[] bytes)
    {
        var frames = new List<Texture2D>();
        var delays = new List<float>();
        try
        {
            using var stream = new MemoryStream(bytes, false);
            foreach (var f in ImageResult.AnimatedGifFramesFromStream(stream, ColorComponents.RedGreenBlueAlpha))
            {
                // The enumerator reuses its buffer between frames.
                frames.Add(new Texture2D(f.Width, f.Height, (byte[])f.Data.Clone()) { name = $"{name}_{frames.Count}" });
                delays.Add(f.DelayInMs >= 20 ? f.DelayInMs / 1000f : DefaultGifDelay);
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException) { throw new InvalidDataException($"GIF '{name}' could not be decoded: {e.Message}", e); }
        if (frames.Count == 0) throw new InvalidDataException($"GIF '{name}' holds no frame");
        return new FrameSequence(frames, delays) { name = name };
    }

    private sealed class TextureDecoder : IAssetDecoder
    {
        public IReadOnlyList<string> Extensions { get; } = new[] { ".png", ".jpg", ".jpeg", ".bmp", ".gif" };
        public Type AssetType => typeof(Texture2D);
        public object Decode(string name, byte[] bytes) => DecodeTexture(name, bytes);
    }

    private sealed class SpriteDecoder : IAssetDecoder
    {
        public IReadOnlyList<string> Extensions { get; } = new[] { ".png", ".jpg", ".jpeg", ".bmp", ".gif" };
        public Type AssetType => typeof(Sprite);
        public object Decode(string name, byte[] bytes) => Sprite.Create(DecodeTexture(name, bytes), name);
    }

    private sealed class GifDecoder : IAssetDecoder
    {
        public IReadOnlyList<string> Extensions { get; } = new[] { ".gif" };
        public Type AssetType => typeof(FrameSequence);
        public object Decode(string name, byte[] bytes) => DecodeGif(name, bytes);
    }
}

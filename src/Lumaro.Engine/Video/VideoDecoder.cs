namespace Lumaro.Engine;

/// <summary>Loads ".avi" resources as <see cref="VideoClip"/>s; <see cref="Register"/> adds it to <see cref="Resources"/>.</summary>
public sealed class VideoDecoder : IAssetDecoder
{
    private static readonly string[] extensions = { ".avi" };

    public IReadOnlyList<string> Extensions => extensions;
    public Type AssetType => typeof(VideoClip);
    public object Decode(string name, byte[] bytes) => VideoClip.Load(name, bytes);

    public static void Register() => Resources.RegisterDecoder(new VideoDecoder());
}

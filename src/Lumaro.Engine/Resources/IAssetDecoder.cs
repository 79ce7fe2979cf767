namespace Lumaro.Engine;

/// <summary>Turns a built-in file's bytes into an engine asset (a clip, a texture). Registered per asset type and extension.</summary>
public interface IAssetDecoder
{
    /// <summary>File extensions this decoder reads, with the dot (".mp3").</summary>
    IReadOnlyList<string> Extensions { get; }
    /// <summary>The asset type produced.</summary>
    Type AssetType { get; }
    /// <summary>Decodes; may run on a worker thread. Throws on damaged input.</summary>
    object Decode(string name, byte[] bytes);
}

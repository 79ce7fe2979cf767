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

/// <summary>A decoder that can hand out an asset before it is complete (a song that plays while its end is still
/// decoding). Asynchronous loads and decodes of downloaded bytes use it; synchronous loads get the whole asset.</summary>
public interface IStreamingAssetDecoder : IAssetDecoder
{
    /// <summary>Returns the asset once it is usable, finishing it on a worker; may run on a worker thread.</summary>
    object BeginDecode(string name, byte[] bytes);
}

using Lumaro.Engine;
using Lumaro.Game.Core;

namespace Lumaro.Game.Ads;

/// <summary>
/// The rewarded clips the desktop networks play, fetched from our server ("ads/" under the ad video address) on a
/// worker and kept once read. A clip that cannot be fetched or read fails the load that asked for it.
/// </summary>
public static class AdClips
{
    private static readonly HttpClient http = new() { Timeout = TimeSpan.FromSeconds(15) };
    private static readonly Dictionary<string, VideoClip> cache = new();

    /// <summary>Where a clip file is served.</summary>
    public static string Url(string file) => GameSettings.Current.EffectiveAdVideoUrl + "/" + file;

    /// <summary>The clip, from the cache or the server; throws with the reason when there is none. Any thread.</summary>
    public static async Task<VideoClip> Fetch(string file)
    {
        lock (cache) if (cache.TryGetValue(file, out var c)) return c;
        byte[] bytes;
        try { bytes = await http.GetByteArrayAsync(Url(file)).ConfigureAwait(false); }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException) { throw new InvalidDataException($"ad clip {Url(file)} not fetched: {e.Message}", e); }
        var clip = VideoClip.Load(file, bytes);
        lock (cache) cache[file] = clip;
        return clip;
    }
}

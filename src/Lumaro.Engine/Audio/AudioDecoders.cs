namespace Lumaro.Engine;

/// <summary>Registers the engine's audio decoders (".mp3", ".wav") with <see cref="Resources"/>. Call once at start-up.</summary>
public static class AudioDecoders
{
    public static void Register()
    {
        Resources.RegisterDecoder(new Mp3Decoder());
        Resources.RegisterDecoder(new WavDecoder());
    }
}

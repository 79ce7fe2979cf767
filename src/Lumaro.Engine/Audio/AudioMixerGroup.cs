namespace Lumaro.Engine;

/// <summary>A named output of an <see cref="AudioMixer"/>; players routed to it go through the mixer's bus.</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, string path)
    {
        audioMixer = mixer;
        this.name = name;
        Path = path;
    }

    public string name { get; }
    /// <summary>The mixer this group belongs to, whose parameters ("Pitch", "Volume") apply to it.</summary>
    public AudioMixer audioMixer { get; }
    /// <summary>"Master" or "Master/" + name.</summary>
    public string Path { get; }

    public override string ToString() => $"{audioMixer.name}/{Path}";
}

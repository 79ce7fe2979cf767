namespace Lumaro.Engine;

/// <summary>
/// A mixer: groups that players route to, summed on one bus with two exposed parameters. "Pitch" (0.5 to 2,
/// default 1) shifts the tone of everything on the bus without changing its tempo; "Volume" is its gain in decibels
/// (-80 to 20, default 0). Main thread.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>The tone shift parameter.</summary>
    public const string PitchParameter = "Pitch";
    /// <summary>The gain parameter, in decibels.</summary>
    public const string VolumeParameter = "Volume";

    private readonly List<AudioMixerGroup> groups = new();
    private float pitch = 1f;
    private float volumeDb;

    internal MixerBus Bus { get; } = new();

    public AudioMixer(string name = "AudioMixer")
    {
        this.name = name;
        masterGroup = new AudioMixerGroup(this, "Master", "Master");
        groups.Add(masterGroup);
    }

    public string name { get; set; }
    public AudioMixerGroup masterGroup { get; }

    /// <summary>Adds a group under the master group ("Master/" + <paramref name="groupName"/>).</summary>
    public AudioMixerGroup CreateGroup(string groupName)
    {
        var group = new AudioMixerGroup(this, groupName, "Master/" + groupName);
        groups.Add(group);
        return group;
    }

    /// <summary>Groups whose path contains <paramref name="subPath"/> (ordinal, case-insensitive); all of them for "".</summary>
    public AudioMixerGroup[] FindMatchingGroups(string subPath) =>
        groups.Where(g => g.Path.Contains(subPath, StringComparison.OrdinalIgnoreCase)).ToArray();

    /// <summary>Sets an exposed parameter; false for an unknown name. Values are clamped to the parameter's range.</summary>
    public bool SetFloat(string name, float value)
    {
        if (float.IsNaN(value)) return false;
        switch (name)
        {
            case PitchParameter:
                pitch = Math.Clamp(value, PitchShifter.MinRatio, PitchShifter.MaxRatio);
                lock (AudioEngine.Mixer.Gate) Bus.pitch = pitch;
                return true;
            case VolumeParameter:
                volumeDb = Math.Clamp(value, -80f, 20f);
                float gain = volumeDb <= -80f ? 0f : MathF.Pow(10f, volumeDb / 20f);
                lock (AudioEngine.Mixer.Gate) Bus.gain = gain;
                return true;
            default:
                return false;
        }
    }

    /// <summary>Reads an exposed parameter; false for an unknown name.</summary>
    public bool GetFloat(string name, out float value)
    {
        switch (name)
        {
            case PitchParameter: value = pitch; return true;
            case VolumeParameter: value = volumeDb; return true;
            default: value = 0f; return false;
        }
    }

    /// <summary>Returns a parameter to its default.</summary>
    public bool ClearFloat(string name) => name switch
    {
        PitchParameter => SetFloat(name, 1f),
        VolumeParameter => SetFloat(name, 0f),
        _ => false,
    };

    public override string ToString() => name;
}

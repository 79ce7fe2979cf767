namespace Lumaro.Tools.Content.Music;

/// <summary>What the composer is asked for: style, tempo, rough length, mood, and whether the song must stay gentle (the guide song).</summary>
public sealed record SongStyle(int Seed, double Bpm, double TargetSeconds, bool Bright, bool Gentle = false, Genre? Genre = null)
{
    public Genre Kind => Genre ?? Music.Genre.Synthwave;
}

using Lumaro.Tools.Content.Music;

namespace Lumaro.Tools.Content;

/// <summary>Where a song's files are shipped.</summary>
public enum SongHome { BuiltIn, ServerOnly, Daily }

/// <summary>One song of the content: its record values and what the composer and mapper are asked for.</summary>
public sealed record SongPlan(int SongId, string Name, string Artist, Genre Genre, double Bpm, double Seconds, bool Bright, SongHome Home,
    bool Hot = false, bool New = false, int UnlockStars = 0, bool Guide = false, int[]? ForcedRises = null)
{
    public int Seed(int baseSeed) => baseSeed * 1000 + SongId;
}

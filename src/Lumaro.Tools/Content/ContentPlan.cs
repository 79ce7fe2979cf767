using Lumaro.Tools.Content.Music;

namespace Lumaro.Tools.Content;

/// <summary>
/// The songs of the game. The first main song is the guide song; "Neon Drift" is the theme-trial song and
/// "Skyline Run" the song with jump markers (the titles the settings name). Its gaps start at the beats
/// under those markers. Each style has songs built in, on the server and in the daily list.
/// </summary>
public static class ContentPlan
{
    public static readonly IReadOnlyList<SongPlan> Songs = new SongPlan[]
    {
        new(1, "First Steps", "Orvik Studio", Genre.LoFi, 90, 122, true, SongHome.BuiltIn, Guide: true, ForcedRises: new[] { 172 }),
        new(2, "Neon Drift", "Pixel Harbor", Genre.Synthwave, 118, 100, false, SongHome.BuiltIn, Hot: true),
        new(3, "Skyline Run", "Nova Tide", Genre.Chiptune, 150, 135, true, SongHome.BuiltIn, Hot: true, UnlockStars: 3, ForcedRises: new[] { 41, 276, 294 }),
        new(4, "Paper Moons", "Velour Kids", Genre.Funk, 104, 96, false, SongHome.BuiltIn, UnlockStars: 6),
        new(5, "Sugar Rush", "Echo Foundry", Genre.BigBeat, 132, 92, true, SongHome.BuiltIn, Hot: true, UnlockStars: 9),
        new(6, "Velvet Circuit", "Pixel Harbor", Genre.House, 124, 104, false, SongHome.BuiltIn, UnlockStars: 12),
        new(11, "Solar Tide", "Nova Tide", Genre.Trance, 138, 104, true, SongHome.BuiltIn, New: true, UnlockStars: 14),
        new(12, "Echo Drive", "Echo Foundry", Genre.DrumAndBass, 172, 94, false, SongHome.BuiltIn, Hot: true, UnlockStars: 16),
        new(7, "Glass Garden", "Nova Tide", Genre.LoFi, 94, 106, true, SongHome.ServerOnly, New: true, UnlockStars: 18),
        new(8, "Thunder Lane", "Echo Foundry", Genre.DrumAndBass, 166, 92, false, SongHome.ServerOnly, Hot: true, New: true, UnlockStars: 20),
        new(9, "Marble Sky", "Velour Kids", Genre.Trance, 140, 98, true, SongHome.ServerOnly, New: true, UnlockStars: 22),
        new(10, "Hollow Echo", "Orvik Studio", Genre.Synthwave, 112, 104, false, SongHome.ServerOnly, New: true, UnlockStars: 24),
        new(13, "Brass Parade", "Velour Kids", Genre.Funk, 110, 94, true, SongHome.ServerOnly, New: true, UnlockStars: 26),
        new(14, "Pixel Quest", "Pixel Harbor", Genre.Chiptune, 156, 92, true, SongHome.ServerOnly, New: true, UnlockStars: 28),
        new(101, "Morning Spark", "Orvik Studio", Genre.House, 126, 90, true, SongHome.Daily),
        new(102, "Night Owl", "Velour Kids", Genre.LoFi, 92, 96, false, SongHome.Daily),
        new(103, "Coral Beat", "Pixel Harbor", Genre.Chiptune, 146, 90, true, SongHome.Daily),
        new(104, "Iron Bloom", "Nova Tide", Genre.BigBeat, 128, 90, false, SongHome.Daily),
        new(105, "Crystal Rain", "Echo Foundry", Genre.Trance, 136, 92, false, SongHome.Daily),
        new(106, "Midnight Run", "Orvik Studio", Genre.DrumAndBass, 174, 90, false, SongHome.Daily),
    };

    /// <summary>Robot avatar numbers that get a picture: every fourth of the 500 to 999 the battle and the boards draw
    /// (the others show the default avatar).</summary>
    public static IEnumerable<int> RobotNumbers => Enumerable.Range(0, 125).Select(i => 500 + i * 4);

    public const int NameCount = 2400;
    public const int SongKbps = 160;
    public const int EffectKbps = 192;
    public const double PreviewSeconds = 15;
}

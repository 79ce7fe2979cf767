namespace Lumaro.Tools.Content;

/// <summary>
/// The songs of the game. The first main song is the guide song; "Neon Drift" is the theme-trial song and
/// "Skyline Run" the song with jump markers (the titles the settings name). Its gaps start at the beats
/// under those markers.
/// </summary>
public static class ContentPlan
{
    public static readonly IReadOnlyList<SongPlan> Songs = new SongPlan[]
    {
        new(1, "First Steps", "Orvik Studio", 90, 122, true, SongHome.BuiltIn, Guide: true, ForcedRises: new[] { 172 }),
        new(2, "Neon Drift", "Pixel Harbor", 118, 100, false, SongHome.BuiltIn, Hot: true),
        new(3, "Skyline Run", "Nova Tide", 150, 135, true, SongHome.BuiltIn, Hot: true, UnlockStars: 3, ForcedRises: new[] { 41, 276, 294 }),
        new(4, "Paper Moons", "Velour Kids", 104, 96, false, SongHome.BuiltIn, UnlockStars: 6),
        new(5, "Sugar Rush", "Echo Foundry", 132, 92, true, SongHome.BuiltIn, Hot: true, UnlockStars: 9),
        new(6, "Velvet Circuit", "Pixel Harbor", 124, 104, false, SongHome.BuiltIn, UnlockStars: 12),
        new(7, "Glass Garden", "Nova Tide", 96, 110, true, SongHome.ServerOnly, New: true, UnlockStars: 15),
        new(8, "Thunder Lane", "Echo Foundry", 166, 88, false, SongHome.ServerOnly, Hot: true, New: true, UnlockStars: 18),
        new(9, "Marble Sky", "Velour Kids", 140, 98, true, SongHome.ServerOnly, New: true, UnlockStars: 21),
        new(10, "Hollow Echo", "Orvik Studio", 112, 106, false, SongHome.ServerOnly, New: true, UnlockStars: 24),
        new(101, "Morning Spark", "Orvik Studio", 128, 90, true, SongHome.Daily),
        new(102, "Night Owl", "Velour Kids", 100, 96, false, SongHome.Daily),
        new(103, "Coral Beat", "Pixel Harbor", 144, 92, true, SongHome.Daily),
        new(104, "Iron Bloom", "Nova Tide", 158, 86, false, SongHome.Daily),
    };

    /// <summary>Robot avatar numbers that get a picture.</summary>
    public static IEnumerable<int> RobotNumbers => Enumerable.Range(0, 40).Select(i => 500 + i * 12);

    public const int NameCount = 2400;
    public const int SongKbps = 96;
    public const int EffectKbps = 128;
    public const double PreviewSeconds = 15;
}

using Lumaro.TestSupport;
using Lumaro.Tools.Content;
using Lumaro.Tools.Content.Levels;
using Lumaro.Tools.Content.Music;

namespace Lumaro.Tools.Tests.Content;

/// <summary>Every planned song composed and mapped once (no audio), shared by the content tests.</summary>
public static class ContentFixture
{
    public const int Seed = MakeContentCommand.DefaultSeed;

    private static readonly Lazy<IReadOnlyList<(SongPlan Plan, Composition Music, BeatMap Map)>> songs = new(() =>
        ContentPlan.Songs.Select(p =>
        {
            var c = SongBuilder.Compose(p, Seed);
            return (p, c, SongBuilder.MapLevel(p, c));
        }).ToList());

    public static IReadOnlyList<(SongPlan Plan, Composition Music, BeatMap Map)> Songs => songs.Value;

    public static (SongPlan Plan, Composition Music, BeatMap Map) Song(string name) => Songs.Single(s => s.Plan.Name == name);

    public static IEnumerable<object[]> SongNames => ContentPlan.Songs.Select(s => new object[] { s.Name });

    /// <summary>The repository the tests were built from: the committed content is checked where it lives.</summary>
    public static string RepoRoot => TestRepository.Root;

    public static string Resources => Path.Combine(RepoRoot, "assets", "Resources");
    public static string Server => Path.Combine(RepoRoot, "content", "server");
}

using Lumaro.TestSupport;
using Xunit;

namespace Lumaro.Game.Tests.Architecture;

/// <summary>The game's tests sit in the folder of the code they test, so a reader finds them where the code is.</summary>
public sealed class TestLayoutTests
{
    // Folders of the tests' own: checks of the whole game, the fakes of its services, the fuzzing of its readers.
    private static readonly string[] testOnly = { "Architecture", "Fakes", "Fuzz" };

    [Fact]
    public void Every_test_folder_is_a_folder_of_the_game()
    {
        var tests = TestRepository.PathOf("tests", "Lumaro.Game.Tests");
        var source = TestRepository.PathOf("src", "Lumaro.Game");
        var strays = Directory.EnumerateFiles(tests, "*.cs", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(tests, Path.GetDirectoryName(f)!).Replace('\\', '/'))
            .Where(static d => d != "." && !d.StartsWith("bin", StringComparison.Ordinal) && !d.StartsWith("obj", StringComparison.Ordinal))
            .Distinct()
            .Where(d => !testOnly.Contains(d.Split('/')[0]) && !Directory.Exists(Path.Combine(source, d)))
            .Order().ToList();
        Assert.True(strays.Count == 0, "test folders with no game folder of the same name: " + string.Join(", ", strays));
    }
}

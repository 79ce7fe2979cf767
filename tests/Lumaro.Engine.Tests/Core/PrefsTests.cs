/*
 * Checks that PlayerPrefs keeps values across restarts and copes with damaged files, failed
 * writes, non-finite floats and batches. Each test gets its own folder from the constructor, and
 * Unload stands in for a restart: it drops the values in memory, so the next access reads the file
 * again. Dispose unloads before deleting the folder.
 */
using Lumaro.Engine;
using Xunit;

namespace Lumaro.Engine.Tests.Core;

public sealed class PrefsTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "lumaro-prefs-" + Guid.NewGuid().ToString("N"));

    public PrefsTests()
    {
        Directory.CreateDirectory(dir);
        Application.SetPersistentDataPath(dir);
        // Values loaded by an earlier test would hide this folder's file, so they are dropped once
        // the path is set.
        PlayerPrefs.Unload();
    }

    public void Dispose()
    {
        PlayerPrefs.Unload();
        Directory.Delete(dir, true);
    }

    [Fact]
    public void ValuesSurviveARestart()
    {
        PlayerPrefs.SetInt("coins", 120);
        PlayerPrefs.SetFloat("volume", 0.25f);
        PlayerPrefs.SetString("name", "玩家 one");
        PlayerPrefs.SetString("gone", "x");
        PlayerPrefs.DeleteKey("gone");

        PlayerPrefs.Unload(); // as if the process ended: nothing kept in memory
        Assert.Equal(120, PlayerPrefs.GetInt("coins"));
        Assert.Equal(0.25f, PlayerPrefs.GetFloat("volume"));
        Assert.Equal("玩家 one", PlayerPrefs.GetString("name"));
        Assert.False(PlayerPrefs.HasKey("gone"));
        Assert.Equal(7, PlayerPrefs.GetInt("missing", 7));
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
    }

    [Theory]
    [InlineData("{\"coins\": 12")]
    [InlineData("\0\0\0\0")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"coins\": 12, \"coins\": 13}")]
    public void DamagedFileIsMovedAsideAndDefaultsUsed(string damaged)
    {
        // Nothing has been read since the constructor's Unload, so the GetInt below is the access
        // that meets the damaged text.
        File.WriteAllText(PlayerPrefs.FilePath, damaged);
        Debug.ClearCaptured();

        Assert.Equal(5, PlayerPrefs.GetInt("coins", 5));
        Assert.Contains(Debug.Captured, l => l.Contains("prefs", StringComparison.OrdinalIgnoreCase));
        Assert.True(Directory.GetFiles(dir).Length >= 1);
        // The damaged content must survive unchanged under another name, and the store must then
        // accept and save new values.
        Assert.Contains(Directory.GetFiles(dir), f => f != PlayerPrefs.FilePath && File.ReadAllText(f) == damaged);

        PlayerPrefs.SetInt("coins", 9);
        PlayerPrefs.Unload();
        Assert.Equal(9, PlayerPrefs.GetInt("coins"));
    }

    [Fact]
    public void AFailedWriteKeepsValuesInMemoryWarnsOnceAndLeavesNoTemporaryFile()
    {
        Directory.CreateDirectory(PlayerPrefs.FilePath); // the file's place is taken by a folder: every write fails
        Debug.ClearCaptured();
        PlayerPrefs.SetInt("coins", 3);
        PlayerPrefs.SetInt("coins", 4);
        PlayerPrefs.SetString("name", "x");
        Assert.Equal(4, PlayerPrefs.GetInt("coins"));
        // Three writes fail but only one warning is logged, while memory still holds the latest
        // value, 4.
        Assert.Single(Debug.Captured, l => l.Contains("could not be saved", StringComparison.Ordinal));
        Assert.Empty(Directory.GetFiles(dir, "*.tmp", SearchOption.AllDirectories));
    }

    [Fact]
    public void ANonFiniteFloatIsRefusedAndLaterSavesStillWork()
    {
        PlayerPrefs.SetFloat("volume", 0.5f);
        // A refused value must leave the stored 0.5 in place, and the later save of "coins" must
        // still reach the file.
        foreach (var bad in new[] { float.NaN, float.PositiveInfinity, float.NegativeInfinity }) PlayerPrefs.SetFloat("volume", bad);
        PlayerPrefs.SetInt("coins", 8);
        PlayerPrefs.Unload();
        Assert.Equal(0.5f, PlayerPrefs.GetFloat("volume"));
        Assert.Equal(8, PlayerPrefs.GetInt("coins"));
    }

    [Fact]
    public void ABatchIsWrittenOnceAtItsEndAndStaleTemporariesAreCleanedAtLoad()
    {
        var stale = Path.Combine(dir, "." + PlayerPrefs.FileName + ".4242.tmp");
        File.WriteAllText(stale, "{\"half");
        // The first access after Unload loads the store, and that load removes the leftover. This
        // write also creates the prefs file that is read inside the batch.
        PlayerPrefs.SetInt("before", 1);
        Assert.False(File.Exists(stale), "a killed writer's temporary file is removed at the next start");

        PlayerPrefs.Batch(() =>
        {
            PlayerPrefs.SetInt("a", 1);
            PlayerPrefs.SetInt("b", 2);
            // Inside the batch the file still holds the earlier state; the new keys reach it only
            // when the callback returns.
            Assert.DoesNotContain("\"a\"", File.ReadAllText(PlayerPrefs.FilePath));
        });
        PlayerPrefs.Unload();
        Assert.Equal((1, 2), (PlayerPrefs.GetInt("a"), PlayerPrefs.GetInt("b")));
    }
}

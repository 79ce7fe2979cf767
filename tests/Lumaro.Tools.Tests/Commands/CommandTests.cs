/*
 * Runs the data file and level validation commands in-process on small files and checks their exit
 * codes, printed messages and written files. Each test gets its own instance from xUnit, and with
 * it a fresh temporary folder and an empty output buffer. The constructor points both console
 * streams at that buffer, and Dispose puts the old writers back and removes the folder. Level
 * fixtures come from LevelValidatorTests, so a change to them reaches these tests too.
 */
using System.Text;
using Lumaro.Tools.Commands;
using Xunit;
using Lumaro.Game.Content;
using Lumaro.Game.Core.Files;

namespace Lumaro.Tools.Tests.Commands;

public sealed class CommandTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "lumaro-tools-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initialisers run before the constructor body, so these hold the real console writers
    /// and not the buffer.
    /// </summary>
    private readonly TextWriter oldOut = Console.Out, oldErr = Console.Error;
    /// <summary>
    /// Takes standard output and errors alike and is not emptied within a test, so a later check
    /// also sees the text of earlier commands.
    /// </summary>
    private readonly StringWriter output = new();

    public CommandTests()
    {
        Directory.CreateDirectory(dir);
        Console.SetOut(output);
        Console.SetError(output);
    }

    public void Dispose()
    {
        Console.SetOut(oldOut);
        Console.SetError(oldErr);
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Writes a file below the test folder, making its parent folders first, and returns the full
    /// path. The text is UTF-8 without a byte order mark.
    /// </summary>
    private string Write(string relative, string text)
    {
        var path = Path.Combine(dir, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text, new UTF8Encoding(false));
        return path;
    }

    [Fact]
    public void A_folder_of_json_files_encrypts_and_decrypts_back()
    {
        Write("plain/SongList_v2.json", "[[1,\"曲\"]]");
        Write("plain/Song-hard.json", "[{\"time\":1}]");
        Write("plain/readme.txt", "not data");

        Assert.Equal(0, DataFileCommand.Run(new[] { Path.Combine(dir, "plain"), Path.Combine(dir, "enc") }, encrypt: true));
        // The text file is left out of the result. Directory listings have no promised order,
        // hence the ordinal sort, in which "-" comes before "L".
        Assert.Equal(new[] { "Song-hard.json", "SongList_v2.json" }, Directory.GetFiles(Path.Combine(dir, "enc")).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        var encrypted = File.ReadAllText(Path.Combine(dir, "enc", "SongList_v2.json"));
        Assert.Equal("[[1,\"曲\"]]", EncryptedJson.Decrypt(encrypted));

        // Here the input is a single file rather than a folder; the second argument is still a
        // folder, and the file keeps its name in it.
        Assert.Equal(0, DataFileCommand.Run(new[] { Path.Combine(dir, "enc", "Song-hard.json"), Path.Combine(dir, "dec") }, encrypt: false));
        Assert.Equal("[{\"time\":1}]", File.ReadAllText(Path.Combine(dir, "dec", "Song-hard.json")));
    }

    [Fact]
    public void Bad_inputs_fail_with_a_message()
    {
        var broken = Write("broken.json", "{not json");
        // Exit code 1 stands for a file whose content is refused, 2 for a missing input or missing
        // arguments. The broken text is neither JSON to encrypt nor cipher text to decrypt.
        Assert.Equal(1, DataFileCommand.Run(new[] { broken, Path.Combine(dir, "out") }, encrypt: true));
        Assert.Equal(1, DataFileCommand.Run(new[] { broken, Path.Combine(dir, "out") }, encrypt: false));
        Assert.Equal(2, DataFileCommand.Run(new[] { Path.Combine(dir, "missing"), Path.Combine(dir, "out") }, encrypt: true));
        Assert.Equal(2, DataFileCommand.Run(Array.Empty<string>(), encrypt: true));
        Assert.Contains("broken.json", output.ToString());
    }

    [Fact]
    public void Validate_level_checks_a_song_or_a_folder_and_exits_1_on_violations()
    {
        Write("Level/Good-hard.json", EncryptedJson.Encrypt(LevelValidatorTests.GoodNoteJson));
        Write("Level/Good-terrain.json", EncryptedJson.Encrypt(LevelValidatorTests.GoodTerrainJson));
        // The path names a song without a suffix; the command finds Good-hard.json and
        // Good-terrain.json from it.
        Assert.Equal(0, ValidateLevelCommand.Run(new[] { Path.Combine(dir, "Level", "Good"), "--bpm", "120" }));
        Assert.Contains("1 level(s) checked, no violation", output.ToString());

        // Moves the sixth row from 6000 to 500, behind the fifth at 4000. The replacement matches
        // compact JSON: with a space after the colon it would change nothing and the level would
        // stay valid.
        Write("Level/Bad-hard.json", LevelValidatorTests.GoodNoteJson.Replace("\"time\":6000", "\"time\":500")); // plain JSON is read too
        Write("Level/Bad-terrain.json", LevelValidatorTests.GoodTerrainJson);
        Assert.Equal(1, ValidateLevelCommand.Run(new[] { Path.Combine(dir, "Level") }));
        var printed = output.ToString();
        Assert.Contains(Path.Combine(dir, "Level", "Bad-hard.json") + ": row 6: time 500 is not after the previous row's 4000", printed);
        // The folder still holds the good level, so two levels are counted, and both violations
        // belong to the bad one.
        Assert.True(printed.Contains("2 level(s) checked, 2 violation(s)"), printed);

        Assert.Equal(2, ValidateLevelCommand.Run(new[] { Path.Combine(dir, "Nothing") }));
    }

    [Fact]
    public void A_missing_terrain_file_is_a_violation()
    {
        Write("Level/Half-hard.json", LevelValidatorTests.GoodNoteJson);
        Assert.Equal(1, ValidateLevelCommand.Run(new[] { Path.Combine(dir, "Level", "Half") }));
        Assert.Contains("Half-terrain.json: file is missing", output.ToString());
    }

    [Fact]
    public void Decrypt_refuses_a_damaged_cipher_text_whose_padding_happens_to_pass()
    {
        // Flipping a byte of the second-to-last block garbles that block and the same byte of the last; the padding,
        // at the end of the last block, still checks out.
        var json = "[{\"time\":1,\"name\":\"a longer text so that there are several blocks\"}]";
        var bytes = Convert.FromBase64String(EncryptedJson.Encrypt(json));
        // With 16-byte blocks, Length - 32 is the first byte of the second-to-last block. The 68
        // bytes of text leave four in the last block, so the flipped byte there is text and the
        // padding after it stays whole.
        bytes[bytes.Length - 32] ^= 0x5A;
        var damaged = Write("damaged.json", Convert.ToBase64String(bytes));

        Assert.Equal(1, DataFileCommand.Run(new[] { damaged, Path.Combine(dir, "out") }, encrypt: false));
        Assert.False(File.Exists(Path.Combine(dir, "out", "damaged.json")), "no garbage is written");
    }

    [Fact]
    public void Validate_level_reports_a_dangling_symlink_and_a_symlink_loop_instead_of_crashing()
    {
        Directory.CreateDirectory(Path.Combine(dir, "Links"));
        File.CreateSymbolicLink(Path.Combine(dir, "Links", "Gone-hard.json"), Path.Combine(dir, "nowhere.json"));
        // The two links point at each other, so resolving either never reaches a file. A link can
        // be made before its target exists, which lets the first be created here.
        File.CreateSymbolicLink(Path.Combine(dir, "Links", "Loop-hard.json"), Path.Combine(dir, "Links", "Loop-hard2.json"));
        File.CreateSymbolicLink(Path.Combine(dir, "Links", "Loop-hard2.json"), Path.Combine(dir, "Links", "Loop-hard.json"));

        Assert.Equal(1, ValidateLevelCommand.Run(new[] { Path.Combine(dir, "Links") }));
        Assert.Contains("Gone-", output.ToString());
        Assert.Contains("Loop-hard.json: ", output.ToString());
    }

    [Fact]
    public void Validate_level_takes_the_tempo_from_the_song_list_when_it_knows_the_song()
    {
        var list = Write("GameData/SongList_v2.json", EncryptedJson.Encrypt(SongEntry.ListToJson(new[] { new SongEntry { LevelID = 1, SongName = "Good", SongBPM = 120, Difficulty = "hard" } })));
        // One beat at 120 BPM lasts 60000 / 120 = 500 ms. No level file is written in this test:
        // the song is recognised from the file name in the path, and a name the list lacks gives
        // null.
        Assert.Equal(500f, ValidateLevelCommand.KnownBeatMs(Path.Combine(dir, "Level", "Good-hard.json"), list));
        Assert.Null(ValidateLevelCommand.KnownBeatMs(Path.Combine(dir, "Level", "Other-hard.json"), list));
    }
}

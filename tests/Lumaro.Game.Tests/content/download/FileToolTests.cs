/*
 * Checks the path, filter, UTF-8, folder and hash helpers, using real files where the disk is
 * involved. xUnit builds a new instance for each test case, so each one has its own uniquely named
 * folder path under the system temp folder. The folder test creates that path itself, and Dispose
 * removes it afterwards.
 */
using QuorelTools;
using Xunit;
using Lumaro.Game.Content.Download;

namespace Lumaro.Game.Tests.Content.Download;

/// <summary>The path texts and file operations of the file tools.</summary>
public sealed class FileToolTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "lumaro-filetool-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Cases that never create the folder end here with DirectoryNotFoundException, which is an
        // IOException and so is swallowed.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [Theory]
    [InlineData("a/b/c.txt", "c.txt", "a/b")]
    [InlineData("plain", "plain", "")]
    [InlineData("dir/", "", "dir")]
    public void Path_texts_split_at_the_last_slash(string path, string name, string upper)
    {
        Assert.Equal(name, FileTool.GetFileNameByString(path));
        Assert.Equal(upper, FileTool.GetUpperPath(path));
    }

    [Theory]
    [InlineData("x.json", new[] { "json", "txt" }, true)]
    [InlineData("x.json", new string[0], false)]
    [InlineData("README", new string[0], true)]
    [InlineData("x.png", new[] { "json" }, false)]
    [InlineData("x.png", null, true)]
    public void The_extension_filter(string name, string[]? extensions, bool passes) =>
        Assert.Equal(passes, FileTool.ExpandFilter(name, extensions));

    /// <summary>
    /// 0xC3 opens a two-byte sequence: 0xA9 continues it, the plain letter 0x41 does not, and 0x80
    /// is a continuation byte with no lead.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x41, 0xC3, 0xA9 }, true)]
    [InlineData(new byte[] { 0xC3, 0x41 }, false)]
    [InlineData(new byte[] { 0x80 }, false)]
    public void Well_formed_utf8_is_told_apart(byte[] data, bool utf8) => Assert.Equal(utf8, FileTool.IsUTF8Bytes(data));

    /// <summary>
    /// 0xE2 announces three bytes but only two are there; running out of data throws, whereas a
    /// wrong byte returns false.
    /// </summary>
    [Fact]
    public void A_utf8_sequence_cut_off_at_the_end_is_an_error() =>
        Assert.Equal("非预期的byte格式", Assert.Throws<InvalidDataException>(() => FileTool.IsUTF8Bytes(new byte[] { 0x41, 0xE2, 0x82 })).Message);

    [Fact]
    public void Folders_are_walked_files_first_and_emptied_without_removing_the_folder_itself()
    {
        Directory.CreateDirectory(Path.Combine(dir, "sub"));
        File.WriteAllText(Path.Combine(dir, "sub", "b.json"), "b");
        File.WriteAllText(Path.Combine(dir, "a.json"), "a");
        File.WriteAllText(Path.Combine(dir, "c.txt"), "c");
        var seen = new List<string>();
        // The handler records the name before it throws, so seeing b.json after a.json proves the
        // exception was contained. The filter leaves out c.txt.
        FileTool.RecursionFileExecute(dir, "json", f =>
        {
            seen.Add(Path.GetFileName(f));
            if (f.EndsWith("a.json")) throw new InvalidOperationException("a failing handle does not stop the walk");
        });
        Assert.Equal(new[] { "a.json", "b.json" }, seen);
        Assert.Equal(3, FileTool.GetAllFileNamesByPath(dir, null).Count);

        FileTool.CopyDirectory(dir, dir + "-copy");
        Assert.True(FileTool.CompareFiles(Path.Combine(dir, "sub", "b.json"), Path.Combine(dir + "-copy", "sub", "b.json")));
        // The plain copy refuses files that already exist at the target, while the safe copy must
        // get through the same situation.
        Assert.Throws<IOException>(() => FileTool.CopyDirectory(dir, dir + "-copy"));
        FileTool.SafeCopyDirectory(dir, dir + "-copy");

        FileTool.SafeDeleteDirectory(dir + "-copy");
        // Listing a missing folder would throw, so this also proves the emptied folder remains;
        // Dispose does not cover the copy, hence the explicit delete.
        Assert.Empty(Directory.GetFileSystemEntries(dir + "-copy"));
        Directory.Delete(dir + "-copy");
        Assert.Equal("", MD5Utils.GetMD5HashFromFile(Path.Combine(dir, "missing")));
        Assert.Equal("0cc175b9c0f1b6a831c399e269772661", MD5Utils.GetMD5HashFromFile(Path.Combine(dir, "a.json")));
    }
}

/*
 * Checks how settings are layered: built-in defaults, then the JSON file, then the command line,
 * each overriding the one before. Load runs the whole chain and publishes the result as
 * GameSettings.Current, which the GameConfig names and addresses then reflect. FromJson and
 * ApplyArguments throw InvalidDataException on bad values, while FromFile ignores a bad file and
 * goes on with the settings it was given. Tests that need a file on disk use a DataHost and its
 * data folder.
 */
using Lumaro.Engine;
using Xunit;
using Lumaro.Game.Core;
using Lumaro.Game.Tests.Content;

namespace Lumaro.Game.Tests.Core;

public class GameSettingsTests
{
    [Fact]
    public void Defaults_are_overridden_by_the_file_and_the_file_by_arguments()
    {
        using var host = new DataHost();
        // The content address ends in a slash to show that it is trimmed, and the IV has 16
        // characters, one AES block.
        File.WriteAllText(Path.Combine(host.DataDir, GameSettings.FileName),
            "{\"contentUrl\":\"http://files.test:81/\",\"userUrl\":\"http://users.test\",\"aesIv\":\"ABCDEFGHIJKLMNOP\",\"guideSong\":\"Tutorial\"}");

        // "--play x" is not a setting and must be passed over. The user address is given in the
        // file as well, so the argument has to win.
        var s = GameSettings.Load(new[] { "--play", "x", "--user-url", "http://127.0.0.1:9/" });

        Assert.Same(s, GameSettings.Current);
        // The file gives no separate https address, so it is derived from the content address:
        // same host and port, other scheme.
        Assert.Equal(("http://files.test:81", "https://files.test:81", "http://127.0.0.1:9"), (s.ContentUrl, s.EffectiveContentHttpsUrl, s.UserUrl));
        Assert.Equal("ABCDEFGHIJKLMNOP"u8.ToArray(), s.AesIv);
        Assert.Equal(("Tutorial", new GameSettings().TrialSong), (GameConfig.guideSongName, GameConfig.trialSongName));
        Assert.Equal("http://files.test:81/Orvik/conf/SongList_v2.json", GameConfig.songlistURL);
        // The audition address builds on the https form, the song list above on the plain one.
        Assert.Equal("https://files.test:81/music/audition/", GameConfig.auditionSongURL);
        Assert.Equal(host.DataDir + "/Level/", GameConfig.songLevelPatch);
    }

    [Fact]
    public void The_frame_rate_cap_and_vsync_come_from_the_file_then_the_command_line()
    {
        var fromFile = GameSettings.FromJson(new GameSettings(), "{\"targetFps\":144,\"vsync\":true}");
        Assert.Equal((144, true), (fromFile.TargetFps, fromFile.Vsync));
        // Zero is a value of its own and replaces the file's 144; an unset cap is null, as the
        // next line shows.
        Assert.Equal((0, true), (GameSettings.ApplyArguments(fromFile, new[] { "--fps", "0" }).TargetFps, fromFile.Vsync));
        Assert.Equal((null, true), (new GameSettings().TargetFps, GameSettings.ApplyArguments(new GameSettings(), new[] { "--vsync" }).Vsync));
        // A negative number, a text and a number in place of a switch are each refused, not
        // converted.
        foreach (var bad in new[] { "{\"targetFps\":-1}", "{\"targetFps\":\"fast\"}", "{\"vsync\":1}" })
            Assert.Throws<InvalidDataException>(() => GameSettings.FromJson(new GameSettings(), bad));
    }

    /// <summary>
    /// A missing key gives Auto, and the text is matched without regard to case or surrounding
    /// spaces.
    /// </summary>
    [Theory]
    [InlineData("{}", AntialiasMode.Auto)]
    [InlineData("{\"antialias\":\"auto\"}", AntialiasMode.Auto)]
    [InlineData("{\"antialias\":\"off\"}", AntialiasMode.Off)]
    [InlineData("{\"antialias\":\" MSAA \"}", AntialiasMode.Msaa)]
    [InlineData("{\"antialias\":\"fxaa\"}", AntialiasMode.Fxaa)]
    // The older form of the key, a switch for multisampling, keeps its meaning.
    [InlineData("{\"antialias\":true}", AntialiasMode.Msaa)]
    [InlineData("{\"antialias\":false}", AntialiasMode.Off)]
    public void The_edge_smoothing_is_read_from_the_file(string json, AntialiasMode expected) =>
        Assert.Equal(expected, GameSettings.FromJson(new GameSettings(), json).Antialias);

    [Theory]
    [InlineData(new[] { "--antialias", "off", "--vsync" }, AntialiasMode.Off, true)]
    [InlineData(new[] { "--antialias", "fxaa" }, AntialiasMode.Fxaa, false)]
    // Alone, last or before another option, the flag means multisampling as it always did; the next option still counts.
    [InlineData(new[] { "--antialias" }, AntialiasMode.Msaa, false)]
    [InlineData(new[] { "--antialias", "--vsync" }, AntialiasMode.Msaa, true)]
    public void The_command_line_edge_smoothing_wins_over_the_file(string[] args, AntialiasMode expected, bool vsync)
    {
        // The file asks for msaa and leaves vsync out, so Off, Fxaa and a true vsync can only come
        // from the arguments.
        var fromFile = GameSettings.FromJson(new GameSettings(), "{\"antialias\":\"msaa\"}");
        var s = GameSettings.ApplyArguments(fromFile, args);
        Assert.Equal((expected, vsync), (s.Antialias, s.Vsync));
    }

    [Fact]
    public void An_unknown_edge_smoothing_is_refused_naming_the_choices()
    {
        // The number 4 is refused too: the key takes a name or the older true/false, not a numeric
        // enumeration value.
        foreach (var bad in new[] { "{\"antialias\":\"blur\"}", "{\"antialias\":4}" })
            Assert.Contains("auto, off, fxaa or msaa", Assert.Throws<InvalidDataException>(() => GameSettings.FromJson(new GameSettings(), bad)).Message);
        Assert.Throws<InvalidDataException>(() => GameSettings.ApplyArguments(new GameSettings(), new[] { "--antialias", "smooth" }));
    }

    /// <summary>
    /// Both rows hold an IV that is too short beside a well-formed content address; the second also
    /// repeats a key.
    /// </summary>
    [Theory]
    [InlineData("{\"aesIv\":\"secret-short\",\"contentUrl\":\"http://x\"}")]
    [InlineData("{\"contentUrl\":\"http://x\",\"contentUrl\":\"http://y\",\"aesIv\":\"secret-short\"}")]
    public void A_bad_settings_file_is_ignored_without_showing_secrets(string file)
    {
        using var host = new DataHost();
        var path = Path.Combine(host.DataDir, GameSettings.FileName);
        File.WriteAllText(path, file);
        var s = GameSettings.FromFile(new GameSettings(), path);
        // The file is dropped as a whole: its content address is not taken over although that
        // entry alone would be acceptable.
        Assert.Equal(new GameSettings().ContentUrl, s.ContentUrl);
        // Whatever is logged about the bad file must not quote the value that was refused.
        Assert.DoesNotContain(Debug.Captured, l => l.Contains("secret-short", StringComparison.Ordinal));
        // On the command line a bad value throws instead of being ignored; here the scheme is not
        // a web address.
        Assert.Throws<InvalidDataException>(() => GameSettings.ApplyArguments(s, new[] { "--content-url", "file:///etc" }));
    }

    [Fact]
    public void The_printed_settings_leave_out_the_key_and_iv()
    {
        var s = new GameSettings();
        var text = s.ToString();
        // Shows that the text really lists settings, so the missing key and IV below are not just
        // the result of an empty print.
        Assert.Contains(s.ContentUrl, text);
        Assert.DoesNotContain(s.AesKey, text);
        // The IV is held as bytes, so it is turned back into the text form in which a settings
        // file gives it.
        Assert.DoesNotContain(System.Text.Encoding.UTF8.GetString(s.AesIv), text);
    }
}

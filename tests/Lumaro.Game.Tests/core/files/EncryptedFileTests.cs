/*
 * Checks AESUtils, which turns text into Base64 cipher text and back with key and IV bytes that
 * DeriveBytes makes from texts. The tests cover padding, bad input and key sizes, then compare
 * results with the openssl program through the Openssl helper, which returns null when that
 * program cannot be started. The last two tests cover UTF-16 byte conversion and plain UTF-8 file
 * access, where a missing file or a failed write is logged instead of thrown.
 */
using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;
using Lumaro.Engine;
using QuorelTools;
using QuorelTools.Utils;
using Xunit;
using Lumaro.Game.Core;
using Lumaro.Game.Core.Files;
using Lumaro.Game.Tests.Content;

namespace Lumaro.Game.Tests.Core.Files;

public class EncryptedFileTests
{
    private static string Key => GameConfig.aesKey;

    [Theory]
    [InlineData("[{\"time\":1000}]")]
    [InlineData("[\"歌曲\",\"Ünïcødé ✓\",\"emoji 🎵\"]")]
    [InlineData("")]
    public void Round_trip_gives_the_text_back_as_one_line_of_base64(string text)
    {
        var cipher = AESUtils.AESEncrypt(text, Key);
        Assert.DoesNotContain('\n', cipher);
        Assert.Equal(0, cipher.Length % 4);
        Assert.Equal(text, AESUtils.AESDecrypt(cipher, Key));
    }

    /// <summary>
    /// Each 'a' is one UTF-8 byte, so the counts are exact: 15 bytes need one byte of padding and
    /// fill 16, while 16 bytes already fill a block and gain a whole block of padding, giving 32.
    /// </summary>
    [Theory]
    [InlineData(15, 16)]
    [InlineData(16, 32)]
    [InlineData(31, 32)]
    [InlineData(32, 48)]
    public void Padding_always_adds_up_to_a_full_block(int plainBytes, int cipherBytes)
    {
        var cipher = Convert.FromBase64String(AESUtils.AESEncrypt(new string('a', plainBytes), Key));
        Assert.Equal(cipherBytes, cipher.Length);
    }

    [Theory]
    [InlineData("[{\"time\":1000}]")]   // a plain JSON file
    [InlineData("")]                    // a missing file reads as empty text
    [InlineData("QUJD")]                // Base64 of three bytes: not a whole block
    public void Text_that_is_not_cipher_text_fails(string input)
    {
        // ThrowsAny accepts any exception type because the inputs fail at different steps: the
        // JSON brackets are not Base64 characters, while QUJD decodes well but leaves three bytes
        // for the cipher.
        Assert.ThrowsAny<Exception>(() => AESUtils.AESDecrypt(input, Key));
    }

    [Fact]
    public void A_wrong_key_fails_instead_of_returning_garbage()
    {
        // A long text makes an accidental valid padding under the wrong key practically impossible to hit twice.
        var cipher = AESUtils.AESEncrypt(new string('x', 100), Key);
        Assert.Throws<CryptographicException>(() => AESUtils.AESDecrypt(cipher, "another key"));
    }

    [Fact]
    public void Key_and_iv_texts_are_space_padded_and_cut_to_their_sizes()
    {
        Assert.Equal(Encoding.UTF8.GetBytes("abc".PadRight(32)), AESUtils.DeriveBytes("abc", 32));
        // The 19 characters lose their last three, so text beyond the wanted size has no effect on
        // the key or IV.
        Assert.Equal(Encoding.UTF8.GetBytes("0123456789abcdef"), AESUtils.DeriveBytes("0123456789abcdefXYZ", 16));
        // A multi-byte character is cut by bytes, not characters.
        Assert.Equal(16, AESUtils.DeriveBytes("é", 16).Length);
        var cipher = AESUtils.AESEncrypt("short key text", "k", "iv");
        // Decrypting with the spaces written out, 1 + 31 = 32 for the key and 2 + 14 = 16 for the
        // IV, works only if encryption padded the short texts in the same way.
        Assert.Equal("short key text", AESUtils.AESDecrypt(cipher, "k" + new string(' ', 31), "iv" + new string(' ', 14)));
    }

    [Fact]
    public void A_byte_order_mark_before_the_base64_is_tolerated()
    {
        var cipher = AESUtils.AESEncrypt("[1]", Key);
        // Convert.FromBase64String rejects U+FEFF, so the mark has to be gone before decoding.
        Assert.Equal("[1]", AESUtils.AESDecrypt("\uFEFF" + cipher, Key));
    }

    [Fact]
    public void Openssl_reads_our_files_and_we_read_its_files()
    {
        // With -K and -iv openssl takes raw bytes in hex and derives nothing from a passphrase, so
        // both sides use exactly the same key and IV.
        var keyHex = Convert.ToHexString(AESUtils.DeriveBytes(Key, 32));
        var ivHex = Convert.ToHexString(GameSettings.Current.AesIv);
        const string json = "[{\"name\":\"曲名\",\"bpm\":128.5}]";

        var fromOpenssl = Openssl($"enc -aes-256-cbc -K {keyHex} -iv {ivHex} -base64 -A", json);
        if (fromOpenssl == null)
        {
            // On CI a missing openssl fails the test; elsewhere the test returns early and passes
            // without comparing anything.
            Assert.False(string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase),
                "CI=true but openssl is missing: the cross-check cannot run");
            return; // no openssl on this machine
        }
        Assert.Equal(json, AESUtils.AESDecrypt(fromOpenssl.Trim(), Key));
        // CBC with a fixed key and IV is deterministic, so the two cipher texts must match
        // character for character, not just decrypt alike.
        Assert.Equal(fromOpenssl.Trim(), AESUtils.AESEncrypt(json, Key));

        var back = Openssl($"enc -d -aes-256-cbc -K {keyHex} -iv {ivHex} -base64 -A", AESUtils.AESEncrypt(json, Key));
        Assert.Equal(json, back);
    }

    internal static string? Openssl(string arguments, string stdin)
    {
        ProcessStartInfo psi = new("openssl", arguments) { RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        Process? p;
        // Process.Start throws Win32Exception when the executable cannot be found, which callers
        // see as null.
        try { p = Process.Start(psi); }
        catch (System.ComponentModel.Win32Exception) { return null; }
        if (p == null) return null;
        using (p)
        {
            var utf8 = new UTF8Encoding(false);
            // Disposing the writer closes standard input; without that end of input openssl would
            // keep waiting and ReadToEnd below would not return. The encoding writes no byte order
            // mark, which would otherwise become part of the data.
            using (var input = new StreamWriter(p.StandardInput.BaseStream, utf8)) input.Write(stdin);
            var output = new StreamReader(p.StandardOutput.BaseStream, utf8).ReadToEnd();
            p.WaitForExit();
            Assert.True(p.ExitCode == 0, "openssl failed: " + p.StandardError.ReadToEnd());
            return output;
        }
    }

    [Fact]
    public void String_bytes_are_utf16_little_endian_without_mark()
    {
        // The low byte comes first: 'A' is U+0041 and gives 41 00, the second character is U+6B2C
        // and gives 2C 6B. A single byte is half a unit and is refused.
        Assert.Equal(new byte[] { 0x41, 0x00, 0x2C, 0x6B }, StringBytesConverter.ConvertToBytes("A欬"));
        Assert.Equal("A欬", StringBytesConverter.ConvertToString(new byte[] { 0x41, 0x00, 0x2C, 0x6B }));
        Assert.Throws<ArgumentException>(() => StringBytesConverter.ConvertToString(new byte[] { 0x41 }));
    }

    [Fact]
    public void Text_files_are_read_without_mark_and_written_without_mark_into_new_folders()
    {
        using var host = new DataHost();
        // None of the folders a and b is created here, so the write has to make them; folder a is
        // used again at the end as a path that cannot become a file.
        var path = Path.Combine(host.DataDir, "a", "b", "c.txt");
        ResourceIOTool.WriteStringByFile(path, "héllo");
        Assert.Equal(Encoding.UTF8.GetBytes("héllo"), File.ReadAllBytes(path));

        File.WriteAllBytes(path, new byte[] { 0xEF, 0xBB, 0xBF, 0x41 });
        Assert.Equal("A", ResourceIOTool.ReadStringByFile(path));

        var missing = Path.Combine(host.DataDir, "none.txt");
        Assert.Equal("", ResourceIOTool.ReadStringByFile(missing));
        Assert.True(host.Logged("path dont exists ! : " + missing));

        // A folder where the file should be cannot be replaced: logged, not thrown.
        ResourceIOTool.WriteStringByFile(Path.Combine(host.DataDir, "a"), "x");
        Assert.True(host.Logged("File Create Fail! \n"));
    }
}

using System.Diagnostics;

namespace Lumaro.Tools.Content.Audio;

/// <summary>
/// MP3 encoding through the system's "lame" program. Constant bit rate keeps the output the same
/// on every run, and lame writes the encoder delay into its header so decoders can start on the first sample.
/// </summary>
public static class Mp3Encoder
{
    public static bool IsAvailable()
    {
        try { return Run(new[] { "--version" }, out _) == 0; }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }

    public static void Encode(StereoBuffer buffer, string mp3Path, int kbps, string workDir)
    {
        Directory.CreateDirectory(workDir);
        string wav = Path.Combine(workDir, Path.GetFileNameWithoutExtension(mp3Path) + "-" + Environment.ProcessId + ".wav");
        WavWriter.Write(wav, buffer);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(mp3Path))!);
        try
        {
            int rc = Run(new[] { "--quiet", "--noreplaygain", "-q", "2", "--cbr", "-b", kbps.ToString(System.Globalization.CultureInfo.InvariantCulture), wav, mp3Path }, out string err);
            if (rc != 0) throw new InvalidOperationException($"lame failed ({rc}) for {mp3Path}: {err}");
        }
        finally { File.Delete(wav); }
    }

    private static int Run(string[] arguments, out string stderr)
    {
        var psi = new ProcessStartInfo("lame")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var a in arguments) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi) ?? throw new InvalidOperationException("lame did not start");
        p.StandardOutput.ReadToEnd();
        stderr = p.StandardError.ReadToEnd();
        p.WaitForExit();
        return p.ExitCode;
    }
}

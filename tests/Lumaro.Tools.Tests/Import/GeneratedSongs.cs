/*
 * Composes, renders and writes a song on the first request for a tempo, then returns the same file
 * and score to later callers from a shared dictionary.
 */
using Lumaro.Tools.Content.Audio;
using Lumaro.Tools.Content.Music;

namespace Lumaro.Tools.Tests.Import;

/// <summary>Songs of our own generator written as WAV files, with the score they were rendered from. Made once per tempo.</summary>
public static class GeneratedSongs
{
    private static readonly Dictionary<double, (string Path, Composition Score)> made = new();
    private static readonly object gate = new();
    private static readonly Lazy<string> Folder = new(() =>
    {
        string dir = Directory.CreateTempSubdirectory("lumaro-import-songs-").FullName;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => { try { Directory.Delete(dir, true); } catch (IOException) { } };
        return dir;
    });

    public static (string Path, Composition Score) Wav(double bpm, double seconds = 70)
    {
        // The lock is held through rendering, so parallel tests never write the same file twice at
        // once.
        lock (gate)
        {
            // The key is the tempo alone: seconds counts only when the song is made. A file that
            // has vanished is rendered again.
            if (made.TryGetValue(bpm, out var m) && File.Exists(m.Path)) return m;
            var score = Composer.Compose(new SongStyle(9100 + (int)bpm, bpm, seconds, bpm >= 120));
            var audio = SongRenderer.Render(score, 2.0);
            string dir = Folder.Value;
            string path = Path.Combine(dir, $"Generated {bpm}.wav");
            WavWriter.Write(path, audio);
            return made[bpm] = (path, score);
        }
    }
}

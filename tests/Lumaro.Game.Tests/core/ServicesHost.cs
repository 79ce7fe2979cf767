using Lumaro.Engine;
using Lumaro.Game.Core;
using Lumaro.Game.Player;
using Lumaro.Game.Scenes;
using Lumaro.TestSupport;

namespace Lumaro.Game.Tests.Core;

/// <summary>
/// A blank headless engine for the panel and sound services: its own data folder and a content folder holding the
/// interface fonts and short generated sounds ("tap", "popIn", "popOut", "mainBGM"); removed afterwards.
/// </summary>
public sealed class ServicesHost : IDisposable
{
    private readonly string oldContentRoot = Application.contentRoot;
    private readonly bool oldToConsole = Debug.ToConsole;
    public string Root { get; }
    public HeadlessPlatform Platform { get; }

    public ServicesHost(float soundsVolume = 0.8f, float bgmVolume = 0.6f)
    {
        Root = Path.Combine(Path.GetTempPath(), "lumaro-services-" + Guid.NewGuid().ToString("N"));
        HostStatics.Reset();
        try
        {
            var fonts = Path.Combine(Root, "assets", "Fonts");
            Directory.CreateDirectory(fonts);
            // From the repository, not from the current content folder, which a test may have left pointing elsewhere.
            foreach (var f in Directory.GetFiles(TestRepository.PathOf("assets", "Fonts")))
                File.Copy(f, Path.Combine(fonts, Path.GetFileName(f)));
            var sounds = Path.Combine(Root, "assets", "Resources", "Sounds");
            Directory.CreateDirectory(sounds);
            WriteTone(Path.Combine(sounds, "tap.wav"), 0.5);
            WriteTone(Path.Combine(sounds, "popIn.wav"), 0.2);
            WriteTone(Path.Combine(sounds, "popOut.wav"), 0.2);
            WriteTone(Path.Combine(sounds, "mainBGM.wav"), 1.0);

            Application.SetPersistentDataPath(Path.Combine(Root, "data"));
            PlayerPrefs.Unload();
            Resources.UnloadUnusedAssets();
            Debug.ToConsole = false;
            Debug.ClearCaptured();
            Platform = new HeadlessPlatform();
            // After the platform: its blank engine forgets the scenes.
            GameStart.Register();
            PlayerLocalData.SoundsVolume = soundsVolume;
            PlayerLocalData.BgmVolume = bgmVolume;
            // Last: a host that fails half-built is never disposed by its test, so it must not have changed this yet.
            Application.contentRoot = Root;
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public UIManager UI => UIManager.Instance;
    public AudioManager Audio => AudioManager.Instance;

    /// <summary>Registers a stand-in template for the panel type until the host is disposed.</summary>
    public void RegisterPanel(UIManager.UIType type, Func<Transform?, GameObject> build) =>
        Resources.RegisterTemplate(PanelTable.PathOf(type), build);

    public void Back() => Platform.Key(KeyCode.B);

    /// <summary>Clicks the middle of an interface element through the pointer.</summary>
    public void Click(Component target)
    {
        var bounds = ((RectTransform)target.transform).GetCanvasBounds();
        var c = bounds.center;
        Platform.Press(c.X, c.Y);
        Platform.Step();
        Platform.Release(c.X, c.Y);
        Platform.Step();
    }

    public void Dispose()
    {
        // Also puts the table's own templates back over the stand-ins.
        HostStatics.Reset();
        Application.contentRoot = oldContentRoot;
        Debug.ToConsole = oldToConsole;
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }

    /// <summary>A mono 16-bit WAV of a quiet 440 Hz tone.</summary>
    private static void WriteTone(string path, double seconds)
    {
        const int rate = 44100;
        int frames = (int)(seconds * rate);
        using var w = new BinaryWriter(File.Create(path));
        w.Write("RIFF"u8); w.Write(36 + frames * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(frames * 2);
        for (int i = 0; i < frames; i++) w.Write((short)(3000 * Math.Sin(2 * Math.PI * 440 * i / rate)));
    }
}

/*
 * Lays out the two screens that come before the menus and wires their controllers. Register hands
 * the builders to the scene manager, which runs them when a scene is loaded. BuildStart names the
 * title scene as the next one, and BuildTitle passes its bar, text, logo and music to LoginPanel.
 * Both draw the shared backdrop first and the logo over it.
 */
using System.Numerics;
using Lumaro.Engine;
using QuorelTools;
using Lumaro.Game.Screens.Download;
using Lumaro.Game.Screens.Startup;
using Lumaro.Game.Core;
using Lumaro.Game.Core.Panels;

namespace Lumaro.Game.Scenes;

/// <summary>Builds the two scenes before the menus in code: the start-up scene ("LoadScene": the start-up picture,
/// the services root and the version check) and the title scene ("LoginScene": the title with its loading bar).</summary>
public static class StartScenes
{
    public const string StartScene = SceneNames.Start;
    public const string TitleScene = SceneNames.Title;

    /// <summary>
    /// A main scene that is already registered is kept, which is why GameStart registers MainScene
    /// before calling this.
    /// </summary>
    public static void Register()
    {
        SceneManager.Register(StartScene, _ => BuildStart());
        SceneManager.Register(TitleScene, _ => BuildTitle());
        // Until the menus register theirs, the main scene is an empty backdrop for the download panel.
        if (!SceneManager.IsRegistered(LoginPanel.mainScene)) SceneManager.Register(LoginPanel.mainScene, _ => new GameObject("MainSceneRoot"));
    }

    public static LoadScene BuildStart()
    {
        var sdk = new GameObject("SDKManager");
        sdk.AddComponent<SDKManager>();
        var canvas = Canvas("Canvas");
        Backdrop(canvas);
        Logo(canvas, new Vector2(0, 120));
        PanelKit.Label("hint", canvas, "Checking for new songs...", PanelStyle.BodySize, PanelStyle.Muted, new Vector2(0, -420), new Vector2(600, 50));
        var go = new GameObject("LoadScene");
        var load = go.AddComponent<LoadScene>();
        // This is the link between the two scenes: without it LoadScene would not be told to go on
        // to the title.
        load.nextScene = TitleScene;
        return load;
    }

    public static LoginPanel BuildTitle()
    {
        var canvas = Canvas("Canvas");
        Backdrop(canvas);
        var title = Logo(canvas, new Vector2(0, 160));
        // The track is 10 larger than the bar both ways, a border of 5 all round. Its corner
        // radius of 22 is the bar's 17 plus that 5, so the curves run parallel; change them
        // together.
        var track = PanelKit.Box("barTrack", canvas, new Vector2(0, -380), DownLoadPanelTemplate.BarSize + new Vector2(10, 10), PanelStyle.Track, 22);
        track.raycastTarget = false;
        var bar = PanelKit.Rect("loadingBar", canvas, new Vector2(0, -380), DownLoadPanelTemplate.BarSize).gameObject.AddComponent<Image>();
        bar.sprite = PanelSprites.Rounded(DownLoadPanelTemplate.BarSize, 17);
        bar.color = PanelStyle.Accent;
        // A filled image shows progress by how much of it is drawn, so the bar keeps its size and
        // its rounded left end.
        bar.type = Image.Type.Filled;
        bar.fillMethod = Image.FillMethod.Horizontal;
        bar.raycastTarget = false;
        var text = PanelKit.Label("loadingText", canvas, "Loading...0%", PanelStyle.BodySize, Color.white, new Vector2(0, -440), new Vector2(400, 50), bold: true);

        var go = new GameObject("LoginPanel");
        var music = go.AddComponent<AudioSource>();
        music.loop = true;
        // The music does not start by itself; starting it is left to whoever holds the source,
        // here LoginPanel.
        music.playOnAwake = false;
        var panel = go.AddComponent<LoginPanel>();
        panel.loadingBar = bar;
        panel.loadingText = text;
        panel.title = title;
        panel.music = music;
        return panel;
    }

    private static Transform Canvas(string name)
    {
        var canvas = GameObject.CreateUI(name);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        return canvas.transform;
    }

    /// <summary>
    /// Must be called before other parts are added to the canvas, because later siblings are drawn
    /// on top.
    /// </summary>
    private static void Backdrop(Transform canvas)
    {
        var back = PanelKit.Stretch("bg", canvas).gameObject.AddComponent<Image>();
        back.color = new Color(0.04f, 0.035f, 0.1f);
        // Centred at height 140, midway between the logo's 120 on the start screen and 160 on the
        // title, so one glow suits both.
        var glow = PanelKit.Rect("glow", canvas, new Vector2(0, 140), new Vector2(640, 640)).gameObject.AddComponent<Image>();
        glow.sprite = PanelSprites.Disc;
        glow.color = new Color(0.33f, 0.2f, 0.75f, 0.22f);
        glow.raycastTarget = false;
    }

    /// <summary>
    /// Returns the parent of both labels, so moving or scaling the result carries the name and
    /// tagline together.
    /// </summary>
    private static RectTransform Logo(Transform canvas, Vector2 at)
    {
        var logo = PanelKit.Rect("title", canvas, at, new Vector2(640, 260));
        PanelKit.Label("name", logo, "LUMARO", 120, PanelStyle.Accent, new Vector2(0, 30), new Vector2(640, 150), bold: true);
        PanelKit.Label("tagline", logo, "run to the beat", PanelStyle.HeadingSize, PanelStyle.Gold, new Vector2(0, -80), new Vector2(640, 60));
        return logo;
    }
}

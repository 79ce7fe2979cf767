/*
 * Builds the gallery in two halves: BuildWorld makes the camera, light, fog and moving pieces and
 * returns the blur effect, then Build lays out the interface on a canvas. A GalleryDirector on
 * that canvas joins them. It is created before the buttons, which bind to its methods, and its
 * fields are filled as the blur, labels, ring, list and panel are made. From then on the
 * director's Start and Update run the show, and the spinners move the pieces by themselves.
 */
using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Core.Panels;
using Lumaro.Game.Core;
using Lumaro.Game.Gameplay;

namespace Lumaro.Game.Scenes;

/// <summary>
/// Builds "GalleryScene" in code: a lit 3-D arrangement under two shared materials with the radial blur, and an
/// interface that shows the toolkit at work (texts in several sizes, a filled ring, buttons, a panel with its
/// animation, a tip and a recycling list of 200 rows).
/// </summary>
public static class GalleryScene
{
    public const string Name = "GalleryScene";

    private static readonly Color ink = new(0.07f, 0.05f, 0.16f, 0.94f);
    private static readonly Color pink = new(0.98f, 0.36f, 0.62f);
    private static readonly Color cyan = new(0.3f, 0.82f, 1f);

    /// <summary>Registers the scene; the templates it opens are the panel table's (<see cref="GameStart.Register"/>).</summary>
    public static void Register() => SceneManager.Register(Name, _ => Build());

    public static void Build()
    {
        var blur = BuildWorld();
        var canvas = PanelKit.Stretch("Canvas", null);
        canvas.gameObject.AddComponent<Canvas>();
        canvas.gameObject.AddComponent<CanvasScaler>();
        var director = canvas.gameObject.AddComponent<GalleryDirector>();
        director.blur = blur;

        Header(canvas);
        // Only a starting text: the director rewrites it from the blur's real state in Start and
        // at each toggle.
        director.blurLabel = Tag(canvas, new Vector2(24, -140), "RADIAL BLUR  ON");
        var card = Card(canvas, "widgets", 560, 250);
        Ring(card, director);
        TextSizes(card);
        // Rect places centres, so the sections are stacked by hand: the card covers 560 to 810
        // below the top, this row 827 to 917 and the list 935 to 1265. Changing one height means
        // moving those below it.
        var buttons = PanelKit.Rect("buttons", canvas, new Vector2(0.5f, 1), new Vector2(0, -872), new Vector2(680, 90));
        // Three buttons 210 wide in a row of 680: the outer ones are centred 110 from their edge,
        // which leaves 5 units at each side and gaps of 20.
        PanelKit.TextButton("panelBtn", buttons, new Vector2(0, 0.5f), new Vector2(110, 0), new Vector2(210, 84), "Panel", pink, Tapped(director.TogglePanel));
        PanelKit.TextButton("tipBtn", buttons, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(210, 84), "Tip", new Color(0.55f, 0.42f, 0.95f),
            Tapped(() => UIManager.Instance.ShowTip("A tip grows with its text and wraps when it is long, like this one.", 2f)));
        PanelKit.TextButton("blurBtn", buttons, new Vector2(1, 0.5f), new Vector2(-110, 0), new Vector2(210, 84), "Blur", new Color(0.2f, 0.62f, 0.95f), Tapped(director.ToggleBlur));
        director.list = List(canvas);
        // Built last, so that as the canvas's last child it is drawn over everything else.
        director.panel = GalleryPanel.Build(canvas);
    }

    /// <summary><paramref name="click"/> after the tap sound every button of the game makes.</summary>
    internal static Action Tapped(Action click) => () =>
    {
        // Runs at each tap, not when Tapped is called, and comes first so the sound does not wait
        // for the action.
        AudioManager.Instance.PlaySound(MusicName.btn, true, false);
        click();
    };

    private static RadialBlur BuildWorld()
    {
        var cameraGo = new GameObject("Main Camera") { tag = "MainCamera" };
        cameraGo.transform.localPosition = new Vector3(0, 2.4f, -10f);
        // LookAt works from the current position, so the camera has to be placed first.
        cameraGo.transform.LookAt(new Vector3(0, -0.9f, 0));
        var camera = cameraGo.AddComponent<Camera>();
        camera.fieldOfView = 50;
        camera.backgroundColor = new Color(0.04f, 0.03f, 0.1f);
        var blur = new RadialBlur();
        blur.mysetitng.RadialBlurMat = new Material(Shader.RadialBlur) { name = "RadialBlur" };
        blur.mysetitng.y = 0.72f;
        blur.mysetitng.blur = 1.1f;
        blur.mysetitng.downsample = 1;
        blur.mysetitng.instensity = 0.5f;
        // The camera and the director hold the same object, which is how ToggleBlur's change of
        // isActive reaches the picture.
        camera.renderFeatures.Add(blur);

        var light = new GameObject("Light");
        light.transform.localEulerAngles = new Vector3(50, -30, 0);
        light.AddComponent<Light>().intensity = 1.1f;
        RenderSettings.fog = true;
        // Taken from the camera's background, so that distant pieces fade into the backdrop; set
        // the background first. The render settings are written at once, not through
        // SceneManager.WhenActive as in GameScene, so they would also apply to a scene still
        // showing.
        RenderSettings.fogColor = camera.backgroundColor;
        RenderSettings.fogStartDistance = 6;
        RenderSettings.fogEndDistance = 22;
        RenderSettings.ambientLight = new Color(0.22f, 0.2f, 0.32f);

        // Two materials serve all the pieces, so a change to one recolours everything that uses
        // it. Each emits a share of its own colour, which keeps its hue visible on the unlit side.
        var neon = new Material { name = "gallery_neon" };
        neon.color = pink;
        neon.SetColor("_EmissionColor", pink * 0.55f);
        var glass = new Material { name = "gallery_glass" };
        glass.color = cyan;
        glass.SetColor("_EmissionColor", cyan * 0.35f);

        var stage = new GameObject("Stage");
        stage.transform.localPosition = new Vector3(0, 1.4f, 0);
        var core = Primitives.Create(PrimitiveType.Sphere, "core", stage.transform, glass);
        core.transform.localScale = new Vector3(1.15f);
        // Only the bob is set; the turn stays at the spinner's default of 30 degrees per second.
        core.AddComponent<GallerySpinner>().bob = 0.15f;
        var ring = new GameObject("ring", stage.transform);
        ring.AddComponent<GallerySpinner>().spin = new Vector3(0, 28, 0);
        for (int i = 0; i < 12; i++)
        {
            // Twelve cubes stand 30 degrees apart on a circle of radius 1.85, alternating the
            // materials: cube 3 has a = π/2 and lands at (0, 0, 1.85).
            float a = i * MathF.Tau / 12;
            var cube = Primitives.Create(PrimitiveType.Cube, "cube" + i, ring.transform, i % 2 == 0 ? neon : glass);
            // Local to the ring, whose turn carries the cubes round. The spinner takes this
            // position in Start as the centre of its bob, so it has to be set by then.
            cube.transform.localPosition = new Vector3(MathF.Cos(a) * 1.85f, 0, MathF.Sin(a) * 1.85f);
            cube.transform.localScale = new Vector3(0.32f);
            var s = cube.AddComponent<GallerySpinner>();
            s.spin = new Vector3(60, 90, 0);
            s.bob = 0.12f;
            // Phase counts in cycles, so each cube is a sixth of a cycle ahead of the one before.
            // The wave goes round the ring twice, and opposite cubes, such as 1 and 7, move
            // together.
            s.phase = i / 6f;
        }
        var pillarL = Primitives.Create(PrimitiveType.Cylinder, "pillarL", null, neon);
        pillarL.transform.localPosition = new Vector3(-2.6f, 0.9f, 4);
        pillarL.transform.localScale = new Vector3(0.5f, 2.2f, 0.5f);
        var pillarR = Primitives.Create(PrimitiveType.Cylinder, "pillarR", null, glass);
        pillarR.transform.localPosition = new Vector3(2.6f, 0.9f, 4);
        pillarR.transform.localScale = new Vector3(0.5f, 2.2f, 0.5f);
        var stageBase = Primitives.Create(PrimitiveType.Cylinder, "stageBase", null, glass);
        stageBase.transform.localPosition = new Vector3(0, -0.1f, 0);
        stageBase.transform.localScale = new Vector3(2.6f, 0.08f, 2.6f);
        // A step of 2 gives just -1 and 1, one ramp on each side of the centre.
        for (int side = -1; side <= 1; side += 2)
        {
            var ramp = Primitives.Create(PrimitiveType.Ramp, "ramp", null, neon);
            ramp.transform.localPosition = new Vector3(side * 0.9f, 0.1f, -1.1f);
            ramp.transform.localScale = new Vector3(0.6f, 0.3f, 0.7f);
            ramp.transform.localEulerAngles = new Vector3(0, 180, 0);
        }
        return blur;
    }

    private static void Header(RectTransform canvas)
    {
        // Centred 60 below the top with a height of 120, the bar sits flush with the screen's
        // upper edge.
        var bar = PanelKit.Rect("header", canvas, new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(720, 120));
        PanelKit.Picture(bar, ink);
        var accent = PanelKit.Rect("accent", bar, new Vector2(0.5f, 0), new Vector2(0, 3), new Vector2(720, 6));
        PanelKit.Picture(accent, pink);
        // A width of 560 centred at 300 puts the left edge at 20; the subtitle uses the same
        // numbers so that both lines align.
        PanelKit.Label(PanelKit.Rect("title", bar, new Vector2(0, 0.5f), new Vector2(300, 14), new Vector2(560, 60)), "LUMARO  GALLERY", 44, Color.white, TextAnchor.MiddleLeft, bold: true);
        PanelKit.Label(PanelKit.Rect("subtitle", bar, new Vector2(0, 0.5f), new Vector2(300, -30), new Vector2(560, 30)), "interface toolkit  ·  renderer  ·  panels", 20, new Color(0.72f, 0.7f, 0.9f), TextAnchor.MiddleLeft);
    }

    private static Text Tag(RectTransform canvas, Vector2 topLeft, string text)
    {
        // Turns the wanted top left corner into a centre by adding half of 260 × 36; y is negative
        // because it counts down from the top.
        var rt = PanelKit.Rect("blurTag", canvas, new Vector2(0, 1), topLeft + new Vector2(130, -18), new Vector2(260, 36));
        PanelKit.RoundPicture(rt, new Color(0.07f, 0.05f, 0.16f, 0.7f), 18);
        return PanelKit.Label(PanelKit.Stretch("text", rt), text, 18, cyan, bold: true);
    }

    private static RectTransform Card(RectTransform canvas, string name, float top, float height)
    {
        // The parameter top is the distance to the card's upper edge: top 560 and height 250 give
        // a centre at -685.
        var rt = PanelKit.Rect(name, canvas, new Vector2(0.5f, 1), new Vector2(0, -top - height / 2), new Vector2(680, height));
        PanelKit.RoundPicture(rt, ink, 26);
        return rt;
    }

    private static void Ring(RectTransform card, GalleryDirector director)
    {
        var holder = PanelKit.Rect("ring", card, new Vector2(0, 0.5f), new Vector2(125, 0), new Vector2(190, 190));
        // A faint full ring as the track, drawn beneath the coloured one that fills over it.
        PanelKit.Picture(holder, new Color(1, 1, 1, 0.12f), PanelSprites.Ring);
        var fill = PanelKit.Picture(PanelKit.Stretch("fill", holder), pink, PanelSprites.Ring);
        // The director drives fillAmount each frame, which only shows on an image of the Filled
        // type.
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Radial360;
        fill.fillOrigin = (int)Image.Origin360.Top;
        director.ring = fill;
        director.ringLabel = PanelKit.Label(PanelKit.Stretch("value", holder), "0%", 36, Color.white, bold: true);
    }

    private static void TextSizes(RectTransform card)
    {
        int[] sizes = { 18, 26, 36, 50 };
        float total = 0;
        // The total height is summed first so the column can be centred on the card. With rows of
        // 30 and 50 it would be 80, y would start at 40, and the rows would be centred at 25 and
        // -15.
        foreach (var size in sizes) total += Font.Default.LineHeight(size) + 6;
        float y = total / 2;
        foreach (var size in sizes)
        {
            float h = Font.Default.LineHeight(size) + 6;
            var rt = PanelKit.Rect("size" + size, card, new Vector2(0, 0.5f), new Vector2(470, y - h / 2), new Vector2(420, h));
            // Larger sizes come out whiter, with a share of 0.3 at size 18 and about 0.83 at size
            // 50; 36 and up are bold.
            PanelKit.Label(rt, $"Text at size {size}", size, Color.Lerp(cyan, Color.white, size / 60f), TextAnchor.MiddleLeft, bold: size >= 36);
            y -= h;
        }
    }

    private static GalleryList List(RectTransform canvas)
    {
        var area = PanelKit.Rect("songList", canvas, new Vector2(0.5f, 1), new Vector2(0, -1100), new Vector2(680, 330));
        PanelKit.RoundPicture(area, ink, 26);
        var scroll = area.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        var viewport = PanelKit.Stretch("Viewport", area);
        // On a stretched rect a negative size is an inset: 10 units on each side, leaving 660 ×
        // 310, just the width of a row.
        viewport.sizeDelta = new Vector2(-20, -20);
        // Clips the rows that reach past the viewport while scrolling.
        viewport.gameObject.AddComponent<RectMask2D>();
        var content = (RectTransform)GameObject.CreateUI("Content", viewport).transform;
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.anchoredPosition = Vector2.Zero;
        scroll.viewport = viewport;
        scroll.content = content;

        var templates = new GameObject("Templates");
        // The holder is inactive, so the row template under it is never seen; only its copies in
        // the list are.
        templates.SetActive(false);
        var list = content.gameObject.AddComponent<GalleryList>();
        list.itemPrefab = Row(templates.transform);
        list.scrollView = viewport;
        // Has to match the size of the rect made in Row, or the spacing of the rows would not fit
        // their height.
        list.itemSizeDelta = new Vector2(660, 86);
        // Passes each scroll movement to the list, which needs it to reuse rows as they leave the
        // view.
        scroll.onValueChanged.AddListener(_ => list.OnDrag());
        return list;
    }

    private static GameObject Row(Transform parent)
    {
        var row = PanelKit.Rect("row", parent, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(660, 86));
        var view = row.gameObject.AddComponent<GalleryRowView>();
        // Ten units smaller than the row both ways, which leaves a gap of 10 between neighbouring
        // rows.
        var bg = PanelKit.Rect("bg", row, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(650, 76));
        view.background = PanelKit.RoundPicture(bg, new Color(0.16f, 0.13f, 0.3f, 0.95f), 20);
        var badge = PanelKit.Rect("badge", bg, new Vector2(0, 0.5f), new Vector2(44, 0), new Vector2(56, 56));
        view.badge = PanelKit.Picture(badge, pink, PanelSprites.Disc);
        // This number, the empty title and the colours of badge, bar and background are
        // placeholders that SetItemData replaces for each row.
        view.number = PanelKit.Label(PanelKit.Stretch("num", badge), "1", 24, new Color(0.07f, 0.05f, 0.16f), bold: true);
        view.title = PanelKit.Label(PanelKit.Rect("title", bg, new Vector2(0, 0.5f), new Vector2(270, 12), new Vector2(340, 36)), "", 28, Color.white, TextAnchor.MiddleLeft, bold: true);
        var track = PanelKit.Rect("bar", bg, new Vector2(0, 0.5f), new Vector2(270, -18), new Vector2(340, 10));
        PanelKit.RoundPicture(track, new Color(1, 1, 1, 0.12f), 5);
        var fill = PanelKit.Picture(PanelKit.Stretch("fill", track), cyan);
        // SetItemData shows progress through fillAmount, so the bar is filled sideways over its
        // track and never resized.
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        view.bar = fill;
        // A sample button: tapping it plays the sound and does nothing more.
        PanelKit.TextButton("play", bg, new Vector2(1, 0.5f), new Vector2(-70, 0), new Vector2(110, 52), "Play", new Color(0.3f, 0.25f, 0.55f), Tapped(static () => { }));
        return row.gameObject;
    }
}

using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Core.Panels;

namespace Lumaro.Game.Gameplay;

/// <summary>
/// Builds the run's interface on the game scene's canvas as one <see cref="RunHud"/> for the controller: the
/// full-screen touch area, the touch flash, the start hint and ready light, the pause button, the progress bar with
/// its three star slots, score and combo, the fever bar and its screen glow, the miss sign, the guide's prompts, the
/// online countdown and the battle strip's place. Layout on the 720 x 1280 canvas, y up from each anchor.
/// </summary>
public static class RunView
{
    private static readonly Color ink = new(0.04f, 0.04f, 0.1f, 0.55f);
    private static readonly Color cyan = new(0.35f, 0.9f, 1f);
    private static readonly Color gold = new(1f, 0.82f, 0.3f);
    private static readonly Color fever = new(1f, 0.3f, 0.75f);
    /// <summary>Behind texts that cross the road: the beat lines and edge glows take every colour of the sets, the
    /// fever pink included, so a text without a plate can vanish into them.</summary>
    private static readonly Color plate = new(0.02f, 0.02f, 0.07f, 0.8f);
    /// <summary>Canvas units from the bottom edge to just above the fever bar's label.</summary>
    private const float bottomBarsTop = 140f;

    public static RunHud Build(Transform canvas)
    {
        var hud = new RunHud();
        var touch = Stretch("TouchArea", canvas);
        var touchImage = touch.gameObject.AddComponent<Image>();
        touchImage.color = Color.white.WithAlpha(0f);
        var logic = touch.gameObject.AddComponent<TouchLogic>();
        touch.gameObject.AddComponent<KeySteering>().touch = logic;
        hud.touch = logic;

        hud.uiTouchSpriteNormal = Sprite("UI/touch_normal");
        hud.uiTouchSpriteMoreHit = Sprite("UI/touch_morehit");
        // The flash is a ring on the road under the character's feet, squashed into the road's perspective and
        // half see-through, so it marks each strike without covering the notes that come next.
        var flashSpot = Place("touchFlash", canvas, new Vector2(0.5f, 0.5f), new Vector2(0, -250), new Vector2(10, 10));
        flashSpot.gameObject.AddComponent<RoleScreenAnchor>();
        flashSpot.gameObject.AddComponent<CanvasGroup>().alpha = 0.6f;
        var flash = Place("uiTouchEffect", flashSpot, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 110)).gameObject.AddComponent<Image>();
        flash.sprite = hud.uiTouchSpriteNormal;
        flash.color = Color.white.WithAlpha(0f);
        flash.raycastTarget = false;
        hud.uiTouchEffect = flash;

        hud.startTips = BuildStartTips(canvas);
        hud.readyLight = BuildReadyLight(canvas);
        BuildTopBar(canvas, hud);
        BuildFeverBar(canvas, hud);
        BuildMiss(canvas, hud);
        BuildGuide(canvas, hud);

        var count = Place("onlineCountDown", canvas, new Vector2(0.5f, 0.5f), new Vector2(0, 120), new Vector2(400, 240));
        hud.onlineCountDown = count.gameObject;
        count.gameObject.AddComponent<RoleAnimator>();
        var view = count.gameObject.AddComponent<CountDownView>();
        view.label = PanelKit.Label("Text", count, "3", 150, Color.white, Vector2.Zero, new Vector2(400, 240), bold: true);
        hud.onlineCountDownView = view;
        count.gameObject.SetActive(false);

        // In place of the progress bar and the score, which an online run hides: the combo below stays clear.
        var battle = Place("battle", canvas, new Vector2(0.5f, 1f), new Vector2(0, -118), new Vector2(700, 112));
        Box("bg", battle, Vector2.Zero, new Vector2(700, 112), ink, 24);
        hud.battle = battle.gameObject;
        battle.gameObject.SetActive(false);
        return hud;
    }

    private static GameObject BuildStartTips(Transform canvas)
    {
        // Above the road's far end, in the open tunnel: the character and the road below stay clear.
        var tips = Place("startTips", canvas, new Vector2(0.5f, 0.5f), new Vector2(0, 170), new Vector2(560, 150));
        tips.gameObject.AddComponent<CanvasGroup>();
        Box("pill", tips, new Vector2(0, -30), new Vector2(460, 84), plate, 42);
        PanelKit.Label("Text", tips, "DRAG TO START", 40, Color.white, new Vector2(0, -30), new Vector2(440, 70), bold: true);
        PanelKit.Label("left", tips, "<", 56, cyan, new Vector2(-265, -30), new Vector2(60, 80), bold: true);
        PanelKit.Label("right", tips, ">", 56, cyan, new Vector2(265, -30), new Vector2(60, 80), bold: true);
        Box("hintPlate", tips, new Vector2(0, 40), new Vector2(420, 38), plate, 19);
        PanelKit.Label("hint", tips, "steer into the notes, lift to jump", 24, new Color(0.85f, 0.9f, 1f), new Vector2(0, 40), new Vector2(560, 40));
        // A breath of scale only: the hint stays fully opaque whenever it shows (first start, pause, revive).
        var pulse = tips.gameObject.AddComponent<PulseLoop>();
        pulse.scale = 1.05f;
        pulse.period = 0.7f;
        return tips.gameObject;
    }

    /// <summary>A band of light that opens under the character as the run gets ready, then fades away.</summary>
    private static GameObject BuildReadyLight(Transform canvas)
    {
        var spot = Place("readyLight", canvas, new Vector2(0.5f, 0.5f), new Vector2(0, -430), new Vector2(10, 10));
        // The band is 40 high: its lower edge stays above the fever bar and its label.
        spot.gameObject.AddComponent<RoleScreenAnchor>().keepAbove = bottomBarsTop + 20;
        var band = Place("band", spot, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520, 40));
        band.gameObject.AddComponent<CanvasGroup>();
        Box("glow", band, Vector2.Zero, new Vector2(520, 40), cyan.WithAlpha(0.25f), 20);
        Box("halo", band, Vector2.Zero, new Vector2(420, 16), cyan.WithAlpha(0.5f), 8);
        Box("core", band, Vector2.Zero, new Vector2(340, 5), Color.white.WithAlpha(0.95f), 2.5f);
        band.gameObject.AddComponent<FadeOnShow>();
        spot.gameObject.SetActive(false);
        return spot.gameObject;
    }

    private static void BuildTopBar(Transform canvas, RunHud hud)
    {
        var pause = Place("pauseButton", canvas, new Vector2(0f, 1f), new Vector2(66, -72), new Vector2(84, 84));
        var disc = pause.gameObject.AddComponent<RoundedBox>();
        disc.radius = 42;
        disc.color = ink;
        var button = pause.gameObject.AddComponent<Button>();
        button.targetGraphic = disc;
        button.onClick.AddListener(() => GameManager.Instance?.ClickPauseBtn());
        if (Sprite("UI/icon_pause") is { } icon)
        {
            var img = Place("icon", pause, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(44, 44)).gameObject.AddComponent<Image>();
            img.sprite = icon;
            img.raycastTarget = false;
        }
        else
        {
            Box("bar1", pause, new Vector2(-9, 0), new Vector2(10, 34), Color.white, 3);
            Box("bar2", pause, new Vector2(9, 0), new Vector2(10, 34), Color.white, 3);
        }
        hud.pauseButton = pause.gameObject;
        hud.pauseBtn = button;

        var bg = Place("progressBg", canvas, new Vector2(0.5f, 1f), new Vector2(30, -72), new Vector2(440, 16));
        Box("track", bg, Vector2.Zero, new Vector2(440, 16), ink, 8);
        var fill = Place("progressImg", bg, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(432, 8)).gameObject.AddComponent<Image>();
        fill.sprite = Sprite("UI/bar_fill");
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillAmount = 0;
        fill.color = cyan;
        fill.raycastTarget = false;
        hud.progressImg = fill;
        hud.progressBg = bg.gameObject;
        var empty = Sprite("UI/star_off");
        hud.starSprite = Sprite("UI/star_on");
        hud.darkCrown = Sprite("UI/crown_off");
        hud.brightCrown = Sprite("UI/crown_on");
        for (int i = 1; i <= 3; i++)
        {
            var star = Place("Star" + i, bg, new Vector2(0.5f, 0.5f), new Vector2(-220 + 440 * i / 3f - (i == 3 ? 8 : 0), 2), new Vector2(52, 52)).gameObject.AddComponent<Image>();
            star.sprite = empty;
            star.color = empty != null ? Color.white : ink;
            star.raycastTarget = false;
            hud.starSlots[i - 1] = star;
        }

        var score = PanelKit.Label("scoreText", canvas, "0", 72, Color.white, Vector2.Zero, new Vector2(500, 90), bold: true);
        Anchor(score.rectTransform, new Vector2(0.5f, 1f), new Vector2(0, -160));
        hud.scoreText = score;

        var combo = Place("comboNumber", canvas, new Vector2(0.5f, 1f), new Vector2(0, -270), new Vector2(500, 200));
        combo.localScale = Vector3.Zero;
        hud.comboText = PanelKit.Label("comboText", combo, "x0", 120, gold, new Vector2(0, 10), new Vector2(500, 150), bold: true);
        PanelKit.Label("label", combo, "COMBO", 40, gold.WithAlpha(0.8f), new Vector2(0, -80), new Vector2(300, 50), bold: true);
        hud.comboNumber = combo;
    }

    private static void BuildFeverBar(Transform canvas, RunHud hud)
    {
        var glow = Stretch("feverUiEffect", canvas);
        glow.gameObject.AddComponent<CanvasGroup>();
        foreach (float side in new[] { -1f, 1f })
        {
            var edge = Place(side < 0 ? "left" : "right", glow, new Vector2(side < 0 ? 0f : 1f, 0.5f), new Vector2(side * -18, 0), new Vector2(36, 1280));
            var img = edge.gameObject.AddComponent<Image>();
            img.color = fever.WithAlpha(0.45f);
            img.raycastTarget = false;
        }
        var labelPlate = Box("plate", glow, Vector2.Zero, new Vector2(300, 84), plate, 42);
        Anchor(labelPlate.rectTransform, new Vector2(0.5f, 0f), new Vector2(0, 150));
        var label = PanelKit.Label("Text", glow, "FEVER!", 64, fever, Vector2.Zero, new Vector2(300, 80), bold: true);
        Anchor(label.rectTransform, new Vector2(0.5f, 0f), new Vector2(0, 150));
        var pulse = glow.gameObject.AddComponent<PulseLoop>();
        pulse.scale = 1f;
        pulse.minAlpha = 0.6f;
        pulse.period = 0.25f;
        glow.gameObject.SetActive(false);
        hud.feverUiEffect = glow.gameObject;

        var bar = Place("feverBar", canvas, new Vector2(0.5f, 0f), new Vector2(0, 76), new Vector2(480, 26));
        Box("track", bar, Vector2.Zero, new Vector2(480, 26), ink, 13);
        var fill = Place("feverProgressBar", bar, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(468, 14)).gameObject.AddComponent<Image>();
        fill.sprite = Sprite("UI/bar_fill");
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillAmount = 0;
        fill.color = fever;
        fill.raycastTarget = false;
        hud.feverProgressBar = fill;
        Box("labelPlate", bar, new Vector2(-202, 32), new Vector2(106, 32), plate, 10);
        // Centred on its plate: a left-aligned label wider than the plate hung its first letter over the plate's edge.
        PanelKit.Label("label", bar, "FEVER", 24, fever, new Vector2(-202, 32), new Vector2(106, 32), bold: true);
    }

    private static void BuildMiss(Transform canvas, RunHud hud)
    {
        var holder = Place("missHolder", canvas, new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(10, 10));
        // The sign crosses the road: a plate behind it moves and fades with it.
        var missPlate = Box("plate", holder, new Vector2(0, -100), new Vector2(190, 66), plate.WithAlpha(0f), 33);
        var miss = PanelKit.Label("missImage", holder, "MISS", 52, Color.white.WithAlpha(0f), new Vector2(0, -100), new Vector2(300, 70), bold: true);
        missPlate.gameObject.AddComponent<PlateFollow>().source = miss;
        hud.missImage = miss;
    }

    private static void BuildGuide(Transform canvas, RunHud hud)
    {
        var bg = Stretch("guideBg", canvas);
        var dim = bg.gameObject.AddComponent<Image>();
        dim.color = new Color(0.01f, 0.01f, 0.05f, 0.55f);
        dim.raycastTarget = false;
        hud.guideTouch = Hand(bg, "Fx_guide_dianji", release: false);
        hud.guideRelease = Hand(bg, "Fx_guide_songsho", release: true);
        var jump = PanelKit.Label("jumpText", bg, "LIFT YOUR FINGER TO JUMP!", 46, gold, new Vector2(0, 60), new Vector2(680, 70), bold: true);
        hud.jumpText = jump.gameObject;
        var land = PanelKit.Label("landingText", bg, "TOUCH AGAIN TO STEER", 40, cyan, new Vector2(0, 60), new Vector2(680, 70), bold: true);
        land.gameObject.SetActive(false);
        hud.landingText = land.gameObject;
        bg.gameObject.SetActive(false);
        hud.guideBg = bg.gameObject;
    }

    private static GameObject Hand(Transform parent, string name, bool release)
    {
        var root = Place(name, parent, new Vector2(0.5f, 0.5f), new Vector2(0, -300), new Vector2(200, 200));
        var hand = root.gameObject.AddComponent<GuideHand>();
        hand.release = release;
        var ring = Place("ring", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(140, 140));
        var ringGraphic = ring.gameObject.AddComponent<RingGraphic>();
        ringGraphic.thickness = 8;
        ringGraphic.color = Color.white;
        ringGraphic.raycastTarget = false;
        var pad = Place("pad", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, 80));
        var padGraphic = pad.gameObject.AddComponent<RoundedBox>();
        padGraphic.radius = 40;
        padGraphic.color = gold;
        padGraphic.raycastTarget = false;
        hand.ring = ring;
        hand.ringGraphic = ringGraphic;
        hand.pad = pad;
        hand.padGraphic = padGraphic;
        root.gameObject.SetActive(false);
        return root.gameObject;
    }

    private static Sprite? Sprite(string path) => Resources.Load<Sprite>(path);

    private static RectTransform Stretch(string name, Transform parent) => PanelKit.Stretch(name, parent);

    /// <summary>An element of <paramref name="size"/> pinned to <paramref name="anchor"/> of its parent (0..1 each way).</summary>
    private static RectTransform Place(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = (RectTransform)GameObject.CreateUI(name, parent).transform;
        rt.sizeDelta = size;
        Anchor(rt, anchor, position);
        return rt;
    }

    private static void Anchor(RectTransform rt, Vector2 anchor, Vector2 position)
    {
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.anchoredPosition = position;
    }

    private static RoundedBox Box(string name, Transform parent, Vector2 position, Vector2 size, Color color, float radius)
    {
        var box = PanelKit.Box(name, parent, position, size, color, radius);
        box.raycastTarget = false;
        return box;
    }
}

using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Core;
using Lumaro.Game.Gameplay;
using Lumaro.Game.Gameplay.Look;
using Lumaro.Game.Modes;

namespace Lumaro.Game.Scenes;

/// <summary>Builds "GameScene" in code: the level with its factories and templates, the character, the two cameras
/// (the run's and the background's), the tunnel, pillars and mist, the lights and fog, the colour sets over the
/// shared materials, the music player on its mixer group, and the run's interface. Its look is the palette in
/// force when the scene is built (<see cref="IScenePalette"/>).</summary>
public static class GameScene
{
    public const string Name = SceneNames.Game;

    /// <summary>Where the run's cameras hang: their local poses (ready pose, run pose, finish pose) are relative to it.</summary>
    public static readonly Vector3 cameraRig = new(0, 1.45f, 6.35f);
    /// <summary>The background world sits far from the road so its lights never touch it.</summary>
    public static readonly Vector3 backgroundRig = new(0, 500, 0);

    /// <summary>Registered in steps, so the download panel can build it while it shows (<see cref="SceneManager.Prepare"/>).</summary>
    public static void Register() => SceneManager.Register(Name, _ => Steps(null));

    /// <summary>Makes the scene's objects in the active scene; returns the controller.</summary>
    public static GameManager Build()
    {
        GameManager? built = null;
        foreach (var _ in Steps(gm => built = gm)) { }
        return built!;
    }

    // Each yield ends a step of a few milliseconds: built ahead, one step a frame keeps the panel's frames short.
    private static IEnumerable<object?> Steps(Action<GameManager>? built)
    {
        var palette = GameServices.Get<IScenePalette>().ForRun();
        var marks = RunPalette.Current;
        var materials = SceneMaterials.Make(palette.Road);
        SetUpLighting(palette.Lights);

        var rig = new GameObject("CameraRig");
        rig.transform.localPosition = cameraRig;
        var mainCamera = new GameObject("Main Camera", rig.transform);
        mainCamera.tag = "MainCamera";
        // Low and close behind the character: the road rises to the upper third of the screen, under the score,
        // and the character stands large in the lower half.
        mainCamera.transform.localPosition = new Vector3(0, -0.33f, -8.35f);
        mainCamera.transform.localEulerAngles = new Vector3(15, 0, 0);
        var cam = mainCamera.AddComponent<Camera>();
        cam.depth = 1;
        cam.clearFlags = CameraClearFlags.Depth;
        cam.nearClipPlane = 0.05f;
        cam.farClipPlane = 40f;
        cam.cullingMask = ~(1 << LookParts.BackgroundLayer);
        var blur = new RadialBlur { isActive = false };
        blur.mysetitng.RadialBlurMat = new Material(Shader.RadialBlur) { name = "RadialBlur" };
        blur.mysetitng.y = 0.42f;
        // A quarter-size copy and six taps: a software rasteriser pays per pixel and per tap, and a blur this soft
        // looks the same from a quarter of the pixels; the step grows so the streaks stay as long as eight at 1.2.
        blur.mysetitng.downsample = 4;
        blur.mysetitng.loop = 6;
        blur.mysetitng.blur = 1.6f;
        blur.mysetitng.instensity = 0.55f;
        cam.renderFeatures.Add(blur);
        EffectTemplates.MakeSpeedDust(mainCamera.transform, palette.Effects);

        var back = new GameObject("BackRig");
        back.transform.localPosition = backgroundRig;
        var backCamera = new GameObject("BackCamera", back.transform);
        backCamera.transform.localPosition = new Vector3(0, 0.3f, -9.5f);
        backCamera.transform.localEulerAngles = new Vector3(2, 0, 0);
        var bcam = backCamera.AddComponent<Camera>();
        bcam.depth = 0;
        bcam.clearFlags = CameraClearFlags.SolidColor;
        bcam.backgroundColor = palette.Lights.Sky;
        bcam.farClipPlane = 80f;
        // Fog, mist and far arches: soft enough to draw at half size and stretch, which quarters its pixel cost.
        bcam.renderScale = 0.5f;
        // It moves slowly: 60 pictures a second are plenty, and above that the window's frames reuse them.
        bcam.maxRedrawRate = 60f;
        bcam.cullingMask = 1 << LookParts.BackgroundLayer;
        backCamera.AddComponent<CameraSetting>();

        var uiCamera = new GameObject("BgImgCamera");
        uiCamera.transform.localPosition = new Vector3(0, 0, -10);
        var canvas = GameObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();

        var templates = new GameObject("Templates");
        templates.SetActive(false);
        yield return null;

        var levelGo = new GameObject("Level");
        levelGo.SetActive(false);
        var level = levelGo.AddComponent<Level>();
        level.roadVector = new GameObject("roadVector", levelGo.transform).transform;
        level.noteVector = new GameObject("noteVector", levelGo.transform).transform;
        level.terrainFactory = RoadTemplates.MakeTerrainFactory(templates.transform, materials, palette.Road, marks);
        yield return null;
        level.noteFactory = NoteTemplates.MakeNoteFactory(templates.transform, palette.Notes, marks);
        yield return null;
        level.end = EffectTemplates.MakeFinish(templates.transform, palette.Effects);
        level.endlessTips = EffectTemplates.MakeEndlessTips(levelGo.transform, palette.Effects);
        level.crownFilter = LookMeshes.Crown;
        var horizon = levelGo.AddComponent<RoadHorizon>();
        horizon.level = level;
        horizon.view = cam;
        levelGo.SetActive(true);

        yield return null;
        var role = RunnerTemplates.MakeRole(mainCamera.transform, backCamera.transform, palette);
        yield return null;

        var gmGo = new GameObject("GameManager");
        gmGo.SetActive(false);
        var gm = gmGo.AddComponent<GameManager>();
        gm.level = level;
        gm.role = role;
        gm.mainCamera = mainCamera.transform;
        gm.music = MakeMusic(gmGo.transform);
        gm.sceneMaterials = materials;
        gm.sceneColors = palette.ColorSets.Select(static set => set.ToSceneColor()).ToArray();
        gm.brokenPrefab = NoteTemplates.MakeShards(templates.transform, palette.Notes);
        gm.coinParticleSystem = EffectTemplates.Burst("Fx_coin", templates.transform, palette.Effects.CoinBurst, 16, 1.3f, 0.3f, 0.03f).gameObject;
        gm.starParticleSystem = EffectTemplates.Burst("Fx_star", templates.transform, palette.Effects.StarBurst, 28, 1.6f, 0.5f, 0.04f).gameObject;
        gm.feverBlur = blur;
        yield return null;

        var tunnels = new List<Transform>();
        gm.pillars = new[]
        {
            TunnelTemplates.MakePillar("pillar1", back.transform, 0, materials, palette, tunnels),
            TunnelTemplates.MakePillar("pillar2", back.transform, GameManager.pillarsDistance, materials, palette, tunnels),
        };
        gm.tunnelTransforms = tunnels.ToArray();
        yield return null;
        gm.mist = new[]
        {
            TunnelTemplates.MakeMist("mist1", back.transform, new Vector3(0, -2, 8)),
            TunnelTemplates.MakeMist("mist2", back.transform, new Vector3(0, 2, 20)),
        };
        LookParts.SetLayer(back, LookParts.BackgroundLayer);
        gm.jumpArea = EffectTemplates.MakeJumpArea(level.roadVector, palette.Effects);
        yield return null;

        gm.hud = RunView.Build(canvas.transform);
        BuildBattleStrip(canvas, gm.hud);
        yield return null;
        FeedbackLook.Build(gm, levelGo.transform, canvas.transform, mainCamera.transform, palette.Feedback);
        gmGo.SetActive(true);
        var tint = gmGo.AddComponent<SceneTint>();
        tint.sky = bcam;
        (tint.fogShare, tint.skyShare, tint.flashShare) = (palette.Lights.FogTint, palette.Lights.SkyTint, palette.Lights.FlashTint);
        built?.Invoke(gm);
    }

    private static void BuildBattleStrip(GameObject canvas, RunHud hud)
    {
        var strip = canvas.AddComponent<BattleUILogic>();
        strip.strip = hud.battle?.transform;
        strip.item = BattleCardTemplate.Build;
        strip.defaultAvatar = Resources.Load<Sprite>("Avatar/default");
        if (hud.progressBg != null) strip.NormlModeUI.Add(hud.progressBg);
        if (hud.scoreText != null) strip.NormlModeUI.Add(hud.scoreText.gameObject);
    }

    private static RunMusic MakeMusic(Transform parent)
    {
        var go = new GameObject("Music", parent);
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        var mixer = new AudioMixer("GameMixer");
        var music = go.AddComponent<RunMusic>();
        music.source = source;
        music.group = mixer.CreateGroup("Music");
        source.outputAudioMixerGroup = music.group;
        return music;
    }

    private static void SetUpLighting(SceneLights lights)
    {
        // Built ahead, the scene must not fog the one still showing.
        SceneManager.WhenActive(() =>
        {
            RenderSettings.fog = true;
            RenderSettings.fogMode = FogMode.Linear;
            RenderSettings.fogStartDistance = lights.FogStart;
            RenderSettings.fogEndDistance = lights.FogEnd;
            RenderSettings.fogColor = lights.Fog;
            RenderSettings.ambientLight = lights.Ambient;
        });
        var sun = new GameObject("Directional Light");
        sun.transform.localEulerAngles = new Vector3(50, -30, 0);
        var light = sun.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = lights.Sun;
        light.intensity = lights.SunIntensity;
    }
}

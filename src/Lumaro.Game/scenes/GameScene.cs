using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Gameplay;
using Lumaro.Game.Core;

namespace Lumaro.Game.Scenes;

/// <summary>Builds "GameScene" in code: the level with its factories and templates, the character, the two cameras
/// (the run's and the background's), the tunnel, pillars and mist, the lights and fog, the colour sets over the
/// shared materials, the music player on its mixer group, and the run's interface.</summary>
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
        var materials = MakeMaterials();
        SetUpLighting();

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
        cam.cullingMask = ~(1 << SceneTemplates.BackgroundLayer);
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
        SceneTemplates.MakeSpeedDust(mainCamera.transform);

        var back = new GameObject("BackRig");
        back.transform.localPosition = backgroundRig;
        var backCamera = new GameObject("BackCamera", back.transform);
        backCamera.transform.localPosition = new Vector3(0, 0.3f, -9.5f);
        backCamera.transform.localEulerAngles = new Vector3(2, 0, 0);
        var bcam = backCamera.AddComponent<Camera>();
        bcam.depth = 0;
        bcam.clearFlags = CameraClearFlags.SolidColor;
        bcam.backgroundColor = new Color(0.03f, 0.02f, 0.07f);
        bcam.farClipPlane = 80f;
        // Fog, mist and far arches: soft enough to draw at half size and stretch, which quarters its pixel cost.
        bcam.renderScale = 0.5f;
        // It moves slowly: 60 pictures a second are plenty, and above that the window's frames reuse them.
        bcam.maxRedrawRate = 60f;
        bcam.cullingMask = 1 << SceneTemplates.BackgroundLayer;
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
        level.terrainFactory = SceneTemplates.MakeTerrainFactory(templates.transform, materials);
        yield return null;
        level.noteFactory = SceneTemplates.MakeNoteFactory(templates.transform, materials);
        yield return null;
        level.end = SceneTemplates.MakeFinish(templates.transform);
        level.endlessTips = SceneTemplates.MakeEndlessTips(levelGo.transform);
        level.crownFilter = LookMeshes.Crown;
        var horizon = levelGo.AddComponent<RoadHorizon>();
        horizon.level = level;
        horizon.view = cam;
        levelGo.SetActive(true);

        yield return null;
        var role = SceneTemplates.MakeRole(mainCamera.transform, backCamera.transform);
        yield return null;

        var gmGo = new GameObject("GameManager");
        gmGo.SetActive(false);
        var gm = gmGo.AddComponent<GameManager>();
        gm.level = level;
        gm.role = role;
        gm.mainCamera = mainCamera.transform;
        gm.music = MakeMusic(gmGo.transform);
        gm.sceneMaterials = materials;
        gm.sceneColors = SceneTemplates.ColorSets();
        gm.brokenPrefab = SceneTemplates.MakeShards(templates.transform);
        gm.coinParticleSystem = SceneTemplates.Burst("Fx_coin", templates.transform, new Color(1f, 0.85f, 0.3f), 16, 1.3f, 0.3f, 0.03f).gameObject;
        gm.starParticleSystem = SceneTemplates.Burst("Fx_star", templates.transform, new Color(1f, 0.95f, 0.55f), 28, 1.6f, 0.5f, 0.04f).gameObject;
        gm.feverBlur = blur;
        yield return null;

        var tunnels = new List<Transform>();
        gm.pillars = new[]
        {
            SceneTemplates.MakePillar("pillar1", back.transform, 0, materials, tunnels),
            SceneTemplates.MakePillar("pillar2", back.transform, GameManager.pillarsDistance, materials, tunnels),
        };
        gm.tunnelTransforms = tunnels.ToArray();
        yield return null;
        gm.mist = new[]
        {
            SceneTemplates.MakeMist("mist1", back.transform, new Vector3(0, -2, 8)),
            SceneTemplates.MakeMist("mist2", back.transform, new Vector3(0, 2, 20)),
        };
        SceneTemplates.SetLayer(back, SceneTemplates.BackgroundLayer);
        gm.jumpArea = SceneTemplates.MakeJumpArea(level.roadVector);
        yield return null;

        gm.hud = RunView.Build(canvas.transform);
        yield return null;
        FeedbackLook.Build(gm, levelGo.transform, canvas.transform, mainCamera.transform);
        gmGo.SetActive(true);
        gmGo.AddComponent<SceneTint>().sky = bcam;
        built?.Invoke(gm);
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

    private static void SetUpLighting()
    {
        // Built ahead, the scene must not fog the one still showing.
        SceneManager.WhenActive(static () =>
        {
            RenderSettings.fog = true;
            RenderSettings.fogMode = FogMode.Linear;
            RenderSettings.fogStartDistance = 7f;
            RenderSettings.fogEndDistance = 30f;
            RenderSettings.fogColor = new Color(0.05f, 0.03f, 0.1f);
            RenderSettings.ambientLight = new Color(0.3f, 0.3f, 0.42f);
        });
        var sun = new GameObject("Directional Light");
        sun.transform.localEulerAngles = new Vector3(50, -30, 0);
        var light = sun.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = new Color(1f, 0.96f, 0.9f);
        light.intensity = 0.85f;
    }

    /// <summary>Eye distances over which the floating decoration fades into the fog (the scene's fog runs 7 to 30).</summary>
    internal const float DecorFadeStart = 1f, DecorFadeEnd = 11f;

    private static Material[] MakeMaterials()
    {
        var m = new Material[12];
        string[] names = { "pillar_black", "pillar_white", "road", "road_side", "cube", "cube_ring", "cube_man3", "road_prick3", "road_prick2", "cube_man4", "cube_man6", "cube_man6_decor" };
        for (int i = 0; i < m.Length; i++) m[i] = new Material { name = names[i] };
        // The floating decoration sinks into the fog far sooner than the road: it reads as background, darker and
        // softer the farther it is, and never as bright as a note. The tunnel frames keep their own copy of the colour.
        foreach (int i in new[] { 6, 9, 11 })
        {
            m[i].SetFloat(Material.DepthFadeStartId, DecorFadeStart);
            m[i].SetFloat(Material.DepthFadeEndId, DecorFadeEnd);
        }
        m[2].color = new Color(0.1f, 0.1f, 0.16f);
        m[3].color = new Color(0.05f, 0.05f, 0.09f);
        // The beat lines and edge glows light the road by emission alone.
        m[4].color = new Color(0.1f, 0.1f, 0.1f);
        m[5].color = new Color(0.1f, 0.1f, 0.1f);
        return m;
    }
}

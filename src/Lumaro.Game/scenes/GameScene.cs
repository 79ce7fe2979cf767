using System.Numerics;
using Lumaro.Engine;

namespace Lumaro.Game;

/// <summary>Builds "GameScene" in code: the level with its factories and templates, the character, cameras,
/// tunnel, pillars, the colour sets over the shared materials, the run's interface objects and the touch area.</summary>
public static class GameScene
{
    public const string Name = "GameScene";

    public static void Register() => SceneManager.Register(Name, _ => Build());

    /// <summary>Makes the scene's objects in the active scene; returns the controller.</summary>
    public static GameManager Build()
    {
        var materials = MakeMaterials();
        var mainCamera = new GameObject("Main Camera");
        mainCamera.transform.localPosition = new Vector3(0, 1.1f, -2.4f);
        mainCamera.transform.localEulerAngles = new Vector3(14, 0, 0);
        var backCamera = new GameObject("BackCamera");
        backCamera.transform.localPosition = new Vector3(0, 1.1f, -2.4f);
        new GameObject("BgImgCamera").transform.localPosition = new Vector3(0, 0, -10);
        var canvas = GameObject.CreateUI("Canvas");

        var templates = new GameObject("Templates");
        templates.SetActive(false);

        var levelGo = new GameObject("Level");
        levelGo.SetActive(false);
        var level = levelGo.AddComponent<Level>();
        level.roadVector = new GameObject("roadVector", levelGo.transform).transform;
        level.noteVector = new GameObject("noteVector", levelGo.transform).transform;
        level.terrainFactory = SceneTemplates.MakeTerrainFactory(templates.transform, materials);
        level.noteFactory = SceneTemplates.MakeNoteFactory(templates.transform, materials);
        level.end = SceneTemplates.MakeFinish(templates.transform, materials);
        level.endlessTips = Primitives.Create(PrimitiveType.Quad, "endlessTips", levelGo.transform, materials[5]);
        level.crownFilter = PrimitiveMeshes.Get(PrimitiveType.Sphere);
        levelGo.SetActive(true);

        var role = SceneTemplates.MakeRole(mainCamera.transform, backCamera.transform);

        var gmGo = new GameObject("GameManager");
        gmGo.SetActive(false);
        var gm = gmGo.AddComponent<GameManager>();
        gm.level = level;
        gm.role = role;
        gm.mainCamera = mainCamera.transform;
        gm.music = new GameObject("Music", gmGo.transform).AddComponent<RunMusic>();
        gm.sceneMaterials = materials;
        gm.sceneColors = SceneTemplates.ColorSets();
        gm.brokenPrefab = SceneTemplates.MakeShards(templates.transform, materials);
        gm.coinParticleSystem = SceneTemplates.MakeEffect("Fx_coin", templates.transform, 0.1f);
        gm.starParticleSystem = SceneTemplates.MakeEffect("Fx_star", templates.transform, 0.5f);
        gm.pillars = new[] { SceneTemplates.MakePillar("pillar1", 0, materials), SceneTemplates.MakePillar("pillar2", 14, materials) };
        gm.tunnelTransforms = SceneTemplates.MakeTunnel(materials);

        gm.pauseButton = GameObject.CreateUI("pauseButton", canvas.transform);
        gm.feverUiEffect = Hidden("feverUiEffect", canvas.transform);
        gm.progressBg = GameObject.CreateUI("progressBg", canvas.transform);
        for (int i = 1; i <= 3; i++) GameObject.CreateUI("Star" + i, gm.progressBg.transform);
        gm.startTips = GameObject.CreateUI("startTips", canvas.transform);
        gm.guideBg = Hidden("guideBg", canvas.transform);
        Hidden("Fx_guide_dianji", gm.guideBg.transform);
        Hidden("Fx_guide_songsho", gm.guideBg.transform);
        gm.jumpText = Hidden("jumpText", gm.guideBg.transform);
        gm.landingText = Hidden("landingText", gm.guideBg.transform);
        gm.readyLight = Hidden("readyLight", canvas.transform);
        gm.onlineCountDown = Hidden("onlineCountDown", canvas.transform);
        gm.onlineCountDown.AddComponent<RoleAnimator>();
        gm.jumpArea = Hidden("jumpArea", level.roadVector);
        Hidden("battle", canvas.transform);
        gmGo.SetActive(true);

        var touch = GameObject.CreateUI("TouchArea", canvas.transform);
        touch.AddComponent<TouchLogic>();
        return gm;
    }

    private static GameObject Hidden(string name, Transform parent)
    {
        var go = GameObject.CreateUI(name, parent);
        go.SetActive(false);
        return go;
    }

    private static Material[] MakeMaterials()
    {
        var m = new Material[11];
        string[] names = { "pillar_black", "pillar_white", "road", "road_side", "cube", "cube_ring", "cube_man3", "road_prick3", "road_prick2", "cube_man4", "cube_man6" };
        for (int i = 0; i < m.Length; i++) m[i] = new Material { name = names[i] };
        return m;
    }
}

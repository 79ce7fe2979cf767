/*
 * Makes the game scene's objects in code and hands them back to the caller, which supplies the
 * holders and the materials. The methods share one material array by position: 0 and 1 for
 * pillars, 2 and 3 for road, 4 to 8 for notes, with 4, 5 and 7 used again for shards, the finish
 * and tunnel lights. Reordering that array therefore recolours several objects at once. Most
 * methods stand alone, while MakeRole draws on MakeEffect and MakeAnimator to fit out the runner.
 */
using System.Numerics;
using Lumaro.Engine;

namespace Lumaro.Game;

/// <summary>The templates and fixed objects of the game scene, made from the built-in meshes.</summary>
internal static class SceneTemplates
{
    /// <summary>
    /// Trigger radius of a note. It is a little more than the 0.045 half-width of the note's 0.09
    /// model, so contact begins just outside the visible cube.
    /// </summary>
    public const float noteRadius = 0.06f;
    public static readonly Vector3 roleBox = new(0.08f, 0.4f, 0.1f);

    /// <summary>
    /// Road tests the shape for null and nothing else; the slope number decides whether a ramp is
    /// added and which way it faces. The two arguments must therefore agree for a new piece.
    /// </summary>
    public static TerrainFactory MakeTerrainFactory(Transform holder, Material[] m) => new()
    {
        plane = Road("plane", holder, m, PrimitiveType.Cube, 0),
        uphill = Road("uphill", holder, m, PrimitiveType.Ramp, 1),
        downhill = Road("downhill", holder, m, PrimitiveType.Ramp, -1),
        risePoint = Road("risePoint", holder, m, PrimitiveType.Cube, 0),
        fallPoint = Road("fallPoint", holder, m, PrimitiveType.Cube, 0),
        air = Road("air", holder, m, null, 0),
    };

    private static GameObject Road(string name, Transform holder, Material[] m, PrimitiveType? shape, int slope)
    {
        var go = new GameObject(name, holder);
        go.AddComponent<TerrainObject>();
        // The "air" piece ends here: it has a TerrainObject like the others but no mesh, so it
        // takes its place in the road as a visible gap.
        if (shape == null) return go;
        var body = Primitives.Create(PrimitiveType.Cube, "body", go.transform, m[2]);
        body.transform.localScale = new Vector3(0.7f, 0.2f, 0.98f);
        // With a one-unit cube the flat body spans -0.2 to 0, putting the running surface at
        // height 0. On a slope it drops by 0.15, half the ramp's height of 0.3, to make room for
        // the ramp above it.
        body.transform.localPosition = new Vector3(0, -0.1f - (slope != 0 ? 0.15f : 0), 0);
        if (slope != 0)
        {
            var ramp = Primitives.Create(PrimitiveType.Ramp, "ramp", go.transform, m[2]);
            ramp.transform.localScale = new Vector3(0.7f, 0.3f, 1f);
            ramp.transform.localPosition = new Vector3(0, -0.15f, 0);
            // Downhill uses the same ramp mesh turned half round about the vertical axis, so both
            // slopes keep the same size and height.
            if (slope < 0) ramp.transform.localEulerAngles = new Vector3(0, 180, 0);
        }
        var edge = Primitives.Create(PrimitiveType.Cube, "edge", go.transform, m[3]);
        // Slightly wider than the body, 0.72 against 0.7, so the strip stands out by 0.01 on both
        // sides and stays visible from above.
        edge.transform.localScale = new Vector3(0.72f, 0.02f, 0.98f);
        edge.transform.localPosition = new Vector3(0, -0.21f, 0);
        return go;
    }

    public static NoteFactory MakeNoteFactory(Transform holder, Material[] m)
    {
        var f = new NoteFactory
        {
            normal = Note<NoteObject>("normal", holder, m[4]),
            star = Note<NoteObject>("star", holder, m[5]),
            moreHit = Note<NoteObject>("moreHit", holder, m[6]),
            boom = Note<NoteBoom>("boom", holder, m[7]),
            coin = Note<NoteObject>("coin", holder, m[8]),
        };
        // The robot is built into the moreHit template itself, below its root, so it belongs to
        // that note and moves with it.
        var robot = new GameObject("Ai_robot", f.moreHit!.transform);
        robot.AddComponent<RoleAnimator>();
        var hit = new GameObject("scene_hit2", new GameObject("scene_robot", robot.transform).transform);
        // crack1 to crack8 start inactive, as does Fx_Bloom below, so the template begins
        // undamaged and without the bloom.
        for (int i = 1; i <= 8; i++) new GameObject("crack" + i, hit.transform).SetActive(false);
        new GameObject("Fx_Bloom", f.moreHit.transform).SetActive(false);
        return f;
    }

    /// <summary>
    /// Puts the script and the trigger on the root and the visible cube on a child. The model can
    /// then be scaled or swapped without changing the collider's radius. T chooses the behaviour,
    /// as with NoteBoom for the boom note.
    /// </summary>
    private static GameObject Note<T>(string name, Transform holder, Material material) where T : NoteObject, new()
    {
        var go = new GameObject(name, holder);
        go.AddComponent<T>();
        var sphere = go.AddComponent<SphereCollider>();
        sphere.radius = noteRadius;
        sphere.isTrigger = true;
        var model = Primitives.Create(PrimitiveType.Cube, "MOd_tar2", go.transform, material);
        model.transform.localScale = new Vector3(0.09f, 0.09f, 0.09f);
        return go;
    }

    public static GameObject MakeFinish(Transform holder, Material[] m)
    {
        var go = Primitives.Create(PrimitiveType.Cube, "end", holder, m[5]);
        go.transform.localScale = new Vector3(0.8f, 0.05f, 0.05f);
        return go;
    }

    /// <summary>
    /// Returns the pieces in the order right, left, boom, and the caller has just the position to
    /// tell them apart. They take the materials of the normal and boom notes.
    /// </summary>
    public static GameObject[] MakeShards(Transform holder, Material[] m)
    {
        var right = Primitives.Create(PrimitiveType.Cube, "right_cue", holder, m[4]);
        var left = Primitives.Create(PrimitiveType.Cube, "left_cue", holder, m[4]);
        var boom = Primitives.Create(PrimitiveType.Cube, "boom_half", holder, m[7]);
        // Each shard is 0.045 wide, half of a note's 0.09, and equally high and deep, so two of
        // them side by side fill the outline of one note.
        foreach (var s in new[] { right, left, boom }) s.transform.localScale = new Vector3(0.045f, 0.09f, 0.09f);
        return new[] { right, left, boom };
    }

    public static GameObject MakeEffect(string name, Transform holder, float seconds)
    {
        var go = new GameObject(name, holder);
        go.AddComponent<PlayableEffect>().duration = seconds;
        return go;
    }

    public static Transform MakePillar(string name, float z, Material[] m)
    {
        var go = new GameObject(name);
        go.transform.localPosition = new Vector3(0, 0, z);
        // Runs twice, for side -1 and 1, giving columns at x -3 and 3 in different materials. They
        // stand 20 ahead of the root, so a pillar made with z 10 shows its columns at z 30.
        for (int side = -1; side <= 1; side += 2)
        {
            var p = Primitives.Create(PrimitiveType.Cylinder, "column", go.transform, side < 0 ? m[0] : m[1]);
            p.transform.localPosition = new Vector3(side * 3f, 0, 20);
            p.transform.localScale = new Vector3(0.6f, 6f, 0.6f);
        }
        return go.transform;
    }

    public static Transform[] MakeTunnel(Material[] m)
    {
        var segments = new Transform[4];
        for (int i = 0; i < segments.Length; i++)
        {
            var seg = new GameObject("tunnel" + i);
            segments[i] = seg.transform;
            // The four segments start at z 8, 16, 24 and 32, a spacing of 8.
            seg.transform.localPosition = new Vector3(0, 0, 8 + i * 8);
            var lights = new GameObject("scene_guang4", seg.transform);
            for (int k = 1; k <= 4; k++)
            {
                var light = Primitives.Create(PrimitiveType.Cube, "light_" + k, lights.transform, m[5]);
                // Subtracting 2.5 centres the four lights on the road: x is -1.8, -0.6, 0.6 and
                // 1.8.
                light.transform.localPosition = new Vector3((k - 2.5f) * 1.2f, 2.5f, 0);
                light.transform.localScale = new Vector3(0.9f, 0.05f, 0.05f);
                // Just light_1 is on at first, which gives a running light a defined starting
                // point.
                light.SetActive(k == 1);
            }
        }
        return segments;
    }

    public static GameObject MakeRole(Transform mainCamera, Transform backCamera)
    {
        var go = new GameObject("role");
        // The role stays inactive until its references, effects and collider are in place, and is
        // switched on as the last step. Activating it earlier would put a half-built role with
        // null fields into the scene.
        go.SetActive(false);
        var rc = go.AddComponent<RoleControler>();
        var model = new GameObject("model", go.transform);
        var body = Primitives.Create(PrimitiveType.Cylinder, "body", model.transform);
        body.transform.localScale = new Vector3(0.08f, 0.1f, 0.08f);
        body.transform.localPosition = new Vector3(0, 0.1f, 0);
        rc.role = model;
        rc.maincam = mainCamera;
        rc.backCamera = backCamera;
        rc.animator = MakeAnimator(model);
        rc.particleKnife1 = MakeEffect("Fx_knife1", go.transform, 0.3f).GetComponent<PlayableEffect>();
        rc.particleKnife2 = MakeEffect("Fx_knife2", go.transform, 0.3f).GetComponent<PlayableEffect>();
        rc.moreHitKnife = MakeEffect("Fx_moreHitKnife", go.transform, 0.3f).GetComponent<PlayableEffect>();
        rc.smokeFx = MakeEffect("Fx_smoke", go.transform, 0.5f).GetComponent<PlayableEffect>();
        rc.tornadoEff = new GameObject("Fx_tornado", go.transform);
        // The tornado has its own inactive flag, so it stays hidden when the role is switched on
        // below.
        rc.tornadoEff.SetActive(false);
        var box = go.AddComponent<BoxCollider>();
        box.size = roleBox;
        // A height of 0.4 centred at 0.25 makes the box reach from 0.05 to 0.45, clear of the
        // ground the role stands on.
        box.center = new Vector3(0, 0.25f, 0);
        box.isTrigger = true;
        rc.roleCollider = box;
        go.AddComponent<TestTrigger>();
        go.SetActive(true);
        return go;
    }

    /// <summary>The character's animator: base moves on layer 0, slashes on 1, strikes on 2, jumps on 4, spin on 5.</summary>
    public static RoleAnimator MakeAnimator(GameObject model)
    {
        var a = model.AddComponent<RoleAnimator>();
        a.Map("Run", 0, "Run").Map("Idle", 0, "Idle").Map("Dead", 0, "Dead").Map("GameEnd", 0, "GameEnd")
         .Map("Attk1", 1, "Attk1", 0.25f, "Empty").Map("Attk2", 1, "Attk2", 0.25f, "Empty")
         .Map("Jump", 4, "Jump", 0.3f, "Falling").Map("Down", 4, "Down", 0.3f, "Empty")
         .Map("Turn", 5, "Turn").Map("TurnOff", 5, "Empty");
        for (int i = 1; i <= 5; i++) a.Map("DotHit" + i, 2, "DotHit" + i, 0.3f, "Empty");
        return a;
    }

    /// <summary>
    /// Four colour sets, each spread from four base colours over the fields of a SceneColor, so the
    /// parts of one set match. Dimmed parts are scaled from the base: a road red of 0.2 gives a
    /// pillar red of 0.08.
    /// </summary>
    public static GameManager.SceneColor[] ColorSets()
    {
        static GameManager.SceneColor Set(Color road, Color glow, Color accent, Color mist) => new()
        {
            blackPillarColor = road * 0.4f, mistColor = mist,
            sceneCubeEmissionColor = glow, sceneCubeQuanEmissionColor = accent,
            sceneRoadPrick3Color = road, sceneRoadPrick3EmissionColor = glow * 0.6f,
            sceneRoadPrick2Color = road, sceneRoadPrick2EmissionColor = accent * 0.6f,
            sceneCubeMan3Color = accent, sceneCubeMan3EmissionColor = accent,
            sceneCubeMan4Color = glow, sceneCubeMan4EmissionColor = glow,
            sceneCubeMan6Color = road, sceneCubeMan6EmissionColor = glow,
        };
        return new[]
        {
            Set(new Color(0.2f, 0.1f, 0.4f), new Color(0.2f, 0.8f, 1f), new Color(1f, 0.3f, 0.8f), new Color(0.3f, 0.1f, 0.5f)),
            Set(new Color(0.4f, 0.1f, 0.1f), new Color(1f, 0.6f, 0.1f), new Color(1f, 0.9f, 0.3f), new Color(0.5f, 0.15f, 0.1f)),
            Set(new Color(0.05f, 0.3f, 0.2f), new Color(0.3f, 1f, 0.5f), new Color(0.2f, 0.9f, 1f), new Color(0.1f, 0.4f, 0.3f)),
            Set(new Color(0.1f, 0.1f, 0.3f), new Color(0.6f, 0.4f, 1f), new Color(1f, 1f, 1f), new Color(0.2f, 0.2f, 0.45f)),
        };
    }
}

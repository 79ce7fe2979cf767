/*
 * Assembles scene objects in code: the Make methods create a root, hang parts under it through
 * Part or MeshPart, attach the components that move or switch them, and hand back the root, a
 * factory or an effect. Callers pass in the parent and one material array whose positions carry
 * the meaning: road pieces use entries 2 to 9 and 11, the background uses 0, 1 and 10, so it needs
 * at least twelve entries in a fixed order. The road and note factories read RunPalette.Current
 * while they run, so the palette has to be chosen before they are called. Nothing built is
 * remembered here; the caller keeps what is returned, and several effects start inactive until
 * something shows them.
 */
using System.Numerics;
using Lumaro.Engine;

namespace Lumaro.Game.Gameplay;

/// <summary>
/// The templates and fixed objects of the game scene, built from primitives and the run's own meshes: road pieces
/// that join at the road heights, the five note kinds, shards, bursts, the finish gate, the loop marker, the
/// character with its sword and effects, and the background of pillars, tunnel arches and mist.
/// </summary>
internal static class SceneTemplates
{
    /// <summary>
    /// Radius of the trigger sphere that Note puts on the unscaled note root, so it is in scene
    /// units. It lies between the half edge of the normal note's 0.08 box (0.04) and its half
    /// diagonal (about 0.069).
    /// </summary>
    public const float noteRadius = 0.06f;
    /// <summary>
    /// Size of the character's trigger box. MakeRole centres it at y 0.25, so with a height of 0.4
    /// it reaches from 0.05 to 0.45 above the character's origin.
    /// </summary>
    public static readonly Vector3 roleBox = new(0.08f, 0.4f, 0.1f);
    /// <summary>Layer of the background world drawn by the back camera only.</summary>
    public const int BackgroundLayer = 8;

    // Fixed looks that must read the same in every colour set.
    internal static Material Lit(Color color, Color emission, string name)
    {
        // One material made here is usually handed to several parts, so changing that instance
        // later can recolour more than one part.
        var m = new Material { name = name, color = color };
        m.SetColor(Material.EmissionColorId, emission);
        return m;
    }

    /// <summary>
    /// Alpha in the colour does not choose the queue by itself: a see-through colour also needs
    /// transparent: true, which moves it from queue 2000 to 3000 so that it blends over the opaque
    /// parts drawn before it.
    /// </summary>
    internal static Material Unlit(Color color, string name, bool transparent = false) =>
        new(Shader.Unlit) { name = name, color = color, renderQueue = transparent ? 3000 : 2000 };

    /// <summary>
    /// Position, scale and angles are local, so a scaled or turned parent carries on into the part.
    /// This is why many callers hang parts on an unscaled group instead of on another part. A null
    /// euler leaves the rotation as created.
    /// </summary>
    internal static GameObject Part(PrimitiveType type, string name, Transform parent, Material material, Vector3 position, Vector3 scale, Vector3? euler = null)
    {
        var go = Primitives.Create(type, name, parent, material);
        go.transform.localPosition = position;
        go.transform.localScale = scale;
        if (euler is { } e) go.transform.localEulerAngles = e;
        return go;
    }

    /// <summary>
    /// The counterpart of Part for the run's own meshes: it adds the filter and renderer by hand,
    /// since there is no primitive to bring them. The mesh is assigned as shared, so one mesh can
    /// serve several objects.
    /// </summary>
    internal static GameObject MeshPart(Mesh mesh, string name, Transform parent, Material material, Vector3 position, Vector3 scale, Vector3? euler = null)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        go.transform.localPosition = position;
        go.transform.localScale = scale;
        if (euler is { } e) go.transform.localEulerAngles = e;
        return go;
    }

    // ---- Road ----

    public static TerrainFactory MakeTerrainFactory(Transform holder, Material[] m)
    {
        // One lane material serves the plane, risePoint and fallPoint pieces. Slopes carry no lane
        // lines, so they do not receive it.
        var lane = Unlit(new Color(0.5f, 0.6f, 1f, 0.16f), "lane", transparent: true);
        // The colours are copied into new materials at this point; choosing another palette later
        // does not change templates that are already built.
        var palette = RunPalette.Current;
        var warn = Unlit(palette.Takeoff, "takeoff");
        var land = Unlit(palette.Landing, "landing");
        // The marker argument tells the flat pieces apart: null for plane, the take-off colour for
        // risePoint and the landing colour for fallPoint. The air piece is only a root with its
        // TerrainObject, a stretch of track with nothing to see.
        return new TerrainFactory
        {
            plane = Flat("plane", holder, m, lane, null),
            uphill = Slope("uphill", holder, m, up: true),
            downhill = Slope("downhill", holder, m, up: false),
            risePoint = Flat("risePoint", holder, m, lane, warn),
            fallPoint = Flat("fallPoint", holder, m, lane, land),
            air = Piece("air", holder),
        };
    }

    /// <summary>
    /// The TerrainObject must be on the root before Decorate runs, because Decorate fetches it from
    /// there for RoadDecor.
    /// </summary>
    private static GameObject Piece(string name, Transform holder)
    {
        var go = new GameObject(name, holder);
        go.AddComponent<TerrainObject>();
        return go;
    }

    /// <summary>A flat piece: top at y 0 over z -0.5..0.5, glowing edges, lane lines, a beat line, side decoration.</summary>
    private static GameObject Flat(string name, Transform holder, Material[] m, Material lane, Material? marker)
    {
        var go = Piece(name, holder);
        var t = go.transform;
        // The heights stack without gaps: the body is centred at -0.1 and 0.2 high, so its top is
        // the road surface at 0 and its bottom at -0.2 meets the top of the block below (-0.26 +
        // 0.06). The length 0.985 leaves a thin joint of 0.015 between pieces placed one unit
        // apart.
        Part(PrimitiveType.Cube, "body", t, m[2], new Vector3(0, -0.1f, 0), new Vector3(0.72f, 0.2f, 0.985f));
        Part(PrimitiveType.Cube, "under", t, m[3], new Vector3(0, -0.26f, 0), new Vector3(0.56f, 0.12f, 0.9f));
        // A glowing seam under the deck: seen from the low ready pose, the road reads as a lit floating platform.
        Part(PrimitiveType.Cube, "seam", t, m[4], new Vector3(0, -0.2f, 0), new Vector3(0.73f, 0.012f, 0.985f));
        // The edge strips run from 0.35 to 0.38 on each side and rise to y 0.01, so they overlap
        // the deck's border at 0.36 and stand slightly proud of it.
        foreach (float x in new[] { -0.365f, 0.365f })
            Part(PrimitiveType.Cube, "edge", t, m[4], new Vector3(x, -0.01f, 0), new Vector3(0.03f, 0.04f, 0.985f));
        for (int i = 0; i < 4; i++)
            Part(PrimitiveType.Cube, "lane", t, lane, new Vector3(-0.1875f + i * 0.125f, 0.002f, 0), new Vector3(0.006f, 0.002f, 0.96f));
        Part(PrimitiveType.Cube, "beat", t, lane, new Vector3(0, 0.002f, -0.49f), new Vector3(0.7f, 0.002f, 0.012f));
        // The piece's name picks the end here, so it is more than a label: any name other than
        // risePoint puts the marker at the near end.
        if (marker != null)
        {
            // Take-off pieces glow at their far end, landing pieces at their near end.
            float z = name == "risePoint" ? 0.4f : -0.4f;
            Part(PrimitiveType.Cube, "marker", t, marker, new Vector3(0, 0.004f, z), new Vector3(0.7f, 0.006f, 0.08f));
            // Three bars trail from the marker towards the middle of the piece in steps of 0.18 *
            // 0.6 = 0.108. For risePoint they lie at z 0.292, 0.184 and 0.076; for fallPoint at
            // the same distances on the negative side.
            for (int i = 0; i < 3; i++)
                Part(PrimitiveType.Cube, "chevron", t, marker, new Vector3(0, 0.004f, z - (name == "risePoint" ? 0.18f : -0.18f) * (i + 1) * 0.6f),
                    new Vector3(0.22f, 0.004f, 0.03f), new Vector3(0, 0, 0));
        }
        Decorate(go, m, 0);
        return go;
    }

    /// <summary>A slope piece: its reference point half a step above (uphill) or below (downhill) the road before it.</summary>
    private static GameObject Slope(string name, Transform holder, Material[] m, bool up)
    {
        var go = Piece(name, holder);
        // The ramp and its blocks sit in a child of their own, so that downhill can be the uphill
        // shape turned half round while the root, and the decoration hung on it, keep facing
        // forward.
        var shape = new GameObject("shape", go.transform);
        if (!up) shape.transform.localEulerAngles = new Vector3(0, 180, 0);
        var s = shape.transform;
        Part(PrimitiveType.Ramp, "ramp", s, m[2], Vector3.Zero, new Vector3(0.72f, 0.3f, 1f));
        // The body's top is at -0.25 + 0.1 = -0.15, half the ramp's height of 0.3 below the
        // reference point, and the next block starts where the body ends, at -0.35. Changing the
        // ramp's height means moving both blocks and the decoration height passed to Decorate
        // below.
        Part(PrimitiveType.Cube, "body", s, m[2], new Vector3(0, -0.25f, 0), new Vector3(0.72f, 0.2f, 0.985f));
        Part(PrimitiveType.Cube, "under", s, m[3], new Vector3(0, -0.45f, 0), new Vector3(0.56f, 0.2f, 0.9f));
        foreach (float x in new[] { -0.365f, 0.365f })
            Part(PrimitiveType.Ramp, "edge", s, m[4], new Vector3(x, 0.01f, 0), new Vector3(0.03f, 0.32f, 1f));
        Decorate(go, m, -0.15f);
        return go;
    }

    /// <summary>Floating cubes and spikes beside the road, switched per beat by <see cref="RoadDecor"/>.</summary>
    private static void Decorate(GameObject piece, Material[] m, float y)
    {
        // RoadDecor receives the piece's TerrainObject, two groups and the bar line. The groups
        // exist so that a whole set of cubes or spikes can be switched through one object.
        var decor = piece.AddComponent<RoadDecor>();
        decor.piece = piece.GetComponent<TerrainObject>();
        var cubes = new GameObject("cubes", piece.transform);
        // Long crystal shards and flat rings, dim and away from the road: nothing beside it reads as a note box.
        Part(PrimitiveType.Cube, "cubeL", cubes.transform, m[6], new Vector3(-1.35f, y - 0.05f, 0), new Vector3(0.035f, 0.34f, 0.035f), new Vector3(20, 35, 25));
        Part(PrimitiveType.Cylinder, "cubeR", cubes.transform, m[9], new Vector3(1.45f, y + 0.05f, 0.1f), new Vector3(0.2f, 0.008f, 0.2f), new Vector3(70, 20, 30));
        Part(PrimitiveType.Cube, "cubeFar", cubes.transform, m[11], new Vector3(-2.3f, y - 0.25f, 0.3f), new Vector3(0.05f, 0.5f, 0.05f), new Vector3(35, 10, -30));
        decor.cubes = cubes;
        var spikes = new GameObject("spikes", piece.transform);
        // Spikes stand at z -0.33, 0 and 0.33. The two materials alternate along each side and
        // start with the other one on the right, so a facing pair never shares a material: left 7,
        // 8, 7 against right 8, 7, 8.
        for (int i = 0; i < 3; i++)
        {
            float z = -0.33f + i * 0.33f;
            Part(PrimitiveType.Cube, "prickL", spikes.transform, i % 2 == 0 ? m[7] : m[8], new Vector3(-0.43f, y - 0.22f, z), new Vector3(0.07f, 0.07f, 0.07f), new Vector3(45, 0, 45));
            Part(PrimitiveType.Cube, "prickR", spikes.transform, i % 2 == 0 ? m[8] : m[7], new Vector3(0.43f, y - 0.22f, z), new Vector3(0.07f, 0.07f, 0.07f), new Vector3(45, 0, 45));
        }
        decor.spikes = spikes;
        // The bar line lies at the same z as the flat piece's beat line but is wider, thicker and
        // centred 0.001 higher, so it covers that line when both are shown.
        decor.barLine = Part(PrimitiveType.Cube, "bar", piece.transform, m[5], new Vector3(0, y + 0.003f, -0.49f), new Vector3(0.72f, 0.003f, 0.02f));
    }

    // ---- Notes ----

    public static NoteFactory MakeNoteFactory(Transform holder, Material[] m)
    {
        var palette = RunPalette.Current;
        // One shadow material is shared by all five note templates.
        var shadow = Unlit(new Color(0f, 0f, 0.02f, 0.45f), "note_shadow", transparent: true);
        var normal = Note<NoteObject>("normal", holder, shadow);
        var gem = Lit(palette.Note, palette.NoteEmission, "note_normal");
        // The box is tilted on two axes so that it stands on a corner like a gem. All five notes
        // contain a part named MOd_tar2, here the gem itself; keep the name when changing the
        // shape.
        var box = Part(PrimitiveType.Cube, "MOd_tar2", normal.transform, gem, Vector3.Zero, new Vector3(0.08f, 0.08f, 0.08f), new Vector3(45, 0, 45));
        box.AddComponent<Spin>().degreesPerSecond = new Vector3(0, 140, 0);
        // A pale shell of light round the box: it keeps the note apart from the road whatever the colour set.
        Part(PrimitiveType.Cube, "halo", box.transform, Unlit(new Color(0.8f, 1f, 1f, 0.22f), "note_halo", transparent: true), Vector3.Zero, Vector3.One * 1.32f);

        var star = Note<NoteObject>("star", holder, shadow);
        var goldM = Lit(palette.Star, palette.StarEmission, "note_star");
        MeshPart(LookMeshes.Star, "MOd_tar2", star.transform, goldM, Vector3.Zero, new Vector3(0.15f, 0.15f, 0.15f))
            .AddComponent<Spin>().degreesPerSecond = new Vector3(0, 200, 0);
        // Unlike the gem's halo, this one hangs on the note root, so 0.17 is its real size and the
        // star turns inside it.
        Part(PrimitiveType.Sphere, "halo", star.transform, Unlit(new Color(1f, 0.9f, 0.5f, 0.2f), "star_halo", transparent: true), Vector3.Zero, Vector3.One * 0.17f);

        var moreHit = Note<NoteObject>("moreHit", holder, shadow);
        BuildRobot(moreHit.transform);

        // The only note that carries NoteBoom; the other four carry plain NoteObject. The type
        // constraint on Note makes NoteBoom a NoteObject too, so code that handles notes in
        // general also meets it.
        var boom = Note<NoteBoom>("boom", holder, shadow);
        var shell = Lit(new Color(0.1f, 0.08f, 0.12f), new Color(0.08f, 0f, 0.02f), "note_boom");
        var red = Unlit(palette.Bomb, "boom_glow");
        var bombBody = Part(PrimitiveType.Sphere, "MOd_tar2", boom.transform, shell, Vector3.Zero, new Vector3(0.1f, 0.1f, 0.1f));
        // Seven directions: four round the middle, one up and two slanting down. At 0.058 from the
        // centre the spikes sit at the surface of the 0.1 body. They hang on the note root because
        // under the body its scale of 0.1 would shrink them and their offsets.
        foreach (var d in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ, Vector3.UnitY, new Vector3(0.7f, -0.7f, 0), new Vector3(-0.7f, -0.7f, 0) })
            Part(PrimitiveType.Cube, "spike", boom.transform, red, d * 0.058f, new Vector3(0.025f, 0.025f, 0.025f), new Vector3(45, 45, 0));
        // The glow is a separate sphere half as wide again as the body, so PulseLoop can scale it
        // without moving the body or the spikes.
        var core = Part(PrimitiveType.Sphere, "core", boom.transform, Unlit(palette.BombHalo, "boom_halo", transparent: true), Vector3.Zero, new Vector3(0.15f, 0.15f, 0.15f));
        var pulse = core.AddComponent<PulseLoop>();
        pulse.scale = 1.25f;
        pulse.period = 0.25f;
        Part(PrimitiveType.Cylinder, "fuse", boom.transform, shell, new Vector3(0, 0.06f, 0), new Vector3(0.015f, 0.012f, 0.015f));
        Part(PrimitiveType.Sphere, "spark", boom.transform, Unlit(new Color(1f, 0.9f, 0.4f), "spark"), new Vector3(0, 0.078f, 0), new Vector3(0.02f, 0.02f, 0.02f));
        bombBody.AddComponent<Spin>().degreesPerSecond = new Vector3(0, 60, 0);

        var coin = Note<NoteObject>("coin", holder, shadow);
        var coinM = Lit(palette.Coin, palette.CoinEmission, "coin");
        // The disc has to be tipped by 90 degrees to stand on its rim, so the spin sits on an
        // untilted parent. The coin then turns about the upright axis and shows its faces and its
        // rim in turn.
        var turn = new GameObject("MOd_tar2_turn", coin.transform);
        turn.AddComponent<Spin>().degreesPerSecond = new Vector3(0, 240, 0);
        Part(PrimitiveType.Cylinder, "MOd_tar2", turn.transform, coinM, Vector3.Zero, new Vector3(0.075f, 0.006f, 0.075f), new Vector3(90, 0, 0));

        return new NoteFactory { normal = normal, star = star, moreHit = moreHit, boom = boom, coin = coin };
    }

    /// <summary>
    /// Common base of the five notes: an unscaled root with the note component, a trigger sphere
    /// that reports contact without pushing, and the shadow. Visible parts are added by the caller
    /// and bring their own scale, which keeps the collider at noteRadius.
    /// </summary>
    private static GameObject Note<T>(string name, Transform holder, Material shadow) where T : NoteObject, new()
    {
        var go = new GameObject(name, holder);
        go.AddComponent<T>();
        var sphere = go.AddComponent<SphereCollider>();
        sphere.radius = noteRadius;
        sphere.isTrigger = true;
        // A soft shadow on the road under the note tells its lane and distance at a glance.
        Part(PrimitiveType.Plane, "shadow", go.transform, shadow, new Vector3(0, -0.295f, 0), new Vector3(0.011f, 1f, 0.011f));
        return go;
    }

    /// <summary>The multi-hit note: a stout robot on a pedestal, cracks on its chest, a bloom for its end.</summary>
    private static void BuildRobot(Transform note)
    {
        var steel = Lit(new Color(0.85f, 0.35f, 0.2f), new Color(0.25f, 0.05f, 0.02f), "robot");
        var dark = Lit(new Color(0.15f, 0.15f, 0.2f), Color.black, "robot_dark");
        var eye = Unlit(new Color(0.4f, 1f, 1f), "robot_eye");
        var crackM = Unlit(new Color(1f, 0.95f, 0.6f), "crack");
        Part(PrimitiveType.Cylinder, "MOd_tar2", note, dark, new Vector3(0, -0.27f, 0), new Vector3(0.2f, 0.015f, 0.2f));
        // Three levels are kept apart: Ai_robot holds the animator and the pose, scene_robot is
        // the body handed to the pose, and the pedestal and Fx_Bloom hang on the note itself, so
        // whatever the pose does to the body leaves those two alone.
        var robot = new GameObject("Ai_robot", note);
        var animator = robot.AddComponent<RoleAnimator>();
        animator.Map("attack", 0, "attack", 0.25f, "Idle");
        var body = new GameObject("scene_robot", robot.transform);
        var pose = robot.AddComponent<RobotPose>();
        pose.animator = animator;
        pose.body = body.transform;
        var b = body.transform;
        Part(PrimitiveType.Cube, "chest", b, steel, new Vector3(0, -0.02f, 0), new Vector3(0.17f, 0.16f, 0.12f));
        Part(PrimitiveType.Cube, "head", b, steel, new Vector3(0, 0.11f, 0), new Vector3(0.11f, 0.08f, 0.09f));
        Part(PrimitiveType.Cube, "visor", b, eye, new Vector3(0, 0.115f, -0.046f), new Vector3(0.08f, 0.02f, 0.005f));
        Part(PrimitiveType.Cube, "antenna", b, dark, new Vector3(0, 0.17f, 0), new Vector3(0.01f, 0.05f, 0.01f));
        Part(PrimitiveType.Sphere, "tip", b, eye, new Vector3(0, 0.2f, 0), new Vector3(0.022f, 0.022f, 0.022f));
        // Arms and fists use x directly, while the legs reuse it at 0.4 of the width, which puts
        // them at 0.046 each side, under the chest.
        foreach (float x in new[] { -0.115f, 0.115f })
        {
            Part(PrimitiveType.Cube, "arm", b, dark, new Vector3(x, -0.03f, 0), new Vector3(0.05f, 0.13f, 0.06f));
            Part(PrimitiveType.Cube, "fist", b, steel, new Vector3(x, -0.11f, -0.01f), new Vector3(0.06f, 0.05f, 0.07f));
            Part(PrimitiveType.Cube, "leg", b, dark, new Vector3(x * 0.4f, -0.17f, 0), new Vector3(0.05f, 0.12f, 0.06f));
        }
        var hit = new GameObject("scene_hit2", b);
        // The remainders scatter the cracks without a random source, so each robot gets the same
        // pattern. Crack 1 lies at x (37 % 11 - 5) * 0.012 = -0.012 and y (23 % 9 - 4) * 0.014 -
        // 0.02 = -0.006, turned by 47 - 90 = -43 degrees. At z -0.062 they lie just in front of
        // the chest, whose front face is at -0.06.
        for (int i = 1; i <= 8; i++)
        {
            float a = i * 47f % 180f - 90f;
            var crack = Part(PrimitiveType.Cube, "crack" + i, hit.transform, crackM,
                new Vector3(((i * 37) % 11 - 5) * 0.012f, ((i * 23) % 9 - 4) * 0.014f - 0.02f, -0.062f), new Vector3(0.09f, 0.008f, 0.004f), new Vector3(0, 0, a));
            // Cracks start hidden and are numbered 1 to 8, so they can be shown one at a time by
            // name or by child order.
            crack.SetActive(false);
        }
        var bloom = new GameObject("Fx_Bloom", note);
        Part(PrimitiveType.Sphere, "flash", bloom.transform, Unlit(new Color(1f, 0.9f, 0.6f, 0.55f), "bloom", transparent: true), Vector3.Zero, new Vector3(0.35f, 0.35f, 0.35f))
            .AddComponent<FlareOnShow>();
        var burst = Burst("sparks", bloom.transform, new Color(1f, 0.85f, 0.4f), 40, 2.2f, 0.5f, 0.035f);
        // Burst switches playOnAwake off for effects that are started by a call. Here it goes back
        // on, so that activating Fx_Bloom is enough to fire the sparks along with the flash.
        burst.main.playOnAwake = true;
        bloom.SetActive(false);
    }

    public static GameObject[] MakeShards(Transform holder)
    {
        var gem = Lit(new Color(0.55f, 0.92f, 1f), new Color(0.12f, 0.5f, 0.75f), "shard");
        var shell = Lit(new Color(0.2f, 0.05f, 0.08f), new Color(0.6f, 0.05f, 0.1f), "boom_shard");
        // Shards take the note's own scale when they fly, so the half is a child of a unit-scale root.
        GameObject Half(string name, Material material, Vector3 size, float x)
        {
            var root = new GameObject(name, holder);
            root.AddComponent<ShardFlight>();
            Part(PrimitiveType.Cube, "half", root.transform, material, new Vector3(x, 0, 0), size, new Vector3(45, 0, 45));
            return root;
        }
        var right = Half("right_cue", gem, new Vector3(0.04f, 0.08f, 0.08f), 0.02f);
        var left = Half("left_cue", gem, new Vector3(0.04f, 0.08f, 0.08f), -0.02f);
        var boom = Half("boom_half", shell, new Vector3(0.05f, 0.1f, 0.1f), 0.025f);
        // The position in the array is the only thing that tells the caller which shard is which:
        // right, left, then bomb.
        return new[] { right, left, boom };
    }

    /// <summary>A one-shot burst of glowing sparks in every direction.</summary>
    public static ParticleSystem Burst(string name, Transform parent, Color color, int count, float speed, float life, float size)
    {
        // Shared by the sword effects, the landing smoke and the robot's end. Nothing is emitted
        // until the caller starts it or sets playOnAwake.
        var go = new GameObject(name, parent);
        var ps = go.AddComponent<ParticleSystem>();
        ps.main.playOnAwake = false;
        ps.main.duration = 0.05f;
        ps.main.startLifetime = life;
        ps.main.startSpeed = speed;
        ps.main.startSize = size;
        ps.main.startColor = color;
        // Twice the burst leaves room for a second one while the sparks of the first are still
        // alive; the smoke, with 10 puffs, may hold 20.
        ps.main.maxParticles = count * 2;
        ps.emission.burstCount = count;
        ps.shape.shapeType = ParticleShape.Sphere;
        ps.shape.radius = 0.02f;
        return ps;
    }

    public static GameObject MakeFinish(Transform holder)
    {
        var go = new GameObject("end", holder);
        var t = go.transform;
        var post = Lit(new Color(1f, 0.8f, 0.25f), new Color(0.8f, 0.5f, 0.05f), "finish_post");
        var white = Unlit(Color.white, "finish_white");
        var black = Unlit(new Color(0.05f, 0.05f, 0.08f), "finish_black");
        foreach (float x in new[] { -0.4f, 0.4f })
            Part(PrimitiveType.Cube, "post", t, post, new Vector3(x, 0.35f, 0), new Vector3(0.05f, 0.7f, 0.05f));
        // Both chequers share the loops, and (i + row) % 2 swaps the colours from one row to the
        // next. The banner's ten cells of 0.08 span -0.4 to 0.4, from post to post, while the
        // ground line's cells of 0.07 span 0.7 and stay within the road's width of 0.72.
        for (int row = 0; row < 2; row++)
            for (int i = 0; i < 10; i++)
            {
                Part(PrimitiveType.Cube, "flag", t, (i + row) % 2 == 0 ? white : black, new Vector3(-0.36f + i * 0.08f, 0.66f + row * 0.06f, 0), new Vector3(0.08f, 0.06f, 0.02f));
                Part(PrimitiveType.Cube, "line", t, (i + row) % 2 == 0 ? white : black, new Vector3(-0.315f + i * 0.07f, 0.003f, row * 0.07f), new Vector3(0.07f, 0.004f, 0.07f));
            }
        return go;
    }

    /// <summary>The marker ahead of each endless loop: a turning golden ring over the road with arrows.</summary>
    public static GameObject MakeEndlessTips(Transform parent)
    {
        var go = new GameObject("endlessTips", parent);
        // Out of sight until the level hangs it on the last piece of a pass.
        go.transform.localPosition = new Vector3(0, -100, 0);
        var gold = Unlit(new Color(1f, 0.78f, 0.25f), "loop_gold");
        var ring = new GameObject("ring", go.transform);
        ring.transform.localPosition = new Vector3(0, 0.4f, 0);
        ring.AddComponent<Spin>().degreesPerSecond = new Vector3(0, 0, 45);
        // Twelve bars stand 30 degrees apart on a circle of radius 0.42. Turning each by its own
        // angle lays it along the circle, and the length 0.22 is one twelfth of the circumference
        // (2.64 / 12), so the ends meet. A change of radius or count needs a new length.
        for (int i = 0; i < 12; i++)
        {
            float a = i * 30f;
            var bar = Part(PrimitiveType.Cube, "bar", ring.transform, gold, new Vector3(MathF.Cos(a * Mathf.Deg2Rad), MathF.Sin(a * Mathf.Deg2Rad), 0) * 0.42f,
                new Vector3(0.025f, 0.22f, 0.025f), new Vector3(0, 0, a));
            bar.name = "bar" + i;
        }
        for (int i = 0; i < 3; i++)
            Part(PrimitiveType.Cube, "arrow", go.transform, gold, new Vector3(0, 0.005f, -0.6f + i * 0.2f), new Vector3(0.3f, 0.005f, 0.04f));
        return go;
    }

    /// <summary>A glowing gate across the road where the finger should lift: bright rails along both edges, a faint
    /// wash between them and chevrons pointing ahead.</summary>
    public static GameObject MakeJumpArea(Transform parent)
    {
        var go = new GameObject("jumpArea", parent);
        go.transform.localPosition = new Vector3(0, 0f, 12.9f);
        var band = Unlit(new Color(1f, 0.7f, 0.2f, 0.14f), "jump_band", transparent: true);
        var rail = Unlit(new Color(1f, 0.72f, 0.25f), "jump_rail");
        var arrow = Unlit(new Color(1f, 0.95f, 0.7f), "jump_arrow");
        Part(PrimitiveType.Cube, "band", go.transform, band, new Vector3(0, 0.006f, 0), new Vector3(0.72f, 0.004f, 0.7f));
        foreach (float x in new[] { -0.35f, 0.35f })
            Part(PrimitiveType.Cube, "rail", go.transform, rail, new Vector3(x, 0.02f, 0), new Vector3(0.025f, 0.03f, 0.7f));
        Part(PrimitiveType.Cube, "lip", go.transform, rail, new Vector3(0, 0.012f, 0.34f), new Vector3(0.72f, 0.012f, 0.025f));
        // Each chevron is two bars turned by opposite angles and set 0.05 to either side of the
        // middle. Three of them at z -0.2, 0 and 0.2 fill the band's length of 0.7.
        for (int i = 0; i < 3; i++)
        {
            Part(PrimitiveType.Cube, "arrowL", go.transform, arrow, new Vector3(-0.05f, 0.01f, -0.2f + i * 0.2f), new Vector3(0.13f, 0.004f, 0.025f), new Vector3(0, 35, 0));
            Part(PrimitiveType.Cube, "arrowR", go.transform, arrow, new Vector3(0.05f, 0.01f, -0.2f + i * 0.2f), new Vector3(0.13f, 0.004f, 0.025f), new Vector3(0, -35, 0));
        }
        // The pulse sits on the root, so the band, rails and arrows swell together. The gate
        // starts hidden and has to be activated by whoever needs it.
        go.AddComponent<PulseLoop>().scale = 1.05f;
        go.SetActive(false);
        return go;
    }

    // ---- Character ----

    public static GameObject MakeRole(Transform mainCamera, Transform backCamera)
    {
        var go = new GameObject("role");
        // Kept inactive while it is put together and switched on at the very end, so that its
        // components do not start running with the model, animator, effects or collider still
        // unset. New fields should be filled before that last call.
        go.SetActive(false);
        var rc = go.AddComponent<RoleControler>();
        var model = new GameObject("model", go.transform);
        rc.role = model;
        rc.maincam = mainCamera;
        rc.backCamera = backCamera;
        rc.animator = MakeAnimator(model);
        var pose = RoleModel.Build(model);
        // The pose and the controller share one animator, so what the controller triggers is what
        // the pose sees. Landing goes back the other way, through the delegate to PlaySmoke.
        pose.animator = rc.animator;
        pose.landed = rc.PlaySmoke;

        // The two sweeps are mirror images, their crescents tipped up towards the camera (flat ones would be seen
        // edge-on from behind) and rolled against each other, like a forehand and a backhand.
        rc.particleKnife1 = Knife("Fx_knife1", go.transform, new Vector3(0, 0.36f, 0.12f), new Vector3(68, 0, -14), mirror: false);
        rc.particleKnife2 = Knife("Fx_knife2", go.transform, new Vector3(0, 0.31f, 0.12f), new Vector3(68, 0, 14), mirror: true);
        rc.moreHitKnife = Knife("Fx_moreHitKnife", go.transform, new Vector3(0, 0.3f, 0.16f), Vector3.Zero, 0.55f);
        var smoke = Burst("Fx_smoke", go.transform, new Color(0.75f, 0.8f, 0.95f, 0.5f), 10, 0.35f, 0.45f, 0.07f);
        smoke.transform.localPosition = new Vector3(0, 0.02f, 0);
        rc.smokeFx = smoke;
        rc.tornadoEff = MakeTornado(go.transform);

        // The lane under the feet: a strip of light on the road, so the player sees which lane the body is in.
        var marker = new GameObject("laneMarker", go.transform);
        marker.transform.localPosition = new Vector3(0, 0.004f, 0.05f);
        Part(PrimitiveType.Cube, "strip", marker.transform, Unlit(new Color(0.45f, 0.95f, 1f, 0.3f), "lane_marker", transparent: true), Vector3.Zero, new Vector3(0.11f, 0.003f, 0.42f));
        foreach (float x in new[] { -0.055f, 0.055f })
            Part(PrimitiveType.Cube, "rim", marker.transform, Unlit(new Color(0.6f, 1f, 1f, 0.8f), "lane_rim", transparent: true), new Vector3(x, 0.001f, 0), new Vector3(0.006f, 0.004f, 0.42f));

        var glow = new GameObject("roleLight", go.transform);
        glow.transform.localPosition = new Vector3(0, 0.5f, -0.2f);
        var light = glow.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = new Color(0.6f, 0.85f, 1f);
        light.intensity = 0.9f;
        light.range = 1.6f;

        // The trigger box is the character's side of the contact with the notes' trigger spheres.
        // The controller gets the same collider, so it does not have to look it up.
        var box = go.AddComponent<BoxCollider>();
        box.size = roleBox;
        box.center = new Vector3(0, 0.25f, 0);
        box.isTrigger = true;
        rc.roleCollider = box;
        go.AddComponent<TestTrigger>();
        go.SetActive(true);
        return go;
    }

    /// <summary>A slash effect: sparks and the crescent of the blade's path.</summary>
    private static ParticleSystem Knife(string name, Transform parent, Vector3 position, Vector3 euler, float size = 0.56f, bool mirror = false)
    {
        var ps = Burst(name, parent, new Color(0.7f, 0.95f, 1f), 14, 1.1f, 0.2f, 0.028f);
        ps.transform.localPosition = position;
        ps.transform.localEulerAngles = euler;
        var arcM = Unlit(new Color(0.75f, 0.95f, 1f, 0.9f), name + "_arc", transparent: true);
        // Size and mirroring go on a node between the effect and the crescent: a negative x scale
        // flips the arc for the second sweep while the spark system above it keeps its own scale.
        var holder = new GameObject("scale", ps.transform);
        holder.transform.localScale = new Vector3(mirror ? -size : size, size, size);
        var arc = MeshPart(LookMeshes.Arc, "arc", holder.transform, arcM, Vector3.Zero, Vector3.One);
        arc.SetActive(false);
        // The colour is looked up by the effect's name, so renaming an effect changes its colour:
        // any name not listed falls back to cyan, which is how Fx_knife1 gets it.
        var slash = ps.gameObject.AddComponent<SlashArc>();
        slash.arc = arc.GetComponent<MeshRenderer>();
        // Coloured sweeps (a forehand cyan, a backhand violet, the multi-hit gold) instead of a flat pale grey.
        slash.color = name switch
        {
            "Fx_knife2" => new Color(0.75f, 0.55f, 1f),
            "Fx_moreHitKnife" => new Color(1f, 0.8f, 0.35f),
            _ => new Color(0.35f, 0.95f, 1f),
        };
        return ps;
    }

    private static GameObject MakeTornado(Transform parent)
    {
        var go = new GameObject("Fx_tornado", parent);
        go.transform.localPosition = new Vector3(0, 0.22f, 0);
        // 720 degrees a second is two full turns, and the parts below turn with this root. The
        // outer cylinder's tilt of 6 degrees therefore shows as a wobble.
        go.AddComponent<Spin>().degreesPerSecond = new Vector3(0, 720, 0);
        var wind = Unlit(new Color(0.5f, 0.95f, 1f, 0.12f), "tornado", transparent: true);
        var wind2 = Unlit(new Color(1f, 0.4f, 0.85f, 0.09f), "tornado2", transparent: true);
        Part(PrimitiveType.Cylinder, "inner", go.transform, wind, Vector3.Zero, new Vector3(0.22f, 0.22f, 0.22f));
        Part(PrimitiveType.Cylinder, "outer", go.transform, wind2, new Vector3(0, 0.03f, 0), new Vector3(0.34f, 0.16f, 0.34f), new Vector3(0, 0, 6));
        // The streaks climb in a spiral: each is 60 degrees further round and 0.05 higher, from
        // -0.1 to 0.15. The turn of -i * 60 keeps the long side along the circle, because a
        // positive turn about y runs against the angle used for the position.
        for (int i = 0; i < 6; i++)
        {
            float a = i * 60 * Mathf.Deg2Rad;
            Part(PrimitiveType.Cube, "streak", go.transform, wind, new Vector3(MathF.Cos(a) * 0.17f, -0.1f + i * 0.05f, MathF.Sin(a) * 0.17f),
                new Vector3(0.01f, 0.01f, 0.12f), new Vector3(0, -i * 60, 0));
        }
        go.SetActive(false);
        return go;
    }

    /// <summary>The character's animator: base moves on layer 0, slashes on 1, strikes on 2, jumps on 4, spin on 5.</summary>
    public static RoleAnimator MakeAnimator(GameObject model)
    {
        var a = model.AddComponent<RoleAnimator>();
        // Moves with a duration fall to the state named last, and those without one stay until
        // another trigger on their layer. Jump therefore leads into Falling, which lasts until
        // Down brings the layer back to Empty, and Turn lasts until TurnOff.
        a.Map("Run", 0, "Run").Map("Idle", 0, "Idle").Map("Dead", 0, "Dead").Map("GameEnd", 0, "GameEnd")
         .Map("Attk1", 1, "Attk1", 0.25f, "Empty").Map("Attk2", 1, "Attk2", 0.25f, "Empty")
         .Map("Jump", 4, "Jump", 0.3f, "Falling").Map("Down", 4, "Down", 0.3f, "Empty")
         .Map("Turn", 5, "Turn").Map("TurnOff", 5, "Empty");
        for (int i = 1; i <= 5; i++) a.Map("DotHit" + i, 2, "DotHit" + i, 0.3f, "Empty");
        // The character begins in Idle. ClearFired has to come after this trigger, so that the
        // set-up call does not linger as one fired in play.
        a.SetTrigger("Idle");
        a.ClearFired();
        return a;
    }

    // ---- Background ----

    /// <summary>One half of the background loop: a pair of pillars each side and two tunnel arches with their lights.</summary>
    public static Transform MakePillar(string name, Transform parent, float z, Material[] m, List<Transform> tunnels)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = new Vector3(0, 0, z);
        // Pillars and arches repeat every 7 units: black pillars at 0 and 7, white pillars and
        // arches at 3.5 and 10.5. One half thus covers 14 units, and the pattern runs on unbroken
        // when the other half is placed 14 further along.
        for (int k = 0; k < 2; k++)
        {
            float dz = k * 7f;
            foreach (float side in new[] { -1f, 1f })
            {
                Part(PrimitiveType.Cylinder, "blackPillar", go.transform, m[0], new Vector3(side * 5.2f, 0, dz), new Vector3(0.9f, 7f, 0.9f));
                Part(PrimitiveType.Cube, "whitePillar", go.transform, m[1], new Vector3(side * 7.5f, 1f, dz + 3.5f), new Vector3(0.7f, 12f, 0.7f));
            }
            // The arches are added to the caller's list, two per call from near to far, so the
            // order of the MakePillar calls decides the order of the list.
            tunnels.Add(MakeTunnel("tunnel", go.transform, dz + 3.5f, m));
        }
        return go.transform;
    }

    /// <summary>
    /// One colour for each light set, read as k - 1 for light_k. MakeTunnel counts to four, so a
    /// shorter array would make it fail with an index error.
    /// </summary>
    private static readonly Color[] tunnelColors =
    {
        new(0.3f, 0.9f, 1f), new(1f, 0.3f, 0.8f), new(1f, 0.75f, 0.25f), new(0.5f, 1f, 0.45f),
    };

    /// <summary>An octagonal arch with four light sets ("scene_guang4/light_1" to "light_4"), light 1 on.</summary>
    private static Transform MakeTunnel(string name, Transform parent, float z, Material[] m)
    {
        var seg = new GameObject(name, parent);
        seg.transform.localPosition = new Vector3(0, 0.5f, z);
        Ring(seg.transform, "frame", 4.4f, 0.22f, m[10]);
        var lights = new GameObject("scene_guang4", seg.transform);
        // Each set holds both its glowing ring and its lamp, so switching one object changes the
        // visible light and the lighting together. The ring's radius of 4.05 keeps it inside the
        // frame, whose inner face is at 4.4 - 0.11 = 4.29.
        for (int k = 1; k <= 4; k++)
        {
            var set = new GameObject("light_" + k, lights.transform);
            Ring(set.transform, "glow", 4.05f, 0.08f, Unlit(tunnelColors[k - 1], "tunnel_light_" + k));
            var lamp = new GameObject("lamp", set.transform);
            lamp.transform.localPosition = new Vector3(0, 3.2f, 0);
            var light = lamp.AddComponent<Light>();
            light.type = LightType.Point;
            light.color = tunnelColors[k - 1];
            light.intensity = 1.6f;
            light.range = 9f;
            set.SetActive(k == 1);
        }
        return seg.transform;
    }

    private static void Ring(Transform parent, string name, float radius, float thickness, Material material)
    {
        // The radius runs to the middle of a side, not to a corner, so a side is 2 * r * tan(22.5
        // degrees) long: about 3.64 for the frame's 4.4. Adding the thickness makes neighbouring
        // bars overlap and closes the corners. Starting at 22.5 degrees puts a corner at the very
        // top.
        for (int i = 0; i < 8; i++)
        {
            float a = (i * 45f + 22.5f) * Mathf.Deg2Rad;
            float len = 2f * radius * MathF.Tan(MathF.PI / 8);
            Part(PrimitiveType.Cube, name, parent, material, new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * radius,
                new Vector3(thickness, len + thickness, thickness), new Vector3(0, 0, i * 45f + 22.5f));
        }
    }

    /// <summary>A slow drifting haze whose start colour the colour sets change. Few puffs, each denser (the sets' mist
    /// alpha): every puff is drawn over much of the background, so their number is what the haze costs.</summary>
    public static ParticleSystem MakeMist(string name, Transform parent, Vector3 position)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = position;
        var ps = go.AddComponent<ParticleSystem>();
        ps.main.loop = true;
        ps.main.duration = 1f;
        ps.main.startLifetime = 7f;
        ps.main.startSpeed = 0.35f;
        ps.main.startSize = 7f;
        // The cap is what limits the haze: 1.5 puffs a second plus a burst of 3 in each one-second
        // loop, living 7 seconds, would come to about 31. Raising the rate alone therefore adds
        // next to nothing.
        ps.main.maxParticles = 30;
        ps.emission.burstCount = 3;
        ps.emission.rateOverTime = 1.5f;
        ps.shape.shapeType = ParticleShape.Sphere;
        ps.shape.radius = 9f;
        return ps;
    }

    /// <summary>Fine dust ahead of the main camera: it streams past as the camera runs, for a sense of speed.</summary>
    public static ParticleSystem MakeSpeedDust(Transform camera)
    {
        var go = new GameObject("speedDust", camera);
        go.transform.localPosition = new Vector3(0, 0, 5f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.main.loop = true;
        ps.main.duration = 1f;
        ps.main.startLifetime = 3f;
        ps.main.startSpeed = 0.3f;
        ps.main.startSize = 0.018f;
        ps.main.startColor = new Color(0.8f, 0.9f, 1f, 0.7f);
        // Leaves some room: 45 grains a second plus a burst of 40 per one-second loop, living 3
        // seconds, come to about 255. A longer life or a higher rate would soon reach the cap.
        ps.main.maxParticles = 300;
        ps.emission.burstCount = 40;
        ps.emission.rateOverTime = 45f;
        ps.shape.shapeType = ParticleShape.Sphere;
        ps.shape.radius = 2.2f;
        return ps;
    }

    /// <summary>Puts an object and everything under it on <paramref name="layer"/>.</summary>
    public static void SetLayer(GameObject go, int layer)
    {
        // Walks the tree as it stands at the time of the call, so call it once the object is
        // complete; parts added later are not moved to the layer.
        go.layer = layer;
        for (int i = 0; i < go.transform.childCount; i++) SetLayer(go.transform.GetChild(i).gameObject, layer);
    }

    /// <summary>Four colour sets; the pillar stripes are their own small textures.</summary>
    public static GameManager.SceneColor[] ColorSets()
    {
        static Texture2D Stripes(Color a, Color b)
        {
            var tex = new Texture2D(4, 16) { name = "stripes" };
            // Bands are four rows high: rows 0 to 3 and 8 to 11 take the first colour, the others
            // the second.
            for (int y = 0; y < 16; y++)
                for (int x = 0; x < 4; x++)
                {
                    var c = (y / 4) % 2 == 0 ? a : b;
                    // Four bytes per pixel, row by row: x 2, y 5 starts at (5 * 4 + 2) * 4 = 88.
                    // The first 4 is the texture's width and the last the bytes per pixel. The
                    // casts below cut off fractions and do not clamp, so colour channels must stay
                    // within 0 to 1.
                    int i = (y * 4 + x) * 4;
                    tex.Pixels[i] = (byte)(c.r * 255); tex.Pixels[i + 1] = (byte)(c.g * 255); tex.Pixels[i + 2] = (byte)(c.b * 255); tex.Pixels[i + 3] = 255;
                }
            return tex;
        }
        // Derives a whole set from four colours: road gives the dark bodies, while glow and accent
        // give the light in fixed shares. The mist colour passes through unscaled because its
        // alpha sets how dense each puff is.
        static GameManager.SceneColor Set(Color road, Color glow, Color accent, Color mist) => new()
        {
            blackPillarColor = road * 0.5f, whitePillarTexture = Stripes(glow * 0.9f, road * 0.6f), mistColor = mist,
            sceneCubeEmissionColor = glow, sceneCubeQuanEmissionColor = accent,
            sceneRoadPrick3Color = road, sceneRoadPrick3EmissionColor = glow * 0.7f,
            sceneRoadPrick2Color = road, sceneRoadPrick2EmissionColor = accent * 0.7f,
            sceneCubeMan3Color = accent * 0.3f, sceneCubeMan3EmissionColor = accent * 0.35f,
            sceneCubeMan4Color = glow * 0.3f, sceneCubeMan4EmissionColor = glow * 0.35f,
            sceneCubeMan6Color = road, sceneCubeMan6EmissionColor = glow * 0.45f,
        };
        // Each call builds four new stripe textures, so fetch the sets once and keep them.
        return new[]
        {
            Set(new Color(0.22f, 0.12f, 0.45f), new Color(0.2f, 0.85f, 1f), new Color(1f, 0.3f, 0.8f), new Color(0.45f, 0.2f, 0.8f, 0.19f)),
            Set(new Color(0.42f, 0.12f, 0.1f), new Color(1f, 0.55f, 0.1f), new Color(1f, 0.9f, 0.3f), new Color(0.8f, 0.3f, 0.15f, 0.19f)),
            Set(new Color(0.05f, 0.3f, 0.25f), new Color(0.25f, 1f, 0.55f), new Color(0.2f, 0.9f, 1f), new Color(0.15f, 0.6f, 0.5f, 0.19f)),
            Set(new Color(0.1f, 0.14f, 0.38f), new Color(0.55f, 0.45f, 1f), new Color(1f, 0.45f, 0.55f), new Color(0.3f, 0.35f, 0.8f, 0.19f)),
        };
    }
}

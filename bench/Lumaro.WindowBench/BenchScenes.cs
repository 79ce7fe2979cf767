/*
 * Builds from code the pictures that a rendering measurement looks at. Camera sets the global fog
 * and ambient light and makes the one camera, while Blur adds a screen effect that starts
 * inactive. Cubes and Run each assemble a tree under one root and return it switched off, so the
 * caller chooses what is drawn by activating a root. Both take their lights from Lights, and Run
 * adds an Interface. Positions come from the index or a fixed seed, so equal arguments give the
 * same scene.
 */
using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Gameplay;

namespace Lumaro.WindowBench;

/// <summary>The scenes measured: each is a root object switched on for its phase, over one camera with fog.</summary>
internal static class BenchScenes
{
    /// <summary>
    /// Fog and camera background share this colour, so distant objects fade into the background
    /// instead of standing out against it.
    /// </summary>
    public static readonly Color Sky = new(0.08f, 0.06f, 0.18f);

    /// <summary>
    /// The fog and ambient settings are global and apply to whichever scene is on. The last row of
    /// Cubes, at z = 60, is about 70 units from the camera and so lies beyond the fog's end.
    /// </summary>
    public static Camera Camera()
    {
        RenderSettings.fog = true;
        RenderSettings.fogColor = Sky;
        RenderSettings.fogStartDistance = 8;
        RenderSettings.fogEndDistance = 60;
        RenderSettings.ambientLight = new Color(0.25f, 0.22f, 0.3f);
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.backgroundColor = Sky;
        cam.fieldOfView = 50;
        cam.transform.position = new Vector3(0, 6f, -10);
        // Has to follow the position, since the direction is worked out from where the camera
        // stands.
        cam.transform.LookAt(new Vector3(0, 0.5f, 14));
        return cam;
    }

    /// <summary>
    /// Adds to the shared feature list on each call, so one call is enough; the caller turns the
    /// effect on and off through isActive.
    /// </summary>
    public static RadialBlur Blur()
    {
        var blur = new RadialBlur { isActive = false };
        blur.mysetitng.RadialBlurMat = new Material(Shader.RadialBlur);
        RenderPipeline.features.Add(blur);
        return blur;
    }

    /// <summary>A field of cubes in two materials, 60 wide and 60 deep, every one in view; a sun and a lamp.</summary>
    public static GameObject Cubes(int count)
    {
        var root = new GameObject("cubes");
        Lights(root, 1);
        var a = new Material { name = "cyan", color = new Color(0.2f, 0.75f, 0.9f) };
        a.SetColor("_EmissionColor", new Color(0.05f, 0.15f, 0.2f));
        var b = new Material { name = "orange", color = new Color(0.95f, 0.55f, 0.2f) };
        // The smallest square grid that holds them all: 1000 cubes give a side of 32, with the
        // last row partly filled. The count has to be at least 2, because side - 1 is a divisor
        // below.
        int side = (int)MathF.Ceiling(MathF.Sqrt(count));
        // The fixed seed repeats the same field in every run, which keeps the results comparable.
        var rng = new Random(7);
        for (int i = 0; i < count; i++)
        {
            // Alternating materials means that two cubes created in a row never share one.
            var cube = Primitives.Create(PrimitiveType.Cube, "c" + i, material: i % 2 == 0 ? a : b);
            cube.transform.SetParent(root.transform, false);
            // Column and row scaled to 0..1: with a side of 32, cube 40 is column 8 of row 1,
            // giving 8/31 and 1/31. The integer division has to happen before the cast.
            float fx = (i % side) / (float)(side - 1), fz = (i / side) / (float)(side - 1);
            // The field widens with distance like the view does, so culling keeps nearly all of it.
            float z = fz * 60f;
            // Half the row's width: 3 at the near edge and 30 at z = 60, where the field is 60
            // wide.
            float half = 3f + z * 0.45f;
            // Heights lie between 0.4 and 2.4. Each cube draws its height first and its rotation
            // next, so adding or moving a draw changes the cubes after it.
            cube.transform.position = new Vector3((fx * 2 - 1) * half, 0.4f + (float)rng.NextDouble() * 2f, z);
            cube.transform.rotation = Rotation.Euler(0, (float)rng.NextDouble() * 90f, 0);
            cube.transform.localScale = new Vector3(0.5f, 0.5f, 0.5f);
        }
        root.SetActive(false);
        return root;
    }

    /// <summary>What a run shows: a road of tiles, obstacles and pickups in several materials and shapes, a glass
    /// block, sparks, a sun and up to seven lamps, and an interface of pictures and texts.</summary>
    public static GameObject Run(int objects, int lamps)
    {
        var root = new GameObject("run");
        Lights(root, lamps);
        var mats = new[]
        {
            new Material { name = "road", color = new Color(0.35f, 0.36f, 0.42f) },
            new Material { name = "pink", color = new Color(0.95f, 0.35f, 0.7f) },
            new Material { name = "cyan", color = new Color(0.2f, 0.75f, 0.9f) },
            new Material { name = "gold", color = new Color(1f, 0.8f, 0.3f) },
            new Material(Shader.Unlit) { name = "glow", color = new Color(1f, 1f, 1f) },
        };
        var glass = new Material { name = "glass", color = new Color(0.6f, 1f, 0.6f, 0.45f), renderQueue = 3000 };
        var shapes = new[] { PrimitiveType.Cube, PrimitiveType.Sphere, PrimitiveType.Cylinder, PrimitiveType.Ramp };
        for (int i = 0; i < objects; i++)
        {
            GameObject go;
            // Every third object is a road tile, three to a row: i = 30 is tile 10, in the middle
            // lane of row 3, at z = 3.15.
            if (i % 3 == 0)
            {
                go = Primitives.Create(PrimitiveType.Cube, "tile" + i, material: mats[0]);
                go.transform.position = new Vector3((i / 3 % 3 - 1) * 1.05f, 0, i / 9 * 1.05f);
                go.transform.localScale = new Vector3(1f, 0.2f, 1f);
            }
            else
            {
                // Shape and colour follow the same remainder of 4, so they go together: 1 is a
                // cyan sphere, 2 a gold cylinder. The 1 + skips the road material. Multiples of 41
                // that are no tiles, such as 41 and 82, become glass.
                go = Primitives.Create(shapes[i % shapes.Length], "obj" + i, material: i % 41 == 0 ? glass : mats[1 + i % 4]);
                go.transform.position = new Vector3((i % 5 - 2) * 0.9f, 0.6f, i * 0.25f);
                go.transform.localScale = new Vector3(0.5f, 0.5f, 0.5f);
            }
            go.transform.SetParent(root.transform, true);
        }
        var fx = new GameObject("sparks").AddComponent<ParticleSystem>();
        fx.transform.SetParent(root.transform, false);
        fx.transform.position = new Vector3(0, 1.6f, 4);
        fx.shape.shapeType = ParticleShape.Sphere;
        fx.main.startSpeed = 1.5f;
        // The long lifetime keeps the burst of 80 sparks alive, so the particle load stays even
        // while frames are measured.
        fx.main.startLifetime = 100f;
        fx.main.startSize = 0.25f;
        fx.main.startColor = new Color(1f, 0.9f, 0.4f);
        fx.emission.burstCount = 80;
        fx.Play();
        Interface(root);
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// One sun plus the given number of point lamps, on alternating sides and 5 units apart: lamp 3
    /// stands at (2, 2, 17). The green part grows by 0.1 per lamp and reaches 1 at the eighth.
    /// </summary>
    private static void Lights(GameObject root, int lamps)
    {
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.transform.SetParent(root.transform, false);
        sun.transform.rotation = Rotation.Euler(50, -35, 0);
        sun.color = new Color(1f, 0.95f, 0.85f);
        sun.intensity = 0.9f;
        for (int i = 0; i < lamps; i++)
        {
            var lamp = new GameObject("Lamp" + i).AddComponent<Light>();
            lamp.transform.SetParent(root.transform, false);
            lamp.type = LightType.Point;
            lamp.color = new Color(1f, 0.3f + 0.1f * i, 0.8f);
            lamp.intensity = 1.5f;
            lamp.range = 8;
            lamp.transform.position = new Vector3(i % 2 == 0 ? -2 : 2, 2, 2 + i * 5);
        }
    }

    private static void Interface(GameObject root)
    {
        var canvasGo = GameObject.CreateUI("Canvas", root.transform);
        canvasGo.AddComponent<Canvas>();
        var canvas = (RectTransform)canvasGo.transform;
        // Anchors at opposite corners with no extra size stretch the canvas over its whole parent.
        canvas.anchorMin = Vector2.Zero;
        canvas.anchorMax = Vector2.One;
        canvas.sizeDelta = Vector2.Zero;
        for (int i = 0; i < 8; i++)
        {
            // Four pictures to a row: i = 5 is column 1 of row 1, at x = 190 and y = 110.
            var img = Place("pic" + i, canvas, 20 + i % 4 * 170, 20 + i / 4 * 90, 150, 70);
            img.gameObject.AddComponent<Image>().color = new Color(0.1f, 0.1f, 0.2f, 0.6f);
            // The label is a child of its picture, so its offset of 8 counts from the picture's
            // corner.
            var label = Place("label" + i, img, 8, 8, 140, 50);
            var text = label.gameObject.AddComponent<Text>();
            text.text = i == 0 ? "SCORE 123456" : "x" + (i * 17);
            text.fontSize = 28;
        }
        var bar = Place("progress", canvas, 20, 1220, 680, 24);
        bar.gameObject.AddComponent<Image>().color = new Color(1f, 0.4f, 0.8f, 0.9f);
    }

    /// <summary>
    /// Places a rectangle by its top left corner, with y counted downwards from the parent's top.
    /// Anchored y grows upwards, hence the minus sign: y = 110 becomes -110.
    /// </summary>
    private static RectTransform Place(string name, Transform parent, float x, float y, float w, float h)
    {
        var rt = (RectTransform)GameObject.CreateUI(name, parent).transform;
        rt.anchorMin = rt.anchorMax = new Vector2(0, 1);
        rt.pivot = new Vector2(0, 1);
        rt.sizeDelta = new Vector2(w, h);
        rt.anchoredPosition = new Vector2(x, -y);
        return rt;
    }
}

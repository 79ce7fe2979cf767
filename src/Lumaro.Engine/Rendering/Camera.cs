using System.Numerics;

namespace Lumaro.Engine;

/// <summary>
/// Draws the scene from its object's position and rotation (looking along +z) into the whole window, after the
/// cameras of lower <see cref="depth"/>. Angles in degrees, distances in world units. Main thread.
/// </summary>
public sealed class Camera : Component
{
    private static readonly List<Camera> active = new();
    private static readonly List<Camera> sorted = new();
    private static bool sortDirty;

    /// <summary>Vertical field of view, degrees.</summary>
    public float fieldOfView { get; set; } = 60f;
    public float nearClipPlane { get; set; } = 0.3f;
    public float farClipPlane { get; set; } = 1000f;
    public Color backgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);
    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.SolidColor;
    public bool orthographic { get; set; }
    /// <summary>Half the view height in world units when <see cref="orthographic"/>.</summary>
    public float orthographicSize { get; set; } = 5f;
    /// <summary>Layers drawn: bit n stands for objects whose layer is n.</summary>
    public int cullingMask { get; set; } = -1;
    /// <summary>Render features of this camera only, run after the pipeline's own (<see cref="RenderPipeline.features"/>).</summary>
    public List<RenderFeature> renderFeatures { get; private set; } = new();
    /// <summary>False skips every render feature for this camera.</summary>
    public bool renderPostProcessing { get; set; } = true;
    /// <summary>Fraction of the window's resolution the camera draws at (then scaled up to fill it), in (0, 1]. Below 1
    /// only for a camera that clears to its colour and runs no render features, such as a soft background.</summary>
    public float renderScale { get; set; } = 1f;
    /// <summary>Most redraws per second of a reduced camera (<see cref="renderScale"/> below 1); between them the last
    /// picture is shown again. For a slow background: at 60 it is drawn every frame at 60 frames per second and every
    /// other frame at 120. 0 draws every frame.</summary>
    public float maxRedrawRate { get; set; }
    /// <summary>World units from this camera where its linear fog starts and where it covers fully; null takes the
    /// scene's (<see cref="RenderSettings"/>). Lets one camera's far edge melt into the fog without fogging the others.</summary>
    public float? fogStartDistance { get; set; }
    public float? fogEndDistance { get; set; }

    private float depthValue;
    /// <summary>Draw order: lower first.</summary>
    public float depth { get => depthValue; set { depthValue = value; sortDirty = true; } }

    /// <summary>The enabled camera named "Main Camera" or tagged "MainCamera" (the first enabled one otherwise), or null.</summary>
    public static Camera? main
    {
        get
        {
            Camera? first = null;
            foreach (var c in active)
            {
                if (c.tag == "MainCamera" || c.name == "Main Camera") return c;
                first ??= c;
            }
            return first;
        }
    }

    /// <summary>Enabled cameras on active objects, lowest depth first (stable for equal depths).</summary>
    public static IReadOnlyList<Camera> allCameras
    {
        get
        {
            if (sortDirty)
            {
                sorted.Clear();
                sorted.AddRange(active);
                // Insertion sort keeps enabling order for equal depths and allocates nothing.
                for (int i = 1; i < sorted.Count; i++)
                {
                    var c = sorted[i];
                    int j = i - 1;
                    while (j >= 0 && sorted[j].depthValue > c.depthValue) { sorted[j + 1] = sorted[j]; j--; }
                    sorted[j + 1] = c;
                }
                sortDirty = false;
            }
            return sorted;
        }
    }

    /// <summary>Width over height of the screen.</summary>
    public float aspect => Screen.width / (float)Screen.height;

    /// <summary>World to camera space: x right, y up, z forward (the distance in front of the camera).</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(transform.rotation) * Matrix4x4.CreateTranslation(transform.position);
            Matrix4x4.Invert(world, out var inv);
            return inv;
        }
    }

    /// <summary>Whether objects of <paramref name="layer"/> are drawn by this camera.</summary>
    public bool Sees(int layer) => (cullingMask & (1 << (layer & 31))) != 0;

    /// <summary>A screen point (pixels from the bottom-left corner, z = distance in front of the camera) to world space.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        float nx = screen.X / Screen.width * 2f - 1f, ny = screen.Y / Screen.height * 2f - 1f;
        float halfH = orthographic ? orthographicSize : MathF.Tan(fieldOfView * Mathf.Deg2Rad * 0.5f) * screen.Z;
        var local = new Vector3(nx * halfH * aspect, ny * halfH, screen.Z);
        return transform.position + Vector3.Transform(local, transform.rotation);
    }

    /// <summary>A world point to screen pixels from the bottom-left corner; z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world, worldToCameraMatrix);
        float halfH = orthographic ? orthographicSize : MathF.Tan(fieldOfView * Mathf.Deg2Rad * 0.5f) * local.Z;
        if (MathF.Abs(halfH) < 1e-12f) return new Vector3(float.NaN, float.NaN, local.Z);
        float nx = local.X / (halfH * aspect), ny = local.Y / halfH;
        return new Vector3((nx + 1f) * 0.5f * Screen.width, (ny + 1f) * 0.5f * Screen.height, local.Z);
    }

    protected internal override void OnEnable() { active.Add(this); sortDirty = true; }
    protected internal override void OnDisable() { active.Remove(this); sortDirty = true; }

    protected internal override Component CloneForTemplate()
    {
        var c = (Camera)base.CloneForTemplate();
        c.renderFeatures = new List<RenderFeature>(renderFeatures);
        return c;
    }
}

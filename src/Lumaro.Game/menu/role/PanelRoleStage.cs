using System.Numerics;
using Lumaro.Engine;

namespace Lumaro.Game.Menu.Role;

/// <summary>
/// The menu character on a panel that covers every scene (the download panel): a small stage of its own, far below
/// any scene and on its own layer, drawn by its own camera after the scenes' cameras. The camera clears to the
/// panel's backdrop colour, so the panel itself stays see-through where the character stands. It outlives scene
/// changes with the panel. Main thread.
/// </summary>
public sealed class PanelRoleStage
{
    /// <summary>The layer only the stage's camera draws.</summary>
    public const int Layer = 29;
    private static readonly Vector3 origin = new(0, -500, 0);
    private static readonly Vector3 cameraAt = new(0.36f, -0.56f, -1.8f);

    private readonly GameObject root;

    public MainRoleTouch Role { get; }
    public Camera Camera { get; }

    private readonly RoleStageFit fit;
    private static PanelRoleStage? ahead;

    private PanelRoleStage(GameObject root, MainRoleTouch role, Camera camera, RoleStageFit fit)
    {
        this.root = root;
        Role = role;
        Camera = camera;
        this.fit = fit;
    }

    /// <summary>
    /// Builds a stage ahead, hidden, and has the window draw it once unseen, for the download panel to take at its
    /// first show (<see cref="TakeAhead"/>): built there, the stage and its first picture (the rasteriser compiling
    /// its code for the stage's light) stopped the window for the frame after the play press. Once per process.
    /// </summary>
    public static void BuildAhead()
    {
        if (ahead is { IsDestroyed: false }) return;
        ahead = Build(Color.black, static () => null);
        ahead.root.SetActive(false);
        RenderAhead.Request(ahead.root);
    }

    /// <summary>The stage built ahead, given the panel's backdrop and anchor, or null when there is none.</summary>
    public static PanelRoleStage? TakeAhead(Color backdrop, Func<Vector2?> anchor)
    {
        var stage = ahead;
        ahead = null;
        if (stage is not { IsDestroyed: false }) return null;
        stage.Camera.backgroundColor = backdrop;
        stage.fit.anchor = anchor;
        return stage;
    }

    /// <summary>Builds the stage showing the character at <paramref name="anchor"/> (canvas units from the middle of
    /// the screen, y up) over <paramref name="backdrop"/>.</summary>
    public static PanelRoleStage Build(Color backdrop, Func<Vector2?> anchor)
    {
        var root = new GameObject("PanelRoleStage");
        GameObject.DontDestroyOnLoad(root);
        root.transform.localPosition = origin;

        var role = MenuRole.Build();
        // Not "MainRole": the main view looks its character up by that name.
        role.gameObject.name = "PanelRole";
        role.transform.SetParent(root.transform, false);
        var floor = new Material(Shader.Unlit) { name = "panelRoleFloor", color = new Color(0.3f, 0.85f, 1f, 0.3f), renderQueue = 3000 };
        var disc = Primitives.Create(PrimitiveType.Cylinder, "stage", root.transform, floor);
        disc.transform.localPosition = new Vector3(0, -0.26f, 0);
        disc.transform.localScale = new Vector3(0.5f, 0.004f, 0.5f);

        var camGo = new GameObject("PanelRoleCamera", root.transform);
        camGo.transform.localEulerAngles = new Vector3(-6, 0, 0);
        camGo.transform.localPosition = cameraAt;
        var cam = camGo.AddComponent<Camera>();
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = backdrop;
        cam.cullingMask = 1 << Layer;
        cam.depth = 50;
        cam.nearClipPlane = 0.05f;
        cam.farClipPlane = 8f;
        cam.renderPostProcessing = false;
        var fit = camGo.AddComponent<RoleStageFit>();
        fit.baseEuler = camGo.transform.localEulerAngles;
        fit.basePosition = camGo.transform.localPosition;
        fit.anchor = anchor;

        var lamp = new GameObject("rimLight", root.transform);
        lamp.transform.localPosition = new Vector3(-0.4f, 0.6f, -0.5f);
        var light = lamp.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = new Color(0.6f, 0.85f, 1f);
        light.intensity = 1f;
        light.range = 2.5f;

        SetLayer(root.transform);
        return new PanelRoleStage(root, role, cam, fit);
    }

    /// <summary>Shows or hides the stage. While it shows, the interfaces drawn under <paramref name="panelCanvas"/>
    /// (a run's counters behind a restart, say) are hidden too: the panel's backdrop would have covered them, and
    /// where the stage stands the panel is see-through.</summary>
    public void Show(bool on, Canvas? panelCanvas)
    {
        if (root.IsDestroyed || covering == on) return;
        covering = on;
        root.SetActive(on);
        if (on)
        {
            if (panelCanvas == null) return;
            foreach (var c in Canvas.GetRootCanvasesInDrawOrder())
            {
                if (c == panelCanvas || c.sortingOrder >= panelCanvas.sortingOrder) continue;
                c.enabled = false;
                covered.Add(c);
            }
            return;
        }
        foreach (var c in covered)
            if (!c.IsDestroyed) c.enabled = true;
        covered.Clear();
    }

    private readonly List<Canvas> covered = new();
    private bool covering;

    public bool IsDestroyed => root.IsDestroyed;

    private static void SetLayer(Transform t)
    {
        t.gameObject.layer = Layer;
        for (int i = 0; i < t.childCount; i++) SetLayer(t.GetChild(i));
    }
}

using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Lumaro.Engine.Raylib;

/// <summary>
/// One frame of 3-D: every enabled camera by depth draws into a window-sized colour target (clear, passes before
/// opaques, opaque objects, passes after opaques, transparent objects and particles, remaining passes such as the
/// radial blur), and the target is then copied to the window. Main thread, window open.
/// </summary>
internal sealed class FrameRenderer
{
    private readonly GpuResources gpu = new();
    private readonly SceneRenderer scene;
    private readonly PostProcessExecutor post;
    private readonly CameraRenderer pipeline = new();
    private readonly List<Camera> cameras = new();
    private RenderTexture2D target;
    private int width, height;
    private bool depthClearWarned;

    public FrameRenderer()
    {
        scene = new SceneRenderer(gpu);
        post = new PostProcessExecutor(gpu);
    }

    public SceneRenderer Scene => scene;

    /// <summary>Draws the cameras into the colour target and copies it to the bound framebuffer (call inside BeginDrawing).</summary>
    public void Draw(int w, int h)
    {
        if (w <= 0 || h <= 0) return;
        if (w != width || h != height || target.Id == 0)
        {
            if (target.Id != 0) RL.UnloadRenderTexture(target);
            post.ReleaseTargets();
            target = RL.LoadRenderTexture(w, h);
            width = w; height = h;
        }
        post.SetCameraTarget(target);
        RL.BeginTextureMode(target);
        RL.ClearBackground(Raylib_cs.Color.Black);
        RL.EndTextureMode();
        cameras.Clear();
        cameras.AddRange(Camera.allCameras);
        foreach (var cam in cameras)
        {
            if (cam.IsDestroyed || !cam.isActiveAndEnabled) continue;
            RenderCamera(cam);
        }
        PostProcessExecutor.CopyUpright(target.Texture, w, h);
    }

    private void RenderCamera(Camera cam)
    {
        pipeline.Begin(cam, width, height, post);
        pipeline.ExecuteUpTo(RenderPassEvent.BeforeRenderingOpaques);
        scene.Collect(cam, width, height);

        Begin3D(cam);
        switch (cam.clearFlags)
        {
            case CameraClearFlags.SolidColor:
                var c = cam.backgroundColor;
                RL.ClearBackground(new Raylib_cs.Color(B(c.r), B(c.g), B(c.b), (byte)255));
                break;
            case CameraClearFlags.Depth:
                Rlgl.DrawRenderBatchActive();
                if (!GlNative.ClearDepth() && !depthClearWarned)
                {
                    depthClearWarned = true;
                    Debug.LogWarning("OpenGL's glClear was not found: cameras that clear depth only draw without clearing it.");
                }
                break;
        }
        scene.DrawOpaque(cam);
        if (pipeline.HasPasses) { End3D(); pipeline.ExecuteUpTo(RenderPassEvent.AfterRenderingOpaques); Begin3D(cam); }
        scene.DrawTransparent(cam);
        End3D();
        pipeline.ExecuteRemaining();
    }

    private void Begin3D(Camera cam)
    {
        RL.BeginTextureMode(target);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(SceneRenderer.Projection(cam, width, height));
        Rlgl.SetMatrixModelView(SceneRenderer.View(cam));
        Rlgl.EnableDepthTest();
        // Front faces wind clockwise on screen (see Mesh), the opposite of OpenGL's default.
        Rlgl.SetCullFace(0);
    }

    private static void End3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Rlgl.DisableDepthTest();
        RL.EndTextureMode();
    }

    private static byte B(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    public void Unload()
    {
        post.Unload();
        scene.Unload();
        gpu.UnloadAll();
        if (target.Id != 0) RL.UnloadRenderTexture(target);
        target = default;
    }
}

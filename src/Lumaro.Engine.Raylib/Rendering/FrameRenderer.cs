using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Lumaro.Engine.Raylib;

/// <summary>
/// One frame of 3-D: every enabled camera by depth draws (clear, passes before opaques, opaque objects, passes after
/// opaques, transparent objects and particles, remaining passes such as the radial blur). A frame without render
/// passes draws straight into the window; one with passes draws into a window-sized colour target that the passes
/// read and write, and its last full-screen draw lands in the window. Main thread, window open.
/// </summary>
internal sealed class FrameRenderer
{
    private readonly GpuResources gpu = new();
    private readonly SceneRenderer scene;
    private readonly PostProcessExecutor post;
    private readonly CameraRenderer pipeline = new();
    private readonly List<Camera> cameras = new();
    private RenderTexture2D target;
    // Three pictures of the reduced camera: one shown, one drawn the frame before whose particle layer is laid
    // onto it this frame, one being drawn (see RenderReduced).
    private readonly RenderTexture2D[] reduced = new RenderTexture2D[3];
    private int shown, drawn = -1, laid = -1;
    private Camera? reducedFor;
    private readonly ParticleLayer particleLayer = new();
    private float sinceReducedDrawn;
    // The reduced camera's picture, not yet laid: the camera above lays it after its solid objects (see LayBackground).
    private bool backgroundPending;
    private int backgroundW, backgroundH;
    private int width, height;
    private bool offscreen;
    private bool depthClearWarned;
    // Nothing has drawn depth into the frame since it was cleared: a camera that clears only depth need not.
    private bool depthClean;
    private Matrix4x4 windowProjection, windowModelView;

    public FrameRenderer()
    {
        scene = new SceneRenderer(gpu);
        post = new PostProcessExecutor(gpu);
    }

    public SceneRenderer Scene => scene;
    public PostProcessExecutor Post => post;

    /// <summary>The edge smoothing pass every frame with a camera ends with, or null for none.</summary>
    public EdgeSmoothingPass? Smoothing { get; set; }

    /// <summary>Whether the last frame went through the colour target (it had render passes).</summary>
    public bool LastFrameOffscreen => offscreen;

    private IReadOnlyList<GameObject>? warmed;

    private readonly List<Camera> aheadCameras = new();
    private readonly List<MeshRenderer> aheadRenderers = new();
    private readonly List<Light> aheadLights = new();
    private int aheadNext;

    /// <summary>
    /// Readies a scene built ahead (<see cref="SceneManager.PreparedRoots"/>) once its build is complete, so the frame
    /// it becomes active draws like any other: the first frame uploads its meshes and textures (templates and hidden
    /// objects included), each later one draws one of its cameras, unseen, into the frame's own target. A software
    /// rasteriser compiles its code for each program and state on the first draw that uses them, tens of
    /// milliseconds that would otherwise fall on the switch. Call between frames, outside the window's drawing.
    /// </summary>
    public void WarmPrepared(int w, int h)
    {
        if (w <= 0 || h <= 0) return;
        if (aheadNext < aheadCameras.Count) { DrawAhead(aheadCameras[aheadNext++], w, h); return; }
        if (SceneManager.PreparedComplete && !ReferenceEquals(SceneManager.PreparedRoots, warmed))
        {
            warmed = SceneManager.PreparedRoots;
            BeginAhead();
            foreach (var root in warmed) Warm(root, root.activeSelf);
            aheadCameras.Sort(static (a, b) => a.depth.CompareTo(b.depth));
            return;
        }
        // A tree kept hidden until it shows (see RenderAhead) is drawn as if it were shown.
        if (RenderAhead.Next() is { } tree)
        {
            BeginAhead();
            Warm(tree, true);
            aheadCameras.Sort(static (a, b) => a.depth.CompareTo(b.depth));
        }
    }

    private void BeginAhead()
    {
        aheadCameras.Clear(); aheadRenderers.Clear(); aheadLights.Clear();
        aheadNext = 0;
    }

    private void DrawAhead(Camera cam, int w, int h)
    {
        width = w; height = h;
        if (cam.renderScale < 0.999f && cam.clearFlags == CameraClearFlags.SolidColor
            && (reducedFor == null || reducedFor.IsDestroyed || !reducedFor.isActiveAndEnabled))
        {
            // The reduced camera's first picture is drawn here and waits to be shown, as the picture of the frame
            // before always does: otherwise its first frame has none to show and waits for the rasteriser to finish.
            float scale = Math.Clamp(cam.renderScale, 0.1f, 1f);
            int rw = Math.Max(1, (int)MathF.Ceiling(w * scale)), rh = Math.Max(1, (int)MathF.Ceiling(h * scale));
            // Its particle layer is laid at once: nothing else is drawn in this frame that would wait for it.
            EnsureReduced(rw, rh, cam);
            drawn = -1;
            int into = FreePicture();
            DrawReduced(cam, into, rw, rh, aheadRenderers, aheadLights);
            particleLayer.LayOnto(into, reduced[into]);
            laid = into;
            sinceReducedDrawn = 0;
            return;
        }
        // Into the window itself, where the camera will draw (the rasteriser's code is made per kind of target too);
        // the frame's own clear wipes it before anything is shown.
        Rlgl.DrawRenderBatchActive();
        var projection = Rlgl.GetMatrixProjection();
        var modelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(SceneRenderer.Projection(cam, w, h));
        Rlgl.SetMatrixModelView(SceneRenderer.View(cam));
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(0);
        scene.Collect(cam, w, h, aheadRenderers);
        scene.DrawOpaque(cam, aheadLights);
        scene.DrawTransparent(cam, withParticles: false);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
    }

    private void Warm(GameObject go, bool shown)
    {
        foreach (var c in go.Components)
        {
            if (shown && c.enabled)
            {
                if (c is Camera cam) aheadCameras.Add(cam);
                else if (c is MeshRenderer r) aheadRenderers.Add(r);
                else if (c is Light l) aheadLights.Add(l);
            }
            switch (c)
            {
                case MeshFilter { sharedMesh: { } mesh }:
                    for (var m = mesh; m != null; m = m.lowerDetail) gpu.Get(m);
                    break;
                case MeshRenderer { sharedMaterial.mainTexture: { } texture }:
                    gpu.Get(texture);
                    break;
                case Graphic { mainTexture: { } picture }:
                    gpu.Get(picture);
                    break;
            }
        }
        var t = go.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            Warm(child, shown && child.activeSelf);
        }
    }

    /// <summary>Clears the bound framebuffer as far as the frame needs it and draws the cameras into it (call inside
    /// BeginDrawing; it is black where no camera draws).</summary>
    public void Draw(int w, int h)
    {
        if (w <= 0 || h <= 0)
        {
            GlNative.ClearAll(Raylib_cs.Color.Black);
            return;
        }
        width = w; height = h;
        cameras.Clear();
        foreach (var cam in Camera.allCameras)
            if (!cam.IsDestroyed && cam.isActiveAndEnabled) cameras.Add(cam);
        // A smoothed frame is always drawn off the window: the pass reads the finished picture.
        bool smooth = Smoothing != null && cameras.Count > 0;
        offscreen = smooth || AnyFeatures(cameras);
        // Clearing is a fill of every pixel, as dear to a software rasteriser as drawing them: a first camera that
        // clears its colour (or is stretched, or laid, over the whole frame) leaves only the depth to clear, and a
        // frame drawn off the window covers all of it when it is put there.
        bool covered = cameras.Count > 0 && cameras[0].clearFlags == CameraClearFlags.SolidColor;
        if (offscreen)
        {
            EnsureTarget(w, h);
            post.BeginFrame(target);
            RL.BeginTextureMode(target);
            ClearFrame(covered);
            RL.EndTextureMode();
        }
        else ClearFrame(covered);
        backgroundPending = false;
        depthClean = true;
        foreach (var cam in cameras) RenderCamera(cam);
        if (backgroundPending) StretchBackground();
        if (smooth) post.PresentThrough(Smoothing!, w, h);
        else if (offscreen) post.Present(w, h);
    }

    private void ClearFrame(bool covered)
    {
        if (!covered || !GlNative.ClearDepth()) GlNative.ClearAll(Raylib_cs.Color.Black);
    }

    /// <summary>Whether a camera of this frame may run render passes (only those need a target to read back).</summary>
    private static bool AnyFeatures(List<Camera> cams)
    {
        foreach (var cam in cams)
        {
            if (!cam.renderPostProcessing) continue;
            foreach (var f in RenderPipeline.features) if (f.isActive) return true;
            foreach (var f in cam.renderFeatures) if (f.isActive) return true;
        }
        return false;
    }

    private void EnsureTarget(int w, int h)
    {
        if (target.Id != 0 && target.Texture.Width == w && target.Texture.Height == h) return;
        if (target.Id != 0) RL.UnloadRenderTexture(target);
        post.ReleaseTargets();
        target = RL.LoadRenderTexture(w, h);
        // Passes read it at other sizes (the blur's downsampled copy): filtered, that is an average, not a pick.
        RL.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        RL.SetTextureWrap(target.Texture, TextureWrap.Clamp);
    }

    private void RenderCamera(Camera cam)
    {
        pipeline.Begin(cam, width, height, post);
        if (StageTrace.Enabled) StageTrace.Prefix = cam.gameObject.name + " ";
        // The background below is laid between this camera's objects only when nothing reads the picture before.
        bool layBackground = backgroundPending && cam.clearFlags == CameraClearFlags.Depth && !PassesUpToOpaques();
        if (backgroundPending && !layBackground) StretchBackground();
        if (cam.renderScale < 0.999f && cam.clearFlags == CameraClearFlags.SolidColor && !pipeline.HasPasses)
        {
            RenderReduced(cam);
            return;
        }
        pipeline.ExecuteUpTo(RenderPassEvent.BeforeRenderingOpaques);
        scene.Collect(cam, width, height);
        StageTrace.Mark("collect");

        Begin3D(cam);
        switch (cam.clearFlags)
        {
            case CameraClearFlags.SolidColor:
                var c = cam.backgroundColor;
                GlNative.ClearAll(new Raylib_cs.Color(B(c.r), B(c.g), B(c.b), (byte)255));
                break;
            case CameraClearFlags.Depth when depthClean:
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
        if (layBackground)
        {
            scene.BeginOpaque(cam);
            scene.DrawOpaqueBatches(solid: true);
            StageTrace.Mark("opaque");
            LayBackground(cam);
            StageTrace.Mark("background");
            scene.DrawOpaqueBatches(solid: false);
        }
        else scene.DrawOpaque(cam);
        StageTrace.Mark("opaque");
        if (pipeline.HasPasses) { End3D(); pipeline.ExecuteUpTo(RenderPassEvent.AfterRenderingOpaques); Begin3D(cam); }
        scene.DrawTransparent(cam);
        End3D();
        depthClean = false;
        StageTrace.Count("tris", scene.LastTriangles);
        StageTrace.Count("draws", scene.LastDrawCalls);
        StageTrace.Count("objects", scene.LastObjects);
        pipeline.ExecuteRemaining();
        StageTrace.Mark("passes");
    }

    /// <summary>
    /// A camera below full resolution draws into a small target of its own, then that picture is stretched over the
    /// whole frame: a software rasteriser's cost follows the pixels shaded, and soft fog loses nothing at half size.
    /// A picture is drawn in one frame, gets its particle layer laid onto it in the next, and is shown from the one
    /// after, while the other two pictures are drawn and laid: reading a picture written in the same frame makes
    /// the processor wait, idle, for the rasteriser to finish everything sent so far (the whole background), and
    /// the rasteriser then wait, idle, for the rest of the frame. A slow background two frames late shows no
    /// difference.
    /// </summary>
    private void RenderReduced(Camera cam)
    {
        float scale = Math.Clamp(cam.renderScale, 0.1f, 1f);
        int w = Math.Max(1, (int)MathF.Ceiling(width * scale)), h = Math.Max(1, (int)MathF.Ceiling(height * scale));
        bool fresh = EnsureReduced(w, h, cam);
        Matrix4x4 projection = default, modelView = default;
        if (!offscreen) { Rlgl.DrawRenderBatchActive(); projection = Rlgl.GetMatrixProjection(); modelView = Rlgl.GetMatrixModelview(); }
        if (fresh) drawn = laid = -1;
        // The picture laid in the last frame is shown; the one drawn in the last frame gets its layer.
        if (laid >= 0) { shown = laid; laid = -1; }
        if (drawn >= 0)
        {
            particleLayer.LayOnto(drawn, reduced[drawn]);
            laid = drawn;
            drawn = -1;
        }
        // A slow background at a high frame rate need not be drawn each frame: the last picture stands in between.
        sinceReducedDrawn += Time.unscaledDeltaTime;
        // A tenth of slack, so frames that come a hair early at twice the rate still skip every other draw.
        if (fresh || cam.maxRedrawRate <= 0 || sinceReducedDrawn >= 0.9f / cam.maxRedrawRate)
        {
            sinceReducedDrawn = 0;
            // With no earlier picture to show, this one is laid and shown at once.
            int into = fresh ? shown : FreePicture();
            DrawReduced(cam, into, w, h);
            if (fresh) particleLayer.LayOnto(into, reduced[into]);
            else drawn = into;
            StageTrace.Count("tris", scene.LastTriangles);
            StageTrace.Count("draws", scene.LastDrawCalls);
        }
        if (!offscreen)
        {
            Rlgl.SetMatrixProjection(projection);
            Rlgl.SetMatrixModelView(modelView);
        }
        // Laid by the camera above, or stretched as it is before anything else draws.
        backgroundPending = true;
        backgroundW = w;
        backgroundH = h;
    }

    /// <summary>Whether this camera's passes run before its opaque objects are all drawn (they would read the
    /// picture without the background in it).</summary>
    private bool PassesUpToOpaques()
    {
        foreach (var p in pipeline.Passes)
            if (p.renderPassEvent <= RenderPassEvent.AfterRenderingOpaques) return true;
        return false;
    }

    /// <summary>The pending background stretched over the whole frame, replacing what is there.</summary>
    private void StretchBackground()
    {
        backgroundPending = false;
        Matrix4x4 projection = default, modelView = default;
        if (!offscreen) { Rlgl.DrawRenderBatchActive(); projection = Rlgl.GetMatrixProjection(); modelView = Rlgl.GetMatrixModelview(); }
        BlitReduced(reduced[shown], backgroundW, backgroundH);
        StageTrace.Mark("blit");
        if (!offscreen)
        {
            Rlgl.SetMatrixProjection(projection);
            Rlgl.SetMatrixModelView(modelView);
        }
    }

    /// <summary>
    /// Lays the pending background under what a camera that clears only depth has drawn so far, inside its 3-D
    /// pass: a picture at the far plane, depth-tested, fills just the pixels no solid object covers. Stretching it
    /// over the whole frame first, as a camera below would be drawn, shades every pixel of the window once more only
    /// for the road and the character to cover half of them; a software rasteriser skips the covered ones here.
    /// </summary>
    private void LayBackground(Camera cam)
    {
        backgroundPending = false;
        var picture = reduced[shown].Texture;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, width, height, 0, 0, 1));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableColorBlend();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(picture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        // z -1 is the far plane exactly: only pixels still at the cleared depth pass.
        FarCorner(0, 0, 0, 1);
        FarCorner(0, height, 0, 0);
        FarCorner(width, height, 1, 0);
        FarCorner(width, 0, 1, 1);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(0);
        Rlgl.EnableDepthMask();
        Rlgl.EnableColorBlend();
        Rlgl.SetMatrixProjection(SceneRenderer.Projection(cam, width, height));
        Rlgl.SetMatrixModelView(SceneRenderer.View(cam));
    }

    private static void FarCorner(float x, float y, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(x, y, -1f);
    }

    private int FreePicture()
    {
        for (int i = 0; i < reduced.Length; i++)
            if (i != shown && i != laid) return i;
        return shown;
    }

    private void DrawReduced(Camera cam, int index, int w, int h, IReadOnlyList<MeshRenderer>? renderers = null, IReadOnlyList<Light>? lit = null)
    {
        scene.Collect(cam, width, height, renderers);
        bool apart = ParticleLayer.Enabled && scene.SeesParticles(cam);
        RL.BeginTextureMode(reduced[index]);
        Rlgl.SetMatrixProjection(SceneRenderer.Projection(cam, w, h));
        Rlgl.SetMatrixModelView(SceneRenderer.View(cam));
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(0);
        var c = cam.backgroundColor;
        GlNative.ClearAll(new Raylib_cs.Color(B(c.r), B(c.g), B(c.b), (byte)255));
        scene.DrawOpaque(cam, lit);
        StageTrace.Mark("opaque");
        scene.DrawTransparent(cam, withParticles: !apart);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Rlgl.DisableDepthTest();
        RL.EndTextureMode();
        if (apart) particleLayer.Draw(scene, cam, index, w, h);
        else particleLayer.Forget(index);
    }

    private void BlitReduced(RenderTexture2D picture, int w, int h)
    {
        if (offscreen)
        {
            post.BeforeCameraWrite();
            RL.BeginTextureMode(target);
        }
        // The small picture replaces what is below it, alpha and all, as a full-size draw would have.
        Rlgl.DisableColorBlend();
        RL.DrawTexturePro(picture.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, width, height), Vector2.Zero, 0, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        if (offscreen) RL.EndTextureMode();
    }

    /// <summary>Makes the small targets fit; true when the shown one holds no picture of this camera yet.</summary>
    private bool EnsureReduced(int w, int h, Camera cam)
    {
        bool same = reducedFor == cam && !cam.IsDestroyed;
        reducedFor = cam;
        if (reduced[0].Id != 0 && reduced[0].Texture.Width == w && reduced[0].Texture.Height == h) return !same;
        particleLayer.Reset();
        for (int i = 0; i < reduced.Length; i++)
        {
            if (reduced[i].Id != 0) RL.UnloadRenderTexture(reduced[i]);
            reduced[i] = RL.LoadRenderTexture(w, h);
            RL.SetTextureFilter(reduced[i].Texture, TextureFilter.Bilinear);
            RL.SetTextureWrap(reduced[i].Texture, TextureWrap.Clamp);
        }
        return true;
    }

    private void Begin3D(Camera cam)
    {
        if (offscreen)
        {
            post.BeforeCameraWrite();
            RL.BeginTextureMode(target);
        }
        Rlgl.DrawRenderBatchActive();
        if (!offscreen)
        {
            windowProjection = Rlgl.GetMatrixProjection();
            windowModelView = Rlgl.GetMatrixModelview();
        }
        Rlgl.SetMatrixProjection(SceneRenderer.Projection(cam, width, height));
        Rlgl.SetMatrixModelView(SceneRenderer.View(cam));
        Rlgl.EnableDepthTest();
        // Front faces wind clockwise on screen (see Mesh), the opposite of OpenGL's default.
        Rlgl.SetCullFace(0);
    }

    private void End3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Rlgl.DisableDepthTest();
        if (offscreen) RL.EndTextureMode();
        else
        {
            // The interface draws next with the window's 2-D matrices.
            Rlgl.SetMatrixProjection(windowProjection);
            Rlgl.SetMatrixModelView(windowModelView);
        }
    }

    private static byte B(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    public void Unload()
    {
        Smoothing?.Unload();
        Smoothing = null;
        post.Unload();
        scene.Unload();
        gpu.UnloadAll();
        if (target.Id != 0) RL.UnloadRenderTexture(target);
        target = default;
        for (int i = 0; i < reduced.Length; i++)
        {
            if (reduced[i].Id != 0) RL.UnloadRenderTexture(reduced[i]);
            reduced[i] = default;
        }
        particleLayer.Unload();
    }
}

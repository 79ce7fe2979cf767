/*
 * Checks three effects on the headless platform: the radial blur's render commands, the shake
 * component's motion, and the field of view chosen for a screen shape. The blur tests send one
 * camera frame through a recording executor, so they compare the order and arguments of commands
 * and no pixels. The shake tests advance the platform in steps of 0.01 s and read the transform in
 * between. Render features, captured log lines and the screen size are static state, so the tests
 * reset or restore them around their work.
 */
using System.Numerics;
using Lumaro.Engine;
using Xunit;
using Lumaro.Game.Gameplay;

namespace Lumaro.Engine.Raylib.Tests;

public class RadialBlurTests
{
    private sealed class Recorder : ICommandExecutor
    {
        /// <summary>
        /// Execute appends, so when a frame hands over several buffers the list keeps their
        /// commands in the order they were executed.
        /// </summary>
        public readonly List<RenderCommand> Commands = new();
        public void Execute(CommandBuffer commands, RenderContext context) => Commands.AddRange(commands.Commands);
    }

    /// <summary>
    /// xUnit builds a new instance for each test, so this runs before each one. Without the cleared
    /// log, a missing-material message from one test could fail another that asserts its absence.
    /// </summary>
    public RadialBlurTests()
    {
        _ = new HeadlessPlatform();
        RenderPipeline.Reset();
        Debug.ClearCaptured();
    }

    private static List<RenderCommand> RunFrame(RadialBlur blur, int w = 540, int h = 960)
    {
        // The feature has to be registered before the frame begins, and ExecuteRemaining then runs
        // the passes still queued. The recorder holds its own list, so the commands can still be
        // read after the pipeline is reset.
        RenderPipeline.features.Add(blur);
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        var recorder = new Recorder();
        var frame = new CameraRenderer();
        frame.Begin(cam, w, h, recorder);
        frame.ExecuteRemaining();
        RenderPipeline.Reset();
        return recorder.Commands;
    }

    [Fact]
    public void Without_a_material_it_logs_and_adds_no_pass()
    {
        var commands = RunFrame(new RadialBlur());
        Assert.Empty(commands);
        Assert.Contains(Debug.Captured, l => l.Contains("径向模糊材质球丢失！"));
    }

    [Fact]
    public void The_pass_blurs_a_downsampled_copy_and_blends_it_over_the_source()
    {
        var mat = new Material(Shader.RadialBlur);
        var blur = new RadialBlur();
        blur.mysetitng.RadialBlurMat = mat;
        blur.mysetitng.downsample = 4;
        blur.mysetitng.loop = 12;
        blur.mysetitng.instensity = 0.6f;

        var c = RunFrame(blur);

        var cam = RenderTargetId.CameraTarget;
        var temps = c.Where(x => x.kind == RenderCommandKind.GetTemporary).Select(x => (x.target.name, x.width, x.height));
        // Only Temp1 is reduced: 540 / 4 = 135 and 960 / 4 = 240. The other two keep the camera's
        // size.
        Assert.Equal(new[] { ("Temp1", 135, 240), ("_BlurTex", 540, 960), ("_SourceTex", 540, 960) }, temps);
        var globals = c.Where(x => x.kind == RenderCommandKind.SetGlobalFloat).ToDictionary(x => x.property!, x => x.value);
        Assert.Equal(12f, globals["_Loop"]);
        Assert.Equal(0.6f, globals["_Instensity"]);
        var blits = c.Where(x => x.kind == RenderCommandKind.Blit).Select(x => (x.source.name, x.target.name, x.material, x.pass));
        // The order matters: both copies of the camera image are taken before the last blit writes
        // over it. A null material with pass -1 is a plain copy, while the blur material uses pass
        // 0 to blur and pass 1 to blend.
        Assert.Equal(new (string, string, Material?, int)[]
        {
            (cam.name, "Temp1", null, -1),
            (cam.name, "_SourceTex", null, -1),
            ("Temp1", "_BlurTex", mat, 0),
            ("_BlurTex", cam.name, mat, 1),
        }, blits);
        Assert.Equal(3, c.Count(x => x.kind == RenderCommandKind.ReleaseTemporary));
        Assert.DoesNotContain(Debug.Captured, l => l.Contains("径向模糊"));
    }

    [Fact]
    public void A_downsample_below_one_keeps_full_size_instead_of_dividing_by_zero()
    {
        var blur = new RadialBlur();
        blur.mysetitng.RadialBlurMat = new Material(Shader.RadialBlur);
        blur.mysetitng.downsample = 0;
        // The first temporary is the downsampled one, so a size of 100 x 50 shows that a
        // downsample of 0 acted as a divisor of 1.
        var temp1 = RunFrame(blur, 100, 50).First(x => x.kind == RenderCommandKind.GetTemporary);
        Assert.Equal((100, 50), (temp1.width, temp1.height));
    }

    [Fact]
    public void An_inactive_feature_or_a_camera_without_post_processing_adds_nothing()
    {
        var blur = new RadialBlur { isActive = false };
        // The material is set so that an empty command list can only come from the inactive
        // feature, and not from the missing-material path.
        blur.mysetitng.RadialBlurMat = new Material(Shader.RadialBlur);
        Assert.Empty(RunFrame(blur));
        Assert.DoesNotContain(Debug.Captured, l => l.Contains("径向模糊"));
    }
}

public class MyShakeTests
{
    private readonly HeadlessPlatform host = new() { FrameSeconds = 0.01f };

    [Fact]
    public void Six_cycles_shake_for_a_second_point_two_with_falling_amplitude_then_return_exactly()
    {
        var go = new GameObject("cam");
        go.transform.localPosition = new Vector3(1, 2, 3);
        var shake = go.AddComponent<MyShake>();
        // Switched off while its fields are set, so that enabling it starts a shake with these
        // values from the pose given above.
        shake.enabled = false;
        shake.positionShake = new Vector3(0, 1, 0);
        shake.enabled = true;

        var peaks = new float[6];
        // 119 frames of 0.01 s end at 1.19 s, just short of the full 6 x 0.2 s.
        for (int frame = 0; frame < 119; frame++)
        {
            host.Step();
            // Finds the 0.2 s cycle this frame belongs to: frame 19 ends at 0.20 s and counts as
            // cycle 1. The small addition keeps a quotient such as 0.99999 from dropping into the
            // cycle before.
            int cycle = (int)((frame + 1) * 0.01f / 0.2f + 1e-4f);
            if (cycle < 6) peaks[cycle] = MathF.Max(peaks[cycle], go.transform.localPosition.Y - 2);
        }
        Assert.True(shake.enabled, "still shaking before 1.2 s");
        // The peaks fall by a sixth per cycle: 1, 5/6, 4/6 and so on down to 1/6, compared to two
        // decimals.
        for (int k = 0; k < 6; k++) Assert.Equal((6 - k) / 6f, peaks[k], 2);

        // Two more frames pass 1.2 s, after which the pose must match the start exactly, with no
        // tolerance.
        host.Step(2);
        Assert.False(shake.enabled, "disables itself when done");
        Assert.Equal(new Vector3(1, 2, 3), go.transform.localPosition);
    }

    [Fact]
    public void Angles_shake_and_disabling_midway_restores_the_pose()
    {
        var go = new GameObject("obj");
        go.transform.localEulerAngles = new Vector3(0, 90, 0);
        var shake = go.AddComponent<MyShake>();
        shake.enabled = false;
        shake.angleShake = new Vector3(10, 0, 0);
        shake.fixShake = true;
        shake.fCycleCount = 2.6f;
        shake.enabled = true;
        // A fractional count of 2.6 becomes 3 whole cycles, which is why the 61 steps (0.61 s)
        // further down outlast a restarted shake of 3 x 0.2 s.
        Assert.Equal(3, shake.cycleCount);

        host.Step(5);
        Assert.True(go.transform.localEulerAngles.X > 1f, "the angle moves");
        shake.enabled = false;
        Assert.True(Vector3.Distance(new Vector3(0, 90, 0), go.transform.localEulerAngles) < 1e-3f, "disabling restores the angles");

        shake.Restart();
        Assert.True(shake.enabled);
        host.Step(61);
        Assert.False(shake.enabled);
    }
}

public class CameraSettingTests
{
    /// <summary>
    /// A 9:16 screen gives 45 degrees, a taller one widens the view to 54 and a 3:4 one narrows it
    /// to 36.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 45f)]
    [InlineData(1080, 2400, 54f)]
    [InlineData(1536, 2048, 36f)]
    public void Field_of_view_follows_the_screen_aspect(int w, int h, float expected)
    {
        var host = new HeadlessPlatform();
        // The size is set before the component exists, so it is in place whenever the component
        // reads it. The finally block puts 720 x 1280 back even when the assertion fails, because
        // the size is shared with other tests.
        Screen.SetSize(w, h);
        try
        {
            var cam = new GameObject("Main Camera").AddComponent<Camera>();
            cam.gameObject.AddComponent<CameraSetting>();
            host.Step();
            Assert.Equal(expected, cam.fieldOfView, 3);
        }
        finally { Screen.SetSize(720, 1280); }
    }
}

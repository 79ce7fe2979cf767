using Lumaro.Engine;

namespace Lumaro.Game.Gameplay;

/// <summary>
/// Full-screen radial blur of the render pipeline: each camera frame the pass blurs a downsampled copy of the
/// camera's picture towards (x, y) and blends it back over the picture by <c>instensity</c>.
/// </summary>
public sealed class RadialBlur : RenderFeature
{
    /// <summary>The feature's settings (scene values).</summary>
#pragma warning disable CS8981 // the settings type keeps its established lower-case name
    public sealed class setting
#pragma warning restore CS8981
    {
        public string PassName = "RadialBlur";
        public Material? RadialBlurMat;
        /// <summary>Blur centre in screen units (0..1).</summary>
        public float x = 0.5f;
        public float y = 0.5f;
        /// <summary>Samples per pixel.</summary>
        public int loop = 8;
        /// <summary>Strength: percent of the distance to the centre per sample.</summary>
        public float blur = 1.5f;
        public int downsample = 2;
        public float instensity = 0.8f;
        public RenderPassEvent passEvent = RenderPassEvent.AfterRenderingTransparents;
    }

    public setting mysetitng = new();
    private CustomRenderPass? pass;

    /// <summary>Makes the pass from the current settings (call again after changing them).</summary>
    public override void Create() => pass = new CustomRenderPass(mysetitng);

    public override void AddRenderPasses(CameraRenderer renderer, Camera camera)
    {
        if (mysetitng.RadialBlurMat == null)
        {
            Debug.LogError("径向模糊材质球丢失！");
            return;
        }
        pass ??= new CustomRenderPass(mysetitng);
        pass.Setup(renderer.cameraColorTarget);
        renderer.EnqueuePass(pass);
    }

    /// <summary>The blur pass: blur into a work target (material pass 0), blend over the source (pass 1).</summary>
    public sealed class CustomRenderPass : RenderPass
    {
        private readonly string passName;
        private readonly Material material;
        private readonly float x, y, blur, instensity;
        private readonly int loop, downsample;

        public RenderTargetId Source { get; private set; }
        public RenderTargetId BlurTex { get; } = new("_BlurTex");
        public RenderTargetId Temp1 { get; } = new("Temp1");
        public RenderTargetId Temp2 { get; } = new("_SourceTex");

        public CustomRenderPass(setting s)
        {
            passName = s.PassName;
            material = s.RadialBlurMat!;
            x = s.x; y = s.y; loop = s.loop; blur = s.blur; instensity = s.instensity;
            // A downsample below 1 would divide the target size by zero.
            downsample = Math.Max(1, s.downsample);
            renderPassEvent = s.passEvent;
        }

        public void Setup(RenderTargetId source) => Source = source;

        public override void Execute(RenderContext context)
        {
            int w = context.width, h = context.height;
            var cmd = context.GetCommandBuffer(passName);
            cmd.GetTemporaryRT(Temp1.name, w / downsample, h / downsample, FilterMode.Bilinear);
            cmd.GetTemporaryRT(BlurTex.name, w, h, FilterMode.Bilinear);
            cmd.GetTemporaryRT(Temp2.name, w, h, FilterMode.Bilinear);
            cmd.SetGlobalInt("_Loop", loop);
            cmd.SetGlobalFloat("_X", x);
            cmd.SetGlobalFloat("_Y", y);
            cmd.SetGlobalFloat("_Blur", blur);
            cmd.SetGlobalFloat("_Instensity", instensity);
            cmd.Blit(Source, Temp1);
            cmd.Blit(Source, Temp2);
            cmd.Blit(Temp1, BlurTex, material, 0);
            cmd.Blit(BlurTex, Source, material, 1);
            cmd.ReleaseTemporaryRT(Temp1);
            cmd.ReleaseTemporaryRT(BlurTex);
            cmd.ReleaseTemporaryRT(Temp2);
            context.ExecuteCommandBuffer(cmd);
            context.ReleaseCommandBuffer(cmd);
        }
    }
}

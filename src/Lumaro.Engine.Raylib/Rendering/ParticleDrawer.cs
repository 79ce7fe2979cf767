/*
 * Turns the camera's right and up axes into one textured quad per particle and queues them in
 * rlgl's shared batch. Draw changes depth and culling state at the first system it will draw and
 * restores it at the end, so a camera that sees no particles costs no flush. Systems whose
 * material has no texture use the round dot built in the constructor, which needs an open window
 * and lives until Unload.
 */
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Lumaro.Engine.Raylib;

/// <summary>Draws live particles as camera-facing quads through raylib's batch (one flush per picture).</summary>
internal sealed class ParticleDrawer
{
    private readonly GpuResources gpu;
    private readonly Raylib_cs.Texture2D dot;

    public ParticleDrawer(GpuResources gpu)
    {
        this.gpu = gpu;
        var img = RL.GenImageGradientRadial(32, 32, 0f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        dot = RL.LoadTextureFromImage(img);
        RL.UnloadImage(img);
        RL.SetTextureFilter(dot, TextureFilter.Bilinear);
    }

    /// <summary>Whether any live particle is on a layer the camera sees.</summary>
    public bool Sees(Camera camera)
    {
        foreach (var ps in ParticleSystem.Active)
            if (ps.particleCount > 0 && camera.Sees(ps.gameObject.layer)) return true;
        return false;
    }

    /// <summary>Draws every active system the camera sees; call inside the camera's 3-D matrices.</summary>
    public void Draw(Camera camera)
    {
        var right = camera.transform.right;
        var up = camera.transform.up;
        bool any = false;
        foreach (var ps in ParticleSystem.Active)
        {
            if (ps.particleCount == 0 || !camera.Sees(ps.gameObject.layer)) continue;
            // Geometry queued earlier is flushed first, or it would be drawn with these states
            // too. Without depth writes, overlapping quads do not hide one another.
            if (!any) { Rlgl.DrawRenderBatchActive(); Rlgl.DisableDepthMask(); Rlgl.DisableBackfaceCulling(); any = true; }
            var tint = ps.material?.color ?? Color.white;
            var tex = ps.material?.mainTexture is { } t ? gpu.Get(t) : dot;
            Rlgl.SetTexture(tex.Id);
            Rlgl.Begin(DrawMode.Quads);
            foreach (ref readonly var p in ps.Particles)
            {
                // Makes room for all four vertices before the quad starts, so a full batch is
                // never flushed halfway through one.
                Rlgl.CheckRenderBatchLimit(4);
                var c = p.color * tint;
                Rlgl.Color4ub(B(c.r), B(c.g), B(c.b), B(c.a));
                var r = right * (p.size * 0.5f);
                var u = up * (p.size * 0.5f);
                Corner(p.position - r - u, 0, 1);
                Corner(p.position + r - u, 1, 1);
                Corner(p.position + r + u, 1, 0);
                Corner(p.position - r + u, 0, 0);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        // The queued quads must be drawn before the states are restored, as state applies when the
        // batch is flushed.
        if (any) { Rlgl.DrawRenderBatchActive(); Rlgl.EnableDepthMask(); Rlgl.EnableBackfaceCulling(); }
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>
    /// Rounds to nearest and clamps tints brighter than white: 0.5 gives 128, 2.0 gives 255.
    /// </summary>
    private static byte B(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    public void Unload() => RL.UnloadTexture(dot);
}

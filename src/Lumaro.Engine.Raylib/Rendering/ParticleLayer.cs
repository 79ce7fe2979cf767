using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Lumaro.Engine.Raylib;

/// <summary>
/// The particles of a reduced camera drawn at half its size again, then laid over its picture. Soft puffs look the
/// same from a quarter of the pixels, and large ones overlapping many times over are most of what such a camera
/// shades. The layer first takes the depth of the camera's opaque objects, so puffs stay hidden behind them, and
/// blends with its alpha kept apart (colour weighted by alpha, alpha accumulated), so laying it over the picture
/// gives what drawing every puff straight onto it would have. One layer goes with each of the camera's three
/// pictures. Main thread, window open.
/// </summary>
internal sealed class ParticleLayer
{
    /// <summary>Off, particles are drawn straight onto the picture (tests compare the two).</summary>
    internal static bool Enabled = true;
    private const int SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, One = 1, Add = 0x8006;
    private readonly RenderTexture2D[] layers = new RenderTexture2D[3];
    private readonly bool[] held = new bool[3];
    private int w, h;

    /// <summary>Draws the particles <paramref name="cam"/> sees into layer <paramref name="index"/>, after the
    /// scene has collected the camera; false (and nothing drawn) when it sees none.</summary>
    public bool Draw(SceneRenderer scene, Camera cam, int index, int pictureWidth, int pictureHeight)
    {
        held[index] = false;
        if (!scene.SeesParticles(cam)) return false;
        Ensure(Math.Max(1, (pictureWidth + 1) / 2), Math.Max(1, (pictureHeight + 1) / 2));
        RL.BeginTextureMode(layers[index]);
        Rlgl.SetMatrixProjection(SceneRenderer.Projection(cam, w, h));
        Rlgl.SetMatrixModelView(SceneRenderer.View(cam));
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(0);
        GlNative.ClearAll(new Raylib_cs.Color(0, 0, 0, 0));
        Rlgl.ColorMask(false, false, false, false);
        scene.DrawDepth(cam);
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, Add, Add);
        RL.BeginBlendMode(BlendMode.CustomSeparate);
        scene.DrawParticles(cam);
        RL.EndBlendMode();
        Rlgl.SetCullFace(1);
        Rlgl.DisableDepthTest();
        RL.EndTextureMode();
        held[index] = true;
        return true;
    }

    /// <summary>Lays layer <paramref name="index"/>, if it holds particles, over <paramref name="picture"/>, once.</summary>
    public void LayOnto(int index, RenderTexture2D picture)
    {
        if (!held[index]) return;
        held[index] = false;
        RL.BeginTextureMode(picture);
        // The layer already holds the depth test's verdict; the picture's depth must not judge it again.
        Rlgl.DisableDepthTest();
        RL.BeginBlendMode(BlendMode.AlphaPremultiply);
        var t = layers[index].Texture;
        RL.DrawTexturePro(t, new Rectangle(0, 0, t.Width, -t.Height), new Rectangle(0, 0, picture.Texture.Width, picture.Texture.Height), Vector2.Zero, 0, Raylib_cs.Color.White);
        RL.EndBlendMode();
        RL.EndTextureMode();
    }

    /// <summary>Layer <paramref name="index"/> has nothing for its picture.</summary>
    public void Forget(int index) => held[index] = false;

    /// <summary>Forgets what the layers hold (the pictures they belong to were remade).</summary>
    public void Reset() => Array.Clear(held);

    private void Ensure(int width, int height)
    {
        if (layers[0].Id != 0 && w == width && h == height) return;
        Unload();
        w = width; h = height;
        for (int i = 0; i < layers.Length; i++)
        {
            layers[i] = RL.LoadRenderTexture(w, h);
            RL.SetTextureFilter(layers[i].Texture, TextureFilter.Bilinear);
            RL.SetTextureWrap(layers[i].Texture, TextureWrap.Clamp);
        }
    }

    public void Unload()
    {
        for (int i = 0; i < layers.Length; i++)
        {
            if (layers[i].Id != 0) RL.UnloadRenderTexture(layers[i]);
            layers[i] = default;
        }
        Array.Clear(held);
    }
}

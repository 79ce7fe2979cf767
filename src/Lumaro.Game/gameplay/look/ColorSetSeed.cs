using Lumaro.Engine;

namespace Lumaro.Game.Gameplay.Look;

/// <summary>
/// The four colours one colour set of the scene grows from: the road's body, its glow, an accent and the mist (its
/// alpha is the haze's density). <see cref="ToSceneColor"/> spreads them over the shared materials.
/// </summary>
public readonly record struct ColorSetSeed(Color Road, Color Glow, Color Accent, Color Mist)
{
    /// <summary>The colour set; the pillar stripes are a small texture of their own.</summary>
    public GameManager.SceneColor ToSceneColor() => new()
    {
        blackPillarColor = Road * 0.5f, whitePillarTexture = Stripes(Glow * 0.9f, Road * 0.6f), mistColor = Mist,
        sceneCubeEmissionColor = Glow, sceneCubeQuanEmissionColor = Accent,
        sceneRoadPrick3Color = Road, sceneRoadPrick3EmissionColor = Glow * 0.7f,
        sceneRoadPrick2Color = Road, sceneRoadPrick2EmissionColor = Accent * 0.7f,
        sceneCubeMan3Color = Accent * 0.3f, sceneCubeMan3EmissionColor = Accent * 0.35f,
        sceneCubeMan4Color = Glow * 0.3f, sceneCubeMan4EmissionColor = Glow * 0.35f,
        sceneCubeMan6Color = Road, sceneCubeMan6EmissionColor = Glow * 0.45f,
    };

    private static Texture2D Stripes(Color a, Color b)
    {
        var tex = new Texture2D(4, 16) { name = "stripes" };
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 4; x++)
            {
                var c = (y / 4) % 2 == 0 ? a : b;
                int i = (y * 4 + x) * 4;
                tex.Pixels[i] = (byte)(c.r * 255); tex.Pixels[i + 1] = (byte)(c.g * 255); tex.Pixels[i + 2] = (byte)(c.b * 255); tex.Pixels[i + 3] = 255;
            }
        return tex;
    }
}

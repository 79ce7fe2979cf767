using Lumaro.Engine;

namespace Lumaro.Game.Gameplay;

/// <summary>Colour sets switched on key beats and the tunnel lights switched on core beats.</summary>
public partial class GameManager
{
    public Material[] sceneMaterials = Array.Empty<Material>();
    public SceneColor[] sceneColors = Array.Empty<SceneColor>();
    public Transform[] tunnelTransforms = Array.Empty<Transform>();
    /// <summary>Start colour of the two mist effects.</summary>
    public Color MistColor { get; private set; }

    internal int preColor;
    internal int tunnelLight = 1;
    /// <summary>Decides colour and tunnel picks; a test seeds it.</summary>
    internal Random lookRandom = new();

    private static readonly int baseColorId = Shader.PropertyToID("_BaseColor");
    private static readonly int emissionColorId = Shader.PropertyToID("_EmissionColor");
    private static readonly int baseMapId = Shader.PropertyToID("_BaseMap");

    /// <summary>Applies colour set <paramref name="index"/> to the shared materials and the mist.</summary>
    public void ChangeSceneColor(int index)
    {
        if (index < 0 || index >= sceneColors.Length || sceneMaterials.Length < 11) return;
        var c = sceneColors[index];
        var m = sceneMaterials;
        m[0].SetColor(baseColorId, c.blackPillarColor);
        m[1].SetTexture(baseMapId, c.whitePillarTexture);
        MistColor = c.mistColor;
        foreach (var fx in mist) fx.main.startColor = c.mistColor;
        m[4].SetColor(emissionColorId, c.sceneCubeEmissionColor);
        m[5].SetColor(emissionColorId, c.sceneCubeQuanEmissionColor);
        m[6].SetColor(baseColorId, c.sceneCubeMan3Color);
        m[6].SetColor(emissionColorId, c.sceneCubeMan3EmissionColor);
        m[7].SetColor(baseColorId, c.sceneRoadPrick3Color);
        m[7].SetColor(emissionColorId, c.sceneRoadPrick3EmissionColor);
        m[8].SetColor(baseColorId, c.sceneRoadPrick2Color);
        m[8].SetColor(emissionColorId, c.sceneRoadPrick2EmissionColor);
        m[9].SetColor(baseColorId, c.sceneCubeMan4Color);
        m[9].SetColor(emissionColorId, c.sceneCubeMan4EmissionColor);
        m[10].SetColor(baseColorId, c.sceneCubeMan6Color);
        m[10].SetColor(emissionColorId, c.sceneCubeMan6EmissionColor);
        // The far decoration shard wears the tunnel frames' colours in a material of its own (it fades with depth).
        if (m.Length > 11)
        {
            m[11].SetColor(baseColorId, c.sceneCubeMan6Color);
            m[11].SetColor(emissionColorId, c.sceneCubeMan6EmissionColor);
        }
    }

    /// <summary>A colour set other than the current one (the scene has at least two).</summary>
    private int PickOtherColor()
    {
        if (sceneColors.Length < 2) return preColor;
        int index;
        do index = lookRandom.Next(0, sceneColors.Length); while (index == preColor);
        return index;
    }

    /// <summary>Moves the tunnel light to another of lights 1 to 4 or to none (5, half of the draws).</summary>
    public void SwitchTunnelColor()
    {
        int next;
        do next = Math.Min(5, lookRandom.Next(1, 9)); while (next == tunnelLight);
        foreach (var segment in tunnelTransforms)
        {
            if (segment.gameObject.GetComponent<TunnelLights>() is not { } sets) continue;
            sets.Light(tunnelLight)?.SetActive(false);
            sets.Light(next)?.SetActive(true);
        }
        tunnelLight = next;
    }
}

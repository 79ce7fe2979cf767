using System.Numerics;
using Lumaro.Engine;
using static Lumaro.Game.Gameplay.Look.LookParts;

namespace Lumaro.Game.Gameplay.Look;

/// <summary>The background world: pillars, octagonal tunnel arches with their lights, and the mist.</summary>
internal static class TunnelTemplates
{
    /// <summary>One half of the background loop: a pair of pillars each side and two tunnel arches with their lights.</summary>
    public static Transform MakePillar(string name, Transform parent, float z, Material[] m, ScenePalette palette, List<Transform> tunnels)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = new Vector3(0, 0, z);
        for (int k = 0; k < 2; k++)
        {
            float dz = k * 7f;
            foreach (float side in new[] { -1f, 1f })
            {
                Part(PrimitiveType.Cylinder, "blackPillar", go.transform, m[0], new Vector3(side * 5.2f, 0, dz), new Vector3(0.9f, 7f, 0.9f));
                Part(PrimitiveType.Cube, "whitePillar", go.transform, m[1], new Vector3(side * 7.5f, 1f, dz + 3.5f), new Vector3(0.7f, 12f, 0.7f));
            }
            tunnels.Add(MakeTunnel("tunnel", go.transform, dz + 3.5f, m, palette));
        }
        return go.transform;
    }

    /// <summary>An octagonal arch with four light sets ("scene_guang4/light_1" to "light_4"), light 1 on.</summary>
    private static Transform MakeTunnel(string name, Transform parent, float z, Material[] m, ScenePalette palette)
    {
        var seg = new GameObject(name, parent);
        seg.transform.localPosition = new Vector3(0, 0.5f, z);
        Ring(seg.transform, "frame", 4.4f, 0.22f, m[10]);
        var lights = new GameObject("scene_guang4", seg.transform);
        var sets = seg.AddComponent<TunnelLights>();
        for (int k = 1; k <= TunnelLights.Count; k++)
        {
            var color = palette.TunnelLights[k - 1];
            var set = new GameObject("light_" + k, lights.transform);
            Ring(set.transform, "glow", 4.05f, 0.08f, Unlit(color, "tunnel_light_" + k));
            var lamp = new GameObject("lamp", set.transform);
            lamp.transform.localPosition = new Vector3(0, 3.2f, 0);
            var light = lamp.AddComponent<Light>();
            light.type = LightType.Point;
            light.color = color;
            light.intensity = palette.Lights.TunnelLampIntensity;
            light.range = palette.Lights.TunnelLampRange;
            set.SetActive(k == 1);
            sets.lights[k - 1] = set;
        }
        return seg.transform;
    }

    private static void Ring(Transform parent, string name, float radius, float thickness, Material material)
    {
        for (int i = 0; i < 8; i++)
        {
            float a = (i * 45f + 22.5f) * Mathf.Deg2Rad;
            float len = 2f * radius * MathF.Tan(MathF.PI / 8);
            Part(PrimitiveType.Cube, name, parent, material, new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * radius,
                new Vector3(thickness, len + thickness, thickness), new Vector3(0, 0, i * 45f + 22.5f));
        }
    }

    /// <summary>A slow drifting haze whose start colour the colour sets change. Few puffs, each denser (the sets' mist
    /// alpha): every puff is drawn over much of the background, so their number is what the haze costs.</summary>
    public static ParticleSystem MakeMist(string name, Transform parent, Vector3 position) =>
        EffectTemplates.Drift(name, parent, position, lifetime: 7f, speed: 0.35f, size: 7f, most: 30, burst: 3, rate: 1.5f, radius: 9f);
}

using System.Numerics;
using Lumaro.Engine;
using static Lumaro.Game.Gameplay.Look.LookParts;

namespace Lumaro.Game.Gameplay.Look;

/// <summary>Bursts of sparks, the finish gate, the endless loop's marker, the jump gate and the speed dust.</summary>
internal static class EffectTemplates
{
    /// <summary>A one-shot burst of glowing sparks in every direction.</summary>
    public static ParticleSystem Burst(string name, Transform parent, Color color, int count, float speed, float life, float size)
    {
        var go = new GameObject(name, parent);
        var ps = go.AddComponent<ParticleSystem>();
        ps.main.playOnAwake = false;
        ps.main.duration = 0.05f;
        ps.main.startLifetime = life;
        ps.main.startSpeed = speed;
        ps.main.startSize = size;
        ps.main.startColor = color;
        ps.main.maxParticles = count * 2;
        ps.emission.burstCount = count;
        ps.shape.shapeType = ParticleShape.Sphere;
        ps.shape.radius = 0.02f;
        return ps;
    }

    public static GameObject MakeFinish(Transform holder, EffectColors colors)
    {
        var go = new GameObject("end", holder);
        var t = go.transform;
        var post = Lit(colors.FinishPost, "finish_post");
        var white = Unlit(colors.FinishLight, "finish_white");
        var black = Unlit(colors.FinishDark, "finish_black");
        foreach (float x in new[] { -0.4f, 0.4f })
            Part(PrimitiveType.Cube, "post", t, post, new Vector3(x, 0.35f, 0), new Vector3(0.05f, 0.7f, 0.05f));
        for (int row = 0; row < 2; row++)
            for (int i = 0; i < 10; i++)
            {
                Part(PrimitiveType.Cube, "flag", t, (i + row) % 2 == 0 ? white : black, new Vector3(-0.36f + i * 0.08f, 0.66f + row * 0.06f, 0), new Vector3(0.08f, 0.06f, 0.02f));
                Part(PrimitiveType.Cube, "line", t, (i + row) % 2 == 0 ? white : black, new Vector3(-0.315f + i * 0.07f, 0.003f, row * 0.07f), new Vector3(0.07f, 0.004f, 0.07f));
            }
        return go;
    }

    /// <summary>The marker ahead of each endless loop: a turning golden ring over the road with arrows.</summary>
    public static GameObject MakeEndlessTips(Transform parent, EffectColors colors)
    {
        var go = new GameObject("endlessTips", parent);
        // Out of sight until the level hangs it on the last piece of a pass.
        go.transform.localPosition = new Vector3(0, -100, 0);
        var gold = Unlit(colors.LoopGold, "loop_gold");
        var ring = new GameObject("ring", go.transform);
        ring.transform.localPosition = new Vector3(0, 0.4f, 0);
        ring.AddComponent<Spin>().degreesPerSecond = new Vector3(0, 0, 45);
        for (int i = 0; i < 12; i++)
        {
            float a = i * 30f;
            var bar = Part(PrimitiveType.Cube, "bar", ring.transform, gold, new Vector3(MathF.Cos(a * Mathf.Deg2Rad), MathF.Sin(a * Mathf.Deg2Rad), 0) * 0.42f,
                new Vector3(0.025f, 0.22f, 0.025f), new Vector3(0, 0, a));
            bar.name = "bar" + i;
        }
        for (int i = 0; i < 3; i++)
            Part(PrimitiveType.Cube, "arrow", go.transform, gold, new Vector3(0, 0.005f, -0.6f + i * 0.2f), new Vector3(0.3f, 0.005f, 0.04f));
        return go;
    }

    /// <summary>A glowing gate across the road where the finger should lift: bright rails along both edges, a faint
    /// wash between them and chevrons pointing ahead.</summary>
    public static GameObject MakeJumpArea(Transform parent, EffectColors colors)
    {
        var go = new GameObject("jumpArea", parent);
        go.transform.localPosition = new Vector3(0, 0f, 12.9f);
        var band = Unlit(colors.JumpBand, "jump_band", transparent: true);
        var rail = Unlit(colors.JumpRail, "jump_rail");
        var arrow = Unlit(colors.JumpArrow, "jump_arrow");
        Part(PrimitiveType.Cube, "band", go.transform, band, new Vector3(0, 0.006f, 0), new Vector3(0.72f, 0.004f, 0.7f));
        foreach (float x in new[] { -0.35f, 0.35f })
            Part(PrimitiveType.Cube, "rail", go.transform, rail, new Vector3(x, 0.02f, 0), new Vector3(0.025f, 0.03f, 0.7f));
        Part(PrimitiveType.Cube, "lip", go.transform, rail, new Vector3(0, 0.012f, 0.34f), new Vector3(0.72f, 0.012f, 0.025f));
        for (int i = 0; i < 3; i++)
        {
            Part(PrimitiveType.Cube, "arrowL", go.transform, arrow, new Vector3(-0.05f, 0.01f, -0.2f + i * 0.2f), new Vector3(0.13f, 0.004f, 0.025f), new Vector3(0, 35, 0));
            Part(PrimitiveType.Cube, "arrowR", go.transform, arrow, new Vector3(0.05f, 0.01f, -0.2f + i * 0.2f), new Vector3(0.13f, 0.004f, 0.025f), new Vector3(0, -35, 0));
        }
        go.AddComponent<PulseLoop>().scale = 1.05f;
        go.SetActive(false);
        return go;
    }

    /// <summary>Fine dust ahead of the main camera: it streams past as the camera runs, for a sense of speed.</summary>
    public static ParticleSystem MakeSpeedDust(Transform camera, EffectColors colors)
    {
        var ps = Drift("speedDust", camera, new Vector3(0, 0, 5f), lifetime: 3f, speed: 0.3f, size: 0.018f, most: 300, burst: 40, rate: 45f, radius: 2.2f);
        ps.main.startColor = colors.SpeedDust;
        return ps;
    }

    /// <summary>An endless drift of particles from a sphere of <paramref name="radius"/> round <paramref name="position"/>.</summary>
    public static ParticleSystem Drift(string name, Transform parent, Vector3 position, float lifetime, float speed, float size, int most, int burst,
        float rate, float radius)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = position;
        var ps = go.AddComponent<ParticleSystem>();
        ps.main.loop = true;
        ps.main.duration = 1f;
        ps.main.startLifetime = lifetime;
        ps.main.startSpeed = speed;
        ps.main.startSize = size;
        ps.main.maxParticles = most;
        ps.emission.burstCount = burst;
        ps.emission.rateOverTime = rate;
        ps.shape.shapeType = ParticleShape.Sphere;
        ps.shape.radius = radius;
        return ps;
    }
}

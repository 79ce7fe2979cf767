using System.Numerics;
using Lumaro.Engine;
using static Lumaro.Game.Gameplay.Look.LookParts;

namespace Lumaro.Game.Gameplay.Look;

/// <summary>The runner: the controller's object with the figure, its animator, the slash, smoke and spin effects,
/// the lane marker under the feet, its own light and its trigger volume.</summary>
internal static class RunnerTemplates
{
    public static readonly Vector3 roleBox = new(0.08f, 0.4f, 0.1f);

    public static GameObject MakeRole(Transform mainCamera, Transform backCamera, ScenePalette palette)
    {
        var colors = palette.Runner;
        var go = new GameObject("role");
        go.SetActive(false);
        var rc = go.AddComponent<RoleControler>();
        var model = new GameObject("model", go.transform);
        rc.role = model;
        rc.maincam = mainCamera;
        rc.backCamera = backCamera;
        rc.animator = MakeAnimator(model);
        var pose = RoleModel.Build(model, palette.Figure);
        pose.animator = rc.animator;
        pose.landed = rc.PlaySmoke;

        // The two sweeps are mirror images, their crescents tipped up towards the camera (flat ones would be seen
        // edge-on from behind) and rolled against each other, like a forehand and a backhand.
        rc.particleKnife1 = Knife("Fx_knife1", go.transform, new Vector3(0, 0.36f, 0.12f), new Vector3(68, 0, -14), colors, colors.Forehand, mirror: false);
        rc.particleKnife2 = Knife("Fx_knife2", go.transform, new Vector3(0, 0.31f, 0.12f), new Vector3(68, 0, 14), colors, colors.Backhand, mirror: true);
        rc.moreHitKnife = Knife("Fx_moreHitKnife", go.transform, new Vector3(0, 0.3f, 0.16f), Vector3.Zero, colors, colors.MultiHit, 0.55f);
        var smoke = EffectTemplates.Burst("Fx_smoke", go.transform, colors.Smoke, 10, 0.35f, 0.45f, 0.07f);
        smoke.transform.localPosition = new Vector3(0, 0.02f, 0);
        rc.smokeFx = smoke;
        rc.tornadoEff = MakeTornado(go.transform, colors);

        // The lane under the feet: a strip of light on the road, so the player sees which lane the body is in.
        var marker = new GameObject("laneMarker", go.transform);
        marker.transform.localPosition = new Vector3(0, 0.004f, 0.05f);
        Part(PrimitiveType.Cube, "strip", marker.transform, Unlit(colors.LaneStrip, "lane_marker", transparent: true), Vector3.Zero, new Vector3(0.11f, 0.003f, 0.42f));
        foreach (float x in new[] { -0.055f, 0.055f })
            Part(PrimitiveType.Cube, "rim", marker.transform, Unlit(colors.LaneRim, "lane_rim", transparent: true), new Vector3(x, 0.001f, 0), new Vector3(0.006f, 0.004f, 0.42f));

        var glow = new GameObject("roleLight", go.transform);
        glow.transform.localPosition = new Vector3(0, 0.5f, -0.2f);
        var light = glow.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = palette.Lights.RoleLight;
        light.intensity = palette.Lights.RoleLightIntensity;
        light.range = palette.Lights.RoleLightRange;

        var box = go.AddComponent<BoxCollider>();
        box.size = roleBox;
        box.center = new Vector3(0, 0.25f, 0);
        box.isTrigger = true;
        rc.roleCollider = box;
        go.AddComponent<TestTrigger>();
        go.SetActive(true);
        return go;
    }

    /// <summary>A slash effect: sparks and the crescent of the blade's path in the sweep's own <paramref name="sweep"/> colour.</summary>
    private static ParticleSystem Knife(string name, Transform parent, Vector3 position, Vector3 euler, RunnerColors colors, Color sweep,
        float size = 0.56f, bool mirror = false)
    {
        var ps = EffectTemplates.Burst(name, parent, colors.SlashSparks, 14, 1.1f, 0.2f, 0.028f);
        ps.transform.localPosition = position;
        ps.transform.localEulerAngles = euler;
        var arcM = Unlit(colors.SlashArc, name + "_arc", transparent: true);
        var holder = new GameObject("scale", ps.transform);
        holder.transform.localScale = new Vector3(mirror ? -size : size, size, size);
        var arc = MeshPart(LookMeshes.Arc, "arc", holder.transform, arcM, Vector3.Zero, Vector3.One);
        arc.SetActive(false);
        var slash = ps.gameObject.AddComponent<SlashArc>();
        slash.arc = arc.GetComponent<MeshRenderer>();
        slash.color = sweep;
        return ps;
    }

    private static GameObject MakeTornado(Transform parent, RunnerColors colors)
    {
        var go = new GameObject("Fx_tornado", parent);
        go.transform.localPosition = new Vector3(0, 0.22f, 0);
        go.AddComponent<Spin>().degreesPerSecond = new Vector3(0, 720, 0);
        var wind = Unlit(colors.TornadoInner, "tornado", transparent: true);
        var wind2 = Unlit(colors.TornadoOuter, "tornado2", transparent: true);
        Part(PrimitiveType.Cylinder, "inner", go.transform, wind, Vector3.Zero, new Vector3(0.22f, 0.22f, 0.22f));
        Part(PrimitiveType.Cylinder, "outer", go.transform, wind2, new Vector3(0, 0.03f, 0), new Vector3(0.34f, 0.16f, 0.34f), new Vector3(0, 0, 6));
        for (int i = 0; i < 6; i++)
        {
            float a = i * 60 * Mathf.Deg2Rad;
            Part(PrimitiveType.Cube, "streak", go.transform, wind, new Vector3(MathF.Cos(a) * 0.17f, -0.1f + i * 0.05f, MathF.Sin(a) * 0.17f),
                new Vector3(0.01f, 0.01f, 0.12f), new Vector3(0, -i * 60, 0));
        }
        go.SetActive(false);
        return go;
    }

    /// <summary>The character's animator: base moves on layer 0, slashes on 1, strikes on 2, jumps on 4, spin on 5.</summary>
    public static RoleAnimator MakeAnimator(GameObject model)
    {
        var a = model.AddComponent<RoleAnimator>();
        a.Map("Run", 0, "Run").Map("Idle", 0, "Idle").Map("Dead", 0, "Dead").Map("GameEnd", 0, "GameEnd")
         .Map("Attk1", 1, "Attk1", 0.25f, "Empty").Map("Attk2", 1, "Attk2", 0.25f, "Empty")
         .Map("Jump", 4, "Jump", 0.3f, "Falling").Map("Down", 4, "Down", 0.3f, "Empty")
         .Map("Turn", 5, "Turn").Map("TurnOff", 5, "Empty");
        for (int i = 1; i <= 5; i++) a.Map("DotHit" + i, 2, "DotHit" + i, 0.3f, "Empty");
        a.SetTrigger("Idle");
        a.ClearFired();
        return a;
    }
}

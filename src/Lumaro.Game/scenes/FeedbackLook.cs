using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Core.Panels;
using Lumaro.Game.Gameplay;

namespace Lumaro.Game.Scenes;

/// <summary>The objects the run's feedback shows: strike glows, the bomb's explosion, the red flash and the combo
/// milestone's pop, handed to a <see cref="RunFeedback"/> on the controller's object.</summary>
internal static class FeedbackLook
{
    private const int glowCount = 6;

    public static RunFeedback Build(GameManager gm, Transform world, Transform canvas, Transform camera)
    {
        var fb = gm.gameObject.AddComponent<RunFeedback>();
        fb.gm = gm;
        fb.camera = camera;

        var core = SceneTemplates.Unlit(new Color(0.85f, 1f, 1f, 0.6f), "hit_glow", transparent: true);
        var halo = SceneTemplates.Unlit(new Color(0.4f, 0.9f, 1f, 0.28f), "hit_halo", transparent: true);
        fb.glows = new GameObject[glowCount];
        for (int i = 0; i < glowCount; i++)
        {
            var glow = new GameObject("hitGlow", world);
            var flare = new GameObject("flare", glow.transform);
            var f = flare.AddComponent<FlareOnShow>();
            f.peak = 1.5f;
            f.growTime = 0.06f;
            f.fadeTime = 0.16f;
            SceneTemplates.Part(PrimitiveType.Sphere, "core", flare.transform, core, Vector3.Zero, Vector3.One * 0.13f);
            SceneTemplates.Part(PrimitiveType.Sphere, "halo", flare.transform, halo, Vector3.Zero, Vector3.One * 0.26f);
            glow.SetActive(false);
            fb.glows[i] = glow;
        }

        var blast = new GameObject("Fx_explosion", world);
        var fire = new GameObject("flare", blast.transform);
        var ff = fire.AddComponent<FlareOnShow>();
        ff.peak = 1.7f;
        ff.growTime = 0.09f;
        ff.fadeTime = 0.35f;
        SceneTemplates.Part(PrimitiveType.Sphere, "fire", fire.transform, SceneTemplates.Unlit(new Color(1f, 0.55f, 0.15f, 0.75f), "blast_fire", transparent: true), Vector3.Zero, Vector3.One * 0.2f);
        SceneTemplates.Part(PrimitiveType.Sphere, "heat", fire.transform, SceneTemplates.Unlit(new Color(1f, 0.95f, 0.6f, 0.9f), "blast_core", transparent: true), Vector3.Zero, Vector3.One * 0.1f);
        foreach (var (name, color, count, speed, life, size) in new[]
        {
            ("sparks", new Color(1f, 0.7f, 0.25f), 60, 1.8f, 0.5f, 0.035f),
            ("embers", new Color(1f, 0.25f, 0.15f), 30, 1.0f, 0.7f, 0.045f),
            ("smoke", new Color(0.25f, 0.2f, 0.25f, 0.6f), 14, 0.4f, 1.0f, 0.1f),
        })
            SceneTemplates.Burst(name, blast.transform, color, count, speed, life, size).main.playOnAwake = true;
        blast.SetActive(false);
        fb.explosion = blast;

        var red = PanelKit.Stretch("redFlash", canvas).gameObject.AddComponent<Image>();
        red.color = new Color(1f, 0.08f, 0.1f, 0f);
        red.raycastTarget = false;
        fb.redFlash = red;

        var pop = (RectTransform)GameObject.CreateUI("comboMilestone", canvas).transform;
        pop.anchorMin = pop.anchorMax = new Vector2(0.5f, 1f);
        pop.anchoredPosition = new Vector2(0, -430);
        pop.sizeDelta = new Vector2(460, 90);
        pop.gameObject.AddComponent<CanvasGroup>();
        var plate = PanelKit.Box("plate", pop, Vector2.Zero, new Vector2(420, 84), new Color(0.02f, 0.02f, 0.07f, 0.8f), 42);
        plate.raycastTarget = false;
        fb.milestoneText = PanelKit.Label("Text", pop, "25 COMBO!", 56, new Color(1f, 0.86f, 0.35f), Vector2.Zero, new Vector2(440, 80), bold: true);
        fb.milestone = pop;
        pop.gameObject.SetActive(false);
        return fb;
    }
}

/*
 * Adds a RunFeedback to the controller's object and fills its fields with effects made in advance.
 * The glows and the explosion hang under the world transform, the flash and the milestone under
 * the canvas. Glows, explosion and milestone are left inactive, while the flash stays active in
 * the palette's colour. GameScene calls Build while the controller's object is still off and
 * switches it on afterwards, so the fields are filled by then.
 */
using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Core.Panels;
using Lumaro.Game.Gameplay;
using Lumaro.Game.Gameplay.Look;

namespace Lumaro.Game.Scenes;

/// <summary>The objects the run's feedback shows: strike glows, the bomb's explosion, the red flash and the combo
/// milestone's pop, handed to a <see cref="RunFeedback"/> on the controller's object.</summary>
internal static class FeedbackLook
{
    /// <summary>
    /// Length of fb.glows. The glows share two materials, so a higher count adds objects but no
    /// materials.
    /// </summary>
    private const int glowCount = 6;

    public static RunFeedback Build(GameManager gm, Transform world, Transform canvas, Transform camera, FeedbackColors colors)
    {
        var fb = gm.gameObject.AddComponent<RunFeedback>();
        fb.gm = gm;
        fb.camera = camera;

        var core = LookParts.Unlit(colors.HitCore, "hit_glow", transparent: true);
        var halo = LookParts.Unlit(colors.HitHalo, "hit_halo", transparent: true);
        fb.glows = new GameObject[glowCount];
        for (int i = 0; i < glowCount; i++)
        {
            // The parent is what gets switched on and off; the flare component sits on a child and
            // becomes active with it.
            var glow = new GameObject("hitGlow", world);
            var flare = new GameObject("flare", glow.transform);
            var f = flare.AddComponent<FlareOnShow>();
            f.peak = 1.5f;
            f.growTime = 0.06f;
            f.fadeTime = 0.16f;
            LookParts.Part(PrimitiveType.Sphere, "core", flare.transform, core, Vector3.Zero, Vector3.One * 0.13f);
            // Twice the core's scale, so the halo shows as a rim around it.
            LookParts.Part(PrimitiveType.Sphere, "halo", flare.transform, halo, Vector3.Zero, Vector3.One * 0.26f);
            glow.SetActive(false);
            fb.glows[i] = glow;
        }

        var blast = new GameObject("Fx_explosion", world);
        var fire = new GameObject("flare", blast.transform);
        var ff = fire.AddComponent<FlareOnShow>();
        ff.peak = 1.7f;
        ff.growTime = 0.09f;
        ff.fadeTime = 0.35f;
        LookParts.Part(PrimitiveType.Sphere, "fire", fire.transform, LookParts.Unlit(colors.BlastFire, "blast_fire", transparent: true), Vector3.Zero, Vector3.One * 0.2f);
        LookParts.Part(PrimitiveType.Sphere, "heat", fire.transform, LookParts.Unlit(colors.BlastCore, "blast_core", transparent: true), Vector3.Zero, Vector3.One * 0.1f);
        // Each row is one burst, from many small fast sparks to a few large slow puffs of smoke.
        // With playOnAwake on, the bursts start along with the blast object and need no call of
        // their own.
        foreach (var (name, color, count, speed, life, size) in new[]
        {
            ("sparks", colors.BlastSparks, 60, 1.8f, 0.5f, 0.035f),
            ("embers", colors.BlastEmbers, 30, 1.0f, 0.7f, 0.045f),
            ("smoke", colors.BlastSmoke, 14, 0.4f, 1.0f, 0.1f),
        })
            EffectTemplates.Burst(name, blast.transform, color, count, speed, life, size).main.playOnAwake = true;
        blast.SetActive(false);
        fb.explosion = blast;

        var red = PanelKit.Stretch("redFlash", canvas).gameObject.AddComponent<Image>();
        red.color = colors.RedFlash;
        // The flash covers the whole canvas; as a raycast target it would swallow the taps meant
        // for what lies beneath.
        red.raycastTarget = false;
        fb.redFlash = red;

        var pop = (RectTransform)GameObject.CreateUI("comboMilestone", canvas).transform;
        // Both anchors sit at the top centre, so the pop stays 430 units below the top edge
        // whatever the canvas height.
        pop.anchorMin = pop.anchorMax = new Vector2(0.5f, 1f);
        pop.anchoredPosition = new Vector2(0, -430);
        pop.sizeDelta = new Vector2(460, 90);
        pop.gameObject.AddComponent<CanvasGroup>();
        var plate = PanelKit.Box("plate", pop, Vector2.Zero, new Vector2(420, 84), colors.MilestonePlate, 42);
        plate.raycastTarget = false;
        fb.milestoneText = PanelKit.Label("Text", pop, "25 COMBO!", 56, colors.MilestoneText, Vector2.Zero, new Vector2(440, 80), bold: true);
        fb.milestone = pop;
        pop.gameObject.SetActive(false);
        return fb;
    }
}

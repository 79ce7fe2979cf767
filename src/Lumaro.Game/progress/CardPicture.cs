/*
 * Builds the picture from flat boxes parented to one sky-coloured box, placing them by fractions
 * of the requested size so the layout scales with it. Every box has raycastTarget off, which keeps
 * the picture out of pointer hits.
 */
using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Core.Panels;
using Lumaro.Game.Gameplay.Look;

namespace Lumaro.Game.Progress;

/// <summary>A theme's card picture drawn from its own look: its sky and fog, its road and the glows of its colour
/// sets, so the card shows what the run will.</summary>
public static class CardPicture
{
    public static void Draw(Transform parent, Vector2 position, Vector2 size, ScenePalette look)
    {
        var pic = PanelKit.Box("picture", parent, position, size, look.Lights.Sky, 12);
        pic.raycastTarget = false;
        var fog = PanelKit.Box("fog", pic.transform, new Vector2(0, size.Y * 0.12f), new Vector2(size.X - 8, size.Y * 0.3f), look.Lights.Fog, 8);
        fog.raycastTarget = false;
        var road = PanelKit.Box("road", pic.transform, new Vector2(0, -size.Y * 0.25f), new Vector2(size.X * 0.6f, size.Y * 0.45f), look.Road.Deck, 6);
        road.raycastTarget = false;
        int n = Math.Min(3, look.ColorSets.Length);
        for (int i = 0; i < n; i++)
        {
            var set = look.ColorSets[i];
            // Centres the row for any n: three sets sit at -0.28, 0 and 0.28 of the width, two at
            // -0.14 and 0.14.
            float x = (i - (n - 1) / 2f) * size.X * 0.28f;
            PanelKit.Box("glow" + i, pic.transform, new Vector2(x, size.Y * 0.3f), new Vector2(size.X * 0.2f, 14), set.Glow, 6).raycastTarget = false;
            PanelKit.Box("accent" + i, pic.transform, new Vector2(x, -size.Y * 0.25f), new Vector2(8, size.Y * 0.4f), set.Accent, 4).raycastTarget = false;
        }
        // Lamps fill fixed slots from the left, -0.36, -0.12, 0.12 and 0.36 of the width; fewer
        // than four leave the rightmost slots empty.
        for (int i = 0; i < Math.Min(4, look.TunnelLights.Length); i++)
            PanelKit.Box("lamp" + i, pic.transform, new Vector2(-size.X * 0.36f + i * size.X * 0.24f, size.Y * 0.42f), new Vector2(10, 10),
                look.TunnelLights[i], 5).raycastTarget = false;
    }
}

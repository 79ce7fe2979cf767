/*
 * Awake builds 28 ribbons scattered over the area, and Update moves and spins them each frame.
 * Respawn sends a ribbon that has dropped out below back above the top with a new x, speed and
 * spin, so the same objects are reused.
 */
using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Core.Panels;

namespace Lumaro.Game.Gameplay;

/// <summary>Ribbons of colour drifting down over the results while a star is won; looks only.</summary>
public sealed class Confetti : Component
{
    private static readonly Color[] colors = { PanelStyle.Gold, PanelStyle.Accent, PanelStyle.Danger, PanelStyle.Primary, PanelStyle.Video };
    private readonly List<(RectTransform piece, Vector2 velocity, float spin)> pieces = new();
    private readonly Random random = new(5);
    private Vector2 area;

    protected override void Awake()
    {
        area = ((RectTransform)transform).sizeDelta;
        for (int i = 0; i < 28; i++)
        {
            var box = PanelKit.Box("ribbon" + i, transform, Vector2.Zero, new Vector2(10 + random.Next(8), 20 + random.Next(16)), colors[i % colors.Length], 3);
            box.raycastTarget = false;
            // Respawn reads entry i, so a placeholder must be in the list first.
            pieces.Add((box.rectTransform, Vector2.Zero, 0));
            Respawn(i, top: false);
        }
    }

    private void Respawn(int i, bool top)
    {
        var (piece, _, _) = pieces[i];
        float x = (float)(random.NextDouble() - 0.5) * area.X;
        float y = top ? area.Y / 2 + 20 : (float)(random.NextDouble() - 0.5) * area.Y;
        piece.anchoredPosition = new Vector2(x, y);
        // The tuple is a copy, so the whole entry is written back; the fall is 120 to 280 units a
        // second, the drift at most 30 either way.
        pieces[i] = (piece, new Vector2((float)(random.NextDouble() - 0.5) * 60, -120 - (float)random.NextDouble() * 160), random.Next(-240, 240));
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        for (int i = 0; i < pieces.Count; i++)
        {
            var (piece, v, spin) = pieces[i];
            piece.anchoredPosition += v * dt;
            piece.localRotation *= Rotation.Euler(0, 0, spin * dt);
            // The margin of 20 exceeds half the diagonal of the largest ribbon, 17 by 35 (about
            // 19.5).
            if (piece.anchoredPosition.Y < -area.Y / 2 - 20) Respawn(i, top: true);
        }
    }
}

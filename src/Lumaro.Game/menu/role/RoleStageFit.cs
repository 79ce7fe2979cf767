using System.Numerics;
using Lumaro.Engine;

namespace Lumaro.Game.Menu.Role;

/// <summary>
/// Keeps the menu character where the interface leaves room for it, whatever the window's shape: the camera's view
/// grows with the canvas's height (so the character keeps its size in canvas units), slides sideways and tilts up or
/// down so the character stands at <see cref="anchor"/> instead of where the 720 x 1280 layout puts it. Sliding keeps
/// the character upright off the middle of a wide screen; tilting keeps its floor seen from the same height. Sits on
/// the camera. Main thread.
/// </summary>
public sealed class RoleStageFit : Component
{
    /// <summary>Where the character stands on the 720 x 1280 canvas seen through <see cref="baseEuler"/>: canvas
    /// units from the middle of the screen, y up.</summary>
    public static readonly Vector2 ReferenceAnchor = new(-222, 278);
    private const float referenceFov = 60f;

    /// <summary>The camera's local rotation (degrees) and position that show the character at <see cref="ReferenceAnchor"/>.</summary>
    public Vector3 baseEuler;
    public Vector3 basePosition;
    /// <summary>World units from the camera to the character.</summary>
    public float distance = 1.8f;
    /// <summary>Where the character should stand now (canvas units from the middle, y up); null keeps the reference.</summary>
    public Func<Vector2?>? anchor;
    /// <summary>The character's size against the reference layout; null keeps it.</summary>
    public Func<float>? scale;

    /// <summary>The middle of an element in canvas units from the middle of the screen, y up.</summary>
    public static Vector2 CanvasOffset(RectTransform rt)
    {
        var c = rt.GetCanvasBounds().center;
        var size = Canvas.ScreenSize;
        return new Vector2(c.X - size.X / 2, size.Y / 2 - c.Y);
    }

    protected override void LateUpdate()
    {
        var cam = gameObject.GetComponent<Camera>();
        if (cam == null) return;
        float halfTan = MathF.Tan(referenceFov * 0.5f * Mathf.Deg2Rad);
        float size = MathF.Max(0.1f, scale?.Invoke() ?? 1f);
        cam.fieldOfView = 2f * MathF.Atan(halfTan * Canvas.ScreenSize.Y / Canvas.ReferenceHeight / size) * Mathf.Rad2Deg;
        // Tangent of the angle off the view's axis per canvas unit: the same in any shape, since the view grows with
        // the canvas; a smaller character is a wider view.
        float perUnit = halfTan / (Canvas.ReferenceHeight / 2), now = perUnit / size;
        var want = anchor?.Invoke() ?? ReferenceAnchor;
        float pitch = (MathF.Atan(want.Y * now) - MathF.Atan(ReferenceAnchor.Y * perUnit)) * Mathf.Rad2Deg;
        var rotation = Rotation.Euler(baseEuler.X + pitch, baseEuler.Y, baseEuler.Z);
        transform.localRotation = rotation;
        float slide = (want.X * now - ReferenceAnchor.X * perUnit) * distance;
        transform.localPosition = basePosition - Vector3.Transform(Vector3.UnitX, rotation) * slide;
    }
}

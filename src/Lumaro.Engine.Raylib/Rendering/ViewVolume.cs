using System.Numerics;

namespace Lumaro.Engine.Raylib;

/// <summary>A camera's view volume for one frame: tells whether a world-space sphere may touch a pixel it draws.</summary>
internal readonly struct ViewVolume
{
    private readonly Matrix4x4 view;
    private readonly float near, far, tanH, tanV, invH, invV, pixelsPerUnit;
    private readonly bool orthographic;

    public ViewVolume(Camera cam, int width, int height)
    {
        view = cam.worldToCameraMatrix;
        near = cam.nearClipPlane;
        far = cam.farClipPlane;
        orthographic = cam.orthographic;
        tanV = MathF.Tan(cam.fieldOfView * Mathf.Deg2Rad * 0.5f);
        tanH = tanV * width / Math.Max(1, height);
        invV = 1f / MathF.Sqrt(1 + tanV * tanV);
        invH = 1f / MathF.Sqrt(1 + tanH * tanH);
        // Pixels per world unit at unit depth (perspective) or at any depth (orthographic).
        pixelsPerUnit = height * 0.5f / (orthographic ? Math.Max(cam.orthographicSize, 1e-4f) : Math.Max(tanV, 1e-4f));
    }

    /// <summary>The radius in pixels of a sphere, its centre already in camera space (an upper bound up close).</summary>
    public float PixelRadius(Vector3 v, float radius) =>
        orthographic ? radius * pixelsPerUnit : radius * pixelsPerUnit / Math.Max(v.Z - radius, near);

    /// <summary>The centre in camera space (z forward).</summary>
    public Vector3 ToView(Vector3 world) => Vector3.Transform(world, view);

    /// <summary>Whether a sphere, its centre already in camera space, may reach the volume (conservative).</summary>
    public bool Touches(Vector3 v, float radius)
    {
        if (v.Z < near - radius || v.Z > far + radius) return false;
        if (orthographic) return true;
        if ((MathF.Abs(v.X) - v.Z * tanH) * invH > radius) return false;
        return (MathF.Abs(v.Y) - v.Z * tanV) * invV <= radius;
    }
}

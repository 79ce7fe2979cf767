using System.Numerics;

namespace Lumaro.Engine;

/// <summary>One live particle, world space.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public Color color;
    /// <summary>World units across.</summary>
    public float size;
    /// <summary>Seconds left.</summary>
    public float remainingLifetime;
    public float startLifetime;
}

namespace Lumaro.Engine;

/// <summary>The built-in meshes.</summary>
public enum PrimitiveType
{
    /// <summary>1 x 1 x 1, centred.</summary>
    Cube,
    /// <summary>Diameter 1, centred.</summary>
    Sphere,
    /// <summary>Diameter 1, height 2, centred, axis along y.</summary>
    Cylinder,
    /// <summary>10 x 10 in the x-z plane, facing up.</summary>
    Plane,
    /// <summary>1 x 1 in the x-y plane, facing -z (towards a camera looking along +z).</summary>
    Quad,
    /// <summary>A 1 x 1 x 1 wedge for slopes: flat bottom, rising from height 0 at z = -0.5 to 1 at z = +0.5.</summary>
    Ramp,
}

namespace Lumaro.Engine;

/// <summary>Where particles start and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>From the object's position, within <see cref="ParticleSystem.ShapeModule.angle"/> of its forward (+z) axis.</summary>
    Cone,
    /// <summary>From a ball of <see cref="ParticleSystem.ShapeModule.radius"/>, in every direction.</summary>
    Sphere,
}

using System.Numerics;
using Lumaro.Engine;

namespace Lumaro.Game.Gameplay;

/// <summary>Turns its object about its local axes at a steady rate (degrees per second), on game time.</summary>
public sealed class Spin : Component
{
    public Vector3 degreesPerSecond = new(0, 90, 0);

    protected override void Update() =>
        transform.localRotation *= Rotation.Euler(degreesPerSecond * Time.deltaTime);
}

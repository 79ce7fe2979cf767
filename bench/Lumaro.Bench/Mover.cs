using System.Numerics;
using Lumaro.Engine;

namespace Lumaro.Bench;

/// <summary>Swings its object around a home point every frame and counts the trigger contacts it hears.</summary>
public sealed class Mover : Component
{
    public Vector3 Home;
    public float Phase;
    public float Speed = 1f;
    public Vector3 Swing = new(1.5f, 0.5f, 0f);
    public static long Contacts;

    protected override void Update()
    {
        float t = Time.time * Speed + Phase;
        transform.localPosition = Home + new Vector3(MathF.Sin(t) * Swing.X, MathF.Cos(t * 0.7f) * Swing.Y, MathF.Sin(t * 0.3f) * Swing.Z);
    }

    protected override void OnTriggerEnter(Collider other) => Contacts++;
}

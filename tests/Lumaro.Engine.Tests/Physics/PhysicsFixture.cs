/*
 * Creates the headless platform and the collider objects that the physics tests work on. A test
 * makes its host first, then its objects, then steps the host and reads the returned logs.
 */
using System.Numerics;
using Lumaro.Engine;

namespace Lumaro.Engine.Tests.Physics;

/// <summary>Builders for objects carrying one collider and a <see cref="ContactLog"/>. One frame of 0.02 s is one physics step.</summary>
internal static class PhysicsFixture
{
    public static HeadlessPlatform Host() => new() { FrameSeconds = 0.02f };

    /// <summary>
    /// Placement, size and trigger flag are set before the tuple is returned, so the first step
    /// already sees the finished object. The collider comes back too, so that a test can switch its
    /// flags between steps.
    /// </summary>
    public static (GameObject go, BoxCollider box, ContactLog log) Box(string name, Vector3 position, Vector3 size, bool trigger, Vector3 euler = default)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.transform.eulerAngles = euler;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return (go, box, go.AddComponent<ContactLog>());
    }

    public static (GameObject go, SphereCollider sphere, ContactLog log) Sphere(string name, Vector3 position, float radius, bool trigger)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.radius = radius;
        sphere.isTrigger = trigger;
        return (go, sphere, go.AddComponent<ContactLog>());
    }
}

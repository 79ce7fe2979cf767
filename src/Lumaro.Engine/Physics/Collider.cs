using System.Numerics;

namespace Lumaro.Engine;

/// <summary>
/// Base of the trigger-physics volumes (<see cref="BoxCollider"/>, <see cref="SphereCollider"/>). While enabled on an
/// active object it takes part in every physics step; a contact is reported when at least one of the two is a trigger.
/// Main thread.
/// </summary>
public abstract class Collider : Component
{
    // Per-step state owned by Physics. A fresh contactId on every registration makes the pairs remembered under the
    // old one unreachable, so a collider that comes back reports its contacts anew.
    internal uint contactId;
    internal bool registered;
    internal bool listed;
    internal Vector3 boundsMin;
    internal Vector3 boundsMax;

    private protected Collider() { }

    /// <summary>A trigger reports the colliders it starts to overlap; two solid colliders never report.</summary>
    public bool isTrigger { get; set; }

    /// <summary>Recomputes the world shape and its axis-aligned bounds from the transform.</summary>
    internal abstract void RefreshWorldShape();

    protected internal sealed override void OnEnable() => Physics.Register(this);
    protected internal sealed override void OnDisable() => Physics.Unregister(this);

    protected internal override Component CloneForTemplate()
    {
        var c = (Collider)base.CloneForTemplate();
        c.contactId = 0; c.registered = false; c.listed = false;
        return c;
    }

    /// <summary>Length of each basis row of <paramref name="m"/>: the world scale of the local axes.</summary>
    private protected static Vector3 AxisLengths(in Matrix4x4 m) => new(
        new Vector3(m.M11, m.M12, m.M13).Length(),
        new Vector3(m.M21, m.M22, m.M23).Length(),
        new Vector3(m.M31, m.M32, m.M33).Length());
}

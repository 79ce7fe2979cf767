using Lumaro.Engine;

namespace Lumaro.Engine.Tests.Physics;

/// <summary>Records the name of every object whose collider it is told about; optionally acts on each contact.</summary>
public sealed class ContactLog : Component
{
    public readonly List<string> Entered = new();
    public Action<ContactLog, Collider>? OnContact;

    protected internal override void OnTriggerEnter(Collider other)
    {
        Entered.Add(other.gameObject.name);
        OnContact?.Invoke(this, other);
    }
}

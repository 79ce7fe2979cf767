namespace Lumaro.Engine;

/// <summary>Base of the trigger-physics colliders.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports overlaps; a solid collider does not.</summary>
    public bool isTrigger { get; set; }
}

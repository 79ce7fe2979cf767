using System.Numerics;

namespace Lumaro.Engine;

/// <summary>One element under the pointer: the object, its canvas's sorting order and its depth in draw order (higher is on top).</summary>
public struct RaycastResult
{
    public GameObject? gameObject;
    public int sortingOrder;
    public int depth;
    public Vector2 screenPosition;
    public bool isValid => gameObject != null;
    public void Clear() => this = default;
}

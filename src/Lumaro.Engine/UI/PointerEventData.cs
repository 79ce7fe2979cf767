using System.Numerics;

namespace Lumaro.Engine;

/// <summary>
/// The state of the primary pointer handed to the pointer callbacks. Positions are canvas units with the origin at
/// the top-left and y down, the same space as <see cref="Input.mousePosition"/>.
/// </summary>
public class PointerEventData
{
    public enum InputButton { Left = 0, Right = 1, Middle = 2 }

    public Vector2 position;
    /// <summary>Movement since the previous frame.</summary>
    public Vector2 delta;
    public Vector2 pressPosition;
    public InputButton button = InputButton.Left;
    public GameObject? pointerEnter;
    /// <summary>The object that received the press (and will receive the click).</summary>
    public GameObject? pointerPress;
    /// <summary>The object directly under the pointer at the press.</summary>
    public GameObject? rawPointerPress;
    public GameObject? lastPress;
    /// <summary>The object receiving drag callbacks.</summary>
    public GameObject? pointerDrag;
    public RaycastResult pointerCurrentRaycast;
    public RaycastResult pointerPressRaycast;
    public bool eligibleForClick;
    public bool dragging;
    /// <summary>False starts a drag on the first movement (set in OnInitializePotentialDrag).</summary>
    public bool useDragThreshold = true;
    public int clickCount;
    public float clickTime;
    public bool used { get; private set; }

    public void Use() => used = true;
    internal void Reset() => used = false;
    public bool IsPointerMoving() => delta.LengthSquared() > 0f;
    public override string ToString() => $"pointer at {position} press {pointerPress?.name ?? "-"} drag {pointerDrag?.name ?? "-"}{(dragging ? " dragging" : "")}";
}

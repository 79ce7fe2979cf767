namespace Lumaro.Engine;

/// <summary>The pointer callbacks an <see cref="EventTrigger"/> can forward.</summary>
public enum EventTriggerType { PointerEnter = 0, PointerExit = 1, PointerDown = 2, PointerUp = 3, PointerClick = 4, Drag = 5, InitializePotentialDrag = 12, BeginDrag = 13, EndDrag = 14 }

/*
 * Turns the pointer callbacks that ExecuteEvents delivers into one event per kind, which code
 * subscribes to through the indexer or AddListener. Each On method hands its data to Fire, which
 * looks up the event for that kind. The handler interfaces are implemented whether or not anyone
 * listens, so an enabled trigger ends the upward handler search at its own object and parents miss
 * those presses, clicks and drags.
 */
namespace Lumaro.Engine;

/// <summary>Forwards pointer callbacks of its element to listeners, for wiring a template's touch areas in code.</summary>
public class EventTrigger : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler,
    IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private Dictionary<EventTriggerType, UIEvent<PointerEventData>> events = new();

    /// <summary>The listeners of one kind of callback (made on first use).</summary>
    public UIEvent<PointerEventData> this[EventTriggerType type]
    {
        get
        {
            if (!events.TryGetValue(type, out var e)) events[type] = e = new UIEvent<PointerEventData>();
            return e;
        }
    }

    public void AddListener(EventTriggerType type, Action<PointerEventData> call) => this[type].AddListener(call);

    /// <summary>
    /// Looks the event up without the indexer, so a callback nobody subscribed to adds no entry.
    /// </summary>
    private void Fire(EventTriggerType type, PointerEventData d) { if (events.TryGetValue(type, out var e)) e.Invoke(d); }

    public void OnPointerDown(PointerEventData d) => Fire(EventTriggerType.PointerDown, d);
    public void OnPointerUp(PointerEventData d) => Fire(EventTriggerType.PointerUp, d);
    public void OnPointerClick(PointerEventData d) => Fire(EventTriggerType.PointerClick, d);
    public void OnPointerEnter(PointerEventData d) => Fire(EventTriggerType.PointerEnter, d);
    public void OnPointerExit(PointerEventData d) => Fire(EventTriggerType.PointerExit, d);
    public void OnInitializePotentialDrag(PointerEventData d) => Fire(EventTriggerType.InitializePotentialDrag, d);
    public void OnBeginDrag(PointerEventData d) => Fire(EventTriggerType.BeginDrag, d);
    public void OnDrag(PointerEventData d) => Fire(EventTriggerType.Drag, d);
    public void OnEndDrag(PointerEventData d) => Fire(EventTriggerType.EndDrag, d);

    protected internal override Component CloneForTemplate()
    {
        var t = (EventTrigger)base.CloneForTemplate();
        // A new dictionary of cloned events, so a kind first subscribed on the copy stays off the
        // template.
        t.events = events.ToDictionary(kv => kv.Key, kv => kv.Value.Clone());
        return t;
    }
}

using System.Numerics;

namespace Velmorfield.Engine;

/// <summary>What the interface knows about the pointer when it calls a handler. One instance is reused.</summary>
public sealed class PointerEventData
{
    /// <summary>Screen position, reference pixels, y up.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel notches this frame; positive scrolls content down (shows what lies above).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The entity under the pointer (the hit graphic's), if any.</summary>
    public Entity? Hovered { get; internal set; }

    /// <summary>The entity that took the press: the one with the click or down handler.</summary>
    public Entity? PointerPress { get; internal set; }

    /// <summary>The entity being dragged.</summary>
    public Entity? PointerDrag { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>Cleared by a potential-drag handler that wants every movement at once.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>The canvas of the hit graphic, for converting the position into a rectangle's space.</summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>Set by a handler to stop the event from reaching parents (scroll events only).</summary>
    public bool Used { get; set; }
}

public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData data);
}

public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData data);
}

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData data);
}

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData data);
}

public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData data);
}

/// <summary>Told on the press when this object would be dragged; may clear the drag threshold.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData data);
}

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData data);
}

public interface IDragHandler
{
    void OnDrag(PointerEventData data);
}

public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData data);
}

public interface IScrollHandler
{
    void OnScroll(PointerEventData data);
}

/// <summary>An event with listeners; listeners added or removed while it runs take effect next time.</summary>
public sealed class InterfaceEvent
{
    Action[] listeners = [];

    public void AddListener(Action listener) => listeners = [.. listeners, listener];

    public void RemoveAllListeners() => listeners = [];

    public void Invoke()
    {
        foreach (var l in listeners)
            World.Guard(l);
    }
}

/// <summary>An event with one argument.</summary>
public sealed class InterfaceEvent<T>
{
    Action<T>[] listeners = [];

    public void AddListener(Action<T> listener) => listeners = [.. listeners, listener];

    public void Invoke(T value)
    {
        foreach (var l in listeners)
        {
            try
            {
                l(value);
            }
            catch (Exception e)
            {
                DebugLog.Exception(e);
            }
        }
    }
}

public enum EventTriggerType
{
    PointerEnter,
    PointerExit,
    PointerDown,
    PointerUp,
    PointerClick,
    BeginDrag,
    Drag,
    EndDrag,
    Scroll,
}

/// <summary>
/// Passes pointer events to callbacks added per event type; a subclass may override any of the
/// handler methods instead (call the base to keep the callbacks).
/// </summary>
public class EventTrigger
    : Behaviour,
        IPointerEnterHandler,
        IPointerExitHandler,
        IPointerDownHandler,
        IPointerUpHandler,
        IPointerClickHandler,
        IBeginDragHandler,
        IDragHandler,
        IEndDragHandler,
        IScrollHandler
{
    readonly List<(EventTriggerType Type, Action<PointerEventData> Callback)> entries = new();

    public void Add(EventTriggerType type, Action<PointerEventData> callback) =>
        entries.Add((type, callback));

    static readonly System.Collections.Concurrent.ConcurrentDictionary<
        (Type, EventTriggerType),
        bool
    > overrides = new();

    /// <summary>
    /// Whether this trigger takes events of a kind: it has callbacks for it, or its class overrides the
    /// handler. A trigger that only wants presses must not take drags and wheel turns from a list behind it.
    /// </summary>
    internal bool Handles(EventTriggerType type)
    {
        foreach (var e in entries)
            if (e.Type == type)
                return true;
        return overrides.GetOrAdd((GetType(), type), static key => Overrides(key.Item1, key.Item2));
    }

    static bool Overrides(Type type, EventTriggerType kind)
    {
        var method = type.GetMethod("On" + kind, [typeof(PointerEventData)]);
        return method != null && method.DeclaringType != typeof(EventTrigger);
    }

    internal static EventTriggerType? KindOf(Type handler) =>
        handler == typeof(IPointerEnterHandler) ? EventTriggerType.PointerEnter
        : handler == typeof(IPointerExitHandler) ? EventTriggerType.PointerExit
        : handler == typeof(IPointerDownHandler) ? EventTriggerType.PointerDown
        : handler == typeof(IPointerUpHandler) ? EventTriggerType.PointerUp
        : handler == typeof(IPointerClickHandler) ? EventTriggerType.PointerClick
        : handler == typeof(IBeginDragHandler) ? EventTriggerType.BeginDrag
        : handler == typeof(IDragHandler) ? EventTriggerType.Drag
        : handler == typeof(IEndDragHandler) ? EventTriggerType.EndDrag
        : handler == typeof(IScrollHandler) ? EventTriggerType.Scroll
        : null;

    void Raise(EventTriggerType type, PointerEventData data)
    {
        for (var i = 0; i < entries.Count; i++)
            if (entries[i].Type == type)
            {
                try
                {
                    entries[i].Callback(data);
                }
                catch (Exception e)
                {
                    DebugLog.Exception(e);
                }
            }
    }

    public virtual void OnPointerEnter(PointerEventData data) => Raise(EventTriggerType.PointerEnter, data);

    public virtual void OnPointerExit(PointerEventData data) => Raise(EventTriggerType.PointerExit, data);

    public virtual void OnPointerDown(PointerEventData data) => Raise(EventTriggerType.PointerDown, data);

    public virtual void OnPointerUp(PointerEventData data) => Raise(EventTriggerType.PointerUp, data);

    public virtual void OnPointerClick(PointerEventData data) => Raise(EventTriggerType.PointerClick, data);

    public virtual void OnBeginDrag(PointerEventData data) => Raise(EventTriggerType.BeginDrag, data);

    public virtual void OnDrag(PointerEventData data) => Raise(EventTriggerType.Drag, data);

    public virtual void OnEndDrag(PointerEventData data) => Raise(EventTriggerType.EndDrag, data);

    public virtual void OnScroll(PointerEventData data) => Raise(EventTriggerType.Scroll, data);
}

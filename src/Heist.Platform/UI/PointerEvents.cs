namespace Heist.Platform;

/// <summary>What a pointer (the mouse, id -1, or a finger) is doing, given to interface handlers.</summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }

    /// <summary>Screen pixels, origin bottom-left, y up.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last event, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>The object under the pointer when it went down.</summary>
    public SceneObject? PressedObject { get; internal set; }

    /// <summary>The object under the pointer now.</summary>
    public SceneObject? Hovered { get; internal set; }

    /// <summary>Wheel notches, for scroll events.</summary>
    public float Scroll { get; internal set; }
}

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}

public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}

public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}

public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}

public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}

public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}

public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}

/// <summary>Children are drawn and hit only inside this object's rectangle.</summary>
public sealed class RectMask : Component;

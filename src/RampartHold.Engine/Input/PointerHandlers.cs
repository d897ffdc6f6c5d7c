namespace RampartHold.Engine.Input;

/// <summary>Told when the pointer goes down on the object (on one of its colliders, for world objects).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}

/// <summary>Told when the pointer that went down on the object goes up, wherever that is.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}

/// <summary>Told when the pointer went down and up on the same object: a tap or a click.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}

namespace Wildgrove.Engine.Input;

/// <summary>Something that looks at pointer events; handlers with a lower priority look first.</summary>
public interface IPointerHandler
{
    /// <summary>Handles an event; true means it was taken and handlers after this one do not see it.</summary>
    bool HandlePointer(in PointerEvent pointer);
}

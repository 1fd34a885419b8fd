namespace Wildgrove.Engine.Input;

/// <summary>What a pointer handler has under a resting pointer.</summary>
public enum HoverKind
{
    /// <summary>Nothing of its own: the handlers behind it may have something.</summary>
    None,

    /// <summary>Something that takes the pointer but cannot be pressed (a panel): nothing behind it is hovered.</summary>
    Blocking,

    /// <summary>Something that can be pressed (a button, a tappable thing on the map), now highlighted.</summary>
    Pressable,
}

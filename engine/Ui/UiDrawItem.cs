namespace Quillomar.Engine;

/// <summary>One visible element of the draw list and its rectangle on the screen in pixels.</summary>
public readonly record struct UiDrawItem(UiElement Element, UiRect Rect);

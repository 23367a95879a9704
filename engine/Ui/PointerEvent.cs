using System.Numerics;

namespace Quillomar.Engine;

/// <summary>The pointer going down or up over a user-interface element: where (pixels), and the element the press landed on.</summary>
public readonly record struct PointerEvent(Vector2 Position, UiElement Element);

namespace Quillomar.Engine;

/// <summary>A screen-space layer of user interface; its elements sit on the objects below it. Disabled = not drawn.</summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    /// <summary>Higher orders draw on top and take the pointer first.</summary>
    public int SortOrder { get; set; }
}

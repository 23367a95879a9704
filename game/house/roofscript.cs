using Quillomar.Engine;

namespace Quillomar.Game;

/// <summary>On the roof: a body tagged "rtb" that hits it is destroyed.</summary>
#pragma warning disable CS8981 // the game's own lower-case class name
[System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The game's own names.")]
public sealed class roofscript : Component
{
    public const string DestroyedTag = "rtb";

    protected override void OnContactBegin(Contact contact)
    {
        if (contact.Other.Tag == DestroyedTag) Destroy(contact.Other);
    }
}

using Quillomar.Engine;

namespace Quillomar.Scenes.Tests.Stage;

/// <summary>Counts the touches its object begins and ends, as the scale's own component will see them.</summary>
internal sealed class ContactProbe : Component
{
    public List<SceneObject> Began { get; } = new();
    public List<SceneObject> Ended { get; } = new();

    protected override void OnContactBegin(Contact contact) => Began.Add(contact.Other);

    protected override void OnContactEnd(Contact contact) => Ended.Add(contact.Other);
}

/// <summary>Notes that its object was shown at some point (its creation waits for the first activation).</summary>
internal sealed class ShownProbe : Component
{
    public bool WasShown { get; private set; }

    protected override void OnCreate() => WasShown = true;
}

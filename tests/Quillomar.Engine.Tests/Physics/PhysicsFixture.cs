using System.Numerics;

namespace Quillomar.Engine.Tests.Physics;

/// <summary>
/// A headless runtime with one live scene, helpers for floors, boxes and balls, and frames of exactly one
/// physics step each (0.02 s), so "N steps" reads as N frames.
/// </summary>
public sealed class PhysicsFixture
{
    public const float Step = GameTime.FixedStep;

    public PhysicsFixture()
    {
        Runtime = Headless.CreateRuntime();
        Runtime.Scenes.Register("Physics", _ => { });
        Assert.True(Runtime.Scenes.Load("Physics"));
        Scene = Runtime.ActiveScene!;
    }

    public Runtime Runtime { get; }
    public Scene Scene { get; }
    public PhysicsWorld Physics => Runtime.Physics;

    /// <summary>Every contact call of every recorder, in order, as "Self.Phase:Other" lines.</summary>
    public List<string> Contacts { get; } = new();

    /// <summary>A static box whose top face is at <paramref name="top"/>.</summary>
    public SceneObject Floor(string name = "Floor", float top = 0f, float thickness = 1f, float width = 20f)
    {
        var o = Scene.CreateObject(name);
        o.Position = new Vector3(0, top - thickness / 2, 0);
        o.AddComponent(new BoxCollider { Size = new Vector3(width, thickness, width) });
        return o;
    }

    public SceneObject Box(string name, Vector3 position, float size = 1f, float mass = 1f)
    {
        var o = Scene.CreateObject(name);
        o.Position = position;
        o.AddComponent(new Rigidbody { Mass = mass });
        o.AddComponent(new BoxCollider { Size = new Vector3(size) });
        return o;
    }

    public SceneObject Ball(string name, Vector3 position, float radius = 0.5f, float mass = 1f)
    {
        var o = Scene.CreateObject(name);
        o.Position = position;
        o.AddComponent(new Rigidbody { Mass = mass });
        o.AddComponent(new SphereCollider { Radius = radius });
        return o;
    }

    /// <summary>Puts a contact recorder on the object, writing into <see cref="Contacts"/>.</summary>
    public ContactRecorder Record(SceneObject o) => o.AddComponent(new ContactRecorder { Lines = Contacts });

    public int Count(string line) => Contacts.Count(l => l == line);

    public void Steps(int count)
    {
        for (int i = 0; i < count; i++) Runtime.Frame(Step);
    }

    public void Seconds(float seconds) => Steps((int)MathF.Round(seconds / Step));
}

/// <summary>Writes each contact call as "Self.Phase:Other" and keeps the last contact of each phase.</summary>
public sealed class ContactRecorder : Component
{
    public List<string> Lines { get; set; } = new();
    public Contact LastBegin { get; private set; }
    public Contact LastStay { get; private set; }
    public Contact LastEnd { get; private set; }
    /// <summary>Runs inside the begin call (to throw, hide objects, ...).</summary>
    public Action<Contact>? OnBegin { get; set; }

    protected internal override void OnContactBegin(Contact contact)
    {
        LastBegin = contact;
        Lines.Add($"{Owner.Name}.Begin:{contact.Other.Name}");
        OnBegin?.Invoke(contact);
    }

    protected internal override void OnContactStay(Contact contact)
    {
        LastStay = contact;
        Lines.Add($"{Owner.Name}.Stay:{contact.Other.Name}");
    }

    protected internal override void OnContactEnd(Contact contact)
    {
        LastEnd = contact;
        Lines.Add($"{Owner.Name}.End:{contact.Other.Name}");
    }

    protected internal override void OnDestroyed() => Lines.Add($"{Owner.Name}.Destroyed");
}

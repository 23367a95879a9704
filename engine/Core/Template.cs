namespace Quillomar.Engine;

/// <summary>
/// A named recipe for an object tree: the build step receives a fresh root object (not yet created)
/// and adds its components, colliders, body and children. Copies are made with <see cref="Scene.Instantiate"/>.
/// </summary>
public sealed class Template
{
    public Template(string name, Action<SceneObject> build)
    {
        Name = name;
        Build = build ?? throw new ArgumentNullException(nameof(build));
    }

    public string Name { get; }
    public Action<SceneObject> Build { get; }

    public override string ToString() => Name;
}

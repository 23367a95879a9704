using System.Numerics;

namespace Quillomar.Engine;

/// <summary>A loaded scene: its root objects, built by a scene definition, and made live at once.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    internal Scene(Runtime runtime, string name)
    {
        Runtime = runtime;
        Name = name;
    }

    public string Name { get; }
    public Runtime Runtime { get; }

    /// <summary>Live scenes call their components; a scene being built waits until it is complete.</summary>
    public bool IsLive { get; internal set; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>A new object in this scene (below the parent, if given), at the parent's origin.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        if (parent is { IsDestroyed: true }) throw new InvalidOperationException($"'{parent.Name}' is destroyed and takes no children.");
        var obj = new SceneObject(this, name);
        _roots.Add(obj);
        if (parent != null) obj.SetParent(parent, keepWorldPose: false);
        return obj;
    }

    /// <summary>
    /// A fresh copy of the template, placed at that position and rotation. Its creation calls run at once,
    /// after the whole tree is built, so its fields are filled in when they run.
    /// </summary>
    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        using (Runtime.DeferCreation())
        {
            var root = CreateObject(template.Name, parent);
            root.Position = position;
            root.Rotation = rotation;
            template.Build(root);
            return root;
        }
    }

    /// <summary>Every object of the scene, parents before children.</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        for (int i = 0; i < _roots.Count; i++)
            foreach (var o in _roots[i].SelfAndDescendants())
                yield return o;
    }

    internal void AddRoot(SceneObject obj)
    {
        if (!_roots.Contains(obj)) _roots.Add(obj);
    }

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    public override string ToString() => Name;
}

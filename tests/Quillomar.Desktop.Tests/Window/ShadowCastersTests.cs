using System.Numerics;
using Quillomar.Desktop.Window;
using Quillomar.Engine;

namespace Quillomar.Desktop.Tests.Window;

/// <summary>
/// The shadow map is kept from frame to frame while the room stands still: it must be drawn again whenever a
/// shape that casts moves, turns, grows, comes or goes, or the light's view of the room changes, and only then.
/// </summary>
public sealed class ShadowCastersTests
{
    private readonly Runtime _runtime = Headless.CreateRuntime();
    private readonly Scene _scene;
    private readonly SceneObject _cam;
    private readonly SceneObject _box, _wall, _lamp;
    private readonly VisibleSet _visible = new();
    private readonly ShadowCasters _casters = new();

    public ShadowCastersTests()
    {
        _runtime.Scenes.Register("test", _ => { });
        _runtime.Scenes.Load("test");
        _scene = _runtime.ActiveScene!;
        // Standing 2 m up, looking ahead (-Z) at a box on the floor, a wall behind it and a lamp above.
        _cam = _scene.CreateObject("cam");
        _cam.Tag = Camera.MainCameraTag;
        _cam.Position = new Vector3(0, 2, 0);
        _cam.AddComponent<Camera>().FieldOfView = 60f;
        _box = Shape("box", new Vector3(0, 0.5f, -4), Vector3.One);
        _wall = Shape("wall", new Vector3(0, 1.5f, -7), new Vector3(6, 3, 0.2f));
        _lamp = Shape("lamp", new Vector3(0, 1.8f, -4), new Vector3(0.3f, 0.1f, 0.3f));
    }

    private SceneObject Shape(string name, Vector3 position, Vector3 size)
    {
        var o = _scene.CreateObject(name);
        o.Position = position;
        var m = o.AddComponent<MeshRenderer>();
        m.Shape = MeshShape.Box;
        m.Size = size;
        return o;
    }

    /// <summary>Gathers the frame as the renderer does and asks whether the map must be drawn.</summary>
    private bool MustDraw(int width = 1280, int height = 720)
    {
        Assert.True(_visible.Gather(_runtime));
        return _casters.Update(_visible.Solid, _visible.Camera!, width, height);
    }

    public static TheoryData<string, bool> Changes => new()
    {
        { "nothing", false },
        { "box moved a centimetre", true },
        { "box turned", true },
        { "box grew", true },
        { "box hidden", true },
        { "box added", true },
        { "box recoloured", false },
        { "wall moved", false },
        { "lamp moved", false },
        { "camera moved", true },
        { "window resized", true },
        { "forgotten", true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_map_is_drawn_again_only_when_what_casts_or_the_light_view_changed(string change, bool drawn)
    {
        Assert.True(MustDraw(), "the first frame draws the map");
        Assert.False(MustDraw(), "a frame like the last keeps it");
        int width = 1280;
        switch (change)
        {
            case "box moved a centimetre": _box.Position += new Vector3(0.01f, 0, 0); break;
            case "box turned": _box.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.2f); break;
            case "box grew": _box.GetComponent<MeshRenderer>()!.Size = new Vector3(1, 1.2f, 1); break;
            case "box hidden": _box.SetActive(false); break;
            case "box added": Shape("second box", new Vector3(1, 0.3f, -3), new Vector3(0.5f)); break;
            case "box recoloured": _box.GetComponent<MeshRenderer>()!.Color = new Rgba(10, 200, 10); break;
            // Taller than a cupboard: a wall, which never casts.
            case "wall moved": _wall.Position += new Vector3(0.5f, 0, 0); break;
            // Up under the ceiling, above the camera's waist: a lamp, which never casts.
            case "lamp moved": _lamp.Position += new Vector3(0.2f, 0, 0); break;
            case "camera moved": _cam.Position += new Vector3(0.3f, 0, 0); break;
            case "window resized": width = 1600; break;
            case "forgotten": _casters.Forget(); break;
        }
        Assert.Equal(drawn, MustDraw(width));
        Assert.False(MustDraw(width), "the frame after is kept again");
    }

    [Fact]
    public void The_map_is_drawn_with_the_casters_alone()
    {
        MustDraw();
        Assert.Single(_casters.Drawn.ToArray());
        Assert.Equal(new Vector3(0, 0.5f, -4), _casters.Drawn[0].Model.Translation);
    }
}

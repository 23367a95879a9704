/*
 * Checks what VisibleSet.Gather picks out of a runtime for one frame: the main camera, the solid
 * and see-through shapes with their model matrices, and the emitters that have particles. The
 * constructor loads an empty scene with one tagged camera, and a test adds shapes to it, gathers,
 * and reads the set. Most shape tests identify what was gathered by comparing the matrices'
 * translations with the objects' places in the scene, while the pose tests push mesh points
 * through a matrix and compare them with the owner's own transform. Gather's return value tells
 * whether there is a camera to draw with, and a set may be gathered again after the scene changes.
 */
using System.Numerics;
using Quillomar.Desktop.Window;
using Quillomar.Engine;

namespace Quillomar.Desktop.Tests.Window;

/// <summary>What the renderer sends to the graphics card for a frame: world poses, culling, order, the camera.</summary>
public sealed class VisibleSetTests
{
    private readonly Runtime _runtime = Headless.CreateRuntime();
    private readonly Scene _scene;
    private readonly SceneObject _cam;

    /// <summary>
    /// The scene must be registered before it is loaded, and only after loading is there an active
    /// scene to add objects to. The tag matters as much as the component, since the main camera is
    /// looked up by it.
    /// </summary>
    public VisibleSetTests()
    {
        _runtime.Scenes.Register("test", _ => { });
        _runtime.Scenes.Load("test");
        _scene = _runtime.ActiveScene!;
        // At the origin looking down -Z, 60 degrees high, 16:9.
        _cam = _scene.CreateObject("cam");
        _cam.Tag = Camera.MainCameraTag;
        _cam.AddComponent<Camera>().FieldOfView = 60f;
    }

    /// <summary>
    /// Unless told otherwise, makes a one-metre box in a colour that counts as solid. The renderer
    /// is returned so that a test can still change its offset or enabled state, or reach its object
    /// through Owner.
    /// </summary>
    private MeshRenderer Shape(string name, Vector3 position, MeshShape shape = MeshShape.Box, Vector3? size = null, Rgba? color = null, SceneObject? parent = null)
    {
        var o = _scene.CreateObject(name, parent);
        o.Position = position;
        var m = o.AddComponent<MeshRenderer>();
        m.Shape = shape;
        m.Size = size ?? Vector3.One;
        m.Color = color ?? new Rgba(200, 100, 50);
        return m;
    }

    /// <summary>
    /// Solid shapes go first and see-through ones after, both in the set's own order, so the list
    /// can be compared with the expected drawing order and not just for its contents.
    /// </summary>
    private static List<string> Gathered(VisibleSet set, Func<Matrix4x4, string> name)
    {
        var names = new List<string>();
        foreach (var d in set.Solid) names.Add(name(d.Model));
        foreach (var d in set.SeeThrough) names.Add(name(d.Model));
        return names;
    }

    /// <summary>
    /// Works for boxes, whose matrix translation is their centre. A cylinder's matrix has its base
    /// there, so it would come back as "?". Two shapes at one position would share a name, the
    /// later one's.
    /// </summary>
    private List<string> GatheredNames(VisibleSet set)
    {
        // Each test object sits at a distinct position: name shapes by where their model matrix puts them.
        var byPosition = new Dictionary<Vector3, string>();
        foreach (var o in _scene.AllObjects())
            if (o.GetComponent<MeshRenderer>() is { } m) byPosition[o.TransformPoint(m.Offset)] = o.Name;
        return Gathered(set, model =>
        {
            // The tolerance absorbs float rounding. A matrix that matches no object yields "?",
            // which makes the comparison fail instead of hiding a misplaced shape.
            foreach (var (p, n) in byPosition)
                if (Vector3.Distance(p, new Vector3(model.M41, model.M42, model.M43)) < 1e-3f) return n;
            return "?";
        });
    }

    /// <summary>
    /// Five metres ahead the view reaches about 2.9 m up and 5.1 m to the side, so x = -30 and y =
    /// 20 are well outside. The wall is centred at x = -12 but is 20 m long and ends at x = -2,
    /// inside the picture; testing centres alone would lose it. The room spans z from -3 to 5 and
    /// so encloses the camera.
    /// </summary>
    [Fact]
    public void Shapes_behind_beside_or_beyond_the_far_plane_are_not_drawn_and_those_overlapping_the_view_are()
    {
        Shape("ahead", new Vector3(0, 0, -5));
        Shape("behind", new Vector3(0, 0, 5));
        Shape("far left", new Vector3(-30, 0, -5));
        Shape("above", new Vector3(0, 20, -5));
        Shape("beyond far", new Vector3(0, 0, -2000));
        // Its centre is outside the picture, but the wall reaches into it.
        Shape("long wall", new Vector3(-12, 0, -5), size: new Vector3(20, 3, 0.2f));
        // Centred a little behind the camera, big enough to be around it.
        Shape("room", new Vector3(0, 0, 1), size: new Vector3(8, 8, 8));

        var set = new VisibleSet();
        Assert.True(set.Gather(_runtime));
        Assert.Equal(["ahead", "long wall", "room"], GatheredNames(set));
    }

    /// <summary>
    /// Covers three separate reasons to skip a shape: an inactive parent above an object not itself
    /// switched off, a disabled renderer on an active object, and a clear colour. The shape that is
    /// shown proves the gather did not simply come back empty.
    /// </summary>
    [Fact]
    public void Hidden_objects_disabled_renderers_and_invisible_colours_are_not_drawn()
    {
        var parent = _scene.CreateObject("cupboard");
        Shape("inside", new Vector3(0, 0, -4), parent: parent);
        parent.SetActive(false);
        Shape("disabled", new Vector3(1, 0, -4)).Enabled = false;
        Shape("clear", new Vector3(-1, 0, -4), color: Rgba.Clear);
        Shape("shown", new Vector3(0, 1, -4));

        var set = new VisibleSet();
        set.Gather(_runtime);
        Assert.Equal(["shown"], GatheredNames(set));
    }

    [Fact]
    public void A_child_is_drawn_at_its_world_pose_and_a_cylinder_is_centred_on_its_object_along_its_own_y()
    {
        var parent = _scene.CreateObject("stove");
        parent.Position = new Vector3(1, 0.5f, -6);
        parent.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2); // lying on its side
        var pot = Shape("pot", Vector3.Zero, MeshShape.Cylinder, new Vector3(0.4f, 1.2f, 0.4f), parent: parent);
        // Set after Shape has given the object a position, so this local place under the turned
        // stove is the one that counts.
        pot.Owner.LocalPosition = new Vector3(0, 0.3f, 0);
        pot.Offset = new Vector3(0, 0.1f, 0);

        var set = new VisibleSet();
        set.Gather(_runtime);
        var model = Assert.Single(set.Solid.ToArray()).Model;
        // The unit cylinder mesh runs from y = 0 to y = 1; on screen it must span the object's centre +- half the height.
        var owner = pot.Owner;
        // In the pot's own space the offset of 0.1 and half height of 0.6 put the base at y = -0.5
        // and the top at 0.7. The third check takes a point on the base's rim: 0.5 in the mesh
        // becomes 0.2, half the width of 0.4.
        AssertClose(owner.TransformPoint(pot.Offset - new Vector3(0, 0.6f, 0)), Vector3.Transform(Vector3.Zero, model));
        AssertClose(owner.TransformPoint(pot.Offset + new Vector3(0, 0.6f, 0)), Vector3.Transform(Vector3.UnitY, model));
        AssertClose(owner.TransformPoint(pot.Offset + new Vector3(0.2f, -0.6f, 0)), Vector3.Transform(new Vector3(0.5f, 0, 0), model));
    }

    [Fact]
    public void A_box_keeps_its_size_along_its_own_axes()
    {
        var box = Shape("crate", new Vector3(0, 0, -5), size: new Vector3(2, 0.5f, 1));
        box.Owner.Rotation = Quaternion.CreateFromYawPitchRoll(0.7f, 0.2f, -0.4f);
        var set = new VisibleSet();
        set.Gather(_runtime);
        var model = set.Solid[0].Model;
        // The unit box's corner at 0.5 must land on half the size, (1, 0.25, 0.5), turned with the
        // object. Scaling has to come before the rotation: the other way round the crate would be
        // skewed.
        AssertClose(box.Owner.TransformPoint(new Vector3(1, 0.25f, 0.5f)), Vector3.Transform(new Vector3(0.5f), model));
    }

    /// <summary>
    /// Blending needs what lies behind to be drawn already. The glass is created in the order near,
    /// far, middle, so creation order cannot pass for sorting, and the solid box comes first
    /// although two of the panes are nearer than it.
    /// </summary>
    [Fact]
    public void See_through_shapes_come_after_the_solid_ones_from_far_to_near()
    {
        var glass = new Rgba(120, 200, 255, 100);
        Shape("near glass", new Vector3(0, 0, -3), color: glass);
        Shape("solid", new Vector3(0, 0, -6));
        Shape("far glass", new Vector3(0.5f, 0, -9), color: glass);
        Shape("middle glass", new Vector3(-0.5f, 0, -5), color: glass);

        var set = new VisibleSet();
        set.Gather(_runtime);
        Assert.Equal(["solid", "far glass", "middle glass", "near glass"], GatheredNames(set));
    }

    [Fact]
    public void The_camera_is_the_one_on_the_first_active_object_tagged_main_camera()
    {
        Shape("ahead", new Vector3(0, 0, -5));
        var set = new VisibleSet();
        Assert.True(set.Gather(_runtime));
        Assert.Same(Camera.Main(_runtime), set.Camera);

        // The same set is gathered again, so it must take up the new camera and not hold on to the
        // one from before. The switched-off camera keeps its tag but no longer counts.
        _cam.SetActive(false);
        var second = _scene.CreateObject("cam2");
        second.Tag = Camera.MainCameraTag;
        second.AddComponent<Camera>();
        Assert.True(set.Gather(_runtime));
        Assert.Same(second.GetComponent<Camera>(), set.Camera);

        second.SetActive(false);
        // Without a camera the gather fails and also empties the set: the box found by the earlier
        // gathers must not linger in SolidCount.
        Assert.False(set.Gather(_runtime));
        Assert.Null(set.Camera);
        Assert.Equal(0, set.SolidCount);
    }

    [Fact]
    public void Two_main_cameras_in_play_draw_nothing_of_the_house_until_one_goes()
    {
        Shape("ahead", new Vector3(0, 0, -5));
        var old = _scene.CreateObject("old cam");
        old.Tag = Camera.MainCameraTag;
        old.AddComponent<Camera>();
        // The second camera is kept across loads while the first belongs to the active scene, so
        // the search for a main camera has to cover both places to notice the clash.
        _runtime.KeepAcrossLoads("old camera", old);
        var set = new VisibleSet();

        Assert.False(set.Gather(_runtime));
        Assert.Null(set.Camera);
        Assert.Equal(0, set.SolidCount);

        Component.Destroy(old);
        // A frame is run after the Destroy and before gathering again; the scene's own camera is
        // then the only one left, and the box is back.
        _runtime.Frame(1f / 60f);
        Assert.True(set.Gather(_runtime));
        Assert.Same(_cam.GetComponent<Camera>(), set.Camera);
        Assert.Equal(1, set.SolidCount);
    }

    [Fact]
    public void Emitters_with_live_particles_are_drawn_and_empty_ones_are_not()
    {
        var steam = _scene.CreateObject("steam");
        steam.Position = new Vector3(0, 0, -4);
        var emitter = steam.AddComponent<ParticleEmitter>();
        var idle = _scene.CreateObject("idle").AddComponent<ParticleEmitter>();
        var set = new VisibleSet();
        set.Gather(_runtime);
        Assert.Empty(set.Emitters);

        // No frame runs between emitting and gathering, so new particles must count as live at
        // once. The idle emitter is just as active and enabled, which leaves its lack of particles
        // as the reason it is missing.
        emitter.Emit(5);
        set.Gather(_runtime);
        Assert.Equal([emitter], set.Emitters);
        Assert.DoesNotContain(idle, set.Emitters);
    }

    /// <summary>
    /// Compares by distance because the two points come from different chains of float arithmetic
    /// and need not match to the last bit.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, drawn at {actual}");
    }
}

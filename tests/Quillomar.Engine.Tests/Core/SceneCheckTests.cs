/*
 * Tests the checks made on a built scene: finding objects by path, finding buttons by press
 * address, reporting names that cannot be told apart, and reporting unfilled references. The path
 * and address tests share one phone scene, while the others build small scenes of their own
 * through CoreFixture.Load, whose callback creates the objects. Wired plays the game component: it
 * gives the buttons their handlers and the reference scan its fields. Expected texts and counts
 * follow from creation order, object names and Wired's fields, so a change to any of these shifts
 * the results.
 */
namespace Quillomar.Engine.Tests.Core;

/// <summary>A component wired the way the game's are: objects, components, clips, templates, arrays and lists.</summary>
public sealed class Wired : Component
{
    public SceneObject? panel;
    public Canvas? screen;
    public AudioClip? clip;
    public Template? template;
    /// <summary>
    /// Starts without elements, and an array or list with no elements yields no report; a null
    /// inside one does.
    /// </summary>
    public SceneObject[] pots = [];
    public List<SoundSource?> sounds = new();
    /// <summary>
    /// A number and a text are not references, so FindMissing leaves both out, even while note is
    /// null. On a fresh component it reports five fields: panel, screen, clip, template and
    /// optional. Another unfilled reference field here would raise that count.
    /// </summary>
    public int count;
    public string? note;
    public SceneObject? optional;

    public void Back() { }
    public void Buy() { }
}

/// <summary>The checks run on every built scene: paths and press addresses that name one thing, and references all filled.</summary>
public sealed class SceneCheckTests
{
    /// <summary>
    /// phone/PhoneHomeCanvas/backbutton and phone/PhoneShopCanvas/list/backbutton (both bound to Back), a shop button
    /// bound to Buy, and two objects named "mug" on different shelves.
    /// </summary>
    private static (CoreFixture Fx, Scene Scene, Wired Handlers) Phone()
    {
        var fx = new CoreFixture();
        // Set from inside the callback, because the component exists only once the definition
        // runs. Load has run it before returning, which is what lets the return statement treat
        // handlers as filled.
        Wired? handlers = null;
        var scene = fx.Load("Phone", s =>
        {
            handlers = s.CreateObject("controller").AddComponent<Wired>();
            var phone = s.CreateObject("phone");
            phone.AddComponent<Canvas>();
            var home = s.CreateObject("PhoneHomeCanvas", phone);
            s.CreateObject("backbutton", home).AddComponent<Button>().OnClick.Bind(handlers, nameof(Wired.Back));
            var shop = s.CreateObject("PhoneShopCanvas", phone);
            var list = s.CreateObject("list", shop);
            s.CreateObject("backbutton", list).AddComponent<Button>().OnClick.Bind(handlers, nameof(Wired.Back));
            s.CreateObject("buybutton", list).AddComponent<Button>().OnClick.Bind(handlers, nameof(Wired.Buy));
            // The inner call runs first, so the shelf exists before its mug. The collider makes
            // the mug something that can be aimed at, and so a target whose name must be told
            // apart.
            s.CreateObject("mug", s.CreateObject("shelf1")).AddComponent<BoxCollider>();
            s.CreateObject("mug", s.CreateObject("shelf2")).AddComponent<BoxCollider>();
        });
        return (fx, scene, handlers!);
    }

    [Theory]
    [InlineData("backbutton", "phone/PhoneHomeCanvas/backbutton|phone/PhoneShopCanvas/list/backbutton")]
    [InlineData("PhoneShopCanvas/backbutton", "phone/PhoneShopCanvas/list/backbutton")]
    [InlineData("phone/list/backbutton", "phone/PhoneShopCanvas/list/backbutton")]
    [InlineData("PhoneHomeCanvas/list", "")]
    [InlineData("shelf2/mug", "shelf2/mug")]
    [InlineData("phone//backbutton", "")]
    [InlineData("", "")]
    public void A_path_names_the_objects_below_its_landmarks_at_any_depth(string path, string expected)
    {
        var (_, scene, _) = Phone();

        // The last segment names the object itself and the earlier ones name ancestors in order,
        // with levels between them allowed. So phone/list/backbutton skips PhoneShopCanvas and
        // still matches, while PhoneHomeCanvas/list finds nothing, as list hangs below the other
        // canvas.
        var found = ObjectPaths.FindAll(scene, path).Select(ObjectPaths.FullPath);

        Assert.Equal(expected, string.Join('|', found));
    }

    [Theory]
    [InlineData("Back", 2)]
    [InlineData("PhoneHomeCanvas/backbutton", 1)]
    [InlineData("PhoneShopCanvas/Back", 1)]
    [InlineData("phone/Back", 2)]
    [InlineData("list/buybutton", 1)]
    [InlineData("PhoneHomeCanvas/Buy", 0)]
    [InlineData("backbutton", 0)] // without a path a press names a handler, as it always did
    public void A_press_address_is_a_handler_or_a_button_or_handler_below_a_path(string address, int buttons)
    {
        var (_, scene, _) = Phone();

        // Behind a path the last segment may be the button's object name or its handler name.
        // phone/Back counts two because both canvases lie below phone, and PhoneHomeCanvas/Buy
        // none because the Buy button is in the shop.
        Assert.Equal(buttons, PressAddress.FindAll(scene, address).Count);
    }

    [Fact]
    public void Shared_names_told_apart_by_a_path_are_no_clash_and_each_gets_its_shortest_address()
    {
        var (_, scene, _) = Phone();

        Assert.Empty(SceneIdentity.FindClashes(scene));
        var backs = PressAddress.FindAll(scene, "Back");
        // Back alone fits both buttons, so the nearest ancestor is put in front; phone/Back would
        // still fit both.
        Assert.Equal(["PhoneHomeCanvas/Back", "list/Back"], backs.Select(b => PressAddress.UniqueAddress(b)));
        Assert.Equal("shelf1/mug", ObjectPaths.UniquePath(ObjectPaths.FindAll(scene, "mug")[0]));
    }

    [Fact]
    public void Buttons_and_targets_that_no_path_tells_apart_are_reported_by_their_full_paths()
    {
        var fx = new CoreFixture();
        var scene = fx.Load("Twins", s =>
        {
            var handlers = s.CreateObject("controller").AddComponent<Wired>();
            var menu = s.CreateObject("menu");
            menu.AddComponent<Canvas>();
            // Same parent, same name and same handler: nothing is left in a path or address to
            // separate these two.
            s.CreateObject("ok", menu).AddComponent<Button>().OnClick.Bind(handlers, nameof(Wired.Buy));
            s.CreateObject("ok", menu).AddComponent<Button>().OnClick.Bind(handlers, nameof(Wired.Buy));
            var table = s.CreateObject("table");
            s.CreateObject("bag", table).AddComponent<SphereCollider>();
            s.CreateObject("bag", table).AddComponent<SphereCollider>();
            // Look-alike scenery that nothing can aim at may share a name.
            s.CreateObject("tile", table).AddComponent<MeshRenderer>();
            s.CreateObject("tile", table).AddComponent<MeshRenderer>();
        });

        var clashes = SceneIdentity.FindClashes(scene);

        // Two ok buttons and two bags make four reports, one per twin. Press clashes come before
        // target clashes, hence index 2 for the first bag.
        Assert.Equal(4, clashes.Count);
        Assert.StartsWith("press: the button menu/ok (bound to Buy) has no address of its own (also bound to Buy: menu/ok)", clashes[0]);
        Assert.StartsWith("target: table/bag has no path of its own", clashes[2]);
    }

    [Fact]
    public void An_object_a_game_component_refers_to_is_a_target_and_must_be_told_apart()
    {
        var fx = new CoreFixture();
        var scene = fx.Load("Refs", s =>
        {
            var group = s.CreateObject("screens");
            s.CreateObject("panel", group);
            var twin = s.CreateObject("panel", group);
            // Neither panel has a collider, so the reference alone makes twin a target. Nothing
            // refers to the other panel, so one clash is reported and not two.
            s.CreateObject("controller").AddComponent<Wired>().panel = twin;
        });

        var clash = Assert.Single(SceneIdentity.FindClashes(scene));
        Assert.StartsWith("target: screens/panel has no path of its own", clash);
    }

    [Fact]
    public void Every_empty_reference_is_listed_by_type_and_field_with_array_elements_and_destroyed_objects()
    {
        var fx = new CoreFixture();
        Wired? wired = null;
        SceneObject? doomed = null;
        fx.Load("Wiring", s =>
        {
            var holder = s.CreateObject("holder");
            wired = holder.AddComponent<Wired>();
            wired.panel = s.CreateObject("panel");
            wired.screen = s.CreateObject("screen").AddComponent<Canvas>();
            doomed = s.CreateObject("doomed");
            wired.pots = [s.CreateObject("pot1"), null!, doomed];
            wired.sounds = [holder.AddComponent<SoundSource>(), null];
            wired.template = new Template("t", _ => { });
        });
        // The array keeps its reference to the destroyed object, so slot 2 is not null and is
        // worded as destroyed, not empty.
        doomed!.Destroy();
        fx.Frames(1);

        // The type and field pair exempts optional, which is null here too.
        var missing = SceneWiring.FindMissing(fx.Runtime.ActiveScene!, t => t == typeof(Wired), [(typeof(Wired), nameof(Wired.optional))]);

        // Sequence equality checks order as well: fields as Wired declares them, then elements by
        // index. Reordering the fields can therefore break this.
        Assert.Equal(
            [
                "Wired.clip on 'holder' is empty",
                "Wired.pots[1] on 'holder' is empty",
                "Wired.pots[2] on 'holder' is destroyed",
                "Wired.sounds[1] on 'holder' is empty",
            ],
            missing.Select(m => m.ToString()));
        // The key drops the index and the holder's name, so it stands for the field and not for
        // one slot.
        Assert.Equal("Wired.pots", missing[1].Key);
    }

    [Fact]
    public void Components_outside_the_chosen_kinds_are_not_checked()
    {
        var fx = new CoreFixture();
        fx.Load("Other", s => s.CreateObject("holder").AddComponent<Wired>());

        Assert.Empty(SceneWiring.FindMissing(fx.Runtime.ActiveScene!, SceneWiring.InNamespace("Quillomar.Game")));
        // Wired lives in Quillomar.Engine.Tests.Core, so a match here shows that a namespace
        // covers those nested below it.
        Assert.Equal(5, SceneWiring.FindMissing(fx.Runtime.ActiveScene!, SceneWiring.InNamespace("Quillomar.Engine")).Count);
    }
}

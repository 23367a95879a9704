/*
 * Pins down when a destroyed object leaves the scene, which lifecycle calls it still gets, and
 * what lookups return meanwhile. Destroy only dooms an object: FindByName, FindWithTag and
 * FindAllWithTag skip it and its children at once, while IsDestroyed turns true and the destroy
 * calls run at the end of the next or current frame. Tests therefore call Destroy, look at the
 * state in between, run frames through the CoreFixture, and then read the shared call log, whose
 * lines carry the frame number.
 */
namespace Quillomar.Engine.Tests.Core;

public sealed class DestroyAndFindTests
{
    private readonly CoreFixture _f = new();
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the log and the runtime
    /// start empty and the frame count starts at 0.
    /// </summary>
    private readonly CallLog _calls = new();

    /// <summary>
    /// Recorders made here write to one log, and Calls is set before the component is added so that
    /// its create call already lands there.
    /// </summary>
    private Recorder Add(Scene scene, string name, SceneObject? parent = null) =>
        scene.CreateObject(name, parent).AddComponent(new Recorder { Calls = _calls });

    [Fact]
    public void A_destroyed_object_stays_for_the_rest_of_the_frame_and_goes_with_its_children_at_the_end()
    {
        SceneObject bag = null!, table = null!;
        var seenLaterInFrame = new List<string>();
        _f.Load("House", s =>
        {
            table = s.CreateObject("table");
            // Thrower is created before watcher, so in frame 2 the watcher's call comes after
            // Destroy and sees the doomed bag in the same frame.
            Add(s, "thrower").EachFrame = r => { if (r.Time.FrameCount == 2) bag.Destroy(); };
            bag = Add(s, "bag", table).Owner;
            Add(s, "label", bag);
            Add(s, "watcher").EachFrame = r =>
            {
                if (r.Time.FrameCount == 2)
                    seenLaterInFrame.Add($"{bag.IsDestroyed} {bag.Parent?.Name} {bag.FindChild("label") != null} {table.Children.Count}");
            };
        });

        _f.Frames(3);

        // Reads as: not destroyed yet, still under the table, its label still below it, and still
        // counted among the table's children.
        Assert.Equal(new[] { "False table True 1" }, seenLaterInFrame);
        Assert.True(bag.IsDestroyed);
        Assert.True(bag.Children.All(c => c.IsDestroyed));
        Assert.Empty(table.Children);
        Assert.Null(_f.Runtime.FindByName("label"));
        foreach (var name in new[] { "bag", "label" })
        {
            var lines = _calls.Of(name);
            // The last three lines show the order at the end: the frame call of frame 2 is still
            // delivered, then the object goes out of play, then it is destroyed. The label was
            // never destroyed directly and gets the same three through its parent.
            Assert.Equal(new[] { "frame@2", "notlive@2", "destroyed@2" }, lines.Skip(lines.Count - 3));
            Assert.DoesNotContain("frame@3", lines);
        }
    }

    [Fact]
    public void Destroying_twice_or_destroying_a_child_with_its_parent_destroys_once()
    {
        SceneObject shelf = null!, jar = null!;
        _f.Load("House", s =>
        {
            shelf = Add(s, "shelf").Owner;
            jar = Add(s, "jar", shelf).Owner;
            Add(s, "thrower").EachFrame = r =>
            {
                if (r.Time.FrameCount != 1) return;
                // The jar is doomed twice, by its own call and through the shelf, and the shelf by
                // two calls. If each request were carried out by itself, the counts below would
                // exceed 1.
                jar.Destroy();
                shelf.Destroy();
                shelf.Destroy();
            };
        });

        _f.Frames(2);

        Assert.Equal(1, _calls.Count("shelf.destroyed@1"));
        Assert.Equal(1, _calls.Count("jar.destroyed@1"));
        Assert.DoesNotContain(_f.Runtime.LoadedScenes.SelectMany(s => s.AllObjects()), o => o.Name is "shelf" or "jar");
    }

    [Fact]
    public void A_child_moved_out_from_under_a_doomed_parent_in_the_same_frame_stays_unless_it_was_destroyed_itself()
    {
        SceneObject crate = null!, kept = null!, thrown = null!;
        _f.Load("House", s =>
        {
            crate = s.CreateObject("crate");
            kept = Add(s, "kept", crate).Owner;
            thrown = Add(s, "thrown", crate).Owner;
        });

        // Called between frames, so nothing is removed until the end of frame 1, which leaves time
        // to move the children out.
        crate.Destroy();
        thrown.Destroy();
        // Nobody destroyed kept itself; it is hidden from the lookup only because its parent is
        // doomed.
        Assert.Null(_f.Runtime.FindByName("kept"));
        // What goes down with the crate is decided by the tree as it stands at the end of the
        // frame. Once kept is a root it is spared and can be found again, whereas thrown carries
        // its own request with it and still goes.
        kept.SetParent(null);
        thrown.SetParent(null);
        _f.Frames(1);

        Assert.True(crate.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.Same(kept, _f.Runtime.FindByName("kept"));
        Assert.True(thrown.IsDestroyed);
        Assert.Equal(new[] { "destroyed@1" }, _calls.Of("thrown").TakeLast(1));
    }

    // An object already gone cannot take children: they would hang below it out of every scene, unseen and
    // never destroyed, with their bodies still in the physics. The move is refused and changes nothing.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_object_already_destroyed_takes_no_children(bool newObject)
    {
        SceneObject crate = null!, bag = null!;
        _f.Load("House", s =>
        {
            crate = s.CreateObject("crate");
            bag = Add(s, "bag").Owner;
        });
        crate.Destroy();
        // This frame completes the destruction. Before it the crate would only be doomed, which is
        // a different case from the one tested here.
        _f.Frames(1);
        var scene = _f.Runtime.ActiveScene!;
        int roots = scene.Roots.Count;

        Assert.Throws<InvalidOperationException>(() =>
        {
            if (newObject) scene.CreateObject("label", crate);
            else bag.SetParent(crate);
        });
        _f.Frames(1);

        // An unchanged count shows that the refusal comes before any change: a label created first
        // and refused afterwards would be left behind as an extra root.
        Assert.Equal(roots, scene.Roots.Count);
        Assert.Null(bag.Parent);
        Assert.True(bag.ActiveInHierarchy);
        // The bag still gets its frame call in frame 2, so the refused move did not take it out of
        // play.
        Assert.Contains("frame@2", _calls.Of("bag"));
        Assert.Empty(crate.Children);
    }

    [Fact]
    public void A_component_never_created_because_its_object_stayed_hidden_gets_no_destroy_call()
    {
        SceneObject box = null!;
        _f.Load("House", s =>
        {
            box = Add(s, "box").Owner;
            // Hidden while the scene is still being built, before the create calls go out, so the
            // recorder on the box never gets OnCreate.
            box.SetActive(false);
        });

        box.Destroy();
        _f.Frames(1);

        Assert.True(box.IsDestroyed);
        // Create and destroy calls come in pairs: without the first, the second is left out,
        // although the box itself does end up destroyed.
        Assert.Empty(_calls.Of("box"));
    }

    [Fact]
    public void Destroying_a_child_leaves_the_parent_and_the_rest_in_place()
    {
        SceneObject pot = null!;
        _f.Load("House", s =>
        {
            pot = Add(s, "pot").Owner;
            Add(s, "plant", pot);
            Add(s, "soil", pot);
        });

        pot.FindChild("plant")!.Destroy();
        // The first frame removes the plant at its end; the second shows that the soil still gets
        // calls after its sibling has gone.
        _f.Frames(2);

        Assert.False(pot.IsDestroyed);
        Assert.Equal(new[] { "soil" }, pot.Children.Select(c => c.Name));
        Assert.Contains("frame@2", _calls.Of("soil"));
    }

    // ---- finding by tag ----------------------------------------------------------------------

    private void Tagged()
    {
        // Sets up near misses for the lookups: a tagged object under a hidden parent, a hidden
        // object whose tag is shared by two visible ones, and one object left with its default
        // tag.
        _f.Load("House", s =>
        {
            var cam = s.CreateObject("cam");
            cam.Tag = "MainCamera";
            var door = s.CreateObject("door");
            door.Tag = "Door";
            var storage = s.CreateObject("storage");
            storage.SetActive(false);
            // The safe is not hidden itself, so a lookup that checked just the object's own flag,
            // and not its parents, would wrongly return it.
            var safe = s.CreateObject("safe", storage);
            safe.Tag = "Safe";
            // Stands between the two visible doors in scene order, so the list has to skip over it
            // and go on, giving door and then side door.
            var hiddenDoor = s.CreateObject("back door");
            hiddenDoor.Tag = "Door";
            hiddenDoor.SetActive(false);
            var secondDoor = s.CreateObject("side door");
            secondDoor.Tag = "Door";
        });
    }

    [Theory]
    [InlineData("MainCamera", "cam")]
    [InlineData("Door", "door")]
    [InlineData("door", null)]        // case matters
    [InlineData("Door ", null)]       // exact
    [InlineData("MainCam", null)]     // no prefixes
    [InlineData("Safe", null)]        // below a hidden object
    [InlineData("Untagged", null)]    // the only untagged object is hidden
    public void Find_with_tag_matches_the_tag_exactly_on_active_objects_only(string tag, string? found)
    {
        Tagged();

        var o = _f.Runtime.FindWithTag(tag);

        Assert.Equal(found, o?.Name);
    }

    [Fact]
    public void Find_all_with_tag_lists_the_active_ones_in_scene_order_and_drops_objects_being_destroyed()
    {
        Tagged();
        Assert.Equal(new[] { "door", "side door" }, _f.Runtime.FindAllWithTag("Door").Select(o => o.Name));

        // No frame is run after this, so the door is still in the scene and the lookups below must
        // leave it out because it is doomed.
        _f.Runtime.FindWithTag("Door")!.Destroy();

        Assert.Equal(new[] { "side door" }, _f.Runtime.FindAllWithTag("Door").Select(o => o.Name));
        Assert.Equal("side door", _f.Runtime.FindWithTag("Door")!.Name);
    }

    [Fact]
    public void Objects_below_one_being_destroyed_are_not_found_either()
    {
        SceneObject counter = null!;
        _f.Load("House", s =>
        {
            counter = s.CreateObject("counter");
            s.CreateObject("scale", counter).Tag = "Scale";
        });

        counter.Destroy();

        // The scale has no destroy request of its own, so the lookup has to take its parent's
        // state into account.
        Assert.Null(_f.Runtime.FindWithTag("Scale"));
        Assert.Null(_f.Runtime.FindByName("scale"));
        Assert.False(counter.FindChild("scale")!.IsDestroyed); // still there until the end of the frame
    }

    [Fact]
    public void Finding_by_tag_or_name_in_a_large_house_allocates_nothing()
    {
        _f.Load("House", s =>
        {
            // Builds 20 rooms, 200 shelves and 1000 items, with the door added last. The item
            // looked up is the last one made and the tag Safe does not occur at all, so neither
            // lookup can succeed early.
            for (int room = 0; room < 20; room++)
            {
                var r = s.CreateObject($"room{room}");
                for (int shelf = 0; shelf < 10; shelf++)
                {
                    var sh = s.CreateObject($"shelf{room}.{shelf}", r);
                    for (int item = 0; item < 5; item++) s.CreateObject($"item{room}.{shelf}.{item}", sh);
                }
            }
            s.CreateObject("door").Tag = "Door";
        });
        // Warm up past the JIT's tier-up, whose bookkeeping can allocate on the calling thread.
        for (int i = 0; i < 200; i++)
        {
            _f.Runtime.FindWithTag("Door");
            _f.Runtime.FindByName("item19.9.4");
            _f.Runtime.FindWithTag("Safe");
        }
        // Tiered compilation works in the background, so the pause gives it time to finish before
        // the measurement starts.
        Thread.Sleep(200);

        SceneObject? door = null, item = null, none = null;
        long allocated = Measure.FewestBytes(3, () =>
        {
            door = _f.Runtime.FindWithTag("Door");
            item = _f.Runtime.FindByName("item19.9.4");
            none = _f.Runtime.FindWithTag("Safe");
        });

        // Confirms that the measured lookups did their work; a lookup that gave up at once would
        // allocate nothing either.
        Assert.Equal(("door", "item19.9.4", (SceneObject?)null), (door!.Name, item!.Name, none));
        Assert.Equal(0, allocated);
    }
}

/*
 * Checks which interface element draws over which, and that the pointer goes to the topmost one at
 * its point. Each test builds canvases with overlapping rectangles through UiFixture, then
 * compares the names from DrawList, back to front, or the element HitTest returns. No test here
 * runs a frame, so both calls must pick up a changed sort order, parent or visibility straight
 * from the scene. The fixture's default 1920x1080 screen has scale 1, so reference pixels and
 * pointer positions are the same numbers.
 */
using System.Numerics;

namespace Quillomar.Engine.Tests.Ui;

public class UiDrawOrderTests
{
    private static string[] Order(UiFixture ui) => ui.Ui.DrawList().ToArray().Select(d => d.Element.Owner.Name).ToArray();

    [Fact]
    public void Canvases_draw_by_sort_order_then_scene_order_and_the_top_one_takes_the_pointer()
    {
        var ui = new UiFixture();
        var first = ui.AddCanvas("First");
        var high = ui.AddCanvas("High", sortOrder: 5);
        var second = ui.AddCanvas("Second");
        var kept = ui.AddCanvas("Kept", scene: ui.Runtime.KeptScene);
        var below = ui.AddCanvas("Below", sortOrder: -1);
        foreach (var c in new[] { first, high, second, kept, below })
            ui.AddAt<Panel>(c.Owner.Name + "Panel", c.Owner, 0, 0, 100, 100);
        var point = new Vector2(50, 50);

        // Sort orders -1 and 5 take the two ends. The three canvases at 0 tie: First and Second
        // keep their creation order, and the kept scene's canvas follows those of the active
        // scene.
        Assert.Equal(["BelowPanel", "FirstPanel", "SecondPanel", "KeptPanel", "HighPanel"], Order(ui));
        Assert.Equal("HighPanel", ui.Ui.HitTest(point)!.Owner.Name);

        high.SortOrder = -2;
        // The hit test is asked before the draw list here, so it must notice the new sort order by
        // itself.
        Assert.Equal("KeptPanel", ui.Ui.HitTest(point)!.Owner.Name);
        Assert.Equal(["HighPanel", "BelowPanel", "FirstPanel", "SecondPanel", "KeptPanel"], Order(ui));
    }

    [Fact]
    public void Inside_a_canvas_parents_draw_before_children_and_later_siblings_on_top()
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas("Hud");
        var back = ui.AddAt<Panel>("Back", canvas.Owner, 0, 0, 400, 400);
        var left = ui.AddAt<Panel>("Left", back.Owner, 0, 0, 200, 200);
        ui.AddAt<Image>("LeftIcon", left.Owner, 0, 0, 50, 50);
        var right = ui.AddAt<Panel>("Right", back.Owner, 100, 0, 200, 200);
        // A nested canvas draws in its place in the hierarchy, whatever its own order.
        var inner = ui.AddCanvas("Inner", sortOrder: 100, parent: back.Owner);
        inner.Owner.AddComponent<Panel>();
        UiFixture.Place(inner.Owner.GetComponent<Panel>()!, 300, 300, 50, 50);
        // Overlaps Back only in the 10 pixel square from 390 to 400, which the hit at (395, 395)
        // relies on.
        var front = ui.AddAt<Panel>("Front", canvas.Owner, 390, 390, 100, 100);

        Assert.Equal(["Back", "Left", "LeftIcon", "Right", "Inner", "Front"], Order(ui));
        Assert.Same(left.Owner.Children[0].GetComponent<Image>(), ui.Ui.HitTest(new Vector2(10, 10)));
        // Left spans x 0 to 200 and Right 100 to 300, so x 150 lies in both and the later sibling
        // wins, while x 80 lies in Left alone.
        Assert.Same(right, ui.Ui.HitTest(new Vector2(150, 100)));
        Assert.Same(left, ui.Ui.HitTest(new Vector2(80, 100)));
        Assert.Same(back, ui.Ui.HitTest(new Vector2(50, 300)));
        Assert.Same(front, ui.Ui.HitTest(new Vector2(395, 395)));

        // Moving an object to the end of its parent brings it to the front.
        left.Owner.SetParent(null);
        // Left is now the last child of Back, after Right and Inner, so the shared point changes
        // hands.
        left.Owner.SetParent(back.Owner);
        Assert.Same(left, ui.Ui.HitTest(new Vector2(150, 100)));
    }

    [Fact]
    public void The_top_element_hidden_lets_the_one_below_take_the_pointer()
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas("Hud");
        var table = ui.AddAt<Button>("Table", canvas.Owner, 0, 0, 100, 100);
        var message = ui.AddAt<Panel>("Message", canvas.Owner, 0, 0, 100, 100);
        var point = new Vector2(10, 10);

        Assert.Same(message, ui.Ui.HitTest(point));
        message.Enabled = false;
        Assert.Same(table, ui.Ui.HitTest(point));
        message.Enabled = true;
        message.RaycastTarget = false;
        Assert.Same(table, ui.Ui.HitTest(point));
    }

    [Fact]
    public void Rect_edges_belong_to_one_element_only()
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas("Hud");
        var left = ui.AddAt<Panel>("Left", canvas.Owner, 0, 0, 100, 100);
        var right = ui.AddAt<Panel>("Right", canvas.Owner, 100, 0, 100, 100);

        Assert.Same(left, ui.Ui.HitTest(new Vector2(99.9f, 50)));
        Assert.Same(right, ui.Ui.HitTest(new Vector2(100, 50)));
        Assert.Null(ui.Ui.HitTest(new Vector2(200, 50)));
        // A rectangle holds its left edge but not its right one, so x 100 is Right's and x 200
        // nobody's. NaN fails every ordered comparison and must land in no element.
        Assert.Null(ui.Ui.HitTest(new Vector2(float.NaN, 50)));
    }
}

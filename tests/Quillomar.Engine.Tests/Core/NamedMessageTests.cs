/*
 * Exercises SendMessage on a scene object, which calls methods by name on the object's components.
 * House builds one object, "cam", with a Controller, a Pot derived from it and an unrelated
 * Bystander, plus a child with its own Bystander. Each handler writes to its component's Got list
 * or counter, and the tests compare those with the fixture's log and the runtime's error list.
 * xUnit creates a new instance of the class for each test case, so no fixture or list is shared
 * between cases.
 */
namespace Quillomar.Engine.Tests.Core;

public sealed class NamedMessageTests
{
    private readonly CoreFixture _f = new();

    private class Controller : Component
    {
        public List<string> Got { get; } = new();

        public void Open() => Got.Add("Open");
        private void crackos() => Got.Add("crackos");
        public void madeweedmsg(int amount) => Got.Add($"madeweedmsg {amount}");
        private void Sell(string kind) => Got.Add($"Sell {kind}");
        public void Fail() => throw new InvalidOperationException("handler broke");
    }

    /// <summary>
    /// Inherits the handlers of Controller, so one message to "cam" is heard twice, once in each
    /// component's own Got. The private base handlers count too: .NET reflection on a derived type
    /// does not return private methods of its base, so a lookup built on it has to walk up the base
    /// types.
    /// </summary>
    private sealed class Pot : Controller
    {
        public int drug;
        private void HitCookPot() => drug++;
    }

    private sealed class Bystander : Component
    {
        public List<string> Got { get; } = new();
        public void Open() => Got.Add("Open");
        public void Shut() => Got.Add("Shut");
    }

    private (SceneObject, Controller, Pot, Bystander) House()
    {
        SceneObject cam = null!;
        Controller controller = null!;
        Pot pot = null!;
        Bystander bystander = null!;
        _f.Load("House", s =>
        {
            cam = s.CreateObject("cam");
            controller = cam.AddComponent<Controller>();
            pot = cam.AddComponent<Pot>();
            bystander = cam.AddComponent<Bystander>();
            // Sits on a child so that a message that travelled down the hierarchy would show in
            // its list.
            s.CreateObject("child", cam).AddComponent<Bystander>();
        });
        return (cam, controller, pot, bystander);
    }

    [Theory]
    [InlineData("Open", null, "Open")]              // public
    [InlineData("crackos", null, "crackos")]        // private
    [InlineData("madeweedmsg", 1, "madeweedmsg 1")] // public, with an argument
    [InlineData("Sell", "weed", "Sell weed")]       // private, with an argument
    public void A_message_reaches_the_method_of_that_name_public_or_private_on_every_component_that_has_it(string method, object? argument, string heard)
    {
        var (cam, controller, pot, _) = House();

        // A null argument picks the overload without one; passing the null on would test the other
        // overload instead.
        if (argument == null) cam.SendMessage(method, requireReceiver: true);
        else cam.SendMessage(method, argument, requireReceiver: true);

        Assert.Equal(new[] { heard }, controller.Got);
        Assert.Equal(new[] { heard }, pot.Got); // inherited, private ones too
        Assert.DoesNotContain(_f.Log.Lines, l => l.StartsWith("message", StringComparison.Ordinal));
    }

    [Fact]
    public void Components_without_the_method_and_other_objects_are_not_touched()
    {
        var (cam, controller, pot, bystander) = House();

        cam.SendMessage("Shut");
        cam.SendMessage("Open");

        Assert.Equal(new[] { "Open" }, controller.Got);
        Assert.Equal(new[] { "Shut", "Open" }, bystander.Got);
        Assert.Empty(cam.FindChild("child")!.GetComponent<Bystander>()!.Got);
    }

    [Fact]
    public void A_private_receiver_of_a_subclass_changes_its_state()
    {
        var (cam, _, pot, _) = House();

        cam.SendMessage("HitCookPot", requireReceiver: true);
        cam.SendMessage("HitCookPot", requireReceiver: true);

        Assert.Equal(2, pot.drug);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_missing_receiver_is_logged_only_when_one_is_required(bool require, bool logged)
    {
        var (cam, _, _, _) = House();

        // Both overloads are tried, so a required receiver gives two log lines, one for each call,
        // and each must name the object.
        cam.SendMessage("nobodyhere", require);
        cam.SendMessage("nobodyhere", 1, require);

        Assert.Equal(logged ? 2 : 0, _f.Log.Lines.Count(l => l.Contains("no receiver", StringComparison.Ordinal) && l.Contains("'cam'", StringComparison.Ordinal)));
    }

    [Fact]
    public void Without_an_argument_a_one_parameter_receiver_gets_its_default()
    {
        var (cam, controller, _, _) = House();

        // The int parameter is filled with 0, hence "madeweedmsg 0", and the call counts as
        // received.
        cam.SendMessage("madeweedmsg", requireReceiver: true);

        Assert.Equal("madeweedmsg 0", controller.Got.First());
        Assert.False(_f.Log.Contains("no receiver"));
    }

    [Fact]
    public void A_wrong_argument_is_logged_and_does_not_stop_the_caller()
    {
        var (cam, controller, _, _) = House();

        // A string cannot go into the int parameter, so the handler is not run at all, not even
        // with a default: "Open" stays the sole entry.
        cam.SendMessage("madeweedmsg", "one", requireReceiver: true);
        cam.SendMessage("Open");

        Assert.Equal(new[] { "Open" }, controller.Got);
        Assert.True(_f.Log.Contains("wrong argument"));
    }

    [Fact]
    public void A_receiver_that_throws_is_reported_as_an_error_and_the_next_component_still_hears_the_message()
    {
        var (cam, controller, pot, _) = House();

        cam.SendMessage("Fail");
        cam.SendMessage("Open");

        // Controller and Pot both have Fail, so two errors prove that the first throw did not keep
        // the message from the second component.
        Assert.Equal(2, _f.Runtime.Errors.Count(e => e.Contains("handler broke", StringComparison.Ordinal)));
        Assert.Equal(new[] { "Open" }, pot.Got);
    }
}

/*
 * Runs small play scripts through Play.Script and compares the printed lines word for word. The
 * run it returns also holds the app as the script left it, so some tests read the live components
 * as well. A refused or failed line prints FAILED with its reason and counts as a failure, a
 * passed expect prints ok, and a set that works prints nothing. The tests lean on the scene's
 * starting values, such as a count of 3 and money at 25.5, so changing those breaks expectations
 * here.
 */
using Quillomar.Engine;

namespace Quillomar.Hosting.Tests.Scripting;

public class ScriptRefTests
{
    [Fact]
    public void Set_converts_to_the_field_type_and_references_follow_elements_objects_and_labels()
    {
        // The lines run in order on one app, so each expect after a set reads back what that set
        // wrote. The label text "$ 30" is quoted because it holds a space. Money is a float: 0.3f
        // widened to double is about 0.3000000119, so a plain double comparison with 0.3 would
        // fail the equality line.
        using var run = Play.Script("""
            expect Probe.slots[1] == 5
            set Probe.slots[2] 9
            print Probe.slots
            expect Probe.crate == Crate
            expect Probe.crate.Crate.weight == 1.5
            set Probe.crate.Crate.weight 2.25
            expect Probe.crate.Crate.weight == 2.25
            print Probe.crate.Position
            expect Probe.moneyLabel == $25
            set Probe.moneyLabel "$ 30"
            expect Probe.moneyLabel == "$ 30"
            set Probe.kind Large
            expect Probe.kind == Large
            set Probe.open true
            expect Probe.open == true
            set Probe.money 0.3
            print Probe.money
            expect Probe.money == 0.3
            expect Probe.money < 0.31
            """);

        // Thirteen lines come before the summary: ten expects, which are counted, and three
        // prints, which are not.
        Assert.Equal(
            [
                "ok expect Probe.slots[1] == 5",
                "Probe.slots = [4, 5, 9]",
                "ok expect Probe.crate == Crate",
                "ok expect Probe.crate.Crate.weight == 1.5",
                "ok expect Probe.crate.Crate.weight == 2.25",
                "Probe.crate.Position = <0, 0, 0>",
                "ok expect Probe.moneyLabel == $25",
                "ok expect Probe.moneyLabel == \"$ 30\"",
                "ok expect Probe.kind == Large",
                "ok expect Probe.open == true",
                // A float prints as the game shows it: the shortest text that reads back as the same float.
                "Probe.money = 0.3",
                "ok expect Probe.money == 0.3",
                "ok expect Probe.money < 0.31",
                "10 passed, 0 failed",
            ],
            run.Lines);

        // Reading the fields directly shows that the sets reached the real components with the
        // right types, which the script's own read-back could not prove alone.
        var probe = run.App.Find<Probe>();
        Assert.Equal([4, 5, 9], probe.slots);
        Assert.Equal(2.25f, run.App.Find<Crate>().weight);
        Assert.Equal("$ 30", probe.moneyLabel!.Text);
        Assert.Equal(Probe.Kind.Large, probe.kind);
        Assert.Equal(0.3f, probe.money);
    }

    [Fact]
    public void Text_that_reads_as_numbers_compares_as_numbers_and_other_text_exactly()
    {
        // As text, "25.0" differs from "25" and sorts before "9", so the first two expects pass
        // only when both sides are read as numbers. Abc and abc differ in case alone, which is
        // enough to fail, and ordering plain text is refused instead of falling back to
        // alphabetical order.
        using var run = Play.Script("""
            set Probe.moneyLabel 25.0
            expect Probe.moneyLabel == 25
            expect Probe.moneyLabel > 9
            set Probe.title Abc
            expect Probe.title == abc
            expect Probe.title > Abb
            """);

        Assert.Equal(
            [
                "ok expect Probe.moneyLabel == 25",
                "ok expect Probe.moneyLabel > 9",
                "FAILED expect Probe.title == abc: actual Abc",
                "FAILED expect Probe.title > Abb: > compares numbers, and 'Abc' or 'Abb' is not one",
                "2 passed, 2 failed",
            ],
            run.Lines);
    }

    /// <summary>
    /// Each row is a whole script of one line with the reason it must give. The number rows sit
    /// past different limits: 99999999999 is above the Int32 maximum of 2147483647, 1e39 is above
    /// the float maximum of about 3.4e38, and -1e400 is beyond even a double. Nobody is an unknown
    /// type, while Rigidbody is a known one with no instance loaded.
    /// </summary>
    [Theory]
    [InlineData("expect Probe.nothing == 1", "Probe has no public field nothing")]
    [InlineData("expect Nobody.money == 1", "no component type named Nobody")]
    [InlineData("print Rigidbody.Mass", "no Rigidbody in the loaded scenes")]
    [InlineData("print Probe.crate.Probe.money", "Probe.crate ('Crate') has no Probe")]
    [InlineData("print Probe.slots[3]", "Probe.slots[3] is past the end (Probe.slots has 3)")]
    [InlineData("print Probe.count[0]", "Probe.count is a Int32, not a list")]
    [InlineData("print Probe.moneyLabel.Text.Length.Nope", "Int32 has no public field Nope")]
    [InlineData("print Probe..money", "'Probe..money' is not a reference (Type.field, Type.field[i], Type.field.Type2.field2)")]
    [InlineData("set Probe.Doubled 3", "Probe.Doubled is read-only")]
    [InlineData("set Probe.count many", "'many' is not a whole number")]
    [InlineData("set Probe.count 99999999999", "'99999999999' is out of the range of Int32")]
    [InlineData("set Probe.money 1e39", "'1e39' is too large for a float")]
    [InlineData("set Probe.money -1e400", "'-1e400' is too large for a float")]
    [InlineData("set Probe.open yes", "'yes' is not true or false")]
    [InlineData("set Probe.kind Huge", "'Huge' is not one of Small, Large")]
    [InlineData("set Probe.crate Shelf", "a script cannot set a SceneObject")]
    [InlineData("set Probe.crate.Position.X 1", "Probe.crate.Position.X is part of a Vector3 value and cannot be set on its own")]
    [InlineData("expect Probe.count == three", "'three' is not a number")]
    [InlineData("expect Probe.open < true", "< compares numbers")]
    [InlineData("expect visible Probe.count", "Probe.count is a Int32, which is not drawn")]
    public void A_reference_or_value_that_does_not_fit_fails_with_the_reason(string line, string why)
    {
        // A refused set or print counts as one failure just like a failed expect, so the output is
        // exactly two lines.
        using var run = Play.Script(line);
        Assert.Equal([$"FAILED {line}: {why}", "0 passed, 1 failed"], run.Lines);
        // Nothing was changed by a refused set.
        Assert.Equal(3, run.App.Find<Probe>().count);
    }

    [Fact]
    public void Visible_and_hidden_follow_objects_elements_and_their_canvas()
    {
        // Disabling the canvas hides the label drawn on it, though nobody touched the label
        // itself. The last line repeats the first one after that change and has to fail, which
        // also shows what a failed visibility check reports.
        using var run = Play.Script("""
            expect visible Probe.moneyLabel
            expect visible Probe.crate
            expect hidden SellButton
            expect visible Canvas
            set Canvas.Enabled false
            expect hidden Canvas
            expect hidden Probe.moneyLabel
            expect visible BuyButton
            expect visible Probe.moneyLabel
            """);

        Assert.Equal(
            [
                "ok expect visible Probe.moneyLabel",
                "ok expect visible Probe.crate",
                "ok expect hidden SellButton",
                "ok expect visible Canvas",
                "ok expect hidden Canvas",
                "ok expect hidden Probe.moneyLabel",
                // The object stays active: its visibility as an object is not that of its elements.
                "ok expect visible BuyButton",
                "FAILED expect visible Probe.moneyLabel: actual hidden",
                "7 passed, 1 failed",
            ],
            run.Lines);
    }
}

/// <summary>
/// These rules follow floating-point comparison, where NaN is neither below, above nor equal to
/// anything. Code that used CompareTo instead would break them, because .NET sorts NaN before all
/// other numbers and "NaN &lt; 5" would then pass.
/// </summary>
public class ScriptNotANumberTests
{
    /// <summary>A field gone NaN (a broken sum) must fail every check but "is not equal": nothing orders with it.</summary>
    [Theory]
    [InlineData("expect Probe.money < 5", false)]
    [InlineData("expect Probe.money <= 5", false)]
    [InlineData("expect Probe.money > 5", false)]
    [InlineData("expect Probe.money >= -5", false)]
    [InlineData("expect Probe.money == 5", false)]
    [InlineData("expect Probe.money != 5", true)]
    [InlineData("expect Probe.moneyLabel < 5", false)]
    [InlineData("expect Probe.moneyLabel != 5", true)]
    public void A_field_that_is_not_a_number_orders_with_nothing(string line, bool passes)
    {
        // Both the float field and the label text become NaN, whichever one the row checks. The
        // label rows show that text reading as NaN is treated as a number too, not as plain text.
        using var run = Play.Script($"""
            set Probe.money NaN
            set Probe.moneyLabel NaN
            {line}
            """);

        // The two sets are silent, so only the checked line and the summary are printed.
        string expected = passes ? $"ok {line}" : $"FAILED {line}: actual NaN";
        Assert.Equal([expected, passes ? "1 passed, 0 failed" : "0 passed, 1 failed"], run.Lines);
    }

    [Fact]
    public void A_script_comparing_with_nan_is_told_nothing_orders_with_it()
    {
        // Here NaN stands on the script's side and money keeps its starting 25.5, so the rule is
        // tested from the other direction.
        using var run = Play.Script("""
            expect Probe.money < NaN
            expect Probe.money != NaN
            """);

        Assert.Equal(["FAILED expect Probe.money < NaN: actual 25.5", "ok expect Probe.money != NaN", "1 passed, 1 failed"], run.Lines);
    }
}

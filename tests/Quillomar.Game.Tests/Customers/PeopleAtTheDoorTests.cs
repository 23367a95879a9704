using System.Numerics;
using Quillomar.Engine;
using Quillomar.Game.Tests.Support;
using Quillomar.Game.Tests.Threats;

namespace Quillomar.Game.Tests.Customers;

/// <summary>
/// The people at the door as a player sees them: they walk in when let in, breathe and look about while they wait,
/// the customer nods at a deal and shrugs at a refusal, and they walk out after the answer. They move only while
/// shown in the door view; out of it, or hidden, their parts stand still.
/// </summary>
public sealed class PeopleAtTheDoorTests
{
    /// <summary>The pivots of a figure whose poses the motion writes, by the names the house gives them.</summary>
    private static readonly string[] Pivots =
        ["", "-torso", "-neckpivot", "-shoulder-left", "-shoulder-right", "-elbow-left", "-elbow-right", "-hip-left", "-hip-right"];

    /// <summary>Each visitor: who comes, one of their figures, and the button that answers them.</summary>
    public static TheoryData<string, string, string> Visitors => new()
    {
        { "customer", "customer", "Nodoor" },
        { "landlord", "landlord", "rentButtonPay" },
        { "police", "officer1", "PolicePayButton" },
        { "police", "officer2", "PolicePayButton" },
        { "robbers", "robber1", "robyes" },
        { "robbers", "robber2", "robyes" },
    };

    [Theory]
    [MemberData(nameof(Visitors))]
    public void A_figure_moves_only_while_it_is_shown_in_the_door_view(string visitor, string figure, string answer)
    {
        using var game = AtTheDoorWith(visitor);
        var hidden = Pose(game, figure);
        game.Frames(30);
        Assert.Equal(hidden, Pose(game, figure));

        LetIn(game, visitor);
        game.Play("wait 2");
        var waiting = Pose(game, figure);
        game.Frames(20);
        Assert.NotEqual(waiting, Pose(game, figure));

        // Answered, they start to walk out; the player goes to the table at once, and the figure, still on its
        // way out, stands still out of view.
        game.Play($"""
            press {answer}
            frames 20
            press TableButton
            frames 1
            expect visible {figure}
            """);
        var away = Pose(game, figure);
        game.Frames(20);
        Assert.Equal(away, Pose(game, figure));
        game.Play($"""
            wait 4
            expect hidden {figure}
            """);
    }

    [Theory]
    [InlineData("customer", "customer", 1.3f, true)]
    [InlineData("landlord", "landlord", 0.9f, false)]
    [InlineData("police", "officer1", 0.9f, false)]
    [InlineData("police", "officer2", 0.9f, false)]
    [InlineData("robbers", "robber1", 0.9f, false)]
    [InlineData("robbers", "robber2", 0.9f, false)]
    public void A_visitor_walks_in_through_the_door_and_reaches_its_place_in_its_time(string visitor, string figure, float seconds, bool outside)
    {
        using var game = AtTheDoorWith(visitor);
        var root = game.Runtime.FindByName(figure)!;
        LetIn(game, visitor);
        var start = root.Position;
        game.Seconds(seconds * 0.5f);
        var halfway = root.Position;
        game.Seconds(seconds * 0.5f + 1f / 60f);
        var arrived = root.Position;
        game.Play("wait 2");
        var place = root.Position;

        Assert.True(Vector3.Distance(arrived, place) < 1e-3f, $"{figure} is still walking at {seconds} s: {arrived} against {place}");
        Assert.True(Vector3.Distance(start, place) > 0.8f, $"{figure} starts where it stands: {start}");
        float along = Vector3.Distance(start, halfway) / Vector3.Distance(start, place);
        Assert.InRange(along, 0.3f, 0.7f);
        // The door is in the west wall, at x -14: the customer comes up from the street to the threshold, the
        // others step in from the door into the hall.
        Assert.True(start.X < -13.8f && place.X > start.X, $"{figure} walks from the door inwards: {start} to {place}");
        if (outside) Assert.True(place.X < -14f, $"the customer waits outside the threshold: {place}");
        else Assert.True(place.X > -13.85f, $"{figure} stands inside the hall: {place}");
    }

    [Theory]
    [InlineData("set MenuController.weed 100", "Yesdoor", true, false)]
    [InlineData("set MenuController.weed 100", "Nodoor", false, true)]
    public void The_customer_nods_at_a_deal_and_shrugs_at_no_deal(string stock, string answer, bool nods, bool shrugs)
    {
        using var game = AtTheDoor.CustomerKnocking(stock);
        var head = game.Runtime.FindByName("customer-neckpivot")!;
        var shoulder = game.Runtime.FindByName("customer-shoulder-left")!;
        var torso = game.Runtime.FindByName("customer-torso")!;
        game.Play("""
            random 3 0 12 19 2 1
            tap frontdoor
            wait 2
            """);
        float restShoulder = shoulder.Position.Y - torso.Position.Y;

        game.Play($"press {answer}");
        float lowestLook = 1f, highestShoulder = float.MinValue;
        for (int frame = 0; frame < 60; frame++)
        {
            game.Frames(1);
            lowestLook = MathF.Min(lowestLook, head.Forward.Y);
            highestShoulder = MathF.Max(highestShoulder, shoulder.Position.Y - torso.Position.Y - restShoulder);
        }

        Assert.Equal(nods, lowestLook < -0.2f);
        Assert.Equal(shrugs, highestShoulder > 0.2f);
    }

    [Fact]
    public void A_deal_short_of_stock_leaves_the_customer_waiting_in_the_doorway()
    {
        using var game = AtTheDoor.CustomerKnocking("set MenuController.weed 1");
        game.Play("""
            random 3 0 12 19 2 1
            tap frontdoor
            wait 2
            press Yesdoor
            wait 3
            expect visible MenuController.DoorCanvas
            expect visible CustomerAtDoor.figure
            """);
        var root = game.Runtime.FindByName("customer")!;
        var place = root.Position;
        game.Frames(30);
        Assert.Equal(place, root.Position);
    }

    /// <summary>
    /// The motion comes from the game clock and the figure's own number, never from the game's random numbers: two
    /// games of different seeds, played alike, move the customer alike frame for frame, and the motion takes no draw
    /// (the requests still come from the seed).
    /// </summary>
    [Fact]
    public void The_customer_moves_the_same_whatever_the_seed()
    {
        static (List<(Vector3, Quaternion)[]> Poses, string Request) Play(int seed)
        {
            using var game = new GamePlay(seed: seed);
            game.Play("""
                press StartGame
                press genericButon
                set MenuController.istutorialactive false
                set MenuController.robberytimer 5000
                press DoorButton
                set MenuController.customertimer 0
                frames 2
                """);
            if (game.Controller.GenericPanel2.ActiveInHierarchy) game.Play("press genericButon2");
            var poses = new List<(Vector3, Quaternion)[]>();
            game.Play("tap frontdoor");
            foreach (string step in new[] { "frames 30", "wait 2", "frames 7", "press Nodoor", "frames 40", "frames 60" })
            {
                game.Play(step);
                poses.Add(Pose(game, "customer"));
            }
            return (poses, game.Controller.servetext.Text + " " + game.Controller.amounttext.Text);
        }

        var (seven, sevenRequest) = Play(7);
        var (eight, eightRequest) = Play(8);

        Assert.Equal(seven.Count, eight.Count);
        for (int i = 0; i < seven.Count; i++) Assert.Equal(seven[i], eight[i]);
        Assert.NotEqual(seven[1], seven[2]);
        Assert.NotEqual(sevenRequest, eightRequest);
    }

    /// <summary>A new game at the door view with the visitor due (not yet let in).</summary>
    private static GamePlay AtTheDoorWith(string visitor)
    {
        if (visitor == "customer") return AtTheDoor.CustomerKnocking("set MenuController.robberytimer 5000");
        var game = Started.Game();
        game.Play(visitor switch
        {
            "landlord" => """
                set MenuController.Money 5000
                set MenuController.gametime 600
                set MenuController.robberytimer 5000
                """,
            "police" => """
                set MenuController.Money 5000
                set MenuController.heatf 150
                set MenuController.robberytimer 5000
                """,
            _ => """
                set MenuController.chanceofrob 10
                set MenuController.robberytimer 0
                """,
        });
        game.Play("""
            set MenuController.customertimer 10
            press DoorButton
            frames 1
            """);
        return game;
    }

    private static void LetIn(GamePlay game, string visitor) => game.Play(visitor == "customer" ? "tap frontdoor" : $"""
        tap frontdoor
        expect visible {visitor}atdoor
        """);

    /// <summary>Where each pivot of the figure stands and how it is turned, in the world.</summary>
    private static (Vector3, Quaternion)[] Pose(GamePlay game, string figure) =>
        Pivots.Select(p => game.Runtime.FindByName(figure + p) ?? throw new InvalidOperationException($"no {figure + p}"))
              .Select(o => (o.Position, o.Rotation)).ToArray();
}

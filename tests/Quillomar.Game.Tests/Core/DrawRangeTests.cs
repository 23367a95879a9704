/*
 * Tests the exact bounds of the game's random draws from a table. Each row of Draws names a
 * starting point in Setups, the values to queue for the draws that come first, the action that
 * takes them, and the lowest and highest value of the draw under test. The one theory builds a new
 * game for each of four values: both bounds must pass, and the values one step outside must be
 * refused with the range in the message. Since queued values are used up in order, a row also
 * fixes the order of the draws before it, so adding or moving a draw in the game means changing
 * the rows after it.
 */
using Quillomar.Game.Tests.Compact;
using Quillomar.Game.Tests.Customers;
using Quillomar.Game.Tests.House;
using Quillomar.Game.Tests.Support;
using Quillomar.Game.Tests.Threats;
using Quillomar.Game.Tests.Trade;

namespace Quillomar.Game.Tests.Core;

/// <summary>
/// Each random draw of the game, reached as a player reaches it, takes its lowest and its highest value, and a value
/// queued just below or just above them fails the run naming the draw: so a range one too wide or one too narrow at
/// either end is caught, not only one that is far off.
/// </summary>
public sealed class DrawRangeTests
{
    /// <summary>Where each row starts: a game brought to the moment just before the draws are queued.</summary>
    private static readonly Dictionary<string, Func<GamePlay>> Setups = new()
    {
        ["customer knocking"] = () => AtTheDoor.CustomerKnocking(),
        ["crack customer in"] = () => CustomerIn("7 6 1 130 2 1", "set MenuController.crack 5"),
        ["coke customer in"] = () => CustomerIn("1 8 1 70 2 1", "set MenuController.coke 5"),
        ["weed customer in"] = () => CustomerIn("3 0 1 15 2 1", "set MenuController.weed 5"),
        ["weed customer in, lawyer hired"] = () => CustomerIn("3 0 1 15 2 1", "set MenuController.weed 5\nset MenuController.havelawyer true"),
        ["landlord in"] = () =>
        {
            // The cash is there for the row that pays the rent; the rows that refuse it start from
            // the same game.
            var game = Started.Game();
            game.Play("set MenuController.Money 2000");
            game.LetInLandlord();
            return game;
        },
        ["police in"] = () => PoliceIn(lawyer: false),
        ["police in, lawyer hired"] = () => PoliceIn(lawyer: true),
        ["robbers due"] = () =>
        {
            var game = Started.Game();
            // Stops with the door scene open and nobody let in yet, because the tap on the front
            // door is what takes the draws for the next chance and the next robbers. Tapping here
            // would use them up before the row could queue its values.
            game.Play("""
                set MenuController.chanceofrob 5
                set MenuController.robberytimer 0
                set MenuController.customertimer 10
                press DoorButton
                """);
            return game;
        },
        ["robbers in"] = () => RobbersIn(chance: 5),
        ["robbers in, chance 1"] = () => RobbersIn(chance: 1),
        ["lawyer screen"] = () =>
        {
            var game = Started.Game();
            // One screen serves two rows: the cash is for the paid service and the ready advert
            // for the free one. Neither button is pressed here, as each press takes the draw.
            game.Play("""
                set MenuController.havelawyer true
                set MenuController.Money 2000
                tap Phoneobj
                press getlawyer
                ads ready
                """);
            return game;
        },
        ["radio"] = () =>
        {
            var game = TradePlay.Started(money: 500);
            game.Mc().customertimer = 25;
            game.OpenRadio();
            return game;
        },
        ["pot cooking"] = () => PotCooking(upgraded: false),
        ["upgraded pot cooking"] = () => PotCooking(upgraded: true),
        ["compact at the door"] = () =>
        {
            // Only the door is opened. The row itself sets the customer timer to 0 to bring a
            // request, or the heat to 100 to bring the police, so that its queue is in place
            // before either one draws.
            var game = CompactGame.Started();
            game.Play("press Door");
            return game;
        },
        ["compact customer in"] = () =>
        {
            var game = CompactGame.Started();
            // By the request rows below, the six values are the knock 0, the size draws 7 and 3,
            // the product 20, the greeting 0 and the wording 0. This mix takes no draw for grams
            // or price: the greeting row queues just 0 7 3 20 before its own value. The weed is
            // stock for the row that presses Yes.
            game.Play("""
                press Door
                set TheController.weed 100
                random 0 7 3 20 0 0
                set TheController.customertimer 0
                frames 1
                tap frontdoor
                expect visible TheController.doorc
                """);
            return game;
        },
    };

    /// <summary>
    /// Lets in a customer whose whole request is fixed, leaving only the sale or refusal draws to
    /// the row. The six values are size class, kind, grams, price, greeting and asking words: "7 6
    /// 1 130 2 1" is 1 gram of crack at 130, with greeting 2 and asking words 1. The stock script
    /// must hold enough of that product for the Yes rows.
    /// </summary>
    private static GamePlay CustomerIn(string request, string stock)
    {
        var game = AtTheDoor.CustomerKnocking(stock);
        game.Play($"random {request}\ntap frontdoor\nexpect visible MenuController.DoorCanvas");
        return game;
    }

    private static GamePlay PoliceIn(bool lawyer)
    {
        var game = Started.Game();
        // The cash of 5000 covers the demand of 3455, so the paying rows can pay. The lawyer flag
        // matters to the table: after paying, the next demand is 2000 to 4499 without one and 4500
        // to 5999 with one. The flag is spelled out because C# would print a bool as True or
        // False.
        game.Play($"""
            set MenuController.heatf 104
            set MenuController.maxheat 99
            set MenuController.policepayamount 3455
            set MenuController.Money 5000
            set MenuController.havelawyer {(lawyer ? "true" : "false")}
            """);
        game.LetInPolice();
        return game;
    }

    private static GamePlay RobbersIn(int chance)
    {
        var game = Started.Game();
        game.Play($"""
            set MenuController.chanceofrob 5
            set MenuController.Money 700
            """);
        game.LetInRobbers("5");
        // The wanted chance is set only now, because robbers coming through the door draw a new
        // chance and would overwrite one set earlier. It decides which fight is played: with 5 the
        // row for a lost fight queues two draws before the next robbers, while with 1 the robbers
        // are fought off and that draw comes first.
        game.Play($"expect visible MenuController.RobCanvas\nset MenuController.chanceofrob {chance}");
        return game;
    }

    private static GamePlay PotCooking(bool upgraded)
    {
        var game = InTheHouse.Game();
        // The pot is started the normal way and then cut short: 0.02 seconds is longer than one
        // frame at 60 a second but shorter than two, so the "frames 2" of the rows finishes a unit
        // and draws the time of the next. The upgrade flag is set before that, as it picks 6 to 11
        // over 15 to 19.
        game.Play($"""
            press StoveButton
            set MenuController.bakingSoda 5
            set MenuController.Water 5
            set MenuController.coke 5
            tap cookpot
            frames 1
            set MenuController.cookpot.Cookpot.upgradedpot {(upgraded ? "true" : "false")}
            set MenuController.cookpot.Cookpot.timer 0.02
            """);
        return game;
    }

    /// <summary>
    /// Has to stay public and static for MemberData to find it. The values queued before a draw are
    /// also what steers the game to it: "3 0" leads to small weed and "9 1" to large weed, so they
    /// can't be swapped for just any values in range. For "request: small weed price" the queue "3
    /// 0 12 15" must pass and "3 0 12 14" must be refused. Both bounds are inclusive here, while
    /// the game's Range leaves its upper one out.
    /// </summary>
    public static TheoryData<string, string, string, string, int, int> Draws() => new()
    {
        // the draw, where it starts, the draws queued before it, what takes them, its lowest and highest value
        { "request: size class", "customer knocking", "", "tap frontdoor", 1, 10 },
        { "request: kind", "customer knocking", "5", "tap frontdoor", 0, 10 },
        { "request: small weed grams", "customer knocking", "3 0", "tap frontdoor", 1, 14 },
        { "request: small weed price", "customer knocking", "3 0 12", "tap frontdoor", 15, 24 },
        { "request: medium weed grams", "customer knocking", "6 4", "tap frontdoor", 15, 28 },
        { "request: medium weed price", "customer knocking", "6 4 15", "tap frontdoor", 10, 20 },
        { "request: large weed grams", "customer knocking", "9 1", "tap frontdoor", 29, 84 },
        { "request: large weed price", "customer knocking", "9 1 29", "tap frontdoor", 10, 15 },
        { "request: small coke grams", "customer knocking", "1 8", "tap frontdoor", 1, 8 },
        { "request: small coke price", "customer knocking", "1 8 8", "tap frontdoor", 70, 85 },
        { "request: large coke grams", "customer knocking", "7 10", "tap frontdoor", 9, 28 },
        { "request: large coke price", "customer knocking", "7 10 9", "tap frontdoor", 50, 65 },
        { "request: small crack grams", "customer knocking", "7 6", "tap frontdoor", 1, 8 },
        { "request: small crack price", "customer knocking", "7 6 1", "tap frontdoor", 110, 130 },
        { "request: large crack grams", "customer knocking", "8 6", "tap frontdoor", 9, 28 },
        { "request: large crack price", "customer knocking", "8 6 9", "tap frontdoor", 80, 95 },
        { "request: greeting", "customer knocking", "3 0 12 19", "tap frontdoor", 0, 7 },
        { "request: asking words", "customer knocking", "3 0 12 19 2", "tap frontdoor", 0, 6 },
        { "crack sale: heat", "crack customer in", "", "press Yesdoor", 3, 5 },
        { "crack sale: experience", "crack customer in", "3", "press Yesdoor", 2, 3 },
        { "sale: next customer", "crack customer in", "3 2", "press Yesdoor", 20, 40 },
        { "coke sale: heat", "coke customer in", "", "press Yesdoor", 2, 4 },
        { "coke sale: experience", "coke customer in", "2", "press Yesdoor", 1, 2 },
        { "weed sale with a lawyer: heat", "weed customer in, lawyer hired", "", "press Yesdoor", 0, 1 },
        { "refusal: next customer", "weed customer in", "", "press Nodoor", 20, 40 },
        { "rent paid: next utilities", "landlord in", "", "press rentButtonPay", 90, 200 },
        { "rent refused: the landlord's share", "landlord in", "", "press RentNoPayButton", 2, 3 },
        { "rent refused: next utilities", "landlord in", "2 2 2 2", "press RentNoPayButton", 90, 199 },
        { "police paid: next customer", "police in", "", "press PolicePayButton", 20, 40 },
        { "police paid: next demand", "police in", "30", "press PolicePayButton", 2000, 4499 },
        { "police paid with a lawyer: next demand", "police in, lawyer hired", "30", "press PolicePayButton", 4500, 5999 },
        { "police refused: next customer", "police in", "", "press policenopay", 20, 39 },
        { "police refused: next demand", "police in", "30", "press policenopay", 4500, 5999 },
        { "robbers at the door: next chance", "robbers due", "", "tap frontdoor", 0, 10 },
        { "robbers at the door: next robbers", "robbers due", "5", "tap frontdoor", 900, 1200 },
        { "robbers paid: next customer", "robbers in", "", "press robyes", 20, 40 },
        { "robbers paid: next robbers", "robbers in", "30", "press robyes", 800, 999 },
        { "robbers paid: next chance", "robbers in", "30 900", "press robyes", 0, 10 },
        { "robbers fought and lost: next robbers", "robbers in", "30 5", "press robno", 700, 900 },
        { "robbers fought off: next robbers", "robbers in, chance 1", "", "press robno", 700, 900 },
        { "robbers sent off by an advert: next robbers", "robbers in", "", "ads ready\npress robad", 800, 899 },
        { "lawyer's paid service", "lawyer screen", "", "press lawyerpay", 5, 30 },
        { "lawyer's advert service", "lawyer screen", "", "press lawyerad", 5, 25 },
        { "radio song: which song", "radio", "", "press increasecustspeed", 0, 2 },
        { "radio song: next customer", "radio", "0", "press increasecustspeed", 9, 20 },
        { "crack cooked: next unit's time", "pot cooking", "-7", "frames 2", 15, 19 },
        { "crack cooked in an upgraded pot: next unit's time", "upgraded pot cooking", "-7", "frames 2", 6, 11 },
        { "compact police: demand", "compact at the door", "", "set TheController.heatf 100\ntap frontdoor", 5000, 9999 },
        { "compact request: knock", "compact at the door", "", "set TheController.customertimer 0\nframes 1", 0, 2 },
        { "compact request: first size draw", "compact at the door", "0", "set TheController.customertimer 0\nframes 1", 1, 9 },
        { "compact request: second size draw", "compact at the door", "0 5", "set TheController.customertimer 0\nframes 1", 1, 9 },
        { "compact request: product", "compact at the door", "0 5 5", "set TheController.customertimer 0\nframes 1", 0, 99 },
        { "compact request: large grams", "compact at the door", "0 7 7 20", "set TheController.customertimer 0\nframes 1", 9, 27 },
        { "compact request: small grams", "compact at the door", "0 3 7 20 10", "set TheController.customertimer 0\nframes 1", 1, 7 },
        { "compact request: coke price", "compact at the door", "0 7 3 0", "set TheController.customertimer 0\nframes 1", 75, 104 },
        { "compact request: crack price", "compact at the door", "0 7 3 51", "set TheController.customertimer 0\nframes 1", 100, 119 },
        { "compact request: molly price", "compact at the door", "0 7 3 99", "set TheController.customertimer 0\nframes 1", 75, 104 },
        { "compact request: greeting", "compact at the door", "0 7 3 20", "set TheController.customertimer 0\nframes 1", 0, 7 },
        { "compact request: wording", "compact at the door", "0 7 3 20 0", "set TheController.customertimer 0\nframes 1", 0, 6 },
        { "compact sale: next customer", "compact customer in", "", "press Yes", 10, 29 },
        { "compact refusal: next customer", "compact customer in", "", "press No", 10, 39 },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void A_draw_takes_its_lowest_and_highest_values_and_a_value_just_outside_fails_naming_it(
        string draw, string setup, string before, string take, int lowest, int highest)
    {
        // Both ends must be accepted without any failed step. A new game is built for each value,
        // because taking the draw also moves the game on and the second value would no longer meet
        // the same moment.
        foreach (int inside in new[] { lowest, highest })
        {
            using var game = Setups[setup]();
            // The queue ends with the value under test, so draws that the same action takes after
            // it are not fixed by the row.
            var (result, output) = game.TryPlay($"random {before} {inside}\n{take}");
            Assert.True(result.Failed == 0, $"{draw}: {inside} was refused:\n{output}");
        }
        // One step outside on either side: for 0 to 10 these are -1 and 11. They catch a range
        // that is too wide, which the values inside can't show.
        foreach (int outside in new[] { lowest - 1, highest + 1 })
        {
            using var game = Setups[setup]();
            var (_, output) = game.TryPlay($"random {before} {outside}\n{take}");
            // A failed run alone is not enough, as it could have failed for some other reason. The
            // message must give the exact range, for 0 to 10 "Range(0, 11)", so a bound that moved
            // or a value taken by a draw with another range fails here too.
            Assert.True(output.Contains($"random {outside} is outside Range({lowest}, {highest + 1})", StringComparison.Ordinal),
                $"{draw}: {outside} was not refused as outside Range({lowest}, {highest + 1}):\n{output}");
        }
    }
}

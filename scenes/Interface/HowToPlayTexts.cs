/*
 * Holds the how-to-play wording as compile-time constants and pairs each page with its heading in
 * Pages, whose order is the reading order. PauseScreens takes a list of this shape, lays out one
 * page per entry and adds its own Hints and Keys pages after them. The text is fixed prose that
 * reads nothing from the game, so a changed rule, price or key has to be changed here by hand.
 */
namespace Quillomar.Scenes.Interface;

/// <summary>The three pages of the how-to-play panel: the game as a player plays it with the mouse.</summary>
public static class HowToPlayTexts
{
    /// <summary>
    /// The keys named at the end also appear in PauseScreens.KeysText, so edit both together. The
    /// pointer to How To Play holds because HelpPanel appends that key list as its last page.
    /// </summary>
    public const string Page1 =
        "You run a small house in VeskCity. The buttons at the bottom of the screen take you to the table, the stove, " +
        "the door, the living room and the storage room.\n\n" +
        "Click the phone on the table to open it. Order Lime Candy and Vanilla Candy from its messages, and buy bags, " +
        "sugar and water in its store. What you order lands on the table.\n\n" +
        "Drag the product onto the scale with the mouse held down, then press Bag: it becomes bagged stock, one bag " +
        "per gram. Bag one kind at a time.\n\n" +
        "Keys: 1 to 5 the rooms, P the phone, F5 saves, Esc pauses (its How To Play lists every key).";

    /// <summary>
    /// In the pause menu a page gets a 1380 by 540 label at size 38, so longer text must still fit
    /// there.
    /// </summary>
    public const string Page2 =
        "When someone knocks, the door sign lights up under the top bar. Go to the door and click it to let the " +
        "customer in: they ask for a kind, an amount and a price.\n\n" +
        "Sell if you have it bagged, send them away, or spend an AdCoin for another deal. Every sale earns cash and " +
        "experience, and raises your heat.\n\n" +
        "At the stove, click a pot to put on a gram of Vanilla Candy with a sugar and a water; it cooks into Rock " +
        "Candy, which you weigh and bag like the rest.";

    /// <summary>
    /// The amounts here are typed into the string, not formatted from game values.
    /// </summary>
    public const string Page3 =
        "Every ten minutes the landlord wants the rent. At 100 heat the police come for money, and now and then " +
        "robbers try their luck. Pay, watch an advert for a milder deal, or refuse: refuse the landlord or the police " +
        "twice and the game is over.\n\n" +
        "A knife or a gun scares robbers off, and a lawyer cools the heat. As your rank grows the computer opens the " +
        "VeskCoin market and the Darknet. Fill the safe with $100,000, hold 1000 VeskCoins and book the bus out of " +
        "the city to win.\n\n" +
        "Save on the phone; Resume in the main menu brings the saved game back. Exit does not save.";

    /// <summary>The three pages with their headings, as the pause menu's how-to-play shows them.</summary>
    public static IReadOnlyList<(string Heading, string Text)> Pages { get; } =
        [("Stock up and bag", Page1), ("Sell at the door", Page2), ("Stay out of trouble", Page3)];
}

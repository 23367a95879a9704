/*
 * Plays one unbroken script from the start screen to the first sale, with the tutorial left on and
 * without the AtTheDoor helper, so the stock and money come from play alone. Each step relies on
 * the one before: the bags are bought before the weed is dragged to the scale, and bagging comes
 * before the customer's knock.
 */
using Quillomar.Game.Tests.Support;

namespace Quillomar.Game.Tests.Customers;

/// <summary>A new game followed by the tutorial's own words to the first customer and the first sale.</summary>
public sealed class FirstSaleTests
{
    [Fact]
    public void The_welcome_ounce_bagged_and_sold_to_the_first_customer()
    {
        using var game = new GamePlay();

        // The six queued draws settle the request when the door is tapped: 12 grams, with a base
        // price of 19 cut to 15, makes 12 * 15 = 180. The sale then takes the money from 150 to
        // 330 and the weed from 28 to 16. The money label is read one frame after the sale.
        game.Play("""
            press StartGame
            expect MenuController.genericText == "Welcome to Dovrenn: Quillomar. Theres an ounce of Lime Candy on the table. Use the phone to go shopping for bags then drag that ounce to the scale and bag it."
            press genericButon
            tap Phoneobj
            press genericButon
            press PhoneShop
            press bagsreup
            press Reupupbutton
            press BuyButton
            expect MenuController.bags == 250
            expect MenuController.Money == 150
            tap Phoneobj
            drag weed to MenuController.sc
            wait 1
            press Bag
            expect MenuController.weed == 28
            wait 9
            expect visible MenuController.dooralert
            expect MenuController.genericText2 == "A customers at the door. If you have that Lime Candy bagged up go see what they want. If they want something you dont have then use an AdCoin and get another deal. You have 5 right now."
            press genericButon2
            press DoorButton
            random 3 0 12 19 2 1
            tap frontdoor
            expect visible CustomerAtDoor.figure
            expect visible MenuController.servetext
            expect MenuController.servetext == "Yo let me get Lime Candy"
            expect MenuController.amounttext == "12 Grams"
            expect MenuController.moneymade == "For 180"
            press Yesdoor
            expect MenuController.genericText == "You just made your first sale. Keep doing that and you'll be a Vesk God in no time. grab the phone, go to the shop, and buy some Sugar and water, then go to the kitchen."
            frames 1
            expect MenuController.moneytext == "$330"
            expect MenuController.weed == 16
            expect visible MenuController.doorButton
            """);
    }
}

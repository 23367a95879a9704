namespace Quillomar.Game;

public sealed partial class MenuController
{
    /// <summary>
    /// Sets the rank name from the experience. 800 to 899 has no name of its own: the rank stays what it was
    /// (so a game resumed there shows the rank it was saved with).
    /// </summary>
    public void rankManager()
    {
        int xp = experience;
        if (xp <= 99) rank = "Citizen";
        else if (xp <= 199) rank = "Punk";
        else if (xp <= 299) rank = "Baller";
        else if (xp <= 399) rank = "Gangster";
        else if (xp <= 499) rank = "Hustler";
        else if (xp <= 599) rank = "Thug";
        else if (xp <= 699) rank = "Lil Homie";
        else if (xp <= 799) rank = "Big Homie";
        else if (xp <= 899) { }
        else if (xp <= 999) rank = "O.G.";
        else rank = "Vesk God";
    }

    /// <summary>Writes the nine statistics labels from their counters (they change only when this runs).</summary>
    public void StatManager()
    {
        paidrent.Text = "Paid Rent: " + Numbers.Integer(paidrentnum) + " Times";
        policevisited.Text = "Police Visited: " + Numbers.Integer(policevisitednum) + " Times";
        Robbed.Text = "Robbed: " + Numbers.Integer(Robbednum) + " Times";
        soldweed.Text = "Sold Lime Candy: " + Numbers.Integer(soldweednum) + " Grams";
        soldcoke.Text = "Sold Vanilla Candy: " + Numbers.Integer(soldcokenum) + " Grams";
        soldcrack.Text = "Sold Rock Candy: " + Numbers.Integer(soldcracknum) + " Grams";
        boughtweed.Text = "Bought Lime Candy: " + Numbers.Integer(boughtweednum) + " Grams";
        boughtcoke.Text = "Bought Vanilla Candy: " + Numbers.Integer(boughtcokenum) + " Grams";
        madecrack.Text = "Made Rock Candy: " + Numbers.Integer(madecracknum) + " Grams";
    }
}

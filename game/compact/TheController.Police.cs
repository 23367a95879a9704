namespace Quillomar.Game;

// The police: at 100 heat a tap on the door brings them for money; paying clears the heat, refusing ends the game.
public sealed partial class TheController
{
    private void PoliceAtTheDoor()
    {
        // A customer who was at the door leaves when the police come. The customer timer is not touched: a tap that
        // opened the door on them left it at the door's 1000 seconds, and there it stays.
        customerAtDoor = false;
        doorc.Enabled = false;
        Pv.Enabled = true;
        pvamt = Rules.PoliceDemand.Draw(Random);
        pvtext.Text = "Go to jail or pay up " + Numbers.General(pvamt);
    }

    /// <summary>Pay the police: only with enough cash; the heat is gone.</summary>
    public void pvpay()
    {
        if (money < pvamt) return;
        money -= pvamt;
        Pv.Enabled = false;
        heatf = 0;
    }

    /// <summary>Refuse the police: the bang, and the game is over (the police screen stays under it).</summary>
    public void pvnopay()
    {
        soundmaker.PlayOneShot(bang, 1f);
        gameover.Enabled = true;
    }
}

namespace Quillomar.Game;

// The safe: dollars go in for good. Neither the police nor robbers can reach them, and neither can the player.
public sealed partial class MenuController
{
    private const string SafePrefix = "Amount In Safe : $";

    // The smallest deposit button has always put in $1000; its name stays for the scene's binding.
    public void deposit2500() => Deposit(1000, 5);

    public void deposit5000() => Deposit(5000, 40);

    public void deposit10000() => Deposit(10000, 90);

    /// <summary>The safe's amount line, for the first frame, the safe's opening and each deposit.</summary>
    internal void WriteSafeAmount() => safemoneytxt.Text = SafePrefix + Numbers.General(safemoney);

    private void Deposit(float dollars, int experienceGained)
    {
        if (Money >= dollars)
        {
            // A fortune too big for a float to move exactly stays in the wallet rather than vanish on the way.
            if (!Ledger.CanTakeExactly(Money, dollars) || !Ledger.CanAddExactly(safemoney, dollars)) return;
            experience += experienceGained;
            ChangeMoney(MoneyChange.SafeDeposit, dollars);
            safemoney += dollars;
            WriteSafeAmount();
        }
        else ShowMessage("You dont have enough");
    }
}

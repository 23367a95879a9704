namespace Quillomar.Game;

// The phone by key: as tapping the phone on the table does; from another room the view goes to the table first.
public sealed partial class MenuController
{
    /// <summary>P: opens the phone (going to the table if need be), or closes it.</summary>
    public void PhoneKey()
    {
        if (!PhoneCanvas.Enabled && !PhoneCanvas.Owner.ActiveSelf) TableButton();
        TogglePhone();
    }
}

using Quillomar.Engine;

namespace Quillomar.Game;

// The room buttons: each puts the camera at its room's anchor and leaves exactly that room's canvas enabled.
public sealed partial class TheController
{
    public void Couch() => GoTo(couch, couchc);

    public void Stove() => GoTo(stove, stovec);

    public void Table() => GoTo(table, tablec);

    /// <summary>The door, in the storage room; its view shows the cash too.</summary>
    public void Door()
    {
        GoTo(door, storagec);
        moneynum2.Text = Numbers.Money(money);
    }

    private void GoTo(SceneObject anchor, Canvas room)
    {
        CustomerWaitsWhileAway();
        MoveCameraTo(anchor);
        couchc.Enabled = room == couchc;
        stovec.Enabled = room == stovec;
        tablec.Enabled = room == tablec;
        doorc.Enabled = false;
        storagec.Enabled = room == storagec;
    }
}

using Quillomar.Engine;

namespace Quillomar.Game;

// The room buttons: each puts the camera at its room's anchor (in the window the picture travels there) and leaves
// exactly that room's canvas enabled.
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
        if (cam.GetComponent<Camera>() is { } camera) camera.MoveTo(anchor.Position, anchor.Rotation);
        else MoveCameraTo(anchor);
        couchc.Enabled = room == couchc;
        stovec.Enabled = room == stovec;
        tablec.Enabled = room == tablec;
        doorc.Enabled = false;
        storagec.Enabled = room == storagec;
    }
}

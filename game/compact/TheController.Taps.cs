using Quillomar.Engine;

namespace Quillomar.Game;

// The tap into the house: a ray from the main camera through the pointer, acted on by the tag of what it hits.
public sealed partial class TheController
{
    private const float TapReach = 100f;

    private void TapIntoHouse()
    {
        if (!Input.PointerWentDown) return;
        var camera = Camera.Main(Runtime);
        if (camera == null) return;
        if (!Physics.Raycast(camera.ScreenPointToRay(Input.PointerPosition), out var hit, TapReach)) return;
        var tapped = hit.Object;
        string tag = tapped.Tag;

        if (tag == Tags.Phone)
        {
            if (!phonecanvas.Enabled)
            {
                phonecanvas.Enabled = true;
                phoneHomeScreen.Owner.SetActive(true);
            }
            else phonecanvas.Enabled = false;
        }
        if (tag == Tags.Door && customertimer <= 0) OpenTheDoor();
        if (tag == Tags.Door && heatf >= Rules.PoliceAtHeat) PoliceAtTheDoor();
        if (tag == Tags.Cookpot && !FeedThePot(tapped)) return;
        Log.Write("You selected the " + tapped.Name);
    }
}

using Quillomar.Engine;
using Quillomar.Scenes.House;

namespace Quillomar.Scenes.Tests.Stage;

/// <summary>Every tappable thing can be tapped from the view that shows it: nothing stands in front of it.</summary>
public sealed class ViewPickingTests
{
    [Theory]
    [InlineData("Phone", "tablepos")]
    [InlineData("Thescale", "tablepos")]
    [InlineData("cookpot", "stovepos")]
    [InlineData("cookpot2", "stovepos")]
    [InlineData("cookpot3", "stovepos")]
    [InlineData("cookpot4", "stovepos")]
    [InlineData("frontdoor", "doorpos")]
    [InlineData("radio", "LivingRoomPos")]
    [InlineData("Computer", "storagePos")]
    [InlineData("Safe", "storagePos")]
    public void A_ray_from_the_view_through_the_object_hits_it_first(string objectName, string anchorName)
    {
        var (stage, house) = StageRuntime.House();
        var target = stage.Runtime.FindByName(objectName)!;
        target.SetActive(true); // the extra pots show once bought
        StageRuntime.PutCameraAt(house, stage.Runtime.FindByName(anchorName)!);

        var collider = target.GetComponent<Collider>()!;
        ProductPhysicsTests.AssertRayPicks(stage, house.Camera, target, target.TransformPoint(collider.Center));
    }

    [Theory]
    [InlineData("weedpot1", "LivingRoomPos")]
    [InlineData("weedpot2", "LivingRoomPos")]
    [InlineData("weedpot3", "LivingRoomPos")]
    [InlineData("weedpot4", "LivingRoomPos")]
    [InlineData("bullets", "storagePos")]
    [InlineData("knife", "storagePos")]
    [InlineData("gun", "storagePos")]
    [InlineData("cookmaster", "stovepos")]
    public void Things_without_a_tap_of_their_own_are_still_in_their_view(string objectName, string anchorName)
    {
        var (stage, house) = StageRuntime.House();
        var target = stage.Runtime.FindByName(objectName)!;
        StageRuntime.PutCameraAt(house, stage.Runtime.FindByName(anchorName)!);

        var screen = house.Camera.WorldToScreenPoint(target.Position);

        Assert.True(screen.Z > 0);
        Assert.InRange(screen.X, 0.05f * stage.Runtime.ScreenWidth, 0.95f * stage.Runtime.ScreenWidth);
        Assert.InRange(screen.Y, 0.05f * stage.Runtime.ScreenHeight, 0.95f * stage.Runtime.ScreenHeight);
    }
}

using Quillomar.Game;
using Quillomar.Engine;
using Quillomar.Scenes.Building;

namespace Quillomar.Scenes.House;

/// <summary>The house as built: its objects, and its interface with the controller.</summary>
public sealed record MainScene(HouseObjects House, Interface.HouseInterface Interface);

/// <summary>
/// The house, scene "0.988": the shell, the five rooms, their view anchors and the camera, which starts at the
/// table view, and the interface over them.
/// </summary>
public static class MainSceneLayout
{
    public static MainScene Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var house = new HouseObjects();
        // The camera comes first: the controller on it is the first component to start, so its first-frame draws
        // from the game's random numbers come before any other component's.
        var cam = scene.CreateObject("cam").Tagged(Tags.MainCamera);
        HouseShell.Build(scene, house);
        Table.Build(scene, house);
        Stove.Build(scene, house);
        Door.Build(scene, house);
        LivingRoom.Build(scene, house);
        Storage.Build(scene, house);
        // The house and its furniture stay where they are built; only the front door swings.
        foreach (var root in scene.Roots.ToArray())
            if (root.Name is "houseshell" or "roof" or "kitchen" or "stovecounter" or "hall" or "livingroom" or "storage")
                root.Fixed(moving: house.Door);

        var anchors = scene.CreateObject("viewanchors");
        house.LivingRoomPos = ViewAnchors.Place(scene, anchors, ViewAnchors.LivingRoom);
        house.StoragePos = ViewAnchors.Place(scene, anchors, ViewAnchors.Storage);
        house.TablePos = ViewAnchors.Place(scene, anchors, ViewAnchors.Table);
        house.StovePos = ViewAnchors.Place(scene, anchors, ViewAnchors.Stove);
        house.DoorPos = ViewAnchors.Place(scene, anchors, ViewAnchors.Door);

        cam.Position = house.TablePos.Position;
        cam.Rotation = house.TablePos.Rotation;
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.NearClip = 0.1f;
        camera.FarClip = 400f;
        // In the window the picture travels between the views; the doorways keep it out of the walls.
        camera.Routes = new CameraRoutes(HouseShell.DoorwayPassPoints);
        house.Cam = cam;
        house.Camera = camera;
        return new MainScene(house, Interface.MainInterface.Build(scene, house));
    }
}

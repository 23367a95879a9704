using Quillomar.Engine;

namespace Quillomar.Game;

// The five views of the house. A room button moves the camera to its view anchor and shows that view's controls;
// every move closes the radio screen and rewrites the statistics. The camera's object (what the game and its taps
// see) takes the anchor's pose at once; in the window the picture travels there, and taps wait for it.
public sealed partial class MenuController
{
    private const string StorageTip = "The computer can be used for various things and the safe can store money to get you out of here. ";
    private const string StoveTip = "If you have that sugar and water go ahead and click the pot to start cooking. Use the messages in the phone to reup on Vanilla Candy.";
    private const string ClosingTip = "Each time you make a sale or buy candy your heat will rise. Get a lawyer to help. Chances of getting robbed are high without a weapon. Do some exploring. tap on items in all the rooms.";

    /// <summary>
    /// A view of the house: the anchor the camera moves to, the room canvases it shows and those it leaves as they
    /// are. Every other canvas of <see cref="RoomCanvases"/> it hides.
    /// </summary>
    private sealed record Room(SceneObject Anchor, Canvas[] Shows, Canvas[] Keeps);

    /// <summary>The five views, built from the scene's fields the first time a room button is pressed.</summary>
    private sealed record RoomTable(Room LivingRoom, Room Storage, Room Table, Room Stove, Room Door);

    private RoomTable? _rooms;

    private RoomTable Rooms => _rooms ??= new RoomTable(
        LivingRoom: new(LivingRoomPos, [LivingRoomCanvas], []),
        // The storage room leaves an open computer screen open.
        Storage: new(storagePos, [], [ComputerCanvas]),
        Table: new(tablepos, [TableCanvas, PhoneCanvas], []),
        Stove: new(stovepos, [StoveCanvas], []),
        // The door view opens without controls: only a tap on the door lets a customer in.
        Door: new(doorpos, [DoorCanvas], []));

    /// <summary>The canvases a move between rooms shows or hides.</summary>
    private Canvas[] RoomCanvases => _roomCanvases ??=
        [LivingRoomCanvas, StoveCanvas, DoorCanvas, TableCanvas, PhoneCanvas, Phonepanelcanvas, ComputerCanvas];

    private Canvas[]? _roomCanvases;

    public void LivingRoomButtonM() => GoTo(Rooms.LivingRoom);

    public void StoragebuttonM()
    {
        TutorialStep(ref storagetut, StorageTip, 2, onSecondPanel: true);
        GoTo(Rooms.Storage);
    }

    public void TableButton()
    {
        // The closing tip waits until the player has cooked once.
        if (stovetut2) TutorialStep(ref finaltut, ClosingTip, 5);
        GoTo(Rooms.Table);
    }

    public void StoveButton()
    {
        TutorialStep(ref stovetut, StoveTip, 2);
        GoTo(Rooms.Stove);
    }

    public void DoorButton()
    {
        dooralert.Owner.SetActive(false);
        GoTo(Rooms.Door);
        DoorCanvas.Enabled = false;
    }

    /// <summary>Moves to a room: the camera to its anchor, its canvases shown, the other room canvases hidden.</summary>
    private void GoTo(Room room)
    {
        MoveCameraTo(room.Anchor);
        foreach (var canvas in RoomCanvases)
        {
            if (Array.IndexOf(room.Keeps, canvas) >= 0) continue;
            Show(canvas, Array.IndexOf(room.Shows, canvas) >= 0);
        }
        AfterRoomMove();
    }

    private void MoveCameraTo(SceneObject anchor)
    {
        if (cam.GetComponent<Camera>() is { } camera)
        {
            camera.MoveTo(anchor.Position, anchor.Rotation);
            return;
        }
        cam.Position = anchor.Position;
        cam.Rotation = anchor.Rotation;
    }

    private void AfterRoomMove()
    {
        radiocanvas.Enabled = false;
        StatManager();
    }

    /// <summary>Shows or hides a canvas by its object (its enabled flag stays as it is).</summary>
    private static void Show(Canvas canvas, bool shown) => canvas.Owner.SetActive(shown);
}

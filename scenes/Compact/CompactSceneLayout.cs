using Quillomar.Engine;
using Quillomar.Game;
using Quillomar.Scenes.Building;
using Quillomar.Scenes.House;

namespace Quillomar.Scenes.Compact;

/// <summary>
/// The compact variant's scene: the smaller house, the four view anchors, the camera `cam` (tag "MainCamera") with
/// <see cref="TheController"/> on it, its sounds, and every screen. The controller puts the camera on the couch when
/// it is created; the start screen is up until the player begins.
/// </summary>
public static class CompactSceneLayout
{
    public static TheController Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var house = CompactHouse.Build(scene);

        var anchors = scene.CreateObject("viewanchors");
        var couch = ViewAnchors.Place(scene, anchors, CompactHouse.CouchView);
        var stove = ViewAnchors.Place(scene, anchors, CompactHouse.StoveView);
        var table = ViewAnchors.Place(scene, anchors, CompactHouse.TableView);
        var door = ViewAnchors.Place(scene, anchors, CompactHouse.DoorView);

        var cam = scene.CreateObject("cam").Tagged(Tags.MainCamera);
        cam.Position = couch.Position;
        cam.Rotation = couch.Rotation;
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.NearClip = 0.1f;
        camera.FarClip = 400f;

        var tc = cam.AddComponent<TheController>();
        tc.cam = cam;
        tc.couch = couch;
        tc.stove = stove;
        tc.table = table;
        tc.door = door;
        tc.sc = house.Scale;
        tc.drugspawn = house.DrugSpawn;
        tc.weedtemplate = CompactTemplates.WeedUnit;
        tc.mollyobj = CompactTemplates.MollyPackage;

        // Knocks and the bang come from the door's side of the house, not from the camera, so they go on playing
        // while the controller's object is hidden for a break.
        tc.soundmaker = scene.CreateObject("soundmaker").AddComponent<SoundSource>();
        tc.Knocks = [ClipSynth.Knock("knock1", 3, 0.8f, 1), ClipSynth.Knock("knock2", 2, 0.8f, 2), ClipSynth.Knock("knock3", 4, 0.8f, 3)];
        tc.bang = ClipSynth.Mix("bang",
            ClipSynth.NoiseBurst("bang-crack", 0.7f, 0.95f, seed: 5, decaySeconds: 0.08f),
            ClipSynth.Sweep("bang-thud", 120f, 40f, 0.45f, 0.8f, Waveform.Sine));

        CompactScreens.Build(scene, tc, house);
        return tc;
    }
}

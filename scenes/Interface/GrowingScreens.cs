using System.Numerics;
using Quillomar.Engine;
using Quillomar.Game;
using Quillomar.Scenes.Building;
using Quillomar.Scenes.Templates;

namespace Quillomar.Scenes.Interface;

/// <summary>The weed pots' planting controls in the living room.</summary>
public static class GrowingScreens
{
    public static void Build(InterfaceContext ui)
    {
        PlantingControls(ui);
    }

    /// <summary>One control per pot in the living room's canvas: it follows its pot on the screen.</summary>
    private static void PlantingControls(InterfaceContext ui)
    {
        var controls = Ui.Group(ui.Controller.LivingRoomCanvas, "weedpotcontrols", Place.FullScreen);
        var pots = ui.House.WeedPots;
        for (int i = 0; i < pots.Count; i++)
        {
            string name = $"weedpot{i + 1}control";
            var group = Ui.Group(controls, name, Place.FullScreen);
            var control = group.Owner.AddComponent<PotPlantingControl>();
            control.pot = pots[i].GetComponent<WeedPot>() ?? throw new InvalidOperationException($"'{pots[i].Name}' has no weed pot component");
            control.seedling = TemplateCatalog.WeedStage1;
            control.plantbutton = Ui.Button(group, "plantbutton", "Plant", OverThePot(200, 84), control, nameof(PotPlantingControl.Plant), ButtonFace.Go);
            var status = Ui.Panel(group, "growstatus", OverThePot(330, 64), Palette.PanelDark, roundness: 0.4f);
            status.RaycastTarget = false;
            control.growpanel = status;
            control.growtext = Ui.Label(status, "growtext", "", Place.Fill(4), 34);
        }
    }

    /// <summary>Centred on a point the control sets each frame (from the top left of the screen).</summary>
    private static Place OverThePot(float width, float height) =>
        new(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, height));
}

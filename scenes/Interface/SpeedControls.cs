using Quillomar.Engine;
using Quillomar.Game;
using Quillomar.Scenes.Building;

namespace Quillomar.Scenes.Interface;

/// <summary>
/// The game's speed under the top bar, just left of the Stats button: one button that reads "Speed x1" and steps
/// to x2, x4 and back, lit while the game runs faster. Kept small and at the right, clear of what the views show
/// under the top bar (the radio in the living room).
/// </summary>
public static class SpeedControls
{
    public static GameSpeed Build(Canvas hud)
    {
        ArgumentNullException.ThrowIfNull(hud);
        var holder = Ui.Group(hud, "speedcontrols", Place.TopRight(702, 120, 230, 80));
        var speed = holder.Owner.AddComponent<GameSpeed>();
        speed.speedbutton = Ui.Button(holder, "speedbutton", "Speed x1", Place.Fill(0), speed, nameof(GameSpeed.NextSpeed), ButtonFace.Small, 36);
        speed.speedtext = speed.speedbutton.Owner.GetComponentInChildren<TextLabel>()!; // the caption
        speed.normal = ButtonFace.Small.Normal;
        speed.faster = Rgba.Hex("#A8791F"); // as the room bar marks the room the player is in
        return speed;
    }
}

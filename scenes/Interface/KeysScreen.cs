using Quillomar.Engine;
using Quillomar.Game;
using Quillomar.Scenes.Building;

namespace Quillomar.Scenes.Interface;

/// <summary>
/// The options' keys page: every key of the game in two columns, each with the button that takes a new one, the
/// rule for a key already in use, the line that says what happened, "Reset keys" and Back.
/// </summary>
public static class KeysScreen
{
    private static readonly Rgba Muted = Rgba.Hex("#B9C2CF");
    private const int RowsPerColumn = 7;

    /// <summary>The card has the how-to-play card's place and size, so the interface grows as far with it as without.</summary>
    public static void Build(PauseMenu menu, Canvas canvas, Rgba face)
    {
        var card = Ui.Card(canvas, "keyspanel", "Keys", Place.Centre(0, 0, 1560, 900), face, 64);
        menu.keysPanel = card.Owner;
        var bindings = KeyBindings.All;
        menu.keyValues = new TextLabel[bindings.Count];
        for (int i = 0; i < bindings.Count; i++)
        {
            var b = bindings[i];
            float x = i < RowsPerColumn ? 70 : 810;
            float y = 128 + (i % RowsPerColumn) * 76;
            string name = "keys" + b.Action.ToString().ToLowerInvariant();
            var row = Ui.Group(card, name + "row", Place.TopLeft(x, y, 690, 68));
            Ui.Label(row, name + "caption", b.Caption, Place.TopLeft(0, 0, 380, 68), 34, Palette.TitleText, TextAlign.Left);
            menu.keyValues[i] = Ui.Label(row, name + "value", "", Place.TopLeft(385, 0, 150, 68), 36, Palette.Accent, TextAlign.Left);
            var action = b.Action;
            Ui.Button(row, name + "button", "Change", Place.TopLeft(540, 4, 150, 60), $"Bind{action}Key", () => menu.StartBinding(action), ButtonFace.Small, 32);
        }
        Ui.Label(card, "keysrule", PauseMenu.KeysRuleText, Place.TopLeft(70, 666, 1420, 42), 30, Muted, TextAlign.Left);
        menu.keysStatus = Ui.Label(card, "keysstatus", "", Place.TopLeft(70, 712, 1420, 48), 32, Palette.Accent, TextAlign.Left);

        var buttons = Flow.Row(Place.BottomCentre(30, 360, 90) with { Position = new(-195, -30) }, 30);
        Ui.Button(card, "resetkeysbutton", "Reset keys", buttons.Next(), menu, nameof(PauseMenu.ResetKeys), fontSize: 40);
        Ui.Button(card, "keysbackbutton", "Back", buttons.Next(), menu, nameof(PauseMenu.BackFromKeys), ButtonFace.Go, 44)
            .Owner.AddComponent<DefaultButtonMark>();
    }
}

using Quillomar.Engine;
using Quillomar.Game;

namespace Quillomar.Scenes.Tests.Stage;

/// <summary>The house's pause menu is handed the controller and the save button it saves with, and the scene check covers both.</summary>
public sealed class PauseMenuWiringTests
{
    [Fact]
    public void The_house_pause_menu_saves_with_the_phones_save_icon_of_the_houses_controller()
    {
        var stage = new StageRuntime();
        Assert.True(stage.Runtime.Scenes.Load("0.988"));
        stage.Frames(1);
        var menu = Assert.Single(stage.Runtime.FindComponents<HousePauseMenu>());

        Assert.Same(stage.Runtime.FindTheOne<MenuController>(), menu.controller);
        Assert.Equal("phonesaveicon", menu.saveButton.Owner.Name);
        // The pots and the cook pot write their keys, then the game writes its own and makes them durable, then the
        // game's history is kept beside the save once it reached the disk, then the menu takes note.
        Assert.Equal(["savethepot", "savethepot", "savethepot", "savethepot", "savecookpot", "SaveGame", "KeepHistoryWithTheSave", "NoteSaved"],
            menu.saveButton.OnClick.Bindings.Select(b => b.HandlerName));

        menu.controller = null!;
        menu.saveButton = null!;
        var missing = SceneWiring.FindMissing(stage.Runtime.ActiveScene!, t => t == typeof(HousePauseMenu)).Select(m => m.Key);
        Assert.Equal(["HousePauseMenu.controller", "HousePauseMenu.saveButton"], missing);
    }

    [Theory]
    [InlineData("Loading")]
    [InlineData("compact")]
    public void Elsewhere_the_pause_menu_has_no_game_of_the_house_to_save(string scene)
    {
        var stage = new StageRuntime();
        Assert.True(stage.Runtime.Scenes.Load(scene));
        stage.Frames(1);

        var menu = Assert.Single(stage.Runtime.FindComponents<PauseMenu>());
        Assert.IsNotType<HousePauseMenu>(menu);
        Assert.False(menu.HasUnsavedChanges);
    }
}

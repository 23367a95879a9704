using Quillomar.Engine;

namespace Quillomar.Game;

/// <summary>
/// The title screen's way into the compact variant: shows the transition panel and puts the compact house in place
/// of the title screen. The main game's start button is not touched.
/// </summary>
public sealed class CompactLoader : Component
{
    /// <summary>Shown while the compact house loads.</summary>
    public SceneObject transitionpanel = null!;

    /// <summary>Bound to the title screen's compact button.</summary>
    public void LoadCompactScene()
    {
        transitionpanel.SetActive(true);
        Scenes.Load(SceneNames.Compact);
    }
}

using System.Collections;
using Quillomar.Engine;

namespace Quillomar.Game;

/// <summary>
/// The loading scene's only component: shows the transition panel and puts the main scene in place of the
/// loading scene. Nothing is carried over; the main scene starts from its creation state.
/// </summary>
public sealed class LoadMaineScene : Component
{
    /// <summary>Shown while the main scene loads.</summary>
    public SceneObject? transitionpanel;

    /// <summary>Bound to the start button: show the transition panel, then load the house in place of every scene.</summary>
    public void LoadMainScene()
    {
        transitionpanel?.SetActive(true);
        Scenes.Load(SceneNames.Main);
    }

    /// <summary>
    /// A background way to load the house. Nothing starts it and nothing allows the activation, so it only
    /// prepares the scene and keeps polling; the house is entered through <see cref="LoadMainScene"/>.
    /// </summary>
    private IEnumerator LoadScene()
    {
        yield return null;
        var load = Scenes.LoadInBackground(SceneNames.Main);
        if (load == null) yield break;
        load.AllowSceneActivation = false;
        Log.Write("Pro :" + Numbers.General(load.Progress));
        while (!load.IsDone) yield return null;
    }
}

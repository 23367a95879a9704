using Quillomar.Engine;

namespace Quillomar.Desktop.Window.Look;

/// <summary>Tells, once a frame and without allocating, whether the loaded scenes are other than last time.</summary>
internal sealed class LoadedScenesWatch
{
    private Scene[] _seen = [];

    /// <summary>True (and remembers them) when the loaded scenes differ from those seen last.</summary>
    public bool Changed(Runtime runtime)
    {
        var scenes = runtime.LoadedScenes;
        if (scenes.Count == _seen.Length)
        {
            bool same = true;
            for (int i = 0; i < scenes.Count && same; i++) same = ReferenceEquals(scenes[i], _seen[i]);
            if (same) return false;
        }
        _seen = scenes.ToArray();
        return true;
    }

    /// <summary>Forgets what was seen, so the next call says changed.</summary>
    public void Reset() => _seen = [];
}

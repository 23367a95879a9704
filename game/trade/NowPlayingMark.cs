using Quillomar.Engine;

namespace Quillomar.Game;

/// <summary>The top bar's mark of the radio's song while one the player bought plays; hidden when the radio is quiet.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The scene's field names.")]
public sealed class NowPlayingMark : Component
{
    public MenuController? controller;

    /// <summary>"Now playing: " and the song's name.</summary>
    public TextLabel mark = null!;

    private AudioClip? _shown;

    protected override void OnFrame()
    {
        if (controller is null || mark is null) return;
        var radio = controller.radio;
        var song = controller.radioplay && radio is { IsClipPlaying: true } ? radio.Clip : null;
        if (ReferenceEquals(song, _shown)) return;
        _shown = song;
        if (song is not null) mark.Text = "Now playing: " + song.Name;
        mark.Owner.SetActive(song is not null);
    }
}

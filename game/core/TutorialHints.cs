using Quillomar.Engine;

namespace Quillomar.Game;

/// <summary>
/// Every tutorial message the player has seen, in the order first seen, kept in the settings store under a key of
/// its own (apart from the saved game's and the options'), so the How To Play's hints page can show them again in
/// any game and after a restart. A message already listed is not listed twice.
/// </summary>
public sealed class TutorialHints
{
    public const string SeenKey = "hints.seen";

    // Tutorial messages are single paragraphs, so a line break parts them in the stored text.
    private const char Separator = '\n';

    private readonly ISettingsStore _store;

    public TutorialHints(ISettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        _store = store;
    }

    /// <summary>The messages seen, first seen first.</summary>
    public IReadOnlyList<string> Seen
    {
        get
        {
            var text = _store.TryGetString(SeenKey, out var stored) ? stored : "";
            return text.Split(Separator, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        }
    }

    /// <summary>
    /// Adds the message at the end unless it is listed already. It reaches the disk with the store's next save (a
    /// saved game, a changed option) or with <see cref="Keep"/> when the scene is left or the game quits: noting a
    /// tip never writes the settings file in the middle of play.
    /// </summary>
    public void Note(string message)
    {
        var text = message.ReplaceLineEndings(" ").Trim();
        if (text.Length == 0) return;
        var seen = Seen;
        if (seen.Contains(text)) return;
        _store.SetString(SeenKey, string.Join(Separator, seen.Append(text)));
    }

    /// <summary>
    /// Puts the hints seen on the disk and nothing else, so a player who never saves keeps them: the saved game and
    /// whatever else is set but unsaved stay as the player last saved them. Nothing is written when the disk has them.
    /// </summary>
    public bool Keep() => _store.SaveOnly([SeenKey]);
}

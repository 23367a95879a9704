/*
 * Puts the build's name and version in front of one fixed block of help text. Both public strings
 * are built once per process and stay the same afterwards. The help is written by hand and nothing
 * checks it against the code: the option clashes and exit code 2 of LaunchDecision, exit code 3 of
 * CrashGuard, and the seed, data folder and camera defaults that GameApp.TryCreate picks are
 * repeated here in words. Changing any of those means changing the matching lines here too.
 */
namespace Quillomar.Hosting.CommandLine;

/// <summary>The texts of <c>--help</c> and <c>--version</c>.</summary>
public static class Usage
{
    /// <summary>The game's name and version, as <c>--version</c> prints it and the first log line starts.</summary>
    public static string NameAndVersion { get; } = "Dovrenn: Quillomar " + Game.GameBuild.Version;

    /// <summary>
    /// Static initialisers run in the order they are written, so this must stay below
    /// NameAndVersion: placed above it, it would join a null and the help would lose its first line
    /// without any error. Options may stand below because it is a constant, fixed at compile time.
    /// </summary>
    public static string Text { get; } = NameAndVersion + Options;

    /// <summary>
    /// The two empty lines at the top count: the first ends the name and version line, the second
    /// leaves a blank line before "usage:". The closing quotes set the margin, so their eight
    /// spaces are cut from each line and a line of text indented less does not compile. Quotes,
    /// braces and backslashes print as typed, so \n in the play script help shows as those two
    /// characters. The text has no line break at its end.
    /// </summary>
    private const string Options = """


        usage: quillomar [options]

          --scene NAME        start in the scene of that name (default: the loading scene)
          --view NAME         put the main camera at the view anchor of that name once the scene is loaded
          --seed N            seed of the game's random numbers (default: from the clock; 0 with --headless)
          --data-dir DIR      keep settings and saves in DIR (default: $XDG_DATA_HOME/quillomar,
                              else ~/.local/share/quillomar; with --headless and no --data-dir nothing is saved)
          --verbose           also write the development log to standard error
          --no-ads            no adverts
          --camera-cut        the camera cuts from view to view (in the window it travels, unless a play
                              script runs; headless it always cuts)
          --frames N          stop after N frames
          --screenshot PATH   write the last frame to PATH as PNG before stopping (window only)
          --headless          run without a window, at 60 frames per game second; needs --frames, --script
                              or --replay
          --script FILE       run a play script (with or without a window); prints one line per check
                              and "N passed, M failed"
          --record FILE       record the session into FILE: seed, version, processor, the settings it
                              started from, every frame's time and input, and a state digest every second
          --replay FILE       play a recorded session back (with or without a window) and report the
                              first frame where the game parts from it: "replay diverged at frame N:
                              money 330 vs 340" (recorded, then replayed); takes no --seed/--scene/--script
          --version           show the game's version
          --help              show this text

        exit codes: 0 ok, 1 a play script failed (or the game threw, or a replay diverged), 2 bad arguments or no
          display, 3 the game stopped after a fault (a crash report was written; see the log folder)

        play scripts: one command a line, '#' starts a comment, "double quotes" keep blanks (\" \\ \n inside):
          scene NAME | frames N | wait SECONDS | press BUTTON | hold BUTTON SECONDS | tap TARGET
          drag TARGET to TARGET
          set REF VALUE | expect REF OP VALUE (== != < <= > >=) | expect visible REF | expect hidden REF
          expect onscreen [REF] (every drawn element, or that one, inside the window)
          expect uncovered TARGET|BUTTON (nothing else drawn lies over that element or button, or over that
                                  thing in the house)
          expect uncovered (no button covered, no two screens' panels overlapping, but by a screen that
                            veils the whole window)
          expect scene == NAME | print REF | ads ready|notready|nocontent|normal | random V ...
          screenshot FILE | key NAME [SECONDS] (press, or hold that long: Esc, Enter, Space, P, F5, 1 ...)
          camera travel|cut (how the camera goes between views from now on; scripts start with cut)
          speed 1|2|4 (frames of game each frame runs, as the speed button under the top bar; wait counts game time)
          close (the window's close button: a game with unsaved changes asks first)
          crash (a fault in the host on purpose: tries the crash report and the emergency save)
        REF: Type.field, Type.field[i], Type.field.Type2.field2, or PATH.Type.field (PhoneShopCanvas/buy.Button.Interactable)
        TARGET: an object's name or PATH, a tag, or a REF; a name that several objects share must be a PATH
        PATH: names of objects above it at any depth, then its own: PhoneShopCanvas/backbutton, shelf/mug
        BUTTON: the handler it is bound to (the topmost visible such button), or PATH/NAME: the button on an
          object NAME, or bound to a handler NAME, below PATH (press PhoneHomeCanvas/backbutton)
        """;
}

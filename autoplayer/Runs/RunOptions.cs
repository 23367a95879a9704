/*
 * Turns the argument list into one immutable set of run settings, or into a one-line error. Parse
 * starts from the property defaults and walks the arguments left to right, replacing the record
 * with a changed copy for each option it accepts. Values are range-checked as they are read, while
 * the rule that ties seed and game count together waits until the loop has ended. The caller tells
 * the outcomes apart by the null result, and printing the usage text or the error is left to it.
 */
using System.Globalization;

namespace Quillomar.Autoplayer.Runs;

/// <summary>
/// The command line: <c>--games N --hours H --seed S --out DIR</c>, and <c>--ads on|off</c>, <c>--jobs J</c>.
/// Parsing says what is wrong in one line; nothing here touches the disk.
/// </summary>
internal sealed record RunOptions
{
    /// <summary>
    /// The defaults here and the limits below are typed out again in Usage, so a change to one
    /// needs the same change in that text.
    /// </summary>
    public int Games { get; init; } = 100;
    public double Hours { get; init; } = 10;
    public int Seed { get; init; } = 1;
    public string Out { get; init; } = "autoplay-report";
    public bool Adverts { get; init; } = true;
    public int Jobs { get; init; } = Environment.ProcessorCount;
    public bool Help { get; init; }

    /// <summary>The longest run the bot takes on: a thousand game hours, far past any end of the game.</summary>
    public const double MaxHours = 1000;
    public const int MaxGames = 100_000;

    public const string Usage =
        "usage: autoplayer [--games N] [--hours H] [--seed S] [--out DIR] [--ads on|off] [--jobs J]\n" +
        "  --games N   games to play, 1 to 100000 (default 100), in parallel, one runtime each\n" +
        "  --hours H   game hours each game may last, more than 0 and at most 1000 (default 10)\n" +
        "  --seed S    seed of the first game; game i plays seed S+i (default 1)\n" +
        "  --out DIR   folder for games.csv, timeline.csv and report.png (default autoplay-report)\n" +
        "  --ads on|off  whether adverts are ready when the bot asks (default on)\n" +
        "  --jobs J    games played at once (default: one per processor)";

    /// <summary>
    /// Returns null with the reason in error at the first bad argument, or the options with an
    /// empty error. A repeated option overwrites the earlier value, so the last one wins.
    /// </summary>
    public static RunOptions? Parse(IReadOnlyList<string> args, out string error)
    {
        var o = new RunOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            if (name is "--help" or "-h")
            {
                // Help does not end the parse: "--help --games 0" still returns null with the
                // --games error.
                o = o with { Help = true };
                continue;
            }
            if (name is not ("--games" or "--hours" or "--seed" or "--out" or "--ads" or "--jobs"))
            {
                error = $"unknown argument '{name}' (try --help)";
                return null;
            }
            if (i + 1 >= args.Count)
            {
                error = $"{name} needs a value";
                return null;
            }
            // The next argument is taken as the value whatever it looks like, so "--out --ads"
            // sets the folder to "--ads". Advancing i keeps the loop from reading the value as an
            // option name.
            string value = args[++i];
            switch (name)
            {
                case "--games":
                    // NumberStyles.None admits digits alone, so "+5", "1,000" and " 5" are
                    // refused, as is a number too large for int.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int games) || games < 1 || games > MaxGames)
                    {
                        error = $"--games must be a whole number from 1 to {MaxGames}, not '{value}'";
                        return null;
                    }
                    o = o with { Games = games };
                    break;
                case "--hours":
                    // Written as !(hours > 0) because NaN fails every comparison and would slip
                    // past hours <= 0; infinity is stopped by MaxHours. Exponents parse, so "1e2"
                    // means 100 hours.
                    if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double hours) || !(hours > 0) || hours > MaxHours)
                    {
                        error = $"--hours must be a number of game hours above 0 and at most {MaxHours}, not '{value}'";
                        return null;
                    }
                    o = o with { Hours = hours };
                    break;
                case "--seed":
                    // Negative seeds are accepted, hence the leading sign.
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                    {
                        error = $"--seed must be a whole number, not '{value}'";
                        return null;
                    }
                    o = o with { Seed = seed };
                    break;
                case "--out":
                    if (value.Length == 0)
                    {
                        error = "--out needs a folder";
                        return null;
                    }
                    o = o with { Out = value };
                    break;
                case "--ads":
                    if (value is not ("on" or "off"))
                    {
                        error = $"--ads must be on or off, not '{value}'";
                        return null;
                    }
                    o = o with { Adverts = value == "on" };
                    break;
                case "--jobs":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int jobs) || jobs < 1 || jobs > 1024)
                    {
                        error = $"--jobs must be a whole number from 1 to 1024, not '{value}'";
                        return null;
                    }
                    o = o with { Jobs = jobs };
                    break;
            }
        }
        // Checked after the loop because the two options may come in either order. The last game
        // plays Seed + Games - 1, summed as long so that it cannot wrap: seed 2147483647 passes
        // with 1 game, but with 2 it reaches 2147483648 and is refused.
        if ((long)o.Seed + o.Games - 1 > int.MaxValue)
        {
            error = $"--seed {o.Seed} with {o.Games} games runs past the largest seed";
            return null;
        }
        error = "";
        return o;
    }
}

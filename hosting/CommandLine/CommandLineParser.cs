/*
 * Turns the argument list into a HostOptions record or a one-line refusal, in one pass from left
 * to right that stops at the first error. Parse splits each word into a name and perhaps an inline
 * value, looks the name up in the two tables, then replaces the options record with a copy that
 * has one property changed. Fail and Show build the refusals. Only seed and frame count are
 * checked for form and range; the other values pass as any non-empty text.
 */
using System.Globalization;
using Quillomar.Hosting;

namespace Quillomar.Hosting.CommandLine;

/// <summary>The outcome of reading the command line: the options, or a one-line reason they are refused.</summary>
public sealed record ParsedCommandLine(HostOptions? Options, string? Error)
{
    /// <summary>
    /// Parse fills exactly one of the two properties, so true also means that Error is null there.
    /// </summary>
    public bool IsValid => Options is not null;
}

/// <summary>
/// Reads the command line. Options take their value as the next word or after '=' (<c>--seed 7</c>,
/// <c>--seed=7</c>); each may be given once; there are no positional arguments.
/// </summary>
public static class CommandLineParser
{
    /// <summary>
    /// A name added here also needs its own arm in the switch in Parse, or it falls to the last arm
    /// and sets Headless.
    /// </summary>
    private static readonly string[] Flags = ["--help", "--version", "--verbose", "--no-ads", "--headless", "--camera-cut"];
    private static readonly string[] Valued = ["--scene", "--seed", "--data-dir", "--frames", "--screenshot", "--script", "--view", "--record", "--replay"];

    public static ParsedCommandLine Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var options = new HostOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);

        for (int i = 0; i < args.Count; i++)
        {
            string word = args[i] ?? "";
            if (word is "-h" or "-?") word = "--help";

            string name = word;
            string? inlineValue = null;
            int eq = word.IndexOf('=', StringComparison.Ordinal);
            // Requires a character between the dashes and the '=', so "--=x" stays whole and is
            // refused as unknown. The first '=' splits: "--script=a=b" gives the value "a=b".
            if (word.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = word[..eq];
                inlineValue = word[(eq + 1)..];
            }

            bool isFlag = Flags.Contains(name);
            if (!isFlag && !Valued.Contains(name))
            {
                return Fail(word.StartsWith('-')
                    ? $"unknown option {Show(name)} (see --help)"
                    : $"unexpected argument {Show(word)} (see --help)");
            }
            // Compares names after the alias and the split, so "-h --help" and "--seed 7 --seed=8"
            // both count as repeats.
            if (!seen.Add(name)) return Fail($"{name} is given more than once");

            if (isFlag)
            {
                if (inlineValue is not null) return Fail($"{name} takes no value");
                options = name switch
                {
                    "--help" => options with { Help = true },
                    "--version" => options with { ShowVersion = true },
                    "--verbose" => options with { Verbose = true },
                    "--no-ads" => options with { NoAds = true },
                    "--camera-cut" => options with { CameraMoves = Engine.CameraMoves.Cut },
                    _ => options with { Headless = true },
                };
                continue;
            }

            string? value = inlineValue;
            if (value is null)
            {
                if (i + 1 >= args.Count) return Fail($"{name} needs a value");
                // Takes the next word even if it starts with a dash, which lets "--seed -5" work;
                // advancing i keeps that word from being read as an option.
                value = args[++i] ?? "";
            }
            // Catches "--seed=" as well as an empty next word.
            if (value.Length == 0) return Fail($"{name} needs a value");

            switch (name)
            {
                case "--scene":
                    options = options with { Scene = value };
                    break;
                case "--seed":
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                        return Fail($"--seed: {Show(value)} is not a whole number from {int.MinValue} to {int.MaxValue}");
                    options = options with { Seed = seed };
                    break;
                case "--frames":
                    // NumberStyles.None admits digits alone, so "-1" and "+5" already fail to
                    // parse and the range test is left to refuse 0.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                        return Fail($"--frames: {Show(value)} is not a whole number of frames, 1 or more");
                    options = options with { Frames = frames };
                    break;
                case "--data-dir":
                    options = options with { DataDir = value };
                    break;
                case "--view":
                    options = options with { View = value };
                    break;
                case "--screenshot":
                    options = options with { ScreenshotPath = value };
                    break;
                case "--record":
                    options = options with { RecordPath = value };
                    break;
                case "--replay":
                    options = options with { ReplayPath = value };
                    break;
                default:
                    // Reached by --script alone, as the Valued check has turned away names without
                    // a case.
                    options = options with { ScriptPath = value };
                    break;
            }
        }
        return new ParsedCommandLine(options, null);
    }

    private static ParsedCommandLine Fail(string error) => new(null, error);

    /// <summary>Quotes a word from outside so that blanks and control characters cannot break the one-line message.</summary>
    internal static string Show(string word)
    {
        var sb = new System.Text.StringBuilder("'");
        // A word of 81 characters shows its first 80 and three dots.
        foreach (char c in word.Length > 80 ? string.Concat(word.AsSpan(0, 80), "...") : word)
            sb.Append(char.IsControl(c) ? '?' : c);
        return sb.Append('\'').ToString();
    }
}

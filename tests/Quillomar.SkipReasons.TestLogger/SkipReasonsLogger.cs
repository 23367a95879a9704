using Microsoft.VisualStudio.TestPlatform.ObjectModel;
using Microsoft.VisualStudio.TestPlatform.ObjectModel.Client;

namespace Quillomar.SkipReasons.TestLogger;

/// <summary>
/// After each test run, one line per reason that tests were skipped for, with how many and which: "dotnet test" on
/// its own names skipped tests but not why, and its detailed output drowns that in every passed test.
/// </summary>
[FriendlyName(FriendlyName)]
[ExtensionUri(Uri)]
public sealed class SkipReasonsLogger : ITestLogger
{
    public const string FriendlyName = "skipreasons";
    public const string Uri = "logger://quillomar/skipreasons";

    private readonly SkipReport _report = new();

    /// <summary>Where the lines go: the terminal of <c>dotnet test</c> (a test gives its own writer).</summary>
    public TextWriter Output { get; set; } = Console.Out;

    public void Initialize(TestLoggerEvents events, string testRunDirectory)
    {
        ArgumentNullException.ThrowIfNull(events);
        events.TestResult += (_, e) =>
        {
            if (e.Result.Outcome == TestOutcome.Skipped) _report.Add(e.Result.TestCase.DisplayName, e.Result.ErrorMessage);
        };
        events.TestRunComplete += (_, _) => _report.WriteTo(Output);
    }
}

/// <summary>The skipped tests of a run, grouped by their reason.</summary>
public sealed class SkipReport
{
    /// <summary>Names shown under a reason; the rest are counted.</summary>
    public const int NamesShown = 3;

    private readonly Dictionary<string, List<string>> _byReason = new(StringComparer.Ordinal);
    private readonly List<string> _order = new();

    public void Add(string test, string? reason)
    {
        string why = string.IsNullOrWhiteSpace(reason) ? "no reason given" : reason.Trim();
        if (!_byReason.TryGetValue(why, out var tests))
        {
            _byReason[why] = tests = new List<string>();
            _order.Add(why);
        }
        tests.Add(test);
    }

    public void WriteTo(TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        foreach (var why in _order)
        {
            var tests = _byReason[why];
            output.WriteLine($"  Skipped {tests.Count} test{(tests.Count == 1 ? "" : "s")}: {why}");
            string shown = string.Join(", ", tests.Take(NamesShown).Select(Short));
            output.WriteLine($"    {shown}{(tests.Count > NamesShown ? $" and {tests.Count - NamesShown} more" : "")}");
        }
        _byReason.Clear();
        _order.Clear();
    }

    /// <summary>The class and method of a test's full name.</summary>
    private static string Short(string name)
    {
        int paren = name.IndexOf('(', StringComparison.Ordinal);
        string bare = paren < 0 ? name : name[..paren];
        int last = bare.LastIndexOf('.');
        int before = last <= 0 ? -1 : bare.LastIndexOf('.', last - 1);
        return before < 0 ? name : name[(before + 1)..];
    }
}

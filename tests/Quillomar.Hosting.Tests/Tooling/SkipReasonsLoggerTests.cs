/*
 * Feeds hand-made test results to SkipReasonsLogger and checks the summary it writes when the run
 * completes. The nested Events class plays the test platform: the logger is given it in
 * Initialize, Result reports one test and Complete ends the run. Output goes to a StringWriter, so
 * nothing depends on the console. Results have to be raised after Initialize and before Complete
 * to be part of the summary.
 */
using Microsoft.VisualStudio.TestPlatform.ObjectModel;
using Microsoft.VisualStudio.TestPlatform.ObjectModel.Client;
using Microsoft.VisualStudio.TestPlatform.ObjectModel.Logging;
using Quillomar.SkipReasons.TestLogger;

namespace Quillomar.Hosting.Tests.Tooling;

/// <summary>The test logger that tells, after a run, why its tests were skipped.</summary>
public sealed class SkipReasonsLoggerTests
{
    private sealed class Events : TestLoggerEvents
    {
#pragma warning disable CS0067 // the events a logger may listen to; this run raises two of them
        public override event EventHandler<TestRunMessageEventArgs>? TestRunMessage;
        public override event EventHandler<TestRunStartEventArgs>? TestRunStart;
        public override event EventHandler<TestResultEventArgs>? TestResult;
        public override event EventHandler<TestRunCompleteEventArgs>? TestRunComplete;
        public override event EventHandler<DiscoveryStartEventArgs>? DiscoveryStart;
        public override event EventHandler<TestRunMessageEventArgs>? DiscoveryMessage;
        public override event EventHandler<DiscoveredTestsEventArgs>? DiscoveredTests;
        public override event EventHandler<DiscoveryCompleteEventArgs>? DiscoveryComplete;
#pragma warning restore CS0067

        /// <summary>
        /// The name serves as both the full name and the display name. The executor and source are
        /// there because a TestCase needs them.
        /// </summary>
        public void Result(string name, TestOutcome outcome, string? message = null) =>
            TestResult?.Invoke(this, new TestResultEventArgs(new TestResult(new TestCase(name, new Uri("executor://x"), "tests.dll") { DisplayName = name })
            {
                Outcome = outcome,
                ErrorMessage = message,
            }));

        /// <summary>
        /// The run ends neither cancelled nor aborted and carries no statistics, so the counts can
        /// come only from the results raised before.
        /// </summary>
        public void Complete() =>
            TestRunComplete?.Invoke(this, new TestRunCompleteEventArgs(null, false, false, null, null, TimeSpan.Zero));
    }

    [Fact]
    public void Each_reason_is_printed_once_with_its_count_and_the_first_names_and_passed_tests_not_at_all()
    {
        var events = new Events();
        var output = new StringWriter();
        new SkipReasonsLogger { Output = output }.Initialize(events, "");

        events.Result("Q.Window.SmokeTests.A_scene_renders", TestOutcome.Skipped, "needs a window");
        events.Result("Q.Game.SaleTests.A_sale_pays(price: 5)", TestOutcome.Passed);
        // These four bring the group to five. Three names are listed and the rest become "2 more";
        // each name keeps its last two parts, so Q.Window.SmokeTests.B prints as SmokeTests.B.
        foreach (var n in new[] { "B", "C", "D", "E" }) events.Result($"Q.Window.SmokeTests.{n}", TestOutcome.Skipped, "needs a window");
        // A reason of blanks alone counts as no reason given.
        events.Result("Q.Tools.Slow", TestOutcome.Skipped, "  ");
        // A failed test has a message too, but it must not turn up among the skip reasons.
        events.Result("Q.Game.BrokenTests.Fails", TestOutcome.Failed, "boom");
        events.Complete();

        // Empty lines are dropped before comparing, so blank lines around the summary are not
        // checked, while order and indentation are.
        Assert.Equal(
        [
            "  Skipped 5 tests: needs a window",
            "    SmokeTests.A_scene_renders, SmokeTests.B, SmokeTests.C and 2 more",
            "  Skipped 1 test: no reason given",
            "    Tools.Slow",
        ], output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void A_run_with_nothing_skipped_prints_nothing()
    {
        var events = new Events();
        var output = new StringWriter();
        new SkipReasonsLogger { Output = output }.Initialize(events, "");

        events.Result("Q.A", TestOutcome.Passed);
        events.Complete();

        // Not even a heading or a line break may be written.
        Assert.Equal("", output.ToString());
    }
}

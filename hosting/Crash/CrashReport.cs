/*
 * Turns a fault and a snapshot of the run into the plain text of a crash report.
 * CrashReporter.Write gathers the values, reads Text once and sends the result to a file or to
 * standard error; nothing is written here. Should Text throw, that caller falls back to a shorter
 * text of its own.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Quillomar.Hosting.Crash;

/// <summary>What a crash report says: enough to find the fault without asking the player anything.</summary>
public sealed record CrashReport(
    string Version,
    string Where,
    string? GraphicsRenderer,
    int Seed,
    string? Scene,
    bool GameUnderWay,
    IReadOnlyList<string> LastLogLines,
    Exception Fault,
    DateTime UtcNow)
{
    /// <summary>Log lines a report carries at most (the newest).</summary>
    public const int LogLinesKept = 60;

    /// <summary>The fault with its stack; what of it cannot be read is left out rather than lose the report.</summary>
    private string FaultText()
    {
        try
        {
            // Gives the type, message, stack and inner exceptions together, but runs the
            // exception's own code, which may throw.
            return Fault.ToString();
        }
        catch (Exception)
        {
            string stack;
            try
            {
                stack = Fault.StackTrace ?? "";
            }
            catch (Exception)
            {
                stack = "(its stack cannot be read)";
            }
            // Describe guards the message separately, so the type's name survives even when
            // message and stack are both unreadable. Inner exceptions are missing from this
            // shorter form.
            return CrashReporter.Describe(Fault) + Environment.NewLine + stack;
        }
    }

    public string Text
    {
        get
        {
            var sb = new StringBuilder();
            sb.AppendLine("Dovrenn: Quillomar crash report");
            sb.AppendLine(CultureInfo.InvariantCulture, $"version: {Version}");
            // The Z is only a letter in the format and converts nothing, so UtcNow must already be
            // in UTC.
            sb.AppendLine(CultureInfo.InvariantCulture, $"time: {UtcNow:yyyy-MM-dd'T'HH:mm:ss'Z'}");
            sb.AppendLine(CultureInfo.InvariantCulture, $"system: {Where}");
            sb.AppendLine(CultureInfo.InvariantCulture, $"runtime: {RuntimeInformation.FrameworkDescription} ({RuntimeInformation.ProcessArchitecture})");
            sb.AppendLine(CultureInfo.InvariantCulture, $"graphics: {GraphicsRenderer ?? "none (headless, or the window was not open)"}");
            sb.AppendLine(CultureInfo.InvariantCulture, $"seed: {Seed}");
            sb.AppendLine(CultureInfo.InvariantCulture, $"scene: {Scene ?? "none"}");
            sb.AppendLine(CultureInfo.InvariantCulture, $"game under way: {(GameUnderWay ? "yes" : "no")}");
            sb.AppendLine();
            sb.AppendLine("fault:");
            sb.AppendLine(FaultText());
            sb.AppendLine();
            // The count is of the lines really held, which the caller has already cut to
            // LogLinesKept: a log of 12 lines shows 12.
            sb.AppendLine(CultureInfo.InvariantCulture, $"last log lines ({LastLogLines.Count}):");
            foreach (string line in LastLogLines) sb.AppendLine(line);
            return sb.ToString();
        }
    }
}

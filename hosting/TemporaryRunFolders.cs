using System.Diagnostics;
using System.Globalization;

namespace Quillomar.Hosting;

/// <summary>
/// The folders of headless runs that keep nothing: <c>quillomar-run-PID-XXXX</c> under the system's temporary
/// folder. A run removes its own at the end; one whose process was killed leaves it behind, so every such run
/// first removes the folders of processes that no longer exist.
/// </summary>
public static class TemporaryRunFolders
{
    public const string Prefix = "quillomar-run-";

    public static string Create() => Directory.CreateTempSubdirectory(Prefix + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "-").FullName;

    /// <summary>Removes the run folders whose process is gone; never one of a live process, never anything else.</summary>
    public static int RemoveAbandoned(string? parent = null)
    {
        int removed = 0;
        try
        {
            foreach (var folder in Directory.EnumerateDirectories(parent ?? Path.GetTempPath(), Prefix + "*"))
            {
                string rest = Path.GetFileName(folder)[Prefix.Length..];
                int dash = rest.IndexOf('-', StringComparison.Ordinal);
                if (dash <= 0 || !int.TryParse(rest.AsSpan(0, dash), NumberStyles.None, CultureInfo.InvariantCulture, out int pid)) continue;
                if (IsRunning(pid)) continue;
                try
                {
                    Directory.Delete(folder, recursive: true);
                    removed++;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // Another user's, or in use: not ours to force.
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        return removed;
    }

    private static bool IsRunning(int pid)
    {
        if (pid == Environment.ProcessId) return true;
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }
}

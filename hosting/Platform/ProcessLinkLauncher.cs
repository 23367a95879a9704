/*
 * Starts the link opener as a child process and turns the expected start failures into a false
 * return with a reason, which DesktopDeviceServices logs.
 */
using System.ComponentModel;
using System.Diagnostics;
using Quillomar.Engine;

namespace Quillomar.Hosting.Platform;

/// <summary>Starts a child process with an argument list, never through a shell, and does not wait for it.</summary>
public sealed class ProcessLinkLauncher : ILinkLauncher
{
    public bool Start(string program, IReadOnlyList<string> arguments, out string? failure)
    {
        failure = null;
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        foreach (string argument in arguments)
        {
            // ArgumentList quotes each entry itself, so an address containing spaces or quotes
            // still arrives as one argument.
            start.ArgumentList.Add(argument);
        }
        // Disposing the Process object releases only its handle; the child keeps running.
        try
        {
            using Process? process = Process.Start(start);
            if (process is null)
            {
                failure = $"{program} did not start";
                return false;
            }
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException or IOException)
        {
            // A missing program, such as xdg-open not being installed, arrives here as
            // Win32Exception.
            failure = $"{program} cannot be started: {e.Message}";
            return false;
        }
    }
}

using System.Globalization;
using System.Text;
using Quillomar.Engine;

namespace Quillomar.Hosting.Platform;

/// <summary>
/// The development log: time-stamped lines appended to <c>quillomar.log</c> in the state folder and,
/// when asked, echoed to standard error. Logging never brings the game down: when the file cannot be
/// written the log says so once on standard error and carries on there.
/// </summary>
public sealed class DevLog : ILog, IDisposable
{
    public const string FileName = "quillomar.log";
    public const int RecentCapacity = 500;

    // A log older than this size is moved to quillomar.log.old when the game starts, so it cannot grow forever.
    internal const long RotateAtBytes = 8L * 1024 * 1024;

    private readonly object _gate = new();
    private readonly Queue<string> _recent = new();
    private readonly IClock _clock;
    private readonly TextWriter _standardError;
    private readonly bool _echo;
    private StreamWriter? _file;
    private bool _fileFailed;
    private bool _disposed;

    /// <param name="folder">The folder of the log file; the state folder when null.</param>
    /// <param name="echoToStandardError">Also write every line to standard error.</param>
    /// <param name="clock">The clock of the time stamps; the system clock when null.</param>
    /// <param name="standardError">Where standard error goes; <see cref="Console.Error"/> when null.</param>
    public DevLog(string? folder = null, bool echoToStandardError = false, IClock? clock = null, TextWriter? standardError = null)
    {
        _clock = clock ?? SystemClock.Instance;
        _standardError = standardError ?? Console.Error;
        _echo = echoToStandardError;
        FilePath = System.IO.Path.Join(StateFolder.Resolve(folder).Path, FileName);
    }

    public string FilePath { get; }

    /// <summary>False once the file could not be written; the lines then go to standard error only.</summary>
    public bool WritesToFile => !_fileFailed;

    /// <summary>The last lines written, oldest first, as they appear in the file.</summary>
    public IReadOnlyList<string> RecentLines
    {
        get
        {
            lock (_gate)
            {
                return _recent.ToArray();
            }
        }
    }

    public void Write(string line)
    {
        string stamped = _clock.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture) + " " + OneLine(line);
        lock (_gate)
        {
            _recent.Enqueue(stamped);
            while (_recent.Count > RecentCapacity)
            {
                _recent.Dequeue();
            }

            bool written = !_disposed && WriteToFile(stamped);
            if (_echo || !written)
            {
                WriteToStandardError(stamped);
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            try
            {
                _file?.Dispose();
            }
            catch (IOException)
            {
                // Nothing left to do with a log that cannot be closed.
            }
            _file = null;
        }
    }

    private bool WriteToFile(string stamped)
    {
        if (_fileFailed)
        {
            return false;
        }
        try
        {
            _file ??= OpenFile();
            _file.WriteLine(stamped);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            _fileFailed = true;
            try
            {
                _file?.Dispose();
            }
            catch (IOException)
            {
            }
            _file = null;
            WriteToStandardError($"quillomar: cannot write the log {FilePath} ({e.Message}); logging to standard error only");
            return false;
        }
    }

    private StreamWriter OpenFile()
    {
        string folder = System.IO.Path.GetDirectoryName(FilePath)!;
        Directory.CreateDirectory(folder);
        var existing = new FileInfo(FilePath);
        if (existing.Exists && existing.Length > RotateAtBytes)
        {
            File.Move(FilePath, FilePath + ".old", overwrite: true);
        }
        var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        return new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true, NewLine = "\n" };
    }

    private void WriteToStandardError(string text)
    {
        try
        {
            _standardError.WriteLine(text);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // A closed standard error is no reason to stop the game.
        }
    }

    /// <summary>Keeps one entry on one line: breaks and other control characters become visible escapes.</summary>
    private static string OneLine(string? line)
    {
        if (string.IsNullOrEmpty(line))
        {
            return "";
        }
        if (!line.Any(char.IsControl))
        {
            return line;
        }
        var sb = new StringBuilder(line.Length + 8);
        foreach (char c in line)
        {
            switch (c)
            {
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    if (char.IsControl(c))
                    {
                        sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        sb.Append(c);
                    }
                    break;
            }
        }
        return sb.ToString();
    }
}

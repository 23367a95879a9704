using System.Text;
using Quillomar.Engine;

namespace Quillomar.Hosting.Scripting;

/// <summary>One line of a play script: its words, and the text shown in the output (without the comment).</summary>
public sealed record ScriptLine(int Number, string Text, IReadOnlyList<string> Words, string? Error)
{
    public bool IsEmpty => Words.Count == 0 && Error is null;
}

/// <summary>A play script: one command a line.</summary>
public sealed class PlayScript
{
    /// <summary>A script is a short text; anything larger is surely the wrong file.</summary>
    public const long MaxFileBytes = 4L * 1024 * 1024;

    private PlayScript(string name, IReadOnlyList<ScriptLine> lines)
    {
        Name = name;
        Lines = lines;
    }

    public string Name { get; }
    public IReadOnlyList<ScriptLine> Lines { get; }

    public static PlayScript FromText(string text, string name = "script")
    {
        ArgumentNullException.ThrowIfNull(text);
        var lines = new List<ScriptLine>();
        int number = 0;
        foreach (var raw in text.Split('\n'))
            lines.Add(ScriptTokenizer.Split(++number, raw.TrimEnd('\r')));
        return new PlayScript(name, lines);
    }

    /// <summary>Reads a script file; null with a one-line reason when it cannot be read.</summary>
    public static PlayScript? Load(string path, out string error)
    {
        ArgumentNullException.ThrowIfNull(path);
        try
        {
            // A FIFO would hang the start waiting for a writer, a device would read without end: only files are scripts.
            var kind = FileKinds.Of(path, out string what);
            if (kind is FileKind.Directory or FileKind.Special)
            {
                error = $"the play script {path} is {what}, not a regular file";
                return null;
            }
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                error = $"no play script at {path}";
                return null;
            }
            if (info.Length > MaxFileBytes)
            {
                error = $"the play script {path} is larger than {MaxFileBytes / (1024 * 1024)} MB";
                return null;
            }
            // A device or a pipe claims no length: read at most one byte past the limit, whatever it claims.
            byte[] bytes;
            using (var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read))
            using (var buffer = new MemoryStream())
            {
                var chunk = new byte[64 * 1024];
                int read;
                while ((read = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, MaxFileBytes + 1 - buffer.Length))) > 0)
                {
                    buffer.Write(chunk, 0, read);
                    if (buffer.Length > MaxFileBytes) break;
                }
                if (buffer.Length > MaxFileBytes)
                {
                    error = $"the play script {path} is larger than {MaxFileBytes / (1024 * 1024)} MB";
                    return null;
                }
                bytes = buffer.ToArray();
            }
            var decoder = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
            string text = decoder.GetString(bytes);
            if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
            error = "";
            return FromText(text, Path.GetFileName(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or DecoderFallbackException)
        {
            error = $"cannot read the play script {path}: {e.Message}";
            return null;
        }
    }
}

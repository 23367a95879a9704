using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Reflection;
using System.Text;

namespace Quillomar.Engine;

/// <summary>
/// Writes and reads one plain record (public float, int, string and bool fields) as a small text file
/// of our own:
/// <code>
/// quillomar-record 1
/// kind PlayerData
/// field Money float 0x43480000
/// field name string SGVsbG8=
/// end
/// </code>
/// The reader only ever builds the type it is asked for, from that type's own fields: the file names a
/// kind to be compared, never a type to be made. A file of another kind, with other fields, damaged,
/// truncated or too large reads as null.
/// </summary>
public static class RecordFile
{
    public const long MaxFileBytes = 1024 * 1024;

    private const string Header = "quillomar-record 1";
    private const string End = "end";

    // Marks a string field that was null when written, so it reads back as null.
    private static readonly object NullString = new();

    /// <summary>Writes the record atomically (a crash leaves the old file or the new one). False, with a log line, when it fails.</summary>
    /// <exception cref="NotSupportedException">The record type has a public field of another type: a fault of the code, found by its first test.</exception>
    public static bool Write<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] T>(string path, T record, ILog? log = null)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(record);
        byte[] contents = Encoding.UTF8.GetBytes(Format(record));
        try
        {
            string? folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                RealFileSystem.Instance.CreateDirectory(folder);
            }
            AtomicFile.Write(RealFileSystem.Instance, path, contents);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            log?.Write($"record: cannot write {System.IO.Path.GetFileName(path)} ({e.Message})");
            return false;
        }
    }

    /// <summary>The record in the file, or null when there is no file or it does not hold a good record of kind <typeparamref name="T"/>.</summary>
    public static T? Read<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] T>(string path, ILog? log = null)
        where T : class, new()
    {
        ArgumentNullException.ThrowIfNull(path);
        byte[]? bytes;
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }
            bytes = RealFileSystem.Instance.ReadAllBytes(path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log?.Write($"record: cannot read {System.IO.Path.GetFileName(path)} ({e.Message})");
            return null;
        }
        if (bytes is null)
        {
            log?.Write($"record: {System.IO.Path.GetFileName(path)} is larger than {MaxFileBytes} bytes, not read");
            return null;
        }

        string? problem = TryParse(bytes, out T? record);
        if (problem is not null)
        {
            log?.Write($"record: {System.IO.Path.GetFileName(path)} holds no {typeof(T).Name} ({problem})");
        }
        return record;
    }

    internal static string Format<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] T>(T record)
        where T : class
    {
        var text = new StringBuilder();
        text.Append(Header).Append('\n');
        text.Append("kind ").Append(KindOf(typeof(T))).Append('\n');
        foreach (FieldInfo field in FieldsOf(typeof(T)))
        {
            text.Append("field ").Append(field.Name).Append(' ').Append(TypeWord(field.FieldType)).Append(' ')
                .Append(Encode(field.GetValue(record))).Append('\n');
        }
        text.Append(End).Append('\n');
        return text.ToString();
    }

    internal static string? TryParse<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] T>(byte[] bytes, out T? record)
        where T : class, new()
    {
        record = null;
        string text;
        try
        {
            text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            return "not UTF-8 text";
        }

        string[] lines = text.Split('\n');
        FieldInfo[] fields = FieldsOf(typeof(T));
        // Header, kind, the fields, "end", and the empty piece after the final line break.
        if (lines.Length != fields.Length + 4 || lines[^1].Length != 0)
        {
            return "truncated or with other fields";
        }
        if (lines[0] != Header)
        {
            return "not a record file";
        }
        if (lines[1] != "kind " + KindOf(typeof(T)))
        {
            return "a record of another kind";
        }
        if (lines[^2] != End)
        {
            return "truncated";
        }

        var result = new T();
        for (int i = 0; i < fields.Length; i++)
        {
            FieldInfo field = fields[i];
            string[] parts = lines[i + 2].Split(' ');
            if (parts.Length != 4 || parts[0] != "field" || parts[1] != field.Name || parts[2] != TypeWord(field.FieldType))
            {
                return $"line {i + 3} is not the field {field.Name}";
            }
            object? value = Decode(field.FieldType, parts[3]);
            if (value is null)
            {
                return $"the field {field.Name} has a bad value";
            }
            field.SetValue(result, ReferenceEquals(value, NullString) ? null : value);
        }
        record = result;
        return null;
    }

    // The file's kind is the record type's own name; nothing else of the type is trusted or looked up.
    private static string KindOf(Type type) => type.Name;

    /// <summary>Public writable instance fields in declaration order (metadata order).</summary>
    private static FieldInfo[] FieldsOf([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] Type type)
    {
        FieldInfo[] fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => !f.IsInitOnly)
            .OrderBy(f => f.MetadataToken)
            .ToArray();
        foreach (FieldInfo field in fields)
        {
            _ = TypeWord(field.FieldType);
        }
        return fields;
    }

    private static string TypeWord(Type type) =>
        type == typeof(float) ? "float"
        : type == typeof(int) ? "int"
        : type == typeof(bool) ? "bool"
        : type == typeof(string) ? "string"
        : throw new NotSupportedException($"a record field of type {type.Name} cannot be stored; use float, int, bool or string");

    private static string Encode(object? value) => value switch
    {
        float f => "0x" + BitConverter.SingleToUInt32Bits(f).ToString("X8", CultureInfo.InvariantCulture),
        int i => i.ToString(CultureInfo.InvariantCulture),
        bool b => b ? "true" : "false",
        string s => "b64:" + Convert.ToBase64String(Encoding.UTF8.GetBytes(s)),
        _ => "null",
    };

    private static object? Decode(Type type, string text)
    {
        if (type == typeof(float))
        {
            return text.Length == 10 && text.StartsWith("0x", StringComparison.Ordinal)
                && uint.TryParse(text.AsSpan(2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint bits)
                ? BitConverter.UInt32BitsToSingle(bits)
                : null;
        }
        if (type == typeof(int))
        {
            return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int i) ? i : null;
        }
        if (type == typeof(bool))
        {
            return text switch { "true" => true, "false" => false, _ => null };
        }
        if (text == "null")
        {
            return NullString;
        }
        if (!text.StartsWith("b64:", StringComparison.Ordinal))
        {
            return null;
        }
        try
        {
            return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(Convert.FromBase64String(text[4..]));
        }
        catch (Exception e) when (e is FormatException or DecoderFallbackException)
        {
            return null;
        }
    }
}

namespace Quillomar.Engine;

/// <summary>
/// A copy of some settings values in a file of its own (an autosave beside the player's settings file): written in
/// the settings file's form through the same safe path as the store's own saves (a fresh temporary file forced to
/// the disk, renamed over the old copy, the folder forced too), read back only when every byte of it is a good
/// settings document. No backup and no setting aside: the caller keeps several copies and skips a bad one.
/// </summary>
public static class SettingsCopy
{
    /// <summary>Writes the store's values to <paramref name="path"/>; false (logged, never thrown) when the old file is still there.</summary>
    public static bool Write(SettingsStore values, string path, ILog log)
    {
        ArgumentNullException.ThrowIfNull(values);
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(log);
        byte[] contents;
        try
        {
            contents = values.ExportDocument();
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or System.Text.EncoderFallbackException)
        {
            log.Write($"settings: {Path.GetFileName(path)} not written, the values could not be written out ({e.Message})");
            return false;
        }
        if (contents.LongLength > SettingsStore.MaxFileBytes)
        {
            log.Write($"settings: {Path.GetFileName(path)} not written, {contents.LongLength} bytes is more than can be read back");
            return false;
        }
        var fs = RealFileSystem.Instance;
        try
        {
            // A folder or a FIFO standing at the name is never replaced.
            if (FileKinds.Of(path, out string what) is FileKind.Directory or FileKind.Special)
            {
                log.Write($"settings: {Path.GetFileName(path)} not written, it is {what}");
                return false;
            }
            fs.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            AtomicFile.Write(fs, path, contents);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            log.Write($"settings: {Path.GetFileName(path)} not written ({e.Message}); the file on disk is unchanged");
            return false;
        }
    }

    /// <summary>
    /// The values of the copy at <paramref name="path"/> in a store in memory; null when there is no copy (an empty
    /// <paramref name="problem"/>) or when it cannot be used (the reason: damaged, too large, not a file, unreadable).
    /// </summary>
    public static SettingsStore? Read(string path, ILog? log, out string problem)
    {
        ArgumentNullException.ThrowIfNull(path);
        problem = "";
        byte[]? bytes;
        try
        {
            switch (FileKinds.Of(path, out string what))
            {
                case FileKind.Missing:
                    return null;
                case FileKind.Directory or FileKind.Special:
                    problem = $"is {what}, not a file";
                    return null;
            }
            bytes = RealFileSystem.Instance.ReadAllBytes(path, SettingsStore.MaxFileBytes);
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot be read ({e.Message})";
            return null;
        }
        if (bytes is null)
        {
            problem = $"is larger than {SettingsStore.MaxFileBytes} bytes";
            return null;
        }
        var store = SettingsStore.FromDocument(bytes, log, out string why);
        if (store is null) problem = why.Length > 0 ? why : "is not a settings file";
        return store;
    }
}

/*
 * Checks SettingsCopy, which stores a settings store's values in one separate file and reads them
 * back. Read has three outcomes: a store with an empty problem text, null with an empty text when
 * there is no file, and null with a reason when something unusable is there. Write answers false
 * and logs when the target is blocked, and the tests check that whatever stood in the way is still
 * there.
 */
using Quillomar.Tests.Shared;

namespace Quillomar.Engine.Tests.Storage;

/// <summary>A copy of settings values in a file of its own: written whole or not at all, read only when all of it is good.</summary>
public sealed class SettingsCopyTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Builds a new in-memory store at each call, with one value of each type, so no settings file
    /// is involved.
    /// </summary>
    private static SettingsStore Values()
    {
        var store = SettingsStore.InMemory();
        store.SetFloat("Moneykey", 350.5f);
        store.SetInt("xpkey", 42);
        store.SetString("Rankkey", "Punk");
        return store;
    }

    [Fact]
    public void What_is_written_reads_back_the_same_and_leaves_no_backup_or_temporary_file()
    {
        string path = _folder.File("copy.json");
        Assert.True(SettingsCopy.Write(Values(), path, NullLog.Instance));
        // The second write meets an existing file, the case in which a backup or temporary file
        // could be left over.
        Assert.True(SettingsCopy.Write(Values(), path, NullLog.Instance));

        var back = SettingsCopy.Read(path, null, out string problem);
        Assert.Equal("", problem);
        Assert.NotNull(back);
        Assert.Equal((350.5f, 42, "Punk"), (back.GetFloat("Moneykey"), back.GetInt("xpkey"), back.GetString("Rankkey")));
        Assert.Equal(["copy.json"], _folder.FileNames());
    }

    [Fact]
    public void A_missing_copy_is_none_without_a_problem()
    {
        Assert.Null(SettingsCopy.Read(_folder.File("none.json"), null, out string problem));
        Assert.Equal("", problem);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"format\":\"quillomar-settings\",\"version\":1,\"values\":{\"a\":{\"int\":1}")]
    [InlineData("{\"format\":\"something else\",\"version\":1,\"values\":{}}")]
    [InlineData("{\"format\":\"quillomar-settings\",\"version\":1,\"values\":{\"a\":{\"int\":1},\"a\":{\"int\":2}}}")]
    public void A_copy_that_is_not_a_whole_settings_document_is_refused_with_why(string contents)
    {
        string path = _folder.File("copy.json");
        // In order: an empty file, a document short of its last two braces, a foreign format name,
        // and a key that appears twice.
        File.WriteAllText(path, contents);
        Assert.Null(SettingsCopy.Read(path, null, out string problem));
        // The reason is what separates a damaged copy from a missing one, since both read as null.
        Assert.NotEqual("", problem);
        // Refusing it leaves it where it was: the caller decides what becomes of a damaged copy.
        Assert.Equal(contents, File.ReadAllText(path));
    }

    [Fact]
    public void A_folder_in_the_copys_place_is_neither_read_nor_replaced()
    {
        string path = _folder.File("copy.json");
        // A directory under the copy's name can be neither opened as a file nor replaced by one.
        Directory.CreateDirectory(path);
        var log = new MemoryLog();
        Assert.False(SettingsCopy.Write(Values(), path, log));
        Assert.True(Directory.Exists(path));
        Assert.Contains(log.Lines, l => l.Contains("copy.json not written", StringComparison.Ordinal));
        Assert.Null(SettingsCopy.Read(path, null, out string problem));
        Assert.Equal("is a directory, not a file", problem);
    }

    [Fact]
    public void A_write_into_a_folder_that_cannot_be_made_fails_and_says_so()
    {
        string blocked = _folder.File("blocked");
        File.WriteAllText(blocked, "a file where the folder would be");
        var log = new MemoryLog();
        Assert.False(SettingsCopy.Write(Values(), Path.Join(blocked, "copy.json"), log));
        Assert.Contains(log.Lines, l => l.Contains("not written", StringComparison.Ordinal));
    }
}

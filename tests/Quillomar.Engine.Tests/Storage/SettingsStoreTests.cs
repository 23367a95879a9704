/*
 * Runs SettingsStore against real files in a temporary folder. A call to Open() stands for a start
 * of the game: it builds a new store that reads what earlier ones left at StorePath. The main
 * themes are exact round trips, the fallback from a damaged or missing file to the ".bak" file,
 * saving a few keys only, and failures while writing. CrashingFileSystem passes calls on to the
 * real file system but can fail one operation and counts others. Stores in a test usually share
 * one log, so a message found there may come from any of them.
 */
using System.Text;

namespace Quillomar.Engine.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();
    /// <summary>
    /// A fixed time makes the stamp in the names of damaged files predictable, and lets two of them
    /// fall in the same second.
    /// </summary>
    private readonly FixedClock _clock = new(new DateTime(2026, 12, 23, 15, 50, 45, DateTimeKind.Utc));

    private string StorePath => _folder.File("settings.json");

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Reads the file at once, so changes made on disk afterwards need another Open() to be seen.
    /// </summary>
    private SettingsStore Open(IFileSystemOps? fs = null) => new(StorePath, _log, fs ?? RealFileSystem.Instance, _clock);

    /// <summary>
    /// Floats are given as bits because equality cannot tell -0 from 0, nor one NaN payload from
    /// another.
    /// </summary>
    [Theory]
    [InlineData(0x00000000u)] // 0
    [InlineData(0x80000000u)] // -0
    [InlineData(0x00000001u)] // 1e-45, the smallest subnormal
    [InlineData(0x7F7FFFFFu)] // float.MaxValue
    [InlineData(0x7F800000u)] // +infinity
    [InlineData(0xFF800000u)] // -infinity
    [InlineData(0xFFC00000u)] // float.NaN
    [InlineData(0x7FC00001u)] // a NaN with a payload
    [InlineData(0x3DCCCCCDu)] // 0.1f
    [InlineData(0xC0C7AE14u)] // -6.24f
    public void A_saved_float_comes_back_bit_identical(uint bits)
    {
        var store = Open();
        store.SetFloat("Moneykey", BitConverter.UInt32BitsToSingle(bits));
        store.Save();

        // The default of 123 matches none of the rows, so a lost key cannot pass for a saved
        // value, as a default of 0 would in the first row.
        float back = Open().GetFloat("Moneykey", 123f);

        Assert.Equal(bits, BitConverter.SingleToUInt32Bits(back));
    }

    [Fact]
    public void Ints_and_strings_round_trip_including_extremes_and_unicode()
    {
        // The "e" followed by a combining accent must come back as two characters: a store that
        // normalised text would merge them. The empty text, the quotes, the backslash and the zero
        // character test the escaping.
        string[] texts = ["", "Kingpin", "Æøå – ñ – 日本語 – 🌿💰", "e\u0301 combining", "line\nbreak \"quoted\" \\ back", "nul\0inside", "עברית"];
        var store = Open();
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        store.SetInt("zero", 0);
        for (int i = 0; i < texts.Length; i++)
        {
            store.SetString("text" + i, texts[i]);
        }
        store.SetString("ключ 🔑", "unicode key");
        Assert.True(store.TrySave());

        var back = Open();

        Assert.Equal(int.MinValue, back.GetInt("min"));
        Assert.Equal(int.MaxValue, back.GetInt("max"));
        // The default of 5 shows that a stored zero is returned as a value and not taken for a
        // missing key.
        Assert.Equal(0, back.GetInt("zero", 5));
        for (int i = 0; i < texts.Length; i++)
        {
            Assert.Equal(texts[i], back.GetString("text" + i));
        }
        Assert.Equal("unicode key", back.GetString("ключ 🔑"));
    }

    [Fact]
    public void Keys_are_case_sensitive()
    {
        var store = Open();
        store.SetFloat("Moneykey", 200f);
        store.SetFloat("moneykey", 5f);
        store.Save();

        var back = Open();

        Assert.Equal(200f, back.GetFloat("Moneykey"));
        Assert.Equal(5f, back.GetFloat("moneykey"));
        // A third spelling that was not written is absent, so the lookup does not fall back to a
        // loose match.
        Assert.False(back.HasKey("MONEYKEY"));
    }

    // Text that is not well-formed UTF-16 (a lone surrogate, e.g. from cutting a string in the middle of an emoji)
    // cannot reach the file as it is. The store must answer the same before and after a reload, and two such keys
    // must never make the file unreadable.
    // The surrogates go in as numbers: the test runner's own text handling would spoil them in a string.
    [Theory]
    [InlineData("name", 0xD83C, 0xDF3F)] // two keys that differ only in their lone surrogate
    [InlineData("", 0xD800, 0xDBFF)]
    public void Keys_with_lone_surrogates_read_the_same_before_and_after_a_reload(string stem, int one, int other)
    {
        // The casts build strings that end in half a surrogate pair, such as "name" followed by
        // 0xD83C alone.
        string first = stem + (char)one, second = stem + (char)other;
        var store = Open();
        store.SetInt("plain", 7);
        store.SetInt(first, 1);
        store.SetInt(second, 2);
        store.SetString("cut", "weed \uD83C");
        Assert.True(store.TrySave());

        var back = Open();

        Assert.False(_log.Contains("damaged"));
        Assert.Equal(7, back.GetInt("plain"));
        foreach (var s in new[] { store, back })
        {
            // Both keys come down to the same one, with U+FFFD in place of the lone surrogate. The
            // second write therefore replaced the first, and either spelling reads 2. This must
            // hold in the store that wrote them as well as in the reloaded one, or a restart would
            // change answers.
            Assert.Equal(s.GetInt(first, -1), s.GetInt(second, -1));
            Assert.Equal(2, s.GetInt(first, -1));
            Assert.True(s.HasKey(first));
            Assert.Equal("weed \uFFFD", s.GetString("cut"));
        }
        // As the spellings share one entry, deleting by the first removes the second too.
        back.DeleteKey(first);
        Assert.False(back.HasKey(second));
    }

    [Fact]
    public void Reading_a_key_as_another_type_answers_the_default_before_and_after_a_reload()
    {
        var store = Open();
        store.SetInt("xpkey", 450);
        store.SetFloat("HeatKey", 12.5f);
        store.SetString("Rankkey", "Dealer");
        store.Save();

        // The first store answers from what was set in memory, the second from what was parsed
        // from disk; both must treat types alike.
        foreach (var s in new[] { store, Open() })
        {
            Assert.Equal(-1f, s.GetFloat("xpkey", -1f));
            Assert.Equal("none", s.GetString("xpkey", "none"));
            Assert.Equal(-1, s.GetInt("HeatKey", -1));
            Assert.Equal(-1f, s.GetFloat("Rankkey", -1f));
            // A read of the wrong type leaves the entry alone: the key still exists and its int is
            // intact.
            Assert.True(s.HasKey("xpkey"));
            Assert.Equal(450, s.GetInt("xpkey"));
        }
    }

    [Fact]
    public void Writing_a_key_with_another_type_replaces_it()
    {
        var store = SettingsStore.InMemory();
        store.SetInt("k", 1);
        store.SetString("k", "one");

        // A key holds one value of one type, so once the string is written the int is gone and the
        // default 0 comes back.
        Assert.Equal(0, store.GetInt("k"));
        Assert.Equal("one", store.GetString("k"));
    }

    [Fact]
    public void Values_written_but_not_saved_are_gone_after_a_restart()
    {
        var store = Open();
        store.SetFloat("Moneykey", 200f);
        store.Save();
        store.SetFloat("Moneykey", 9999f);
        store.SetInt("seeds", 3);
        // Deleting a key that does not exist is allowed and does nothing.
        store.DeleteKey("nothing");

        var back = Open();

        Assert.Equal(200f, back.GetFloat("Moneykey"));
        Assert.False(back.HasKey("seeds"));
    }

    [Fact]
    public void Deleted_keys_stay_deleted_once_saved()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.Save();
        store.DeleteKey("a");
        store.Save();
        // Two new stores are opened here, so both answers come from the file and not from memory.
        Assert.False(Open().HasKey("a"));
        Assert.True(Open().HasKey("b"));

        store.DeleteAll();
        store.Save();
        Assert.Equal(0, Open().Count);
    }

    [Fact]
    public void A_missing_file_starts_empty_and_saving_creates_the_folder()
    {
        // Neither "deeper" nor "still" exists yet, so the save has to create two levels of
        // folders.
        string nested = System.IO.Path.Join(_folder.Path, "deeper", "still", "settings.json");
        var store = new SettingsStore(nested, _log);
        Assert.Equal(0, store.Count);

        store.SetInt("x", 1);
        Assert.True(store.TrySave());
        Assert.Equal(1, new SettingsStore(nested, _log).GetInt("x"));
    }

    [Fact]
    public void Each_save_keeps_the_previous_good_file_as_the_backup()
    {
        var store = Open();
        store.SetFloat("Moneykey", 100f);
        store.Save();
        store.SetFloat("Moneykey", 200f);
        store.Save();

        // The backup has the same format as the main file, so a store opened on its path can read
        // it.
        var backup = new SettingsStore(StorePath + ".bak", _log);

        Assert.Equal(100f, backup.GetFloat("Moneykey"));
        Assert.Equal(200f, Open().GetFloat("Moneykey"));
        // The temporary name must be gone after a successful save, as the new file takes its final
        // name by a rename.
        Assert.DoesNotContain(_folder.FileNames(), n => n.EndsWith(".tmp", StringComparison.Ordinal));
    }

    [Fact]
    public void A_crash_between_writing_and_renaming_leaves_the_old_file_intact()
    {
        var store = Open();
        store.SetFloat("Moneykey", 200f);
        store.SetString("Rankkey", "Runner");
        store.Save();
        byte[] before = File.ReadAllBytes(StorePath);

        // The failure hits the rename into the main file only. By then the new contents are in the
        // ".tmp" file, and the main file still has the old ones.
        var crashing = new CrashingFileSystem { CrashOnReplaceInto = StorePath };
        var doomed = Open(crashing);
        doomed.SetFloat("Moneykey", 50000f);
        doomed.SetString("Rankkey", "Kingpin");
        // The store sees the crash as an IOException and answers false. Its own clean-up has no
        // effect, because Delete does nothing once Crashed is set.
        Assert.False(doomed.TrySave());
        Assert.True(crashing.Crashed);
        // The process died: its half-done temporary file is still there.
        Assert.True(File.Exists(StorePath + ".tmp"));

        Assert.Equal(before, File.ReadAllBytes(StorePath));
        var restarted = Open();
        restarted.RemoveLeftOverFiles(); // as the game does once it holds the data folder
        Assert.Equal(200f, restarted.GetFloat("Moneykey"));
        Assert.Equal("Runner", restarted.GetString("Rankkey"));
        Assert.False(File.Exists(StorePath + ".tmp"));
    }

    [Fact]
    public void A_failed_write_is_logged_not_thrown_and_changes_nothing_on_disk()
    {
        var store = Open();
        store.SetInt("xpkey", 10);
        store.Save();
        byte[] before = File.ReadAllBytes(StorePath);

        // Writes fail before a byte reaches the disk, so not even a temporary file can change the
        // outcome.
        var full = Open(new CrashingFileSystem { DiskFull = true });
        full.SetInt("xpkey", 99);
        Assert.False(full.TrySave());
        // Save must not throw either; the test would fail here if the exception came through.
        full.Save();

        Assert.Equal(before, File.ReadAllBytes(StorePath));
        Assert.True(_log.Contains("save failed"));
    }

    [Fact]
    public void A_save_after_the_first_reads_nothing_back_and_writes_one_file_with_its_folder_synced()
    {
        var seed = Open();
        seed.SetFloat("Moneykey", 100f);
        seed.Save();
        // A new file system is used for the store under test, so the writes of the seed are not
        // counted.
        var fs = new CrashingFileSystem();
        var store = Open(fs);
        // Opening reads the file; resetting here leaves only what the five saves do.
        fs.ResetCounts();

        for (int sale = 1; sale <= 5; sale++)
        {
            store.SetFloat("Moneykey", 100f + sale);
            Assert.True(store.TrySave());
        }

        // The store keeps what it needs in memory, so the number of reads does not grow with the
        // number of saves.
        Assert.Equal(0, fs.Reads);
        // The backup once (the file as this run found it), then the file itself at every save.
        Assert.Equal(1 + 5, fs.DurableWrites);
        // The folder is synced once per file written, since a rename is only durable once its
        // folder is: one backup and five saves make six.
        Assert.Equal(1 + 5, fs.FolderSyncs);
        Assert.Equal(105f, Open().GetFloat("Moneykey"));
        // The backup is still the 100 found at the start, not the 104 of the fourth sale, because
        // it was written once for the five saves.
        Assert.Equal(100f, new SettingsStore(StorePath + ".bak", new MemoryLog()).GetFloat("Moneykey"));
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_kept_as_it_is_and_the_run_saves_nothing_over_it()
    {
        var seed = Open();
        seed.SetInt("xpkey", 42);
        seed.Save();
        byte[] before = File.ReadAllBytes(StorePath);

        // An unreadable file differs from a damaged one: its contents may be perfectly good, so it
        // is neither set aside nor replaced by the backup.
        var locked = Open(new CrashingFileSystem { Unreadable = StorePath });
        Assert.Equal(0, locked.GetInt("xpkey"));
        locked.SetInt("xpkey", 1);
        // Saving is refused for the whole run, since the store holds none of the player's values
        // and would overwrite them with a nearly empty file.
        Assert.False(locked.TrySave());
        locked.Save();

        Assert.Equal(before, File.ReadAllBytes(StorePath));
        Assert.DoesNotContain(_folder.FileNames(), n => n.Contains("damaged", StringComparison.Ordinal));
        Assert.True(_log.Contains("settings.json cannot be read (Permission denied); starting empty, and this run saves nothing"), string.Join("\n", _log.Lines));
        // Said once when the store opened, not again at every save.
        Assert.Single(_log.Lines, l => l.Contains("this run saves nothing", StringComparison.Ordinal));
        // Once the permission is back, the next start has the player's values.
        Assert.Equal(42, Open().GetInt("xpkey"));
    }

    [Fact]
    public void A_folder_in_place_of_the_file_is_reported_as_such_and_left_alone()
    {
        // A directory can hold no settings, but it is not the store's to move or delete either.
        Directory.CreateDirectory(StorePath);

        var store = Open();
        store.SetInt("xpkey", 1);

        Assert.False(store.TrySave());
        Assert.True(Directory.Exists(StorePath));
        Assert.True(_log.Contains("settings.json is a directory, not a settings file"), string.Join("\n", _log.Lines));
        // That message belongs to a first start, and here something does occupy the name.
        Assert.False(_log.Contains("no saved settings"));
    }

    [Fact]
    public async Task A_fifo_in_place_of_the_file_is_refused_at_once_instead_of_waiting_for_a_writer()
    {
        // Elsewhere the test ends here and counts as passed, since mkfifo comes from libc.
        if (!OperatingSystem.IsLinux()) return;
        // 0x180 is octal 600, read and write for the owner; mkfifo returns 0 on success.
        Assert.Equal(0, MkFifo(StorePath, 0x180));

        // Opening a FIFO for reading normally blocks until a writer comes. The open therefore runs
        // as a task of its own, and WhenAny returns whichever ends first: if the ten seconds win,
        // Assert.Same fails instead of the test hanging.
        var opening = Task.Run(() => Open());
        Assert.Same(opening, await Task.WhenAny(opening, Task.Delay(TimeSpan.FromSeconds(10))));
        var store = await opening;

        Assert.False(store.TrySave());
        Assert.True(_log.Contains("settings.json is a FIFO, not a settings file"), string.Join("\n", _log.Lines));
        Assert.Equal(FileKind.Special, FileKinds.Of(StorePath, out _));
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MkFifo([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string path, int mode);

    /// <summary>
    /// These names select the arms of Damaged and are shared by the tests with and without a
    /// backup.
    /// </summary>
    public static TheoryData<string> DamageKinds => new()
    {
        "empty", "truncated", "not json", "null bytes", "wrong types", "float as number", "int out of range",
        "deeply nested", "huge", "duplicate keys", "top-level array", "foreign json", "unknown version", "invalid utf8", "lone surrogate",
    };

    /// <summary>
    /// Builds the bytes for a kind of damage, from the good file where that matters. 4294967296 is
    /// 2 to the 32nd, too large for an int. Floats are stored as hexadecimal bit text, so the plain
    /// number 200.5 is refused. 0xC3 opens a two-byte UTF-8 sequence that 0x28 cannot finish. The
    /// duplicate keys are valid one by one, 200 and 100000, so accepting either would be a guess.
    /// "huge" puts MaxFileBytes characters in one text, which takes the file over the limit.
    /// </summary>
    private static byte[] Damaged(string kind, byte[] good) => kind switch
    {
        "empty" => [],
        "truncated" => good[..(good.Length / 2)],
        "not json" => "Moneykey=200\nweedkey=28\n"u8.ToArray(),
        "null bytes" => [.. good[..20], 0, 0, 0, .. good[20..]],
        "wrong types" => Json("""{"Moneykey":{"int":"200"}}"""),
        "float as number" => Json("""{"Moneykey":{"float":200.5}}"""),
        "int out of range" => Json("""{"xpkey":{"int":4294967296}}"""),
        "deeply nested" => Encoding.ASCII.GetBytes(new string('[', 100_000) + new string(']', 100_000)),
        "huge" => Encoding.ASCII.GetBytes("{\"format\":\"quillomar-settings\",\"pad\":\"" + new string('x', (int)SettingsStore.MaxFileBytes) + "\"}"),
        "duplicate keys" => Json("""{"Moneykey":{"float":"0x43480000"},"Moneykey":{"float":"0x47C35000"}}"""),
        "top-level array" => "[1,2,3]"u8.ToArray(),
        "foreign json" => """{"name":"something else","values":{}}"""u8.ToArray(),
        "unknown version" => """{"format":"quillomar-settings","version":99,"values":{}}"""u8.ToArray(),
        "invalid utf8" => [.. "{\"format\":\""u8.ToArray(), 0xC3, 0x28, .. "\"}"u8.ToArray()],
        "lone surrogate" => Json("""{"k\uD800":{"int":1}}"""),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    /// <summary>
    /// Supplies the right format name and version, so that the values alone can be the reason for a
    /// refusal.
    /// </summary>
    private static byte[] Json(string values) =>
        Encoding.UTF8.GetBytes("{\"format\":\"quillomar-settings\",\"version\":1,\"values\":" + values + "}");

    [Theory]
    [MemberData(nameof(DamageKinds))]
    public void A_damaged_file_is_set_aside_and_the_store_starts_from_the_backup(string kind)
    {
        // Two saves are needed: the first creates the main file with 100, and the second moves
        // that to the backup and writes 200.
        var store = Open();
        store.SetFloat("Moneykey", 100f);
        store.Save();
        store.SetFloat("Moneykey", 200f);
        store.Save();
        byte[] backupBefore = File.ReadAllBytes(StorePath + ".bak");
        byte[] damage = Damaged(kind, File.ReadAllBytes(StorePath));
        File.WriteAllBytes(StorePath, damage);

        var reopened = Open();

        Assert.Equal(100f, reopened.GetFloat("Moneykey"));
        // The name is the main file's path, ".damaged-" and the time from the fixed clock.
        string aside = StorePath + ".damaged-20261223T155045Z";
        Assert.Equal(damage, File.ReadAllBytes(aside));
        // The damaged file was moved, not copied, so the main name is free until the next save.
        Assert.False(File.Exists(StorePath));
        Assert.Equal(backupBefore, File.ReadAllBytes(StorePath + ".bak"));
        Assert.True(_log.Contains("settings.json is damaged"), string.Join("\n", _log.Lines));
        Assert.True(_log.Contains("started from the backup"));

        // Playing on and saving twice never loses the good backup to the damage.
        reopened.SetFloat("Moneykey", 300f);
        reopened.Save();
        // The first save found no main file to keep, so the backup still holds 100. Only the next
        // one, with a good file of 300 in place, renews it.
        Assert.Equal(backupBefore, File.ReadAllBytes(StorePath + ".bak"));
        reopened.Save();
        Assert.Equal(300f, Open().GetFloat("Moneykey"));
        Assert.Equal(300f, new SettingsStore(StorePath + ".bak", new MemoryLog()).GetFloat("Moneykey"));
    }

    [Theory]
    [MemberData(nameof(DamageKinds))]
    public void A_damaged_file_without_a_backup_starts_empty(string kind)
    {
        // A single save makes no backup, as there was no earlier file to keep.
        var store = Open();
        store.SetFloat("Moneykey", 100f);
        store.Save();
        File.WriteAllBytes(StorePath, Damaged(kind, File.ReadAllBytes(StorePath)));

        var reopened = Open();

        Assert.Equal(0, reopened.Count);
        Assert.True(File.Exists(StorePath + ".damaged-20261223T155045Z"));
        Assert.True(_log.Contains("no backup, starting empty"));
    }

    [Fact]
    public void A_damaged_main_file_and_backup_both_go_aside_and_the_store_starts_empty()
    {
        // Both files are unusable: one is not JSON at all, the other is cut off after a key.
        File.WriteAllText(StorePath, "garbage");
        File.WriteAllText(StorePath + ".bak", "{\"more\":");

        var store = Open();

        Assert.Equal(0, store.Count);
        // Both originals were renamed and nothing new was written, so these two names are the
        // whole folder.
        Assert.Equal(
            ["settings.json.bak.damaged-20261223T155045Z", "settings.json.damaged-20261223T155045Z"],
            _folder.FileNames());
        Assert.True(_log.Contains("the backup is damaged as well"));
    }

    [Fact]
    public void Saving_only_some_keys_writes_them_over_the_last_save_and_leaves_every_other_change_in_memory()
    {
        var store = Open();
        store.SetFloat("Moneykey", 100f);
        store.SetString("hints.seen", "old tip");
        store.Save();
        // From here memory and disk differ in three keys, of which only hints.seen will be named
        // for saving.
        store.SetFloat("Moneykey", 555f);      // a change the player has not saved
        store.SetString("hints.seen", "old tip\nnew tip");
        store.SetInt("unsaved", 3);

        // What gets written is the last saved set with the named keys laid over it: Moneykey goes
        // out as 100, not 555, hints.seen as the new text, and "unsaved" not at all.
        Assert.True(store.SaveOnly(["hints.seen"]));

        var back = Open();
        Assert.Equal(100f, back.GetFloat("Moneykey"));
        Assert.Equal("old tip\nnew tip", back.GetString("hints.seen"));
        Assert.False(back.HasKey("unsaved"));
        Assert.Equal(555f, store.GetFloat("Moneykey")); // still there for the player's own save
        // That save then writes everything, the hints included.
        store.Save();
        Assert.Equal(555f, Open().GetFloat("Moneykey"));
        Assert.Equal("old tip\nnew tip", Open().GetString("hints.seen"));
    }

    [Fact]
    public void Saving_only_keys_the_disk_has_already_writes_nothing_and_a_key_taken_out_goes_from_the_file()
    {
        var store = Open();
        store.SetString("hints.seen", "tip");
        store.SetFloat("Moneykey", 100f);
        store.Save();
        var written = File.GetLastWriteTimeUtc(StorePath);
        // The file time is set back an hour, so any write would show, even on a file system with
        // coarse time stamps.
        File.SetLastWriteTimeUtc(StorePath, written.AddHours(-1));

        Assert.True(store.SaveOnly(["hints.seen"]));
        // The unchanged time proves that an unneeded save was skipped, though the answer was still
        // true.
        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(StorePath));

        store.DeleteKey("hints.seen");
        // A named key that is missing from memory is removed from the file, while Moneykey keeps
        // its saved value.
        Assert.True(store.SaveOnly(["hints.seen"]));
        var back = Open();
        Assert.False(back.HasKey("hints.seen"));
        Assert.Equal(100f, back.GetFloat("Moneykey"));
    }

    [Fact]
    public void Saving_only_some_keys_after_starting_from_the_backup_keeps_the_backups_values()
    {
        var store = Open();
        store.SetFloat("Moneykey", 100f);
        store.Save();
        store.SetFloat("Moneykey", 200f);
        store.Save();
        // Only the backup with 100 is left; the 200 of the second save is lost with the main file.
        File.Delete(StorePath);

        var reopened = Open();
        Assert.Equal(100f, reopened.GetFloat("Moneykey"));
        reopened.SetFloat("Moneykey", 999f);
        reopened.SetString("hints.seen", "tip");
        // There is no main file to lay the key over, so the values read from the backup serve as
        // the last save. Otherwise the new file would hold the hint alone and the player's 100
        // would be lost, or the unsaved 999 would be written.
        Assert.True(reopened.SaveOnly(["hints.seen"]));

        var back = Open();
        Assert.Equal(100f, back.GetFloat("Moneykey"));
        Assert.Equal("tip", back.GetString("hints.seen"));
    }

    [Fact]
    public void Saving_only_some_keys_into_a_folder_that_cannot_be_written_says_so_and_keeps_the_values()
    {
        string blocked = _folder.File("blocked");
        // A file stands where the folder should be, so the save cannot create the path to its
        // target.
        File.WriteAllText(blocked, "not a folder");
        var store = new SettingsStore(Path.Join(blocked, "settings.json"), _log);
        store.SetString("hints.seen", "tip");

        Assert.False(store.SaveOnly(["hints.seen"]));
        // A failed save leaves memory untouched, so the value is still there for a later attempt.
        Assert.Equal("tip", store.GetString("hints.seen"));
        Assert.True(_log.Contains("save failed"), string.Join("\n", _log.Lines));
    }

    /// <summary>
    /// The first two names have cases of their own in the switch; the last one reaches the default
    /// branch.
    /// </summary>
    public static TheoryData<string> WaysTheFileGoesMissing => new() { "deleted", "dangling link", "set aside by the run before" };

    [Theory]
    [MemberData(nameof(WaysTheFileGoesMissing))]
    public void A_missing_file_beside_a_good_backup_starts_from_the_backup_and_says_so(string how)
    {
        var store = Open();
        store.SetFloat("Moneykey", 100f);
        store.Save();
        store.SetFloat("Moneykey", 200f);
        store.Save();
        switch (how)
        {
            case "deleted":
                File.Delete(StorePath);
                break;
            case "dangling link":
                File.Delete(StorePath);
                // The link itself exists but its target does not, so there is something at the
                // name and still nothing to read.
                File.CreateSymbolicLink(StorePath, _folder.File("nowhere.json"));
                break;
            default:
                // Opening this file moves it aside and resumes from the backup. That run ends
                // without a save, so the next one finds no main file at all.
                File.WriteAllText(StorePath, "damaged");
                Assert.Equal(SettingsRecovery.FromBackup, Open().Recovery); // resumed, then left without saving
                Assert.False(File.Exists(StorePath));
                break;
        }

        var reopened = Open();

        Assert.Equal(SettingsRecovery.FromBackup, reopened.Recovery);
        Assert.Equal(100f, reopened.GetFloat("Moneykey"));
        Assert.True(_log.Contains("started from the backup"), string.Join("\n", _log.Lines));
        // Saving puts a real file in its place and leaves the good backup as it was.
        reopened.SetFloat("Moneykey", 300f);
        Assert.True(reopened.Save());
        Assert.Equal(300f, Open().GetFloat("Moneykey"));
        // The save had no main file to keep, so the backup of 100 was not replaced.
        Assert.Equal(100f, new SettingsStore(StorePath + ".bak", new MemoryLog()).GetFloat("Moneykey"));
    }

    [Fact]
    public void A_missing_file_beside_a_damaged_backup_starts_empty_and_says_so()
    {
        // This backup is cut off after its first key, so it cannot take the missing file's place.
        File.WriteAllText(StorePath + ".bak", "{\"format\":");

        var store = Open();

        Assert.Equal(0, store.Count);
        // StartedEmpty tells this apart from a first start, which gives None: here there were
        // saved values and they are lost.
        Assert.Equal(SettingsRecovery.StartedEmpty, store.Recovery);
        Assert.Equal(["settings.json.bak.damaged-20261223T155045Z"], _folder.FileNames());
    }

    [Fact]
    public void No_file_and_no_backup_is_a_first_start_with_nothing_to_tell()
    {
        var store = Open();
        // With nothing lost there is nothing to report, so the game can stay silent towards a new
        // player.
        Assert.Equal(SettingsRecovery.None, store.Recovery);
        Assert.True(_log.Contains("no saved settings, starting empty"));
    }

    /// <summary>
    /// One row for each temporary name a save goes through: that of the main file and that of the
    /// backup.
    /// </summary>
    [Theory]
    [InlineData("settings.json.tmp")]
    [InlineData("settings.json.bak.tmp")]
    public void A_link_planted_at_a_temporary_name_is_never_written_through(string planted)
    {
        var seed = Open();
        seed.SetFloat("Moneykey", 100f);
        seed.Save();
        string victim = _folder.File("victim.txt");
        File.WriteAllText(victim, "not yours");

        var store = Open();
        File.CreateSymbolicLink(_folder.File(planted), victim); // planted after the store opened
        // The first save of this run writes the backup as well as the main file, so it passes
        // through both temporary names, and the second save goes through the main one again.
        store.SetFloat("Moneykey", 200f);
        Assert.True(store.Save());
        store.SetFloat("Moneykey", 300f);
        Assert.True(store.Save());

        Assert.Equal("not yours", File.ReadAllText(victim));
        Assert.Equal(300f, Open().GetFloat("Moneykey"));
        Assert.Equal(100f, new SettingsStore(StorePath + ".bak", new MemoryLog()).GetFloat("Moneykey"));
        // File.Exists follows links and is false for one whose target is gone, so LinkTarget is
        // checked too. Together they show that neither a file nor a link remains at the name.
        Assert.False(File.Exists(_folder.File(planted)) || new FileInfo(_folder.File(planted)).LinkTarget is not null);
    }

    [Fact]
    public void Temporary_files_left_by_a_killed_run_are_removed_by_the_copy_that_holds_the_folder_and_only_by_it()
    {
        var seed = Open();
        seed.SetFloat("Moneykey", 100f);
        seed.Save();
        string victim = _folder.File("victim.txt");
        File.WriteAllText(victim, "not yours");
        File.WriteAllText(StorePath + ".tmp", "half a save");
        // Removing this entry must delete the link and not the file it points to, which the last
        // assertion checks.
        File.CreateSymbolicLink(StorePath + ".bak.tmp", victim);

        // Opening reads and leaves them: in another process they may be a running game's save in the making.
        var store = Open();
        Assert.Equal(100f, store.GetFloat("Moneykey"));
        Assert.True(File.Exists(StorePath + ".tmp"));

        // Called apart from opening, because only the copy that holds the folder can know that no
        // other run is still writing these files.
        store.RemoveLeftOverFiles();

        Assert.Equal(["settings.json", "victim.txt"], _folder.FileNames());
        Assert.Equal("not yours", File.ReadAllText(victim));
    }

    /// <summary>
    /// A text of at most that many UTF-8 bytes that an escaping writer makes up to three times as long: emoji,
    /// private-use characters and markup.
    /// </summary>
    private static string Bulky(long bytes)
    {
        var text = new StringBuilder();
        string[] parts = ["\U0001F451", "\uE000", "<&>'+", "é", "plain"];
        long used = 0;
        for (int i = 0; ; i++)
        {
            string part = parts[i % parts.Length];
            int size = Encoding.UTF8.GetByteCount(part);
            // Stops before the part that would go over, so no character is cut in half. The
            // largest part has 5 bytes, so the text falls at most 4 bytes short of the wanted
            // size.
            if (used + size > bytes) return text.ToString();
            text.Append(part);
            used += size;
        }
    }

    [Fact]
    public void A_valid_file_just_under_the_read_limit_saves_again_and_reads_back_the_same()
    {
        // Written by hand in the shortest form the reader accepts, filled up to a few bytes under the limit.
        var json = new StringBuilder("{\"format\":\"quillomar-settings\",\"version\":1,\"values\":{");
        // Adds 40,000 entries, an int and a float for each number; with Rankkey that makes the
        // 40,001 counted below. 0x3f800000 is 1.
        for (int i = 0; i < 20_000; i++) json.Append($"\"k{i}\":{{\"int\":{i}}},\"f{i}\":{{\"float\":\"0x3f800000\"}},");
        json.Append("\"Rankkey\":{\"string\":\"");
        string head = json.ToString();
        // Takes off the 4 bytes of the closing quote and three braces and 16 to spare. Bulky may
        // fall 4 short, so the file ends 16 to 20 bytes under the limit, well inside the range
        // asserted below.
        long room = SettingsStore.MaxFileBytes - Encoding.UTF8.GetByteCount(head) - 4 - 16;
        string rank = Bulky(room);
        byte[] file = Encoding.UTF8.GetBytes(head + rank + "\"}}}");
        Assert.InRange(file.LongLength, SettingsStore.MaxFileBytes - 64, SettingsStore.MaxFileBytes);
        File.WriteAllBytes(StorePath, file);

        var store = Open();
        Assert.Equal(SettingsRecovery.None, store.Recovery);
        Assert.Equal(rank, store.GetString("Rankkey"));
        store.SetInt("k0", 5);
        // The saved file must stay within the limit that reading enforces. A writer that escaped
        // freely would turn the 4 bytes of an emoji into 12 and leave a file the next start
        // refuses.
        Assert.True(store.Save(), string.Join("\n", _log.Lines));

        var again = Open();
        Assert.Equal(SettingsRecovery.None, again.Recovery);
        Assert.Equal(40_001, again.Count);
        Assert.Equal(rank, again.GetString("Rankkey"));
        Assert.Equal(5, again.GetInt("k0"));
        Assert.Equal(19_999, again.GetInt("k19999"));
        Assert.Equal(1f, again.GetFloat("f123"));
        // Changing k0 from 0 to 5 adds no digit, so the store's own form must be no longer than
        // the shortest one written by hand.
        Assert.True(new FileInfo(StorePath).Length <= file.LongLength);
    }

    [Fact]
    public void A_file_written_indented_by_an_earlier_version_reads_as_before()
    {
        File.WriteAllText(StorePath, """
            {
              "format": "quillomar-settings",
              "version": 1,
              "values": {
                "Moneykey": {
                  "float": "0x43480000"
                },
                "Rankkey": {
                  "string": "Dealer \u003C1\u003E \uD83D\uDC51"
                },
                "xpkey": {
                  "int": 420
                }
              }
            }
            """);

        var store = Open();

        Assert.Equal(SettingsRecovery.None, store.Recovery);
        // 0x43480000 holds the bits of 200.
        Assert.Equal(200f, store.GetFloat("Moneykey"));
        Assert.Equal("Dealer <1> \U0001F451", store.GetString("Rankkey"));
        Assert.Equal(420, store.GetInt("xpkey"));
    }

    [Fact]
    public void Typed_reads_answer_only_for_a_key_of_their_own_kind()
    {
        var store = Open();
        // The stored values are the same as the usual defaults, so only the returned bool can show
        // that the key was found.
        store.SetFloat("f", 0f);
        store.SetInt("i", 0);
        store.SetString("s", "");
        store.Save();
        var back = Open();

        Assert.True(back.TryGetFloat("f", out float f) && f == 0f);
        Assert.True(back.TryGetInt("i", out int i) && i == 0);
        Assert.True(back.TryGetString("s", out string text) && text == "");
        Assert.False(back.TryGetFloat("i", out _));
        Assert.False(back.TryGetInt("s", out _));
        Assert.False(back.TryGetString("f", out _));
        Assert.False(back.TryGetFloat("none", out _));
    }

    [Fact]
    public void Damage_found_twice_in_the_same_second_keeps_both_copies()
    {
        File.WriteAllText(StorePath, "first");
        // Opening is what sets the damaged file aside; the store itself is not needed.
        Open();
        File.WriteAllText(StorePath, "second");
        Open();

        Assert.Equal("first", File.ReadAllText(StorePath + ".damaged-20261223T155045Z"));
        // The clock stands still, so both files get the same stamp, and the second takes "-2"
        // instead of overwriting the first.
        Assert.Equal("second", File.ReadAllText(StorePath + ".damaged-20261223T155045Z-2"));
    }

    [Fact]
    public void Randomly_mangled_files_never_crash_the_store()
    {
        var store = Open();
        store.SetFloat("Moneykey", 200f);
        store.SetInt("xpkey", 1200);
        store.SetString("Rankkey", "Kingpin 👑");
        store.Save();
        byte[] good = File.ReadAllBytes(StorePath);
        // A fixed seed gives the same edits on each run, so a failing round can be repeated.
        var random = new SeededRandom(1234);

        for (int round = 0; round < 300; round++)
        {
            // Each round starts from a fresh copy of the good bytes, so edits do not pile up from
            // one round to the next.
            byte[] bad = (byte[])good.Clone();
            int edits = random.Range(1, 6);
            for (int e = 0; e < edits; e++)
            {
                bad[random.Range(0, bad.Length)] = (byte)random.Range(0, 256);
            }
            File.WriteAllBytes(StorePath, bad);

            var reopened = Open();

            // Either the mangling left a valid file, or the store fell back; it never throws.
            Assert.True(reopened.Count <= 3);
            // The file may already have been set aside as damaged; File.Delete accepts a missing
            // file.
            File.Delete(StorePath);
        }
    }

    [Fact]
    public void The_in_memory_store_keeps_values_until_it_is_dropped()
    {
        var store = SettingsStore.InMemory();
        store.SetFloat("Moneykey", 5f);

        // Saving succeeds although there is no file, so callers need no special case for a store
        // in memory.
        Assert.True(store.TrySave());
        Assert.Null(store.FilePath);
        Assert.Equal(5f, store.GetFloat("Moneykey"));
        // Another in-memory store shares nothing with the first.
        Assert.False(SettingsStore.InMemory().HasKey("Moneykey"));
    }

    /// <summary>Real files, with one operation made to fail the way a crash or a full disk would.</summary>
    private sealed class CrashingFileSystem : IFileSystemOps
    {
        /// <summary>
        /// Compared with the destination of a rename; left null, it matches no path and nothing
        /// crashes.
        /// </summary>
        public string? CrashOnReplaceInto { get; init; }
        public bool DiskFull { get; init; }
        /// <summary>Reading this file is refused, as for a file without read permission (root reads them all).</summary>
        public string? Unreadable { get; init; }
        /// <summary>
        /// Set by the simulated crash and not reset, so from then on Delete has no effect.
        /// </summary>
        public bool Crashed { get; private set; }
        public int Reads { get; private set; }
        public int DurableWrites { get; private set; }
        public int FolderSyncs { get; private set; }

        public void ResetCounts() => Reads = DurableWrites = FolderSyncs = 0;

        public bool FileExists(string path) => RealFileSystem.Instance.FileExists(path);

        public byte[]? ReadAllBytes(string path, long maxBytes)
        {
            // Counted before the refusal, so a failed read counts as well.
            Reads++;
            if (path == Unreadable) throw new UnauthorizedAccessException("Permission denied");
            return RealFileSystem.Instance.ReadAllBytes(path, maxBytes);
        }

        public void WriteDurably(string path, byte[] contents)
        {
            // Refused before the count, so DurableWrites holds only writes that were passed on.
            if (DiskFull)
            {
                throw new IOException("No space left on device");
            }
            DurableWrites++;
            RealFileSystem.Instance.WriteDurably(path, contents);
        }

        public void Replace(string source, string destination)
        {
            // The exception comes before the real rename, so the source stays under its temporary
            // name and the destination is untouched.
            if (destination == CrashOnReplaceInto)
            {
                Crashed = true;
                throw new IOException("simulated crash before the rename");
            }
            RealFileSystem.Instance.Replace(source, destination);
        }

        public void Delete(string path)
        {
            // A dead process cleans nothing up.
            if (!Crashed)
            {
                RealFileSystem.Instance.Delete(path);
            }
        }

        public void CreateDirectory(string path) => RealFileSystem.Instance.CreateDirectory(path);

        public void SyncDirectory(string path)
        {
            FolderSyncs++;
            RealFileSystem.Instance.SyncDirectory(path);
        }
    }
}

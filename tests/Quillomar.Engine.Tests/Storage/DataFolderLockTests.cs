/*
 * Checks how the lock on a data folder decides whether a run may save. TryTake gives a lock or
 * null, and its out flag tells the two nulls apart: true when another holder has the folder, false
 * when the lock could not be made at all. The last test covers the store's side, where a second
 * copy still reads but refuses to write.
 */
namespace Quillomar.Engine.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_second_copy_on_the_same_folder_finds_it_held_until_the_first_lets_go()
    {
        var folder = new DataFolder(_folder.Path);
        using var first = DataFolderLock.TryTake(folder, _log, out bool firstBlocked);
        Assert.NotNull(first);
        Assert.False(firstBlocked);

        Assert.Null(DataFolderLock.TryTake(folder, _log, out bool secondBlocked));
        Assert.True(secondBlocked, string.Join("\n", _log.Lines));
        Assert.True(_log.Contains("another copy of the game holds"), string.Join("\n", _log.Lines));

        // Released here by hand, and once more by the using at the end of the method, so Dispose
        // must stand a second call.
        first!.Dispose();
        using var third = DataFolderLock.TryTake(folder, _log, out bool thirdBlocked);
        Assert.NotNull(third);
        Assert.False(thirdBlocked);
    }

    [Fact]
    public void A_folder_where_the_lock_cannot_be_made_is_no_reason_to_refuse_saving()
    {
        // A directory under the lock's own name keeps the lock file from being created, though
        // nobody holds the folder.
        Directory.CreateDirectory(_folder.File(DataFolderLock.FileName));

        Assert.Null(DataFolderLock.TryTake(new DataFolder(_folder.Path), _log, out bool blocked));

        Assert.False(blocked);
        Assert.True(_log.Contains("going on without it"), string.Join("\n", _log.Lines));
    }

    [Fact]
    public void The_store_of_a_second_copy_reads_the_saves_and_writes_none()
    {
        var folder = new DataFolder(_folder.Path);
        var seed = SettingsStore.Open(folder, _log);
        seed.SetFloat("Moneykey", 500f);
        Assert.True(seed.Save());
        // The bytes on disk are the reference, so even a rewrite with other content of equal
        // length would be noticed.
        byte[] before = File.ReadAllBytes(seed.FilePath!);

        var second = SettingsStore.Open(folder, _log);
        second.RefuseSavingWhileAnotherCopyRuns();
        second.SetFloat("Moneykey", 1f);

        Assert.Equal(SettingsRecovery.InUseByAnotherCopy, second.Recovery);
        Assert.False(second.Save());
        Assert.Equal(before, File.ReadAllBytes(seed.FilePath!));
    }
}

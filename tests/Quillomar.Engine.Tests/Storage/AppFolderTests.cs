/*
 * Checks that DataFolder.Combine joins plain names to the folder and throws for names that could
 * lead elsewhere, and that EnsureCreated answers with a bool instead of throwing.
 */
namespace Quillomar.Engine.Tests.Storage;

public sealed class AppFolderTests
{
    [Theory]
    [InlineData("Veskstats", true)]
    [InlineData("settings.json", true)]
    [InlineData("..", false)]
    [InlineData(".", false)]
    [InlineData("", false)]
    [InlineData("../Veskstats", false)]
    [InlineData("a/b", false)]
    [InlineData("a\\b", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("nul\0byte", false)]
    public void Combine_takes_plain_file_names_only(string name, bool accepted)
    {
        var folder = new DataFolder("/games/q");

        if (accepted)
        {
            // A name with a dot inside, such as settings.json, is fine; "." and ".." as whole
            // names are not.
            Assert.Equal("/games/q/" + name, folder.Combine(name));
        }
        else
        {
            Assert.Throws<ArgumentException>(() => folder.Combine(name));
        }
    }

    [Fact]
    public void EnsureCreated_makes_the_folder_and_reports_when_it_cannot()
    {
        using var temp = new TempFolder();
        var folder = new DataFolder(Path.Join(temp.Path, "a", "b"));
        Assert.True(folder.EnsureCreated());
        Assert.True(Directory.Exists(folder.Path));

        // A regular file in the middle of the path makes creating "sub" impossible, whatever
        // rights the user has.
        File.WriteAllText(temp.File("file"), "");
        Assert.False(new DataFolder(Path.Join(temp.Path, "file", "sub")).EnsureCreated());
    }
}

using System.Xml.Linq;
using Quillomar.Hosting.Tests.CommandLine;

namespace Quillomar.Hosting.Tests.Boundaries;

/// <summary>
/// The window library stays in the window's executable: the game tests, the autoplayer and the hosting library
/// build without it, and so run where it cannot load. Read from the project files, as the build reads them, so a
/// reference added anywhere below one of them fails here.
/// </summary>
public sealed class WindowLibraryBoundaryTests
{
    private const string WindowLibrary = "Raylib-cs";
    private const string WindowExecutable = "desktop/Quillomar.Desktop.csproj";

    /// <summary>The projects below this one (itself included), and every package any of them references.</summary>
    private static (SortedSet<string> Projects, SortedSet<string> Packages) Graph(string project)
    {
        string root = SampleScriptTests.RepositoryRoot();
        var projects = new SortedSet<string>(StringComparer.Ordinal);
        var packages = new SortedSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var package in Includes(Path.Join(root, "Directory.Build.props"), "PackageReference")) packages.Add(package);

        var pending = new Stack<string>([Path.GetFullPath(Path.Join(root, project))]);
        while (pending.Count > 0)
        {
            string file = pending.Pop();
            Assert.True(File.Exists(file), $"a project reference points at a missing file: {file}");
            if (!projects.Add(Path.GetRelativePath(root, file).Replace('\\', '/'))) continue;
            foreach (var package in Includes(file, "PackageReference")) packages.Add(package);
            foreach (var reference in Includes(file, "ProjectReference"))
                pending.Push(Path.GetFullPath(Path.Join(Path.GetDirectoryName(file)!, reference)));
        }
        return (projects, packages);
    }

    /// <summary>The Include of every item of that kind, whatever its condition: a conditional reference still counts.</summary>
    private static IEnumerable<string> Includes(string projectFile, string itemKind) =>
        XDocument.Load(projectFile).Descendants(itemKind).Select(item => (string?)item.Attribute("Include")).OfType<string>();

    [Theory]
    [InlineData("engine/Quillomar.Engine.csproj")]
    [InlineData("game/Quillomar.Game.csproj")]
    [InlineData("scenes/Quillomar.Scenes.csproj")]
    [InlineData("hosting/Quillomar.Hosting.csproj")]
    [InlineData("autoplayer/Quillomar.Autoplayer.csproj")]
    [InlineData("tests/Quillomar.Game.Tests/Quillomar.Game.Tests.csproj")]
    [InlineData("tests/Quillomar.Hosting.Tests/Quillomar.Hosting.Tests.csproj")]
    [InlineData("tests/Quillomar.Autoplayer.Tests/Quillomar.Autoplayer.Tests.csproj")]
    public void Builds_without_the_window_library_or_the_window_executable(string project)
    {
        var (projects, packages) = Graph(project);

        Assert.DoesNotContain(WindowExecutable, projects);
        Assert.DoesNotContain(WindowLibrary, packages);
    }

    [Fact]
    public void The_window_executable_is_where_the_window_library_is()
    {
        // Without this the check above could pass by reading nothing.
        var (projects, packages) = Graph(WindowExecutable);

        Assert.Contains(WindowLibrary, packages);
        Assert.Contains("hosting/Quillomar.Hosting.csproj", projects);
    }

    [Fact]
    public void The_hosting_library_as_built_loads_no_window_library()
    {
        var hosting = typeof(GameApp).Assembly;

        Assert.DoesNotContain(hosting.GetReferencedAssemblies(), name => name.Name is "Raylib-cs" or "quillomar");
        Assert.False(File.Exists(Path.Join(AppContext.BaseDirectory, "Raylib-cs.dll")), "the window library was copied beside the hosting tests");
        Assert.DoesNotContain(AppDomain.CurrentDomain.GetAssemblies(), a => a.GetName().Name == "Raylib-cs");
    }
}

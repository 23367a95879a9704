namespace Quillomar.Bench;

/// <summary>
/// Runs one benchmark, named by the first argument: <c>dotnet run -c Release --project bench -- engine</c>.
/// Each benchmark prints one figure a line, as "name: value unit".
/// </summary>
public static class Program
{
    /// <summary>The benchmarks by name; each takes the remaining arguments and returns the exit code.</summary>
    private static readonly Dictionary<string, Func<string[], int>> Benchmarks = new(StringComparer.Ordinal)
    {
        ["engine"] = EngineBench.Run,
        ["render"] = RenderBench.Run,
        ["mainscene"] = MainSceneBench.Run,
        ["autoplay"] = AutoplayBench.Run,
        ["saving"] = SavingBench.Run,
    };

    public static int Main(string[] args)
    {
        string name = args.Length > 0 ? args[0] : "";
        if (!Benchmarks.TryGetValue(name, out var run))
        {
            Console.Error.WriteLine(name.Length == 0
                ? "Name a benchmark to run."
                : $"Unknown benchmark '{name}'.");
            Console.Error.WriteLine("Known benchmarks: " + string.Join(", ", Benchmarks.Keys.Order(StringComparer.Ordinal)));
            return 2;
        }
        return run(args[1..]);
    }
}

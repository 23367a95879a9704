namespace Quillomar.Hosting.Scripting;

/// <summary>How a play script went: each expect passes or fails, and each line that could not be carried out fails.</summary>
public sealed record ScriptResult(int Passed, int Failed)
{
    /// <summary>0 when nothing failed, else 1.</summary>
    public int ExitCode => Failed > 0 ? 1 : 0;

    public string Summary => $"{Passed} passed, {Failed} failed";
}

namespace Quillomar.Autoplayer.Play;

/// <summary>
/// The bot's diary, for finding out why a game went as it did: with <c>AUTOPLAYER_TRACE=1</c> every errand that
/// acted and every line the game refused goes to standard error, one line each.
/// </summary>
internal static class TraceLog
{
    public static readonly bool On = Environment.GetEnvironmentVariable("AUTOPLAYER_TRACE") == "1";

    private static readonly object Gate = new();

    public static void Write(string line)
    {
        lock (Gate) Console.Error.WriteLine(line);
    }
}

using Quillomar.Desktop.Window;

namespace Quillomar.Desktop.Tests.Window;

/// <summary>
/// Whether this run can open windows, decided once: a display that answers, or QUILLOMAR_REQUIRE_DISPLAY=1 (as CI
/// sets it), which makes the window tests run (and fail loudly) rather than be skipped.
/// </summary>
internal static class DisplayGate
{
    public static readonly string? SkipReason = Decide();

    private static string? Decide()
    {
        if (Environment.GetEnvironmentVariable("QUILLOMAR_REQUIRE_DISPLAY") == "1") return null;
        if (DisplayCheck.HasDisplay(out string why)) return null;
        return "needs a window, and this run has none (" + why + "). Run under a virtual screen (Xvfb :97 & DISPLAY=:97); " +
               "QUILLOMAR_REQUIRE_DISPLAY=1, as CI sets it, makes it run and fail instead of being skipped.";
    }
}

/// <summary>A fact that opens a window: reported as skipped, with the reason, where no display answers.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (DisplayGate.SkipReason is { } why) Skip = why;
    }
}

/// <summary>A theory that opens a window: reported as skipped, with the reason, where no display answers.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (DisplayGate.SkipReason is { } why) Skip = why;
    }
}

/// <summary>
/// The tests that open windows run one after another: a (virtual) display answers a crowd of new windows slowly,
/// and a window the display does not answer ends its process natively.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "Windows, one at a time";
}

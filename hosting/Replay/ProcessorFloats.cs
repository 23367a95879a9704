using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics.Arm;
using System.Runtime.Intrinsics.X86;

namespace Quillomar.Hosting.Replay;

/// <summary>
/// The processor features that change float results: the same seed with AVX on and off plays two different games,
/// so a session replays only where these match. Written into a recorded session, compared on replay.
/// </summary>
public static class ProcessorFloats
{
    /// <summary>"x64 sse4.1 sse4.2 avx avx2 fma -avx512f vector32": the architecture, each feature with a minus when missing, the vector width.</summary>
    public static string Describe()
    {
        var parts = new List<string> { RuntimeInformation.ProcessArchitecture.ToString().ToLowerInvariant() };
        void Feature(string name, bool on) => parts.Add(on ? name : "-" + name);
        if (RuntimeInformation.ProcessArchitecture is Architecture.X64 or Architecture.X86)
        {
            Feature("sse4.1", Sse41.IsSupported);
            Feature("sse4.2", Sse42.IsSupported);
            Feature("avx", Avx.IsSupported);
            Feature("avx2", Avx2.IsSupported);
            Feature("fma", Fma.IsSupported);
            Feature("avx512f", Avx512F.IsSupported);
        }
        else if (RuntimeInformation.ProcessArchitecture is Architecture.Arm64)
        {
            Feature("advsimd", AdvSimd.IsSupported);
        }
        parts.Add("vector" + Vector<byte>.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return string.Join(' ', parts);
    }
}

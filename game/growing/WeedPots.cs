namespace Quillomar.Game;

// The four pots of the house: one behaviour (WeedPot), each pot with its own flags and the keys they are saved under.

/// <summary>The first weed pot: flags weed1 to weed3, saved as "weed1" to "weed3".</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The game's own field names.")]
public sealed class Weedpotscript : WeedPot
{
    private static readonly string[] Keys = ["weed1", "weed2", "weed3"];

    public bool weed1;
    public bool weed2;
    public bool weed3;

    protected override IReadOnlyList<string> StageKeys => Keys;

    protected override ref bool StageFlag(int stage)
    {
        if (stage == 1) return ref weed1;
        if (stage == 2) return ref weed2;
        return ref weed3;
    }
}

/// <summary>The second weed pot: flags weedp21 to weedp23, saved under the same names.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The game's own names.")]
public sealed class weedpot2script : WeedPot
{
    private static readonly string[] Keys = ["weedp21", "weedp22", "weedp23"];

    public bool weedp21;
    public bool weedp22;
    public bool weedp23;

    protected override IReadOnlyList<string> StageKeys => Keys;

    protected override ref bool StageFlag(int stage)
    {
        if (stage == 1) return ref weedp21;
        if (stage == 2) return ref weedp22;
        return ref weedp23;
    }
}

/// <summary>The third weed pot: flags weedp31 to weedp33, saved under the same names.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The game's own field names.")]
public sealed class WeedPot3Script : WeedPot
{
    private static readonly string[] Keys = ["weedp31", "weedp32", "weedp33"];

    public bool weedp31;
    public bool weedp32;
    public bool weedp33;

    protected override IReadOnlyList<string> StageKeys => Keys;

    protected override ref bool StageFlag(int stage)
    {
        if (stage == 1) return ref weedp31;
        if (stage == 2) return ref weedp32;
        return ref weedp33;
    }
}

/// <summary>The fourth weed pot: flags weedp41 to weedp43, saved under the same names.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The game's own field names.")]
public sealed class WeedPot4Script : WeedPot
{
    private static readonly string[] Keys = ["weedp41", "weedp42", "weedp43"];

    public bool weedp41;
    public bool weedp42;
    public bool weedp43;

    protected override IReadOnlyList<string> StageKeys => Keys;

    protected override ref bool StageFlag(int stage)
    {
        if (stage == 1) return ref weedp41;
        if (stage == 2) return ref weedp42;
        return ref weedp43;
    }
}

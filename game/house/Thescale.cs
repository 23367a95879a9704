using Quillomar.Engine;

namespace Quillomar.Game;

/// <summary>
/// The kitchen scale. It weighs the product that touches it, shows the weight on the table view's panel, marks
/// what it holds with the kind's on-scale tag (so the bag button finds it) and tells the controller on the main
/// camera which kinds lie on it by the named messages "crackos", "cokeos" and "weedos" (and "mollyos" for the
/// compact variant's molly, which the main house never has). One unit of body mass is a gram of crack, a quarter
/// (7 grams) of coke or an ounce of weed or molly.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The game's own field names.")]
public sealed class Thescale : Component
{
    /// <summary>Number of weighable bodies on the scale.</summary>
    public float numofobj;

    /// <summary>Their total mass, as the rigid bodies report it.</summary>
    public float massofc;

    /// <summary>The weight readout.</summary>
    public TextLabel weightnum = null!;

    /// <summary>A body of that kind touches the scale.</summary>
    public bool weedonscale;
    public bool crackonscale;
    public bool cokeonscale;
    public bool mollyonscale;

    /// <summary>The panel that shows the readout.</summary>
    public SceneObject weightpanel = null!;

    /// <summary>The table view's canvas: the weight panel shows only while its object is active.</summary>
    public Canvas table = null!;

    /// <summary>Something weighable arrived and the panel may show.</summary>
    public bool onoff;

    private const string WeightPrefix = "Weight ";

    /// <summary>The flag of a kind.</summary>
    private ref bool OnScale(ProductKind kind)
    {
        if (kind == ProductKinds.Crack) return ref crackonscale;
        if (kind == ProductKinds.Coke) return ref cokeonscale;
        if (kind == ProductKinds.Weed) return ref weedonscale;
        return ref mollyonscale;
    }

    protected override void OnContactBegin(Contact contact)
    {
        var other = contact.Other;
        float mass = contact.OtherBody?.Mass ?? 0f;
        if (ProductKinds.Tagged(other.Tag) is not { } kind) return;
        Arrive(mass);
        weightnum.Text = WeightPrefix + Numbers.General(massofc * kind.ReadoutPerUnit) + kind.ReadoutUnit;
        other.Tag = kind.OnScaleTag;
        TellController(kind.ScaleMessage);
        OnScale(kind) = true;
    }

    protected override void OnContactEnd(Contact contact)
    {
        var other = contact.Other;
        if (other.Tag == SceneObject.Untagged) return;
        onoff = false;
        numofobj -= 1;
        massofc -= contact.OtherBody?.Mass ?? 0f;
        weightnum.Text = "Weight 0";
        if (massofc < 0)
        {
            numofobj = 0;
            massofc = 0;
            weightnum.Text = "Weight: 0";
        }
        if (ProductKinds.Tagged(other.Tag) is not { } kind) return;
        other.Tag = kind.LooseTag;
        OnScale(kind) = false;
    }

    protected override void OnFrame()
    {
        bool show = onoff && table.Owner.ActiveInHierarchy;
        if (weightpanel.ActiveSelf != show) weightpanel.SetActive(show);
        // Two kinds at once have no one readout: the panel hides from the next frame on.
        int kinds = (weedonscale ? 1 : 0) + (crackonscale ? 1 : 0) + (cokeonscale ? 1 : 0) + (mollyonscale ? 1 : 0);
        if (kinds >= 2) onoff = false;
    }

    private void Arrive(float mass)
    {
        onoff = true;
        numofobj += 1;
        massofc += mass;
    }

    private void TellController(string message) => Camera.Main(Runtime)?.Owner.SendMessage(message);
}

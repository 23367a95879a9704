using Quillomar.Engine;

namespace Quillomar.Game;

/// <summary>
/// The product picker's extra lines beside its own: where the good comes from and what one unit costs. Written
/// only when the good or the number chosen changes.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The scene's field names.")]
public sealed class PickerDetails : Component
{
    public MenuController? controller;

    /// <summary>"From the store", "From your plug", "From the pawn shop", "From the lawyer".</summary>
    public TextLabel source = null!;

    /// <summary>"$180 each".</summary>
    public TextLabel unitprice = null!;

    private string? _good;
    private float _price = float.NaN;

    protected override void OnFrame()
    {
        if (controller is null || source is null || unitprice is null) return;
        string good = controller.producttext.Text;
        if (good != _good)
        {
            _good = good;
            source.Text = PhoneGoods.SourceOf(good);
        }
        float price = controller.UnitPrice();
        if (price == _price) return;
        _price = price;
        unitprice.Text = price > 0 ? Numbers.Money(MathF.Round(price, 2)) + " each" : "";
    }
}

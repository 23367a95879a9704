using System.Numerics;
using Quillomar.Engine;

namespace Quillomar.Game;

/// <summary>
/// A small bar over a growing weed pot, seen from every view that shows the pot: three marks for the stages
/// (done ones bright, the present one lit) and a bar that fills as the present stage comes to its end. Hidden
/// while the pot is empty. It turns to face the camera.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The scene's field names.")]
public sealed class GrowthBar : Component
{
    /// <summary>The pot whose growth the bar shows.</summary>
    public WeedPot pot = null!;

    /// <summary>The bar's parts, shown together while the pot grows.</summary>
    public SceneObject parts = null!;

    /// <summary>The filling of the bar; its width is the present stage's progress.</summary>
    public MeshRenderer fill = null!;

    /// <summary>The three stage marks, left to right.</summary>
    public MeshRenderer[] stagemarks = [];

    private static readonly Rgba Done = new(120, 220, 90);
    private static readonly Rgba Now = new(250, 210, 70);
    private static readonly Rgba Ahead = new(70, 70, 70);

    private float _fullWidth;

    protected override void OnFirstFrame()
    {
        _fullWidth = fill.Size.X;
        Refresh();
    }

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        bool growing = pot.isgrowing;
        if (parts.ActiveSelf != growing) parts.SetActive(growing);
        if (!growing) return;

        float width = _fullWidth * pot.StageProgress;
        var size = fill.Size;
        fill.Size = new Vector3(width, size.Y, size.Z);
        fill.Offset = new Vector3((width - _fullWidth) / 2f, fill.Offset.Y, fill.Offset.Z);
        int stage = pot.Stage;
        for (int i = 0; i < stagemarks.Length; i++)
            stagemarks[i].Color = i + 1 < stage ? Done : i + 1 == stage ? Now : Ahead;

        if (Camera.Main(Runtime) is { } camera)
        {
            var towards = camera.Position - Owner.Position;
            towards.Y = 0;
            if (towards.LengthSquared() > 1e-6f)
                Owner.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(towards.X, towards.Z));
        }
    }
}

using System.Collections;
using Quillomar.Engine;

namespace Quillomar.Game;

// Plant objects that grow by themselves, without a pot: each stage waits a fixed time from its first frame, puts
// the next stage in its place and goes; the last stage drops the harvest at the delivery spot. A plant in a pot
// needs none of these: the pot swaps its plants on its own clock.

/// <summary>A stage-1 plant that becomes a stage-2 plant after 60 seconds.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The game's own field names.")]
public sealed class WeedScript : Component
{
    /// <summary>The plant of the next stage.</summary>
    public Template weedstage2 = null!;

    protected override void OnFirstFrame() => StartRoutine(PlantStage.Grow(this, 60f, weedstage2));
}

/// <summary>A stage-2 plant that becomes a stage-3 plant after 10 seconds.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The game's own field names.")]
public sealed class WeedScriptStage2 : Component
{
    /// <summary>The plant of the next stage.</summary>
    public Template weedstage3 = null!;

    protected override void OnFirstFrame() => StartRoutine(PlantStage.Grow(this, 10f, weedstage3));
}

/// <summary>A stage-3 plant that, after 10 seconds, drops one harvested weed object at the delivery spot and goes.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The game's own field names.")]
public sealed class WeedStage3 : Component
{
    /// <summary>The harvested weed object.</summary>
    public Template weedtemplate = null!;

    protected override void OnFirstFrame() => StartRoutine(Ripen());

    private IEnumerator Ripen()
    {
        Log.Write($"{Owner.Name}: ripening starts at {Numbers.General(Time.Time)} s");
        yield return new WaitSeconds(10f);
        // The count is drawn as the plant always drew it: a whole number in [1, 2), so one object.
        int count = Random.Range(1, 2);
        var spot = PlantStage.DeliveryController(this);
        for (int i = 0; i < count; i++)
            Instantiate(weedtemplate, spot.DeliverySpot(), Owner.Rotation);
        Destroy(Owner);
        Log.Write($"{Owner.Name}: ripening finished at {Numbers.General(Time.Time)} s");
    }
}

/// <summary>What the stage components share: the timed swap, and the controller that knows the delivery spot.</summary>
internal static class PlantStage
{
    public static IEnumerator Grow(Component stage, float seconds, Template next)
    {
        stage.Log.Write($"{stage.Owner.Name}: growth starts at {Numbers.General(stage.Time.Time)} s");
        yield return new WaitSeconds(seconds);
        stage.Instantiate(next, stage.Owner.Position, stage.Owner.Rotation);
        Component.Destroy(stage.Owner);
        stage.Log.Write($"{stage.Owner.Name}: growth finished at {Numbers.General(stage.Time.Time)} s");
    }

    /// <summary>The house's controller, the one in play: the one home of the delivery spot.</summary>
    public static MenuController DeliveryController(Component asking) =>
        asking.Runtime.FindTheOne<MenuController>(out string clash)
        ?? throw new InvalidOperationException(clash.Length > 0 ? clash : "no MenuController in play to find the delivery spot by");
}

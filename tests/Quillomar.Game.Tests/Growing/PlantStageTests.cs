/*
 * Grows plants in a running GamePlay and tells the stage that stands by counting live objects
 * under each template's name. The stage templates are chained through their component fields, from
 * stage 1 by way of stages 2 and 3 to the harvest, so a test instantiates a plant and then only
 * moves the clock. Counts are taken just before and just after a swap is due, which pins its time
 * to within a fraction of a second.
 */
using System.Numerics;
using Quillomar.Engine;
using Quillomar.Game.Tests.Support;

namespace Quillomar.Game.Tests.Growing;

/// <summary>Plants that grow by themselves: each stage swaps itself for the next on a fixed clock; the last drops the harvest.</summary>
public sealed class PlantStageTests
{
    // A self-growing plant: each stage object carries the component that swaps it for the next.
    private static readonly Template Harvest = new(TemplateNames.HarvestedWeed, root => { root.Tag = Tags.Weed; });
    /// <summary>
    /// The next stage is declared above the one that refers to it because static fields are set
    /// from top to bottom; in the other order a template built at once would get null.
    /// </summary>
    private static readonly Template Stage3 = new("selfstage3", root => root.AddComponent<WeedStage3>().weedtemplate = Harvest);
    private static readonly Template Stage2 = new("selfstage2", root => root.AddComponent<WeedScriptStage2>().weedstage3 = Stage3);
    private static readonly Template Stage1 = new("selfstage1", root => root.AddComponent<WeedScript>().weedstage2 = Stage2);

    /// <summary>
    /// Destroyed objects are left out, so a stage that has just been replaced doesn't count beside
    /// its successor.
    /// </summary>
    private static int Count(GamePlay game, string name) =>
        game.Runtime.ActiveScene!.AllObjects().Count(o => o.Name == name && !o.IsDestroyed);

    [Fact]
    public void A_stage_1_plant_becomes_stage_2_at_60_s_stage_3_at_70_s_and_one_harvest_at_80_s()
    {
        using var game = new GamePlay();
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        var where = new Vector3(-2f, 1.5f, -9f);
        game.Runtime.ActiveScene!.Instantiate(Stage1, where, turned);
        game.Frames(1);

        // One frame and 59.9 s stay short of the 60 s swap; the 0.2 s that follow pass it.
        game.Seconds(59.9f);
        Assert.Equal((1, 0), (Count(game, "selfstage1"), Count(game, "selfstage2")));
        game.Seconds(0.2f);
        Assert.Equal((0, 1), (Count(game, "selfstage1"), Count(game, "selfstage2")));
        var second = game.Runtime.FindByName("selfstage2")!;
        Assert.Equal(where, second.Position);
        Assert.Equal(turned, second.Rotation);

        game.Seconds(10f);
        Assert.Equal((0, 1), (Count(game, "selfstage2"), Count(game, "selfstage3")));
        game.Seconds(10f);
        Assert.Equal(0, Count(game, "selfstage3"));
        var harvest = Assert.Single(game.Runtime.ActiveScene!.AllObjects(), o => o.Name == TemplateNames.HarvestedWeed);
        // Z is compared with itself here, so this line checks only X and Y; the range below checks
        // Z.
        Assert.Equal(new Vector3(7.3f, 3.8f, harvest.Position.Z), harvest.Position);
        Assert.InRange(harvest.Position.Z, -7.19f, -6.235f);
        Assert.Equal(turned, harvest.Rotation);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_stage_2_plant_put_straight_into_the_house_starts_its_10_s_on_its_first_frame_and_one_destroyed_early_grows_no_further()
    {
        using var game = new GamePlay();
        game.Seconds(3);
        game.Runtime.ActiveScene!.Instantiate(Stage2, Vector3.Zero, Quaternion.Identity);
        var early = game.Runtime.ActiveScene!.Instantiate(Stage1, Vector3.One, Quaternion.Identity);
        game.Frames(1);
        early.Destroy();

        game.Seconds(9.9f);
        Assert.Equal(0, Count(game, "selfstage3"));
        game.Seconds(0.2f);
        Assert.Equal(1, Count(game, "selfstage3"));
        // This brings the total to about 70 s, past the 60 s at which the destroyed stage 1 plant
        // would have become a new selfstage2.
        game.Seconds(60);
        Assert.Equal(0, Count(game, "selfstage2"));
        Assert.Equal(1, Count(game, TemplateNames.HarvestedWeed));
    }
}

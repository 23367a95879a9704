using System.Numerics;
using Quillomar.Desktop.Window.Look;
using Quillomar.Engine;
using Quillomar.Scenes;
using Xunit.Abstractions;

namespace Quillomar.Desktop.Tests.Look;

/// <summary>
/// The ambient darkening baked over the real main scene (built as the game builds it, no window needed):
/// where surfaces meet it is darker, in the open it is not, and only the fixed house takes part.
/// </summary>
public sealed class AmbientDarkeningTests
{
    private readonly ITestOutputHelper _output;
    private static readonly Lazy<(Runtime Runtime, List<AmbientBake.Shape> Baked)> House = new(BakeHouse);

    public AmbientDarkeningTests(ITestOutputHelper output) => _output = output;

    private static (Runtime, List<AmbientBake.Shape>) BakeHouse()
    {
        var runtime = Headless.CreateRuntime();
        SceneCatalog.RegisterAll(runtime.Scenes);
        runtime.Scenes.Load(SceneCatalog.MainScene);
        return (runtime, AmbientBake.Bake(runtime.LoadedScenes));
    }

    /// <summary>The shade (0..1) of the named shape's vertex nearest that point, among those facing that way.</summary>
    private static float ShadeAt(string shape, Vector3 point, Vector3 facing)
    {
        var (runtime, baked) = House.Value;
        var obj = runtime.FindByName(shape) ?? throw new InvalidOperationException($"no object {shape}");
        var bakedShape = baked.Single(b => ReferenceEquals(b.Renderer.Owner, obj));
        var model = Matrix4x4.CreateFromQuaternion(obj.Rotation) * Matrix4x4.CreateTranslation(obj.TransformPoint(bakedShape.Renderer.Offset));
        float best = float.MaxValue, shade = -1;
        for (int v = 0; v < bakedShape.Positions.Length / 3; v++)
        {
            var n = Vector3.TransformNormal(new Vector3(bakedShape.Normals[3 * v], bakedShape.Normals[3 * v + 1], bakedShape.Normals[3 * v + 2]), model);
            if (Vector3.Dot(n, facing) < 0.99f) continue;
            var p = Vector3.Transform(new Vector3(bakedShape.Positions[3 * v], bakedShape.Positions[3 * v + 1], bakedShape.Positions[3 * v + 2]), model);
            float d = Vector3.DistanceSquared(p, point);
            if (d < best)
            {
                best = d;
                shade = bakedShape.Shades[4 * v] / 255f;
            }
        }
        return shade;
    }

    /// <summary>Pairs of points on one surface: the first where it meets another, the second out in the open.</summary>
    public static TheoryData<string, Vector3, Vector3, Vector3> Meetings => new()
    {
        // shape, where it meets something, a point in the open, the way the face looks
        { "kitchenfloor", new Vector3(13.3f, 0f, -7f), new Vector3(11f, 0f, -5.5f), Vector3.UnitY },          // the foot of the east wall
        { "kitchenfloor", new Vector3(6.5f, 0f, -6.7f), new Vector3(11f, 0f, -5.5f), Vector3.UnitY },         // under the table
        { "kitchenwall-east-0", new Vector3(13.75f, 0.5f, -7f), new Vector3(13.75f, 5f, -7f), -Vector3.UnitX }, // a wall just above the floor
        { "kitchenwall-east-0", new Vector3(13.75f, 5f, -11.7f), new Vector3(13.75f, 5f, -7f), -Vector3.UnitX }, // the room's corner
        { "tabletop", new Vector3(5.75f, 3.6f, -6.75f), new Vector3(8.3f, 3.6f, -5.8f), Vector3.UnitY },       // round the scale's foot
        { "livingroomfloor", new Vector3(-7.2f, 0f, -9.4f), new Vector3(-4f, 0f, -4.5f), Vector3.UnitY },      // beside a weed pot
    };

    [Theory]
    [MemberData(nameof(Meetings))]
    public void Surfaces_are_darker_where_they_meet_another_than_in_the_open(string shape, Vector3 meeting, Vector3 open, Vector3 facing)
    {
        float near = ShadeAt(shape, meeting, facing), far = ShadeAt(shape, open, facing);
        _output.WriteLine($"{shape}: {near:0.000} where it meets, {far:0.000} in the open");

        Assert.True(near < far - 0.04f, $"{shape}: {near:0.000} where it meets something, {far:0.000} in the open");
        Assert.InRange(near, 1f - AmbientOcclusion.Strength - 0.01f, 1f);
    }

    [Fact]
    public void A_surface_with_nothing_near_it_keeps_its_light()
    {
        // The top of the roof: open sky.
        Assert.Equal(1f, ShadeAt("roofslab", new Vector3(0f, 10.6f, -3f), Vector3.UnitY), 3);
    }

    [Fact]
    public void Only_the_fixed_house_is_baked_and_the_swinging_door_is_not()
    {
        var (runtime, baked) = House.Value;
        Assert.NotEmpty(baked);
        Assert.All(baked, b => Assert.True(b.Renderer.Fixed, $"{b.Renderer.Owner.Name} is not fixed"));
        var door = runtime.FindByName("frontdoor")!;
        Assert.DoesNotContain(baked, b => ReferenceEquals(b.Renderer.Owner, door) || b.Renderer.Owner.Parent == door);
        Assert.Contains(baked, b => b.Renderer.Owner.Name == "tabletop");
    }

    /// <summary>A shape lying flat on a surface (a rug, a tile) is part of the surface: it does not darken what it lies on.</summary>
    [Fact]
    public void A_rug_lying_on_the_floor_does_not_darken_the_floor_round_it()
    {
        // The hall runner: open floor on both sides of its edge.
        float beside = ShadeAt("hallfloor", new Vector3(-8.55f, 0f, 0.05f), Vector3.UnitY);
        Assert.True(beside > 0.9f, $"the floor beside the runner is {beside:0.000}");
    }
}

using Quillomar.Engine;

namespace Quillomar.Scenes.House;

/// <summary>One pot on the stove with the parts its component drives.</summary>
public sealed record StovePot(SceneObject Pot, ParticleEmitter Bubbles, ParticleEmitter Smoke);

/// <summary>
/// The objects of the house that the game's components are given, as a designer fills an inspector. Built by
/// <see cref="MainSceneLayout.Build"/>; every object here is also found by its name.
/// </summary>
public sealed class HouseObjects
{
    /// <summary>The camera object `cam`, tagged "MainCamera", with the engine camera on it.</summary>
    public SceneObject Cam { get; internal set; } = null!;
    public Camera Camera { get; internal set; } = null!;

    // The five view anchors.
    public SceneObject TablePos { get; internal set; } = null!;
    public SceneObject StovePos { get; internal set; } = null!;
    public SceneObject DoorPos { get; internal set; } = null!;
    public SceneObject LivingRoomPos { get; internal set; } = null!;
    public SceneObject StoragePos { get; internal set; } = null!;

    // Table.
    public SceneObject KitchenTable { get; internal set; } = null!;
    /// <summary>The kitchen scale; its own collider is what product on it touches.</summary>
    public SceneObject Scale { get; internal set; } = null!;
    public SceneObject Phone { get; internal set; } = null!;
    /// <summary>Where bought product is put down; its rotation is given to the copies.</summary>
    public SceneObject DrugSpawn { get; internal set; } = null!;
    /// <summary>The table view's canvas, `table`.</summary>
    public Canvas TableCanvas { get; internal set; } = null!;
    public SceneObject WeightPanel { get; internal set; } = null!;
    public TextLabel WeightNum { get; internal set; } = null!;

    // Stove.
    /// <summary>The first pot, then the three extra pots (hidden until bought).</summary>
    public IReadOnlyList<StovePot> Pots { get; internal set; } = [];
    public SceneObject Cookpot => Pots[0].Pot;
    public IReadOnlyList<SceneObject> OtherPots => [Pots[1].Pot, Pots[2].Pot, Pots[3].Pot];
    /// <summary>The upgraded first pot's model, hidden until the upgrade.</summary>
    public SceneObject CookMaster { get; internal set; } = null!;
    /// <summary>The marker moved to where the next cooked piece is placed.</summary>
    public SceneObject CrackSpawn { get; internal set; } = null!;

    // Door, living room, storage.
    public SceneObject Door { get; internal set; } = null!;
    public SceneObject Radio { get; internal set; } = null!;
    public IReadOnlyList<SceneObject> WeedPots { get; internal set; } = [];
    public SceneObject Computer { get; internal set; } = null!;
    public SceneObject Safe { get; internal set; } = null!;
    public SceneObject Bullets { get; internal set; } = null!;
    public SceneObject Knife { get; internal set; } = null!;
    public SceneObject Gun { get; internal set; } = null!;

    /// <summary>The roof's collider object, `roof`.</summary>
    public SceneObject Roof { get; internal set; } = null!;
}

using Quillomar.Engine;
using Quillomar.Game;

namespace Quillomar.Scenes.House;

/// <summary>One pot on the stove with the parts its component drives.</summary>
public sealed record StovePot(SceneObject Pot, ParticleEmitter Bubbles, ParticleEmitter Smoke);

/// <summary>
/// The objects of the house that the game's components are given, as a designer fills an inspector. Built by
/// <see cref="MainSceneLayout.Build"/>; every object here is also found by its name. Reading one that the layout
/// did not build fails at once and names it, instead of handing on a null.
/// </summary>
public sealed class HouseObjects
{
    /// <summary>The camera object `cam`, tagged "MainCamera", with the engine camera on it.</summary>
    public SceneObject Cam { get => Built(_cam); internal set => _cam = value; }
    private SceneObject? _cam;
    public Camera Camera { get => Built(_camera); internal set => _camera = value; }
    private Camera? _camera;

    // The five view anchors.
    public SceneObject TablePos { get => Built(_tablePos); internal set => _tablePos = value; }
    private SceneObject? _tablePos;
    public SceneObject StovePos { get => Built(_stovePos); internal set => _stovePos = value; }
    private SceneObject? _stovePos;
    public SceneObject DoorPos { get => Built(_doorPos); internal set => _doorPos = value; }
    private SceneObject? _doorPos;
    public SceneObject LivingRoomPos { get => Built(_livingRoomPos); internal set => _livingRoomPos = value; }
    private SceneObject? _livingRoomPos;
    public SceneObject StoragePos { get => Built(_storagePos); internal set => _storagePos = value; }
    private SceneObject? _storagePos;

    // Table.
    public SceneObject KitchenTable { get => Built(_kitchenTable); internal set => _kitchenTable = value; }
    private SceneObject? _kitchenTable;
    /// <summary>The kitchen scale; its own collider is what product on it touches.</summary>
    public SceneObject Scale { get => Built(_scale); internal set => _scale = value; }
    private SceneObject? _scale;
    public SceneObject Phone { get => Built(_phone); internal set => _phone = value; }
    private SceneObject? _phone;
    /// <summary>Where bought product is put down; its rotation is given to the copies.</summary>
    public SceneObject DrugSpawn { get => Built(_drugSpawn); internal set => _drugSpawn = value; }
    private SceneObject? _drugSpawn;
    /// <summary>The table view's canvas, `table`.</summary>
    public Canvas TableCanvas { get => Built(_tableCanvas); internal set => _tableCanvas = value; }
    private Canvas? _tableCanvas;
    public SceneObject WeightPanel { get => Built(_weightPanel); internal set => _weightPanel = value; }
    private SceneObject? _weightPanel;
    public TextLabel WeightNum { get => Built(_weightNum); internal set => _weightNum = value; }
    private TextLabel? _weightNum;

    // Stove.
    /// <summary>The first pot, then the three extra pots (hidden until bought).</summary>
    public IReadOnlyList<StovePot> Pots { get => Built(_pots); internal set => _pots = value; }
    private IReadOnlyList<StovePot>? _pots;
    public SceneObject Cookpot => Pots[0].Pot;
    public IReadOnlyList<SceneObject> OtherPots => [Pots[1].Pot, Pots[2].Pot, Pots[3].Pot];
    /// <summary>The upgraded first pot's model, hidden until the upgrade.</summary>
    public SceneObject CookMaster { get => Built(_cookMaster); internal set => _cookMaster = value; }
    private SceneObject? _cookMaster;
    /// <summary>The marker moved to where the next cooked piece is placed.</summary>
    public SceneObject CrackSpawn { get => Built(_crackSpawn); internal set => _crackSpawn = value; }
    private SceneObject? _crackSpawn;

    // Door, living room, storage.
    public SceneObject Door { get => Built(_door); internal set => _door = value; }
    private SceneObject? _door;
    public SceneObject Radio { get => Built(_radio); internal set => _radio = value; }
    private SceneObject? _radio;
    /// <summary>The four weed pots' own components, in the order of their keys (the first pot's, the second's ...).</summary>
    public IReadOnlyList<WeedPot> WeedPots { get => Built(_weedPots); internal set => _weedPots = value; }
    private IReadOnlyList<WeedPot>? _weedPots;
    public SceneObject Computer { get => Built(_computer); internal set => _computer = value; }
    private SceneObject? _computer;
    public SceneObject Safe { get => Built(_safe); internal set => _safe = value; }
    private SceneObject? _safe;
    public SceneObject Bullets { get => Built(_bullets); internal set => _bullets = value; }
    private SceneObject? _bullets;
    public SceneObject Knife { get => Built(_knife); internal set => _knife = value; }
    private SceneObject? _knife;
    public SceneObject Gun { get => Built(_gun); internal set => _gun = value; }
    private SceneObject? _gun;

    /// <summary>The roof's collider object, `roof`.</summary>
    public SceneObject Roof { get => Built(_roof); internal set => _roof = value; }
    private SceneObject? _roof;

    private static T Built<T>(T? value, [System.Runtime.CompilerServices.CallerMemberName] string name = "") where T : class =>
        value ?? throw new InvalidOperationException($"house: {name} was not built");
}

using System.Collections;
using Quillomar.Engine;

namespace Quillomar.Game;

/// <summary>
/// A weed pot: a planted pot grows its plant through three visible stages on timers of its own, then drops one
/// harvested weed object at the delivery spot on the table, to be weighed and bagged like bought weed. The four
/// pots of the house share this behaviour; each names its three stage flags and the keys they are saved under.
/// A pot keeps exactly one stage flag set while a plant grows and none while it is empty.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The game's own field names.")]
public abstract class WeedPot : Component
{
    /// <summary>The key every pot writes its growing flag under; the last pot saved wins, and nothing reads it back.</summary>
    public const string GrowingKey = "growing";

    /// <summary>The harvested weed object that a ripe plant drops.</summary>
    public Template weedtemplate = null!;

    /// <summary>The plant now standing in the pot: the seedling handed over at planting, later the stage copies; null while empty.</summary>
    public SceneObject? weedplantgrowing;

    /// <summary>The plant at stage 1, put in place when a pot is rebuilt in that stage.</summary>
    public Template weedstage1 = null!;

    /// <summary>The plant at stage 2.</summary>
    public Template weedstage2 = null!;

    /// <summary>The plant at stage 3.</summary>
    public Template weedstage3 = null!;

    /// <summary>A plant is in the pot.</summary>
    public bool isgrowing;

    // The stage under way, with when its wait began and how long it is, so the pot can show how far it has come.
    private int _stage;
    private double _stageStartedAt;
    private float _stageSeconds;
    private Routine? _growth;

    /// <summary>This pot's flag of stage 1, 2 or 3.</summary>
    protected abstract ref bool StageFlag(int stage);

    /// <summary>The settings keys of this pot's flags of stages 1, 2 and 3.</summary>
    protected abstract IReadOnlyList<string> StageKeys { get; }

    /// <summary>Plants this pot has brought to harvest since the house was built.</summary>
    public int Harvests { get; private set; }

    /// <summary>The stage under way (1 to 3), or 0 while the pot is empty.</summary>
    public int Stage => isgrowing ? _stage : 0;

    /// <summary>How far the present stage has come, 0 to 1 (0 while empty).</summary>
    public float StageProgress =>
        Stage == 0 || _stageSeconds <= 0 ? 0f : Math.Clamp((float)(((double)Time.Time - _stageStartedAt) / _stageSeconds), 0f, 1f);

    /// <summary>Whole seconds until the present stage ends, rounded up (0 while empty).</summary>
    public int StageSecondsLeft =>
        Stage == 0 ? 0 : Math.Max(0, (int)Math.Ceiling(_stageStartedAt + _stageSeconds - (double)Time.Time - 1e-6));

    protected override void OnFirstFrame() => isgrowing = false;

    /// <summary>Plants the pot: the seedling that now stands in it becomes the pot's plant, and stage 1 begins.</summary>
    public void Hitgrow(SceneObject weedobj)
    {
        // Planting over a plant replaces it: the old one leaves the pot, and its clock stops below.
        if (weedplantgrowing is { } old && old != weedobj) DestroyPlant();
        for (int stage = 2; stage <= 3; stage++) StageFlag(stage) = false;
        isgrowing = true;
        weedplantgrowing = weedobj;
        StageFlag(1) = true;
        BeginStage(1);
    }

    /// <summary>Writes the growing flag and this pot's three stage flags; they become durable with the game's next save.</summary>
    public void savethepot() => WriteSaved(Settings);

    /// <summary>What <see cref="savethepot"/> writes, into the given store (the emergency save writes it elsewhere).</summary>
    public void WriteSaved(ISettingsStore store)
    {
        store.SetInt(GrowingKey, isgrowing ? 1 : 0);
        for (int stage = 1; stage <= 3; stage++)
            store.SetInt(StageKeys[stage - 1], StageFlag(stage) ? 1 : 0);
    }

    /// <summary>
    /// Rebuilds the pot from its stored flags: a flag whose key is stored is set exactly when the stored integer
    /// is 1; a missing key, or one of another type, leaves its flag alone. A stored stage puts a fresh plant of
    /// that stage in the pot and starts that stage's wait over. The pot ends up holding one plant and one clock:
    /// whatever grew in it before is taken out first, a pot whose flags all end up clear is emptied, and should
    /// the store mark more than one stage, the furthest one counts.
    /// </summary>
    public void loadthepot() => LoadSaved(Settings);

    /// <summary>What <see cref="loadthepot"/> does, from the given store (an autosave is read from a file of its own).</summary>
    public void LoadSaved(ISettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        bool anyStored = false;
        int storedStage = 0;
        Span<bool> flags = [StageFlag(1), StageFlag(2), StageFlag(3)];
        for (int stage = 1; stage <= 3; stage++)
        {
            if (!TryReadFlag(store, StageKeys[stage - 1], out bool set)) continue;
            anyStored = true;
            flags[stage - 1] = set;
            if (set) storedStage = stage;
        }
        if (!anyStored) return;

        if (storedStage == 0)
        {
            for (int stage = 1; stage <= 3; stage++) StageFlag(stage) = flags[stage - 1];
            // With no flag left set the pot is empty; a flag whose key was not stored keeps its stage growing.
            if (!flags[0] && !flags[1] && !flags[2]) ClearPlant();
            return;
        }

        ClearPlant();
        for (int stage = 1; stage <= 3; stage++) StageFlag(stage) = stage == storedStage;
        isgrowing = true;
        weedplantgrowing = Instantiate(StageTemplate(storedStage), Owner.Position, Owner.Rotation);
        BeginStage(storedStage);
    }

    private bool TryReadFlag(ISettingsStore store, string key, out bool set)
    {
        set = false;
        if (!store.HasKey(key)) return false;
        // An integer is read with two different fallbacks: they agree only when the key really holds an integer.
        int a = store.GetInt(key, 0), b = store.GetInt(key, 1);
        if (a != b)
        {
            Log.Write($"{Owner.Name}: the stored {key} is not a whole number; left as it was");
            return false;
        }
        set = a == 1;
        return true;
    }

    private Template StageTemplate(int stage) => stage switch
    {
        1 => weedstage1,
        2 => weedstage2,
        _ => weedstage3,
    };

    private void BeginStage(int stage)
    {
        _growth?.Stop();
        _growth = StartRoutine(stage < 3 ? GrowthRoutine(stage) : RipeningRoutine());
    }

    private void ClearPlant()
    {
        _growth?.Stop();
        _growth = null;
        DestroyPlant();
        isgrowing = false;
    }

    private void DestroyPlant()
    {
        if (weedplantgrowing is { IsDestroyed: false } plant) Destroy(plant);
        weedplantgrowing = null;
    }

    private void StartWait(int stage, int seconds)
    {
        _stage = stage;
        _stageStartedAt = (double)Time.Time;
        _stageSeconds = seconds;
    }

    /// <summary>Stage 1 to 2 (45 to 74 s) or stage 2 to 3 (100 to 139 s): the plant is swapped for the next stage's.</summary>
    private IEnumerator GrowthRoutine(int stage)
    {
        Log.Write($"{Owner.Name}: growth of stage {stage} starts at {Numbers.General(Time.Time)} s");
        int seconds = stage == 1 ? Random.Range(45, 75) : Random.Range(100, 140);
        StartWait(stage, seconds);
        yield return new WaitSeconds(seconds);

        DestroyPlant();
        weedplantgrowing = Instantiate(StageTemplate(stage + 1), Owner.Position, Owner.Rotation);
        StageFlag(stage) = false;
        StageFlag(stage + 1) = true;
        BeginStage(stage + 1);
        Log.Write($"{Owner.Name}: growth of stage {stage} finished at {Numbers.General(Time.Time)} s");
    }

    /// <summary>Stage 3 to harvest (160 to 319 s): the plant goes and one weed object lands at the delivery spot.</summary>
    private IEnumerator RipeningRoutine()
    {
        Log.Write($"{Owner.Name}: ripening starts at {Numbers.General(Time.Time)} s");
        int seconds = Random.Range(160, 320);
        StartWait(3, seconds);
        yield return new WaitSeconds(seconds);

        DestroyPlant();
        StageFlag(3) = false;
        isgrowing = false;
        _growth = null;
        var controller = PlantStage.DeliveryController(this);
        Instantiate(weedtemplate, controller.DeliverySpot(), Owner.Rotation);
        Harvests++;
        controller.Owner.SendMessage("madeweedmsg", 1, requireReceiver: true);
        Log.Write($"{Owner.Name}: ripening finished at {Numbers.General(Time.Time)} s");
    }
}

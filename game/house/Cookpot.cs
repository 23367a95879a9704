using Quillomar.Engine;

namespace Quillomar.Game;

/// <summary>
/// A pot on the stove. Each tap on it (after the tap dispatch has taken a gram of coke, a sugar and a water) puts
/// one unit in; the pot cooks its units one at a time, bubbling and smoking with its sound looping, and each unit
/// done is a gram of crack: a loose piece put down on the table to be weighed and bagged, or, with the
/// controller's autobag on, straight into bagged stock. Its countdown shows on the stove view while it cooks.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The game's own field names.")]
public sealed class Cookpot : Component
{
    /// <summary>Units waiting in the pot, each one gram of coke to be cooked.</summary>
    public float drug;

    /// <summary>"Cooking " readout.</summary>
    public TextLabel drugtext = null!;

    /// <summary>Seconds left on the unit being cooked.</summary>
    public float timer;

    /// <summary>The pot's own sound source, taken from the pot's object on the first frame; loops the cooking sound.</summary>
    public SoundSource aud = null!;

    /// <summary>One gram piece of crack, copied for each unit cooked.</summary>
    public Template onegram = null!;

    /// <summary>Marker moved to the spot where the next piece is placed.</summary>
    public SceneObject Crackspawn = null!;

    /// <summary>"Time Left: " readout.</summary>
    public TextLabel timeleftNum = null!;

    /// <summary>The last piece made.</summary>
    private SceneObject? CrackClone;

    /// <summary>Most units the pot accepts: 7, or 21 once upgraded.</summary>
    public float CrackLimit;

    /// <summary>The cooking sound is on.</summary>
    public bool playingnoise;

    /// <summary>The pot was upgraded (by the shop, and by loading a saved game).</summary>
    public bool upgradedpot;

    /// <summary>Switched on while cooking.</summary>
    public ParticleEmitter bubbles = null!;
    public ParticleEmitter smoke = null!;

    /// <summary>The pot's panel on the stove view (holds the two readouts).</summary>
    public SceneObject stovepanel = null!;

    /// <summary>The stove view's canvas.</summary>
    public Canvas stovecanvas = null!;

    /// <summary>Copy of the controller's autobag, refreshed every frame.</summary>
    public bool autobag;

    /// <summary>The object that holds the controller.</summary>
    public SceneObject play = null!;

    /// <summary>The settings key of the units left in the pot.</summary>
    public const string SavedKey = "drugscooking";

    public const float PlainLimit = 7f, UpgradedLimit = 21f;
    private const string EmptyTimeLeft = "Time Left: 0.00";
    private const string TimeLeftPrefix = "Time Left: ";
    private const string CookingPrefix = "Cooking ";

    private ICookpotKitchen? _kitchen;
    private LabelCache _cooking;
    private float _timeLeftShown = float.NaN;

    /// <summary>The last piece this pot put down (null before the first, or once it is gone).</summary>
    public SceneObject? LastPiece => CrackClone is { IsDestroyed: false } piece ? piece : null;

    protected override void OnFirstFrame()
    {
        drug = 0;
        timer = Random.Range(15f, 20f);
        CrackLimit = PlainLimit;
        aud = Owner.GetComponent<SoundSource>() ?? Owner.AddComponent<SoundSource>();
        aud.Loop = true;
        bubbles.Emitting = false;
        smoke.Emitting = false;
    }

    protected override void OnFrame()
    {
        _kitchen ??= play.GetComponent<ICookpotKitchen>();
        autobag = _kitchen?.AutoBag ?? false;
        if (upgradedpot) CrackLimit = UpgradedLimit;
        WriteReadouts();

        if (drug >= 1)
        {
            bool stoveShown = stovecanvas.Owner.ActiveInHierarchy;
            if (stovepanel.ActiveSelf != stoveShown) stovepanel.SetActive(stoveShown);
            bubbles.Emitting = true;
            smoke.Emitting = true;
            timer -= Time.DeltaTime;
            if (!playingnoise)
            {
                aud.Play();
                playingnoise = true;
            }
        }

        if (timer <= 0 && drug >= 0.5f) UnitDone();
    }

    private void UnitDone()
    {
        stovepanel.SetActive(false);
        if (_kitchen != null) Crackspawn.Position = _kitchen.DeliverySpot();
        if (autobag) _kitchen!.AddBaggedCrack(1f);
        else CrackClone = Instantiate(onegram, Crackspawn.Position, System.Numerics.Quaternion.Identity);
        drug -= 1;
        timer = upgradedpot ? Random.Range(6, 12) : Random.Range(15, 20);
        aud.Stop();
        playingnoise = false;
        bubbles.Emitting = false;
        smoke.Emitting = false;
    }

    private void WriteReadouts()
    {
        if (drug <= 0)
        {
            if (!ReferenceEquals(timeleftNum.Text, EmptyTimeLeft)) timeleftNum.Text = EmptyTimeLeft;
            _timeLeftShown = float.NaN;
        }
        else if (!_timeLeftShown.Equals(timer))
        {
            timeleftNum.Text = TimeLeftPrefix + Numbers.TwoDecimals(timer);
            _timeLeftShown = timer;
        }
        _cooking.Write(drugtext, CookingPrefix, drug);
    }

    /// <summary>One unit in: the tap dispatch has checked the limit and taken the supplies.</summary>
    private void HitCookPot() => drug += 1;

    /// <summary>Sets the units in the pot.</summary>
    public void drugsaved(float drugs) => drug = drugs;

    /// <summary>Writes the units in the pot to the settings store.</summary>
    public void savecookpot() => WriteSaved(Settings);

    /// <summary>What <see cref="savecookpot"/> writes, into the given store (the emergency save writes it elsewhere).</summary>
    public void WriteSaved(ISettingsStore store) => store.SetFloat(SavedKey, drug);

    /// <summary>Reads the units in the pot back, when the settings store has them.</summary>
    public void loadcookpot() => LoadSaved(Settings);

    /// <summary>What <see cref="loadcookpot"/> does, from the given store (an autosave is read from a file of its own).</summary>
    public void LoadSaved(ISettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (store.HasKey(SavedKey)) drug = store.GetFloat(SavedKey);
    }
}

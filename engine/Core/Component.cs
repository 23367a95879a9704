using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Quillomar.Engine;

/// <summary>
/// Base of every behaviour on a scene object. The runtime calls, in order: <see cref="OnCreate"/> when the
/// object first becomes active in a live scene, <see cref="OnFirstFrame"/> before its first
/// <see cref="OnFrame"/>, then <see cref="OnFrame"/> every frame and <see cref="OnPhysicsStep"/> every fixed
/// physics step while the component is enabled and its object active. Services are reached through the
/// object's runtime, never through statics, so a test can hand in others.
/// </summary>
[DynamicallyAccessedMembers(Kept)]
public abstract class Component
{
    /// <summary>
    /// What every component type keeps in a trimmed build: buttons bind handlers by name, named messages call
    /// methods by name (public or private), the scene checks and play scripts read fields and properties.
    /// </summary>
    internal const DynamicallyAccessedMemberTypes Kept = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods
        | DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.PublicProperties;

    private SceneObject? _owner;
    private bool _enabled = true;

    internal SceneObject? OwnerOrNull => _owner;
    internal bool Created { get; set; }
    internal bool Started { get; set; }
    internal bool LiveState { get; set; }
    internal bool RemovedFromRuntime { get; set; }
    /// <summary>Waiting in the runtime's creation queue.</summary>
    internal bool QueuedForCreation { get; set; }
    internal ComponentHooks Hooks { get; private set; } = null!;

    public SceneObject Owner => _owner ?? throw new InvalidOperationException($"{GetType().Name} is not on an object.");

    /// <summary>An enabled component of an active object takes its per-frame, physics and contact calls.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            _owner?.Runtime.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && _owner is { ActiveInHierarchy: true };

    public Scene Scene => Owner.Scene;
    public Runtime Runtime => Owner.Runtime;
    public GameTime Time => Runtime.Time;
    public InputState Input => Runtime.Input;
    public EngineServices Services => Runtime.Services;
    public IRandomSource Random => Runtime.Services.Random;
    public ISettingsStore Settings => Runtime.Services.Settings;
    public IAdvertisingClient Ads => Runtime.Services.Ads;
    public IDeviceServices Device => Runtime.Services.Device;
    public IClock Clock => Runtime.Services.Clock;
    public ILog Log => Runtime.Services.Log;
    public PhysicsWorld Physics => Runtime.Physics;
    public SceneLoader Scenes => Runtime.Scenes;

    internal void Attach(SceneObject owner)
    {
        _owner = owner;
        Hooks = ComponentHooks.For(GetType());
    }

    // ---- calls from the runtime --------------------------------------------------------------

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnFirstFrame() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnPhysicsStep() { }
    /// <summary>The component became live: enabled on an active object (also right after creation).</summary>
    protected internal virtual void OnLive() { }
    /// <summary>The component stopped being live: disabled, its object hidden, or destroyed.</summary>
    protected internal virtual void OnNotLive() { }
    protected internal virtual void OnDestroyed() { }
    protected internal virtual void OnContactBegin(Contact contact) { }
    protected internal virtual void OnContactStay(Contact contact) { }
    protected internal virtual void OnContactEnd(Contact contact) { }
    protected internal virtual void OnPointerDown(PointerEvent pointer) { }
    protected internal virtual void OnPointerUp(PointerEvent pointer) { }
    protected internal virtual void OnPause(bool paused) { }
    protected internal virtual void OnQuit() { }

    // ---- timed routines ----------------------------------------------------------------------

    /// <summary>
    /// Starts a routine and runs it at once up to its first wait. Yield <c>null</c> to wait one frame,
    /// or a <see cref="WaitSeconds"/> to wait game time. The routine ends when its object is destroyed.
    /// </summary>
    public Routine StartRoutine(IEnumerator steps) => Runtime.Routines.Start(this, steps);

    public void StopRoutine(Routine routine) => routine.Stop();

    public void StopAllRoutines() => Runtime.Routines.StopAll(this);

    /// <summary>Destroys an object (at the end of the frame).</summary>
    public static void Destroy(SceneObject target) => target.Destroy();

    /// <summary>A copy of the template at that place.</summary>
    public SceneObject Instantiate(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation) =>
        Scene.Instantiate(template, position, rotation);
}

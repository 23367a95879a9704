using System.Collections;
using System.Numerics;
using Quillomar.Engine;

namespace Quillomar.Game;

/// <summary>
/// Drags loose bodies with the pointer. A press on a movable body hooks a spring joint to the point touched; while
/// the pointer stays down the joint's end follows the pointer at the depth the body was picked up at, and the body
/// swings after it under physics, held calm by raised drag. On release it is let go with its own drag back.
/// </summary>
/// <remarks>
/// Three things keep a drag in hand at any frame rate. The spring and damper are per unit of the body's mass, so a
/// pound brick follows the pointer as an ounce does (for an ounce, mass 1, they are exactly the fields' values).
/// The joint's end is held a hand's height over the surface the pointer points at (the pick depth only counts where
/// the pointer points at nothing): the body is carried over the table, the scale and other product instead of
/// being slid into them, and it comes down where the pointer points when it is let go. And a body is let go no faster than <see cref="k_ReleaseSpeed"/>, so a quick
/// flick lays it down instead of throwing it across the house.
/// </remarks>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The game's own field names.")]
public sealed class ObjectGrab : Component
{
    /// <summary>Spring strength of the joint while dragging (per unit of the body's mass).</summary>
    public float k_Spring = 50f;

    /// <summary>Damper of the joint (per unit of the body's mass).</summary>
    public float k_Damper = 5f;

    /// <summary>Linear drag given to the dragged body while it is held.</summary>
    public float k_Drag = 10f;

    /// <summary>Angular drag given to the dragged body while it is held.</summary>
    public float k_AngularDrag = 5f;

    /// <summary>Maximum distance of the joint: slack before the spring pulls.</summary>
    public float k_Distance = 0.2f;

    /// <summary>Fastest speed (units a second) and spin (radians a second) a body is let go with.</summary>
    public float k_ReleaseSpeed = 3f;
    public float k_ReleaseSpin = 6f;

    /// <summary>The spring joint that does the pulling, on an anchor object of its own.</summary>
    public SpringJoint m_Joint = null!;

    /// <summary>How far in front of a surface the joint's end stops.</summary>
    private const float PickRange = 100f;
    /// <summary>How far the ray looks for the surface under the pointer.</summary>
    private const float SurfaceSearch = 30f;
    /// <summary>Air between the carried body and the surface under it.</summary>
    private const float Clearance = 0.12f;
    private const float Gravity = 9.81f;
    /// <summary>How far out from a wall the pointer points at a carried body is held.</summary>
    private const float WallGap = 0.3f;

    private readonly List<RaycastHit> _hits = new();
    private Routine? _drag;
    /// <summary>How high over the surface under the pointer the joint's end is held, for the body in hand.</summary>
    private float _hang;

    /// <summary>The body being dragged, or null.</summary>
    public Rigidbody? Dragged => _drag is { IsRunning: true } ? m_Joint.ConnectedBody : null;

    protected override void OnFrame()
    {
        if (!Input.PointerWentDown) return;
        var camera = FindCamera();
        if (camera == null) return;
        var ray = camera.ScreenPointToRay(Input.PointerPosition);
        if (!Physics.Raycast(ray, out var hit, PickRange, Layers.DefaultRaycastMask)) return;
        if (hit.Rigidbody is not { IsKinematic: false } body) return;

        // A press while an old drag has not seen its release yet: that drag ends here.
        if (_drag is { IsRunning: true }) _drag.Stop();
        m_Joint.Owner.Position = hit.Point;
        m_Joint.Anchor = Vector3.Zero;
        float mass = body.Mass > 0 && float.IsFinite(body.Mass) ? body.Mass : 1f;
        m_Joint.Spring = k_Spring * mass;
        m_Joint.Damper = k_Damper * mass;
        m_Joint.MaxDistance = k_Distance;
        m_Joint.ConnectedBody = body;
        _hang = DepthBelow(body, hit.Point.Y) + k_Distance + Gravity / Math.Max(k_Spring, 1f) + Clearance;
        _drag = StartRoutine(DragObject(hit.Distance));
    }

    /// <summary>Holds the body on the spring while the pointer is down, then lets it go.</summary>
    public IEnumerator DragObject(float distance)
    {
        var body = m_Joint.ConnectedBody;
        if (body == null) yield break;
        float oldDrag = body.Drag, oldAngularDrag = body.AngularDrag;
        body.Drag = k_Drag;
        body.AngularDrag = k_AngularDrag;
        var camera = FindCamera();
        try
        {
            while (Input.PointerHeld && camera != null && m_Joint.ConnectedBody == body)
            {
                var ray = camera.ScreenPointToRay(Input.PointerPosition);
                m_Joint.Owner.Position = CarryPoint(ray, distance, body);
                yield return null;
            }
        }
        finally
        {
            // A body destroyed meanwhile (bagged while held) has nothing to give back.
            if (m_Joint.ConnectedBody == body)
            {
                body.Drag = oldDrag;
                body.AngularDrag = oldAngularDrag;
                LetGo(body);
                m_Joint.ConnectedBody = null;
            }
        }
    }

    /// <summary>The camera on this object if there is one, else the main camera.</summary>
    public Camera? FindCamera() => Owner.GetComponent<Camera>() ?? Camera.Main(Runtime);

    /// <summary>
    /// Where the joint's end goes for this ray: over the first surface the pointer points at (anything but the body
    /// itself), high enough that the body hangs clear of it; where the ray meets no surface, at the pick depth.
    /// </summary>
    private Vector3 CarryPoint(Ray ray, float distance, Rigidbody body)
    {
        int n = Physics.RaycastAll(ray, _hits, SurfaceSearch, Layers.DefaultRaycastMask);
        for (int i = 0; i < n; i++)
        {
            var h = _hits[i];
            if (h.Rigidbody == body) continue;
            // Off a wall as well as over a floor: the body is held out from the surface, never into it.
            var outward = new Vector3(h.Normal.X, 0, h.Normal.Z) * WallGap;
            return h.Point + outward + new Vector3(0, _hang, 0);
        }
        return ray.GetPoint(distance);
    }

    /// <summary>How far below the touched point the body reaches, from its colliders at the moment it is picked.</summary>
    private static float DepthBelow(Rigidbody body, float touchedY)
    {
        float lowest = touchedY;
        foreach (var collider in body.Owner.GetComponents<Collider>())
        {
            var o = collider.Owner;
            var half = collider switch
            {
                BoxCollider box => box.Size / 2,
                SphereCollider ball => new Vector3(ball.Radius),
                CylinderCollider can => new Vector3(can.Radius, can.Height / 2, can.Radius),
                _ => Vector3.Zero,
            };
            var centre = o.TransformPoint(collider.Center);
            var m = Matrix4x4.CreateFromQuaternion(o.Rotation);
            float down = MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z;
            lowest = Math.Min(lowest, centre.Y - down);
        }
        return touchedY - lowest;
    }

    private void LetGo(Rigidbody body)
    {
        var v = body.Velocity;
        if (v.Length() > k_ReleaseSpeed) body.Velocity = Vector3.Normalize(v) * k_ReleaseSpeed;
        var w = body.AngularVelocity;
        if (w.Length() > k_ReleaseSpin) body.AngularVelocity = Vector3.Normalize(w) * k_ReleaseSpin;
    }
}

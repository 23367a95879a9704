using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Quillomar.Engine;

// Spring joints: Jitter has no joint with a spring constant and a damper, so each step the joint's Hooke
// force is worked out here and given to the connected body as an impulse (force × step) at its anchor point.
public sealed partial class PhysicsWorld
{
    private readonly List<SpringJoint> _joints = new();

    private void ApplySprings(float dt)
    {
        foreach (var joint in _joints)
        {
            if (joint.ConnectedBody is not { Body: { } body } || !joint.LiveState) continue;
            joint.ConfigureIfPending();
            if (body.Jitter.MotionType != MotionType.Dynamic) continue;
            var force = SpringForce(joint, body, out var pointOnBody, out var anchor, out var anchorBody);
            if (force == Vector3.Zero) continue;
            JVector impulse = force * dt;
            JVector at = pointOnBody;
            body.Jitter.ApplyImpulse(impulse, at, true);
            if (anchorBody != null && anchorBody != body)
            {
                JVector back = -impulse;
                JVector anchorAt = anchor;
                anchorBody.Jitter.ApplyImpulse(back, anchorAt, true);
            }
        }
    }

    /// <summary>
    /// The pull on the body: outside the slack between the minimum and maximum distance, spring × the distance
    /// beyond it along the joint line, less damper × the speed at which the ends part along that line.
    /// </summary>
    private static Vector3 SpringForce(SpringJoint joint, PhysicsBody body, out Vector3 pointOnBody, out Vector3 anchor, out PhysicsBody? anchorBody)
    {
        var jitter = body.Jitter;
        Vector3 bodyPosition = jitter.Position;
        Quaternion bodyRotation = jitter.Orientation;
        pointOnBody = bodyPosition + Vector3.Transform(joint.ConnectedAnchor, bodyRotation);
        anchor = joint.Owner.TransformPoint(joint.Anchor);

        // The anchor's own body, if it has a dynamic one, moves with the spring too.
        anchorBody = joint.Owner.GetComponent<Rigidbody>() is { Body: { IsDynamic: true } ab } ? ab : null;

        var line = anchor - pointOnBody;
        float distance = line.Length();
        if (!(distance > 1e-6f) || !float.IsFinite(distance)) return Vector3.Zero;
        var direction = line / distance;

        float max = Math.Max(joint.MaxDistance, 0f);
        float min = Math.Clamp(joint.MinDistance, 0f, max);
        float stretch = distance > max ? distance - max : distance < min ? distance - min : 0f;
        if (stretch == 0f) return Vector3.Zero;

        Vector3 pointVelocity = (Vector3)jitter.Velocity + Vector3.Cross(jitter.AngularVelocity, pointOnBody - bodyPosition);
        Vector3 anchorVelocity = Vector3.Zero;
        if (anchorBody != null)
        {
            Vector3 ap = anchorBody.Jitter.Position;
            anchorVelocity = (Vector3)anchorBody.Jitter.Velocity + Vector3.Cross(anchorBody.Jitter.AngularVelocity, anchor - ap);
        }
        // Positive when the ends come apart along the line.
        float parting = Vector3.Dot(pointVelocity - anchorVelocity, -direction);

        float magnitude = joint.Spring * stretch + joint.Damper * parting;
        if (!float.IsFinite(magnitude)) return Vector3.Zero;
        return direction * magnitude;
    }
}

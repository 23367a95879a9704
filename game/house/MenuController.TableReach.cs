using System.Numerics;
using Quillomar.Engine;

namespace Quillomar.Game;

// Product out of reach: a piece that rolled off the table onto the floor, or came to rest anywhere else no view
// shows, could never be weighed again, and one left lying on the scale's far side keeps the scale's kind. Once a
// second, loose product that has come to rest off the table top is put back at the delivery spot, as if the
// player had picked it up. Pieces in flight (thrown out by bagging, falling, in the hand) are left alone: only a
// body at rest is moved, and one thrown out of the house is gone below it before it could rest.
public sealed partial class MenuController
{
    // The table top the scenes build around the delivery spot: (4.2 .. 8.8, 3.6, -8.1 .. -5.3), with room above
    // it for the scale and for pieces lying on one another.
    private const float TableMinX = 4.2f, TableMaxX = 8.8f, TableNearZ = -5.3f, TableFarZ = -8.1f;
    private const float TableTopY = 3.6f, AboveTableTop = 3f;
    private const float StrayCheckSeconds = 1f;

    private static readonly string[] LooseProductTags = [Tags.Weed, Tags.Crack, Tags.Coke];
    private readonly List<SceneObject> _looseProduct = new();
    private float _strayCheckIn = StrayCheckSeconds;

    /// <summary>Whether a point lies over the table top, where the table view shows it and a drag reaches it.</summary>
    public static bool OnTheTable(Vector3 p) =>
        p.X >= TableMinX && p.X <= TableMaxX && p.Z >= TableFarZ && p.Z <= TableNearZ && p.Y >= TableTopY - 0.2f && p.Y <= TableTopY + AboveTableTop;

    /// <summary>Once a second: loose product at rest off the table goes back onto it.</summary>
    private void BringStrayProductBack()
    {
        _strayCheckIn -= Time.DeltaTime;
        if (_strayCheckIn > 0) return;
        _strayCheckIn = StrayCheckSeconds;
        foreach (var tag in LooseProductTags)
        {
            Runtime.FindAllWithTag(tag, _looseProduct);
            foreach (var piece in _looseProduct)
            {
                if (OnTheTable(piece.Position) || piece.Position.Y <= CrackDissolve.BelowTheHouse) continue;
                if (piece.GetComponent<Rigidbody>() is not { IsSleeping: true } body) continue;
                piece.Position = DeliverySpot();
                piece.Rotation = drugspawn.Rotation;
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
                body.WakeUp();
            }
        }
        _looseProduct.Clear();
    }
}

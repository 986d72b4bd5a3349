using System.Numerics;
using MunchMotors.Engine.Services.Logging;
using MunchMotors.Game.content;

namespace MunchMotors.Game.vehicles;

// A vehicle that leaves the road over its edge falls for ever and never reaches the finish, so the round could
// never be decided: it is put back on the road where it went over, facing down the road, standing still.
public partial class Vehicle
{
    /// <summary>This far below its parking height a vehicle has gone over the edge.</summary>
    private const float FallDepth = 10f;

    /// <summary>Put back this far inside the road's edge.</summary>
    private const float EdgeInset = 2f;

    private float _parkedHeight = float.NaN;

    private void PutBackAfterAFall()
    {
        Vector3 at = transform.position;
        if (float.IsNaN(_parkedHeight) || at.Y > _parkedHeight - FallDepth)
        {
            return;
        }
        float edge = (Layout.RoadWidth * 0.5f) - EdgeInset;
        transform.SetPositionAndRotation(new Vector3(Math.Clamp(at.X, -edge, edge), _parkedHeight, at.Z), Quaternion.Identity);
        vehicleRigidbody!.velocity = Vector3.Zero;
        vehicleRigidbody.angularVelocity = Vector3.Zero;
        Log.Info("vehicle put back on the road after a fall at z ", at.Z);
    }
}

using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Services.Logging;
using MunchMotors.Game.flow;
using MunchMotors.Game.shared;
using MunchMotors.Game.vehicles;

namespace MunchMotors.Game.finish;

/// <summary>The finish trigger across the road: counts the vehicles that arrive and asks their bay for the result.</summary>
/// <remarks>
/// Every entry counts, and only a collider on the vehicle's own object is recognised: a vehicle whose collider
/// enters twice is counted twice, and a collider on one of its children counts for nothing. A vehicle without a
/// driver is not counted. On a round before the last, the round's hand-on takes each arrival on from here.
/// </remarks>
public sealed class Destination : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        GameObject entering = other.gameObject;
        Log.Error("Destination", entering.name);
        Vehicle? vehicle = entering.GetComponent<Vehicle>();
        // A vehicle nobody drives (one pushed here, or one parked past a round's line) is no arrival: counted, it
        // would decide the round for no runner. Nor is one whose runner was knocked out after its round filled
        // (it reached the line in the very step the round filled).
        if (vehicle?.VehicleEndPoint is not { } bay || vehicle.VehicleCharacter is not { IsOut: false } driver)
        {
            return;
        }
        GameManager director = GameManager.Instance!;
        int r = bay.RoundNumber;
        director.TotalPassedPlayerFromCurrentRound[r]++;
        director.CurrentPlayers[r].Add(driver);
        Log.Error("playing door animation", entering.name);
        GameState result = bay.CheckForResult(r);
        // Before the result shows, so a lose screen for a round that filled without the player knows it is out.
        RoundHandOn.Instance?.Arrived(vehicle, driver, r, result);
        UIManager.Instance!.ShowResult(result);
        if (result is GameState.Win or GameState.Loose)
        {
            // The end screen shows the vehicle that decided the level at the line (on a loss, who won it); the
            // player's runner knocked out of a round before the last is shown where it stands, grey and out.
            // The director's runner is authored, so none only where a test builds a world without one.
            if (director.PlayerCharacter is { IsOut: true } player)
            {
                CameraManager.Instance?.ShowFinish(player.transform, onFoot: true);
            }
            else
            {
                CameraManager.Instance?.ShowFinish(vehicle.transform);
            }
        }
    }
}

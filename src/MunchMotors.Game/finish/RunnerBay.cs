using MunchMotors.Game.characters;
using MunchMotors.Game.flow;
using MunchMotors.Game.vehicles;

namespace MunchMotors.Game.finish;

/// <summary>The bay a runner took on its round, and its vehicle (those of earlier rounds stand parked past their lines).</summary>
public static class RunnerBay
{
    /// <summary>The vehicle of the bay <paramref name="runner"/> took on its round, or null while it has taken none.</summary>
    public static Vehicle? VehicleOf(GameManager match, Character runner)
    {
        ArgumentNullException.ThrowIfNull(match);
        ArgumentNullException.ThrowIfNull(runner);
        if (runner.CurrentRound < 0 || runner.CurrentRound >= match.AllAvailableEndPoints.Count)
        {
            return null;
        }
        List<EndPoint> bays = match.AllAvailableEndPoints[runner.CurrentRound];
        for (int i = 0; i < bays.Count; i++)
        {
            if (ReferenceEquals(bays[i].ReservedCharacter, runner))
            {
                return bays[i].associatedVehicle;
            }
        }
        return null;
    }
}

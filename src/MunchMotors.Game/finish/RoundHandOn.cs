using System.Numerics;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Services;
using MunchMotors.Engine.Services.Logging;
using MunchMotors.Game.characters;
using MunchMotors.Game.flow;
using MunchMotors.Game.shared;
using MunchMotors.Game.vehicles;

namespace MunchMotors.Game.finish;

/// <summary>
/// What happens at the line of a round before the last. A runner among the round's first allowed arrivals gets
/// off its vehicle (which stays parked past the line), stands at the start of the next stage, is moved on to the
/// next round and plays again with the weight and wealth it has: the player's runner on foot under the on-foot
/// camera, a computer runner with a bay of the next round to work toward and a new plan for it. Once the round
/// has its allowed arrivals, every runner still on it is out.
/// </summary>
/// <remarks>
/// The finish calls <see cref="Arrived"/> with the round's result just before it shows it: a round that filled
/// with computer runners only ends the level (the player's runner was still on it), so nobody is handed on, but the
/// runners left on it are out all the same. The last round's finish decides the level and is none of this
/// service's business.
/// </remarks>
public sealed class RoundHandOn : Singleton<RoundHandOn>
{
    // Prices still to be handed out per round, drawn without replacement as the match set-up draws round 0's.
    private readonly List<List<int>?> _targets = [];

    /// <summary>A runner went through a round and stands on the next stage.</summary>
    public event Action<RoundHandOn, RoundPassage>? WentThrough;

    /// <summary>A runner's round filled up without it.</summary>
    public event Action<RoundHandOn, RoundPassage>? KnockedOut;

    /// <summary>
    /// An arrival at round <paramref name="round"/>'s line, already counted and judged by the finish as
    /// <paramref name="result"/>, which it shows next.
    /// </summary>
    public void Arrived(Vehicle vehicle, Character driver, int round, GameState result)
    {
        GameManager director = GameManager.Instance!;
        List<Round> rounds = director.Current_levelObj!.RoundDataList_Level;
        if (round >= rounds.Count - 1)
        {
            return;
        }
        int allowed = rounds[round].AllowedPlayers;
        List<Character> arrived = director.CurrentPlayers[round];
        int place = arrived.Count - 1;
        bool over = result is GameState.Win or GameState.Loose || director.CurrentGameState is GameState.Win or GameState.Loose;
        // A runner already handed on (its vehicle counted twice) is not handed on again.
        if (place < allowed && !over && driver.CurrentRound == round)
        {
            HandOn(director, vehicle, driver, round, place, allowed);
        }
        if (arrived.Count == allowed)
        {
            KnockOutTheRest(director, round, allowed);
        }
    }

    private void HandOn(GameManager director, Vehicle vehicle, Character runner, int round, int place, int allowed)
    {
        Log.Info("through to the next round", runner.gameObject.name);
        vehicle.GetComponent<VehicleParking>()!.Park();
        runner.PlayerOnMachine = false;
        runner.ResetPlayer();
        runner.gameObject.layer = Layers.Default;
        Stand(runner, Layout.NextStageStart(round, place));
        if (runner.Controller is PlayerController)
        {
            if (runner.GetComponent<ThirdPersonCharacter>() is { } motor)
            {
                motor.enabled = true;
            }
            runner.UiHelper?.ActivateCharacterUI();
            CameraManager.Instance?.InitialiseOnFootCamera();
        }
        else
        {
            PlanTheNextStage(director, runner);
        }
        WentThrough?.Invoke(this, new RoundPassage(runner, round, place, allowed));
    }

    /// <summary>Puts the runner at <paramref name="spot"/> facing down the stage, at rest.</summary>
    private static void Stand(Character runner, Vector3 spot)
    {
        if (runner.GetComponent<Rigidbody>() is { } body)
        {
            body.position = spot;
            body.rotation = Quaternion.Identity;
            body.velocity = Vector3.Zero;
        }
        else
        {
            runner.transform.SetPositionAndRotation(spot, Quaternion.Identity);
        }
    }

    /// <summary>
    /// A bay of the runner's new round to work toward, drawn as the set-up draws the first round's, and a plan
    /// for it; a runner that can already pay for it heads straight for its vehicle, as after a meal that paid.
    /// </summary>
    private void PlanTheNextStage(GameManager director, Character runner)
    {
        int round = runner.CurrentRound;
        EndPoint? bay = DrawBay(director, round) ?? director.AllAvailableEndPoints[round].Find(static b => !b.PlayerInZone && b.ReservedCharacter is null);
        runner.TargetObect = null;
        if (bay is null)
        {
            // The level data gives every runner that can reach a round a bay there; without one it waits.
            return;
        }
        runner.TargetEndPoint = bay;
        if (runner.CurrentWeight >= bay.VehiclePrice && bay.associatedVehicle is { } vehicle)
        {
            runner.TargetObect = vehicle.gameObject;
            return;
        }
        runner.ChangeAIPath();
    }

    /// <summary>The first bay of <paramref name="round"/> at a price drawn from those not yet handed out, or none when all are.</summary>
    private EndPoint? DrawBay(GameManager director, int round)
    {
        while (_targets.Count <= round)
        {
            _targets.Add(null);
        }
        List<int> pool = _targets[round] ??= [.. director.Current_levelObj!.RoundDataList_Level[round].TargetCarValues];
        if (pool.Count == 0)
        {
            return null;
        }
        int price = pool[GameRandom.Range(0, pool.Count)];
        pool.Remove(price);
        return director.AllAvailableEndPoints[round].Find(b => b.VehiclePrice == price);
    }

    /// <summary>Every runner still on <paramref name="round"/> once it has filled: the player's first, then the computer runners in spawn order.</summary>
    private void KnockOutTheRest(GameManager director, int round, int allowed)
    {
        KnockOutIfStillOn(director, director.PlayerCharacter, round, allowed);
        foreach (Character runner in director.AICharacters)
        {
            KnockOutIfStillOn(director, runner, round, allowed);
        }
    }

    private void KnockOutIfStillOn(GameManager director, Character runner, int round, int allowed)
    {
        if (runner.IsOut || runner.CurrentRound != round || director.CurrentPlayers[round].Contains(runner))
        {
            return;
        }
        Log.Info("out of the round", runner.gameObject.name);
        runner.KnockOut();
        // One already aboard stops where it is, with its vehicle.
        foreach (EndPoint bay in director.AllAvailableEndPoints[round])
        {
            if (ReferenceEquals(bay.ReservedCharacter, runner))
            {
                bay.associatedVehicle?.GetComponent<VehicleParking>()!.Halt();
            }
        }
        KnockedOut?.Invoke(this, new RoundPassage(runner, round, -1, allowed));
    }

    protected override void OnDestroy()
    {
        WentThrough = null;
        KnockedOut = null;
        base.OnDestroy();
    }
}

using System.Numerics;
using MunchMotors.Game.arena;
using MunchMotors.Game.characters;
using MunchMotors.Game.flow;

namespace MunchMotors.Autoplay;

// Food: the nearest item of the runner's colour, and items it cannot get nearer to left alone for a while.
public sealed partial class AutoplayPlayer
{
    /// <summary>
    /// A food item not come this much nearer for <see cref="FoodGiveUpSeconds"/> is out of reach for now (computer
    /// runners crowding round it, say): it is left alone for <see cref="FoodSkipSeconds"/> and the next nearest eaten.
    /// </summary>
    private const float FoodProgress = 0.3f;

    private const double FoodGiveUpSeconds = 4.0;

    private const double FoodSkipSeconds = 15.0;

    private Collectibles? _food;
    private double _foodSince;
    private float _foodNearest;
    private readonly List<(Collectibles Food, double Until)> _skippedFoods = [];

    /// <summary>Gives up on the food walked to when the runner has not got nearer to it for a while.</summary>
    private void WatchFood(Collectibles food, Vector3 at, double now)
    {
        Vector3 d = food.transform.position - at;
        float distance = new Vector2(d.X, d.Z).Length();
        if (!ReferenceEquals(food, _food) || distance < _foodNearest - FoodProgress)
        {
            _food = food;
            _foodSince = now;
            _foodNearest = distance;
        }
        else if (now - _foodSince >= FoodGiveUpSeconds)
        {
            _skippedFoods.Add((food, now + FoodSkipSeconds));
            _food = null;
        }
    }

    private bool IsSkipped(Collectibles food, double now)
    {
        for (int i = _skippedFoods.Count - 1; i >= 0; i--)
        {
            if (_skippedFoods[i].Until <= now)
            {
                _skippedFoods.RemoveAt(i);
            }
            else if (ReferenceEquals(_skippedFoods[i].Food, food))
            {
                return true;
            }
        }
        return false;
    }

    private Collectibles? NearestFood(GameManager match, int round, Character player, double now)
    {
        if (round >= match.AllAvailableFoods.Count)
        {
            return null;
        }
        Vector3 at = player.transform.position;
        Collectibles? best = null;
        float bestDistance = float.MaxValue;
        foreach (Collectibles food in match.AllAvailableFoods[round])
        {
            if (food.Consumed || food.thisCollectibleType != player.CharacterCollectibleType || !food.gameObject.activeInHierarchy || IsSkipped(food, now))
            {
                continue;
            }
            Vector3 d = food.transform.position - at;
            float distance = (d.X * d.X) + (d.Z * d.Z);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = food;
            }
        }
        return best;
    }
}

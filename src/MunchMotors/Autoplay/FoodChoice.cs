using System.Numerics;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Services;
using MunchMotors.Game.arena;
using MunchMotors.Game.characters;
using MunchMotors.Game.flow;

namespace MunchMotors.Autoplay;

/// <summary>
/// The built-in player's choice of food: the nearest item of the runner's colour (by what the screen shows, for a
/// player who goes by sight), a beat after each bite for a player who stops, and items it cannot get nearer to left
/// alone for a while.
/// </summary>
internal sealed class FoodChoice(PlayStyle style, RandomGenerator random)
{
    /// <summary>
    /// A food item not come this much nearer for the style's give-up time is out of reach for now (computer
    /// runners crowding round it, say): it is left alone for <see cref="FoodSkipSeconds"/> and the next nearest eaten.
    /// </summary>
    private const float FoodProgress = 0.3f;

    private const double FoodSkipSeconds = 15.0;

    /// <summary>Above this share of the screen's height the header hides the field from a player who goes by sight.</summary>
    private const float SightTop = 0.12f;

    private Collectibles? _food;
    private double _pauseUntil;
    private double _foodSince;
    private float _foodNearest;
    private readonly List<(Collectibles Food, double Until)> _skippedFoods = [];

    /// <summary>A new level: nothing is walked to, nothing left alone.</summary>
    public void Forget()
    {
        _food = null;
        _skippedFoods.Clear();
    }

    /// <summary>Gives up on the food walked to when the runner has not got nearer to it for a while.</summary>
    public void Watch(Collectibles food, Vector3 at, double now)
    {
        Vector3 d = food.transform.position - at;
        float distance = new Vector2(d.X, d.Z).Length();
        if (!ReferenceEquals(food, _food) || distance < _foodNearest - FoodProgress)
        {
            _food = food;
            _foodSince = now;
            _foodNearest = distance;
        }
        else if (now - _foodSince >= style.FoodGiveUpSeconds)
        {
            _skippedFoods.Add((food, now + FoodSkipSeconds));
            _food = null;
        }
    }

    /// <summary>
    /// Whether a player who stops after each bite is stopped now: the item it walked to is eaten and
    /// <paramref name="next"/> is the one it turns to, after a beat to find it.
    /// </summary>
    public bool Pausing(Collectibles next, double now)
    {
        if (style.PauseSeconds.Max <= 0)
        {
            return false;
        }
        if (_food is { Consumed: true } && !ReferenceEquals(next, _food))
        {
            _food = null;
            _pauseUntil = now + random.Range((float)style.PauseSeconds.Min, (float)style.PauseSeconds.Max);
        }
        return now < _pauseUntil;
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

    /// <summary>The item of the runner's colour to walk to now, or null when none is left to it.</summary>
    public Collectibles? Nearest(GameManager match, int round, Character player, double now)
    {
        if (round >= match.AllAvailableFoods.Count)
        {
            return null;
        }
        Vector3 at = player.transform.position;
        // A player who goes by what the screen shows takes what looks nearest there, of what is on it.
        Camera? eye = style.GoesBySight ? Camera.main : null;
        Collectibles? best = NearestOf(match.AllAvailableFoods[round], player, at, eye, now);
        // Nothing of its colour in sight: it goes for what it remembers nearest.
        return best is null && eye is not null ? NearestOf(match.AllAvailableFoods[round], player, at, null, now) : best;
    }

    private Collectibles? NearestOf(List<Collectibles> foods, Character player, Vector3 at, Camera? eye, double now)
    {
        Vector2 size = Camera.ScreenSize;
        Vector3 me = eye?.WorldToScreenPoint(at) ?? default;
        Collectibles? best = null;
        float bestDistance = float.MaxValue;
        foreach (Collectibles food in foods)
        {
            if (food.Consumed || food.thisCollectibleType != player.CharacterCollectibleType || !food.gameObject.activeInHierarchy || IsSkipped(food, now))
            {
                continue;
            }
            float distance;
            if (eye is null)
            {
                Vector3 d = food.transform.position - at;
                distance = (d.X * d.X) + (d.Z * d.Z);
            }
            else
            {
                Vector3 seen = eye.WorldToScreenPoint(food.transform.position);
                if (seen.Z <= 0f || seen.X < 0f || seen.X > size.X || seen.Y < SightTop * size.Y || seen.Y > size.Y)
                {
                    continue;
                }
                distance = Vector2.DistanceSquared(new Vector2(seen.X, seen.Y), new Vector2(me.X, me.Y));
            }
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = food;
            }
        }
        return best;
    }
}

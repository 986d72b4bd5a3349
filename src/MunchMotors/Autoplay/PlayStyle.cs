namespace MunchMotors.Autoplay;

/// <summary>
/// How the built-in player plays. <see cref="Sure"/> is the player the bands are tuned by: it sees at once, pushes
/// the stick exactly where it means to, waits for the dearest bay it can afford and fetches a door's key.
/// <see cref="Learner"/> plays like a person still learning the controls: it reacts a few hundred milliseconds
/// late, pushes the stick only roughly where it means to, eats whatever of its colour is nearest and walks into the
/// first bay it can afford, with no thought for keys.
/// </summary>
public sealed record PlayStyle
{
    public static readonly PlayStyle Sure = new();

    public static readonly PlayStyle Learner = new()
    {
        Option = "--learner",
        ReactionSeconds = 0.5,
        AimErrorDegrees = 30f,
        SteerErrorDegrees = 12f,
        StrokeSeconds = (0.4, 1.0),
        PlansAhead = false,
        FoodGiveUpSeconds = 6.0,
        GoesBySight = true,
        PauseSeconds = (0.6, 1.6),
    };

    /// <summary>The option that asks for this style on the command line; empty for the sure player, which needs none.</summary>
    public string Option { get; init; } = string.Empty;

    /// <summary>How long after the player sees something its hand acts on it, seconds; 0 at once.</summary>
    public double ReactionSeconds { get; init; }

    /// <summary>On foot, the stick is pushed up to this far off the way meant, degrees, either side.</summary>
    public float AimErrorDegrees { get; init; }

    /// <summary>At the wheel, the stick is pushed up to this far off the way meant, degrees, either side.</summary>
    public float SteerErrorDegrees { get; init; }

    /// <summary>
    /// How long one push of the hand keeps its error before the hand corrects (and errs anew), seconds, drawn
    /// between the two.
    /// </summary>
    public (double Min, double Max) StrokeSeconds { get; init; } = (1.0, 1.0);

    /// <summary>
    /// Whether the player plans: waits for the dearest bay (settling for less after a while), takes a detour for a
    /// door's key; without, it takes the first bay it can afford and never fetches a key on purpose.
    /// </summary>
    public bool PlansAhead { get; init; } = true;

    /// <summary>A food item not come nearer to for this long is given up for a while (runners crowding round it).</summary>
    public double FoodGiveUpSeconds { get; init; } = 4.0;

    /// <summary>
    /// Whether the player eats what looks nearest of the food the screen shows, rather than what is nearest on the
    /// field, seen or not.
    /// </summary>
    public bool GoesBySight { get; init; }

    /// <summary>After each bite the player lets go of the stick for this long, drawn between the two, seconds, to find the next.</summary>
    public (double Min, double Max) PauseSeconds { get; init; }

    /// <summary>Whether the hand lags or errs at all: the sure player's stick goes straight where it is meant.</summary>
    public bool IsExact => ReactionSeconds <= 0 && AimErrorDegrees <= 0f && SteerErrorDegrees <= 0f;
}

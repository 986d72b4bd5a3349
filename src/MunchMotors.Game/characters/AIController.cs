namespace MunchMotors.Game.characters;

/// <summary>A computer runner's brain: steers toward food and bays. Every computer runner has its own copy.</summary>
public sealed class AIController : Controller
{
    /// <summary>Degrees by which the control rotation drifts per frame.</summary>
    public float ControlRotationSensitivity = 3f;

    /// <summary>Set from the level band when the runner is readied.</summary>
    public float AISmartness;

    private List<List<int>> combinationS = [];

#pragma warning disable CS0649, IDE0044 // Declared with the rest of the brain; the steering rules that use them are still to be written.
    private bool pathResetted;

    private int counterFoodCollected;
#pragma warning restore CS0649, IDE0044

    /// <summary>A new brain with this one's values (the authored brain is a template).</summary>
    public AIController Copy() => new()
    {
        ControlRotationSensitivity = ControlRotationSensitivity,
        AISmartness = AISmartness,
        combinationS = [.. combinationS.Select(static c => new List<int>(c))],
        pathResetted = pathResetted,
        counterFoodCollected = counterFoodCollected,
    };

    public override void Init()
    {
        if (Character is { } runner)
        {
            runner.reachtodestinaion = false;
        }
    }

    public override void OnCharacterUpdate() =>
        throw new NotImplementedException("AIController.OnCharacterUpdate: the computer runners' steering is not written yet.");

    public override void OnCharacterFixedUpdate()
    {
        // A computer brain has no per-step work: the runner's own motion step moves it.
    }
}

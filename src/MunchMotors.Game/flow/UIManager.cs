namespace MunchMotors.Game.flow;

/// <summary>The screens service: home, play and end screens, the eating popup and the result display.</summary>
/// <remarks>
/// Only the popup's entry point exists so far; the screens are still to be built. Not sealed: the food items'
/// tests stand in a manager that records the popups.
/// </remarks>
public class UIManager : Singleton<UIManager>
{
    /// <summary>Shows "+ value $" over the play screen.</summary>
    public virtual void ShowCollectibleValue(int value) =>
        throw new NotImplementedException("UIManager.ShowCollectibleValue: the value popup is not written yet.");
}

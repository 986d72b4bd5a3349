using MunchMotors.Engine.Audio;

namespace MunchMotors.Engine.Ui;

/// <summary>
/// A button: a press that is released over the same button clicks it once and runs <see cref="onClick"/>.
/// A press that slides off and is released elsewhere clicks nothing.
/// </summary>
public sealed class Button : Selectable
{
    public UiEvent onClick { get; } = new();

    /// <summary>The one-shot sound a click plays; null plays none.</summary>
    public string? clickSound { get; set; } = UiSounds.Click;

    /// <summary>
    /// The screen's own choice: Enter and the pad's bottom button press it while the d-pad has chosen no other, even
    /// with more buttons on screen, and the d-pad starts from it.
    /// </summary>
    public bool isDefault { get; set; }

    /// <summary>How many times the button was clicked (by the pointer or <see cref="Click"/>).</summary>
    public int ClickCount { get; private set; }

    /// <summary>Clicks the button as the pointer would, when it is interactable and active.</summary>
    public void Click()
    {
        if (!interactable || !isActiveAndEnabled)
        {
            return;
        }
        ClickCount++;
        if (clickSound is not null)
        {
            UiSystem.PlaySound(clickSound);
        }
        onClick.Invoke();
    }

    internal override void PointerUp(bool overThis)
    {
        if (overThis)
        {
            Click();
        }
    }
}

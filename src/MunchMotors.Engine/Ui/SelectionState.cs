namespace MunchMotors.Engine.Ui;

/// <summary>The look a selectable shows.</summary>
public enum SelectionState
{
    Normal = 0,
    Highlighted,
    Pressed,
    Disabled,
}

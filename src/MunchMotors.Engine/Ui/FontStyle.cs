/*
 * Two font weights to choose from; an unset field is Normal.
 */
namespace MunchMotors.Engine.Ui;

public enum FontStyle
{
    Normal = 0,
    Bold = 1,
}

namespace MunchMotors.Engine.Ui;

public enum CanvasRenderMode
{
    /// <summary>Drawn over the 3D view, scaled to the window from the canvas's reference resolution.</summary>
    ScreenSpace = 0,

    /// <summary>Floats at its object's world position, seen through the UI camera, facing the viewer.</summary>
    WorldSpace = 1,
}

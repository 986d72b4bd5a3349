using System.Numerics;

namespace MunchMotors.Engine.Rendering;

/// <summary>The light and air of a scene: sky gradient, one sun, ambient fill and distance fog.</summary>
public sealed class RenderEnvironment
{
    /// <summary>Sky colour straight up.</summary>
    public Color skyTop { get; set; } = Color.FromHex("#4F8FE0");

    /// <summary>Sky colour at the horizon; fog should be close to it so far things melt into the sky.</summary>
    public Color skyHorizon { get; set; } = Color.FromHex("#CFE6F5");

    /// <summary>Direction the sunlight travels (from the sun into the scene).</summary>
    public Vector3 sunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.45f, -1f, 0.55f));

    public Color sunColor { get; set; } = new(1f, 0.96f, 0.88f);

    /// <summary>Fill light from above (lights faces turned to the sky).</summary>
    public Color ambientSky { get; set; } = new(0.55f, 0.62f, 0.75f);

    /// <summary>Fill light from below (faces turned to the ground).</summary>
    public Color ambientGround { get; set; } = new(0.35f, 0.32f, 0.3f);

    public Color fogColor { get; set; } = Color.FromHex("#CFE6F5");

    /// <summary>Distance from the camera where fog begins, metres.</summary>
    public float fogStart { get; set; } = 40f;

    /// <summary>Distance where everything is fog colour.</summary>
    public float fogEnd { get; set; } = 140f;
}

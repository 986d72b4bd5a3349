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
    public Vector3 sunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.55f, -0.8f, 0.5f));

    public Color sunColor { get; set; } = new(0.78f, 0.74f, 0.66f);

    /// <summary>Fill light from above (lights faces turned to the sky).</summary>
    public Color ambientSky { get; set; } = new(0.4f, 0.44f, 0.52f);

    /// <summary>Fill light from below (faces turned to the ground).</summary>
    public Color ambientGround { get; set; } = new(0.3f, 0.28f, 0.26f);

    public Color fogColor { get; set; } = Color.FromHex("#CFE6F5");

    /// <summary>Distance from the camera where fog begins, metres.</summary>
    public float fogStart { get; set; } = 30f;

    /// <summary>Distance where everything is fog colour.</summary>
    public float fogEnd { get; set; } = 130f;
}

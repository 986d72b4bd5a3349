using System.Numerics;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.content;

/// <summary>The match's bursts: the eat effect (gold and white sparks, hidden until a runner eats) and the win's confetti.</summary>
public static class EatEffect
{
    /// <summary>How far either confetti cannon stands from the middle of the view, metres across.</summary>
    private const float ConfettiSpread = 4f;

    /// <summary>A paper flake tilted on its long axis, so it flickers as it turns about the vertical.</summary>
    private static readonly Mesh s_flake = new MeshBuilder()
        .Append(Primitives.Cube, Vector3.Zero, MunchMotors.Engine.Mathematics.Rotation.Euler(40f, 0f, 25f), new Vector3(1f, 0.12f, 0.6f), Color.white)
        .Build("ConfettiFlake");

    public static GameObject Build()
    {
        var go = new GameObject("EatEffect");
        ParticleSystem sparks = go.AddComponent<ParticleSystem>();
        sparks.playOnAwake = false;
        sparks.burstCount = 18;
        sparks.startLifetime = 0.6f;
        sparks.startSpeed = 3f;
        sparks.gravity = 6f;
        sparks.spreadAngle = 60f;
        sparks.startSize = 0.14f;
        sparks.endSize = 0f;
        sparks.startColor = new Color(1f, 0.85f, 0.25f);
        sparks.startColor2 = Color.white;
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Confetti in the runners' four colours, thrown up and inwards from either side of the view and drifting down;
    /// inactive until a win. Placed with the camera's rotation, so its X is the screen's left to right. A particle
    /// takes a colour between its system's two: the left throws red to yellow, the right blue to green.
    /// </summary>
    public static GameObject BuildConfetti()
    {
        var go = new GameObject("Confetti");
        AddConfetti(SceneParts.Child(go, "Left", new Vector3(-ConfettiSpread, 0f, 0f)), new Vector3(0.45f, 1f, 0f), "Red", "Yellow");
        AddConfetti(SceneParts.Child(go, "Right", new Vector3(ConfettiSpread, 0f, 0f)), new Vector3(-0.45f, 1f, 0f), "Blue", "Green");
        go.SetActive(false);
        return go;
    }

    private static void AddConfetti(GameObject go, Vector3 direction, string colour, string colour2)
    {
        ParticleSystem confetti = go.AddComponent<ParticleSystem>();
        confetti.playOnAwake = false;
        confetti.maxParticles = 90;
        confetti.burstCount = 90;
        confetti.direction = direction;
        confetti.startLifetime = 2.8f;
        confetti.startSpeed = 9f;
        confetti.speedVariation = 0.45f;
        confetti.spreadAngle = 28f;
        confetti.shapeRadius = 0.3f;
        confetti.gravity = 4f;
        confetti.drag = 1.1f;
        confetti.startSize = 0.16f;
        confetti.endSize = 0.13f;
        confetti.mesh = s_flake;
        confetti.emission = 0.85f;
        confetti.startColor = GameMaterials.ColourOf(colour);
        confetti.startColor2 = GameMaterials.ColourOf(colour2);
    }
}

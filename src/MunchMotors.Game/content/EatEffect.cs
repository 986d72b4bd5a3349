using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Game.content;

/// <summary>The match's one eat effect: a burst of gold and white sparks, hidden until a runner eats.</summary>
public static class EatEffect
{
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
}

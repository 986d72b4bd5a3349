/*
 * Covers the life of a particle effect: its burst, gravity, looping emission, clearing on
 * deactivation, and how it is drawn. Tests take a configured but inactive effect from Effect,
 * adjust it, activate it, call Play and then run frames. They assert on the particle list and, for
 * drawing, on the instance count of the RenderModel.
 */
using System.Numerics;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Engine.Tests.Rendering;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly TestHost _t = new();

    public void Dispose() => _t.Dispose();

    private static ParticleSystem Effect(bool playOnAwake = false)
    {
        var go = new GameObject("EatFX");
        // Deactivated before the component is added, so that playOnAwake and the other settings
        // are in place by the time a test activates the object.
        go.SetActive(false);
        ParticleSystem p = go.AddComponent<ParticleSystem>();
        p.playOnAwake = playOnAwake;
        p.burstCount = 20;
        p.startLifetime = 0.5f;
        p.lifetimeVariation = 0f;
        p.duration = 0.5f;
        return p;
    }

    [Fact]
    public void MoveActivatePlay_ThrowsOneBurstAtTheNewPlace_ThatDiesAfterItsLifetime()
    {
        ParticleSystem fx = Effect(playOnAwake: true);
        fx.transform.position = new Vector3(4f, 0f, 7f);
        fx.gameObject.SetActive(true);
        // The effect has already been told to play on awake, so this second request must not add
        // another burst: the count below stays 20, not 40.
        fx.Play();
        _t.Frame();

        Assert.True(fx.isPlaying);
        Assert.Equal(20, fx.particleCount);
        foreach (Particle p in fx.particles)
        {
            Assert.True(Vector3.Distance(p.position, new Vector3(4f, 0f, 7f)) < 1f);
        }
        _t.Frames(30);
        Assert.Equal(0, fx.particleCount);
        Assert.False(fx.isPlaying);
    }

    [Fact]
    public void Gravity_PullsParticlesDown()
    {
        ParticleSystem fx = Effect();
        // Without speed, spread or radius the particles start at the origin at rest, so gravity
        // alone can move them and X must stay 0.
        fx.startSpeed = 0f;
        fx.speedVariation = 0f;
        fx.shapeRadius = 0f;
        fx.gravity = 10f;
        fx.gameObject.SetActive(true);
        fx.Play();
        _t.Frames(11);

        foreach (Particle p in fx.particles)
        {
            // At 10 m/s² a fall of 0.15 m takes about 0.17 s, well inside the 0.5 s lifetime.
            Assert.True(p.position.Y < -0.15f);
            Assert.Equal(0f, p.position.X, 4);
        }
    }

    [Fact]
    public void Deactivating_ClearsTheParticles_AndTheyAreDrawnOnlyWhileAlive()
    {
        var cam = new GameObject("Cam");
        cam.transform.position = new Vector3(0f, 1f, -6f);
        cam.AddComponent<Camera>();
        ParticleSystem fx = Effect();
        fx.gameObject.SetActive(true);
        fx.Play();
        _t.Frame();
        RenderModel model = _t.Host.GetSystem<RenderSystem>().Model;
        // Nothing else in the scene has a renderer, so the instance count is the particle count.
        Assert.Equal(20, model.InstanceCount);

        fx.gameObject.SetActive(false);
        _t.Frame();
        Assert.Equal(0, fx.particleCount);
        Assert.Equal(0, model.InstanceCount);
    }

    [Fact]
    public void Looping_EmitsAtItsRateUntilStopped()
    {
        ParticleSystem dust = Effect();
        dust.burstCount = 0;
        dust.loop = true;
        dust.emissionRate = 50f;
        // A lifetime longer than the whole run means no particle dies, so the count equals the
        // number emitted: about 50 for one second at 50 a second.
        dust.startLifetime = 10f;
        dust.maxParticles = 500;
        dust.gameObject.SetActive(true);
        dust.Play();
        _t.Frames(50);
        Assert.InRange(dust.particleCount, 48, 51);

        dust.Stop();
        _t.Frames(50);
        // Stop ends emission but leaves living particles alone, so the count holds while isPlaying
        // turns false.
        Assert.InRange(dust.particleCount, 48, 51);
        Assert.False(dust.isPlaying);
    }

    [Fact]
    public void Particles_DoNotDrawFromTheGamesSharedRandom()
    {
        // The first draw of an untouched generator with seed 1. The host's shared generator must
        // start from the same seed, and one draw by the particles would shift its sequence and
        // fail the test.
        int expected = new MunchMotors.Engine.Services.RandomGenerator(1).Range(0, 1000000);
        ParticleSystem fx = Effect();
        fx.gameObject.SetActive(true);
        fx.Play();
        _t.Frames(3);

        Assert.Equal(expected, _t.Host.Random.Range(0, 1000000));
    }
}

using MunchMotors.Engine.Audio;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;
using MunchMotors.Game.characters;
using MunchMotors.Game.flow;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.vehicles;

/// <summary>
/// What a vehicle shows and sounds like while it drives: dust thrown up behind it, thicker the faster it goes, and
/// for the player's vehicle the engine hum, whose pitch follows the speed. Both stop when the match stops.
/// </summary>
public sealed class VehicleEffects : Behaviour
{
    /// <summary>Dust particles a second at <see cref="GameSounds.HumTopSpeed"/>; none below <see cref="DustMinSpeed"/>.</summary>
    public const float DustPerSecondAtTop = 60f;

    public const float DustMinSpeed = 2f;

    public const float HumVolume = 0.45f;

    /// <summary>The vehicle whose drive this follows.</summary>
    public Vehicle? vehicle;

    /// <summary>Dust behind the vehicle, emitting at a rate set here every frame.</summary>
    public ParticleSystem? dust;

    private AudioLoop? _hum;

    protected override void Update()
    {
        if (vehicle is null)
        {
            return;
        }
        // A pause (time stopped) silences the hum with everything else.
        bool driving = vehicle.ActivateEngine && vehicle.VehicleCharacter is not null && Time.timeScale > 0f
            && GameManager.Instance?.CurrentGameState == GameState.Running;
        float speed = driving && vehicle.vehicleRigidbody is { } body ? body.velocity.Length() : 0f;
        UpdateDust(driving, speed);
        UpdateHum(driving && vehicle.VehicleCharacter!.Controller is PlayerController, speed);
    }

    protected override void OnDisable()
    {
        dust?.Stop();
        StopHum();
    }

    private void UpdateDust(bool driving, float speed)
    {
        if (dust is null)
        {
            return;
        }
        if (!driving || speed < DustMinSpeed)
        {
            if (dust.isPlaying)
            {
                dust.Stop();
            }
            return;
        }
        dust.emissionRate = DustPerSecondAtTop * Math.Clamp(speed / GameSounds.HumTopSpeed, 0.2f, 1f);
        if (!dust.isPlaying)
        {
            dust.Play();
        }
    }

    private void UpdateHum(bool playerDriving, float speed)
    {
        if (!playerDriving)
        {
            StopHum();
            return;
        }
        _hum ??= Audio.Loop(SoundNames.Engine);
        _hum.pitch = GameSounds.HumPitch(speed);
        _hum.volume = HumVolume;
        if (!_hum.isPlaying)
        {
            _hum.Play();
        }
    }

    private void StopHum()
    {
        if (_hum is { isPlaying: true })
        {
            _hum.Stop();
        }
    }
}

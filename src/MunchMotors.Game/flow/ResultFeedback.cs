using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Routines;
using MunchMotors.Engine.Scene;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.flow;

/// <summary>
/// The match's end as the player hears and sees it: the win jingle and a burst of confetti in front of the camera
/// when the level is won, the lose jingle when it is lost. It watches the match state, so it plays once for
/// whichever way the result arrives.
/// </summary>
public sealed class ResultFeedback : Behaviour
{
    /// <summary>How far in front of the camera the confetti bursts, and how far above the line of sight (below, when negative).</summary>
    public const float ConfettiDistance = 6f;

    public const float ConfettiRise = -2f;

    /// <summary>Thrown up and out on a win; inactive until then.</summary>
    public GameObject? confetti;

    private readonly List<ParticleSystem> _bursts = [];

    private GameState _seen = GameState.None;

    protected override void Update()
    {
        GameState state = GameManager.Instance?.CurrentGameState ?? GameState.None;
        if (state == _seen)
        {
            return;
        }
        _seen = state;
        if (state == GameState.Win)
        {
            GameSounds.Win();
            StartCoroutine(Celebrate());
        }
        else if (state == GameState.Loose)
        {
            GameSounds.Lose();
        }
    }

    /// <summary>Waits a frame so the main camera has taken the pose it shows the result from, then bursts in front of it.</summary>
    private IEnumerator<Wait> Celebrate()
    {
        yield return Wait.NextFrame;
        if (confetti is null)
        {
            yield break;
        }
        if (Camera.main is { } camera)
        {
            Transform eye = camera.transform;
            confetti.transform.SetPositionAndRotation(eye.position + (eye.forward * ConfettiDistance) + (eye.up * ConfettiRise), eye.rotation);
        }
        confetti.SetActive(true);
        confetti.GetComponentsInChildren(_bursts, includeInactive: false);
        foreach (ParticleSystem burst in _bursts)
        {
            burst.Play();
        }
    }
}

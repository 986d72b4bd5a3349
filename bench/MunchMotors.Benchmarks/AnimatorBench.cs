/*
 * Measures one 60 Hz frame of a host whose scene holds only animated bodies. Setup builds a single
 * controller and gives it to every animator, then advances the host so that start-up work falls
 * outside the measurement. Frame makes the host current before stepping it, and Dispose releases
 * it as the benchmark's global cleanup.
 */
using BenchmarkDotNet.Attributes;
using MunchMotors.Engine.Animation;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Benchmarks;

/// <summary>Evaluating runner animators (a blended locomotion state) on jointed bodies, one frame at a time.</summary>
[MemoryDiagnoser]
public class AnimatorBench : IDisposable
{
    private GameHost _host = null!;

    [Params(10, 100)]
    public int Animators { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost(new GameHostOptions { Seed = 1 });
        // Forward stays at 0.6, between the thresholds 0 and 1, so both clips take part in the
        // blend. OnGround stays true, so the IfNot condition toward Airborne does not hold.
        AnimatorController controller = new AnimatorController("Runner")
            .AddFloat("Forward", 0.6f)
            .AddBool("OnGround", true)
            .AddState("Grounded", new BlendTree1D("Locomotion", "Forward", (0f, AnimationClips.Idle), (1f, AnimationClips.Run)))
            .AddState("Airborne", AnimationClips.Fall)
            .AddTransition("Grounded", "Airborne", 0.1f, null, AnimatorCondition.IfNot("OnGround"));
        for (int i = 0; i < Animators; i++)
        {
            var go = new GameObject("Runner");
            JointedBody.Build("Body", new BodyShape(), go.transform);
            Animator a = go.AddComponent<Animator>();
            a.avatar = new Avatar("Body", "Body");
            a.runtimeAnimatorController = controller;
        }
        _host.Advance(3);
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _host.Dispose();
        GC.SuppressFinalize(this);
    }

    [Benchmark]
    public void Frame()
    {
        _host.MakeCurrent();
        _host.Frame(1f / 60f);
    }
}

using MunchMotors.Engine.Routines;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Tweens;
using MunchMotors.Testing;

namespace MunchMotors.Engine.Tests.Core;

public sealed class SteadyStateAllocationTests : IDisposable
{
    private readonly TestHost _t = new();

    public void Dispose() => _t.Dispose();

    private sealed class Busy : Behaviour
    {
        public float Value;

        protected internal override void Update() => Value += 1f;

        protected internal override void FixedUpdate() => Value -= 0.5f;

        protected internal override void LateUpdate() => Value *= 0.999f;

        public IEnumerator<Wait> Forever()
        {
            while (true)
            {
                // 0.1 s is five frames, so each routine resumes about 20 times in a window of 100
                // frames.
                yield return Wait.ForSeconds(0.1f);
                Value += 2f;
            }
        }
    }

    [Fact]
    public void FramesWithBehavioursRoutinesAndTweens_AllocateNothing()
    {
        var boxes = new float[40];
        for (int i = 0; i < 100; i++)
        {
            var b = new GameObject("b" + i).AddComponent<Busy>();
            b.StartCoroutine(b.Forever());
        }
        for (int i = 0; i < boxes.Length; i++)
        {
            int index = i;
            Tween.To(() => boxes[index], v => boxes[index] = v, 100f, 60f);
        }
        _t.Frames(30);

        long quietest = Allocations.QuietestOfThree(() => _t.Frames(100));

        Assert.Equal(0, quietest);
    }

    [Fact]
    public void TogglingAnObject_AllocatesNothing()
    {
        var parent = new GameObject("indicator");
        // The child makes each toggle travel down the hierarchy and not stop at one object.
        new GameObject("label").transform.SetParent(parent.transform);
        parent.AddComponent<Busy>();
        // One full cycle before the measurement takes the first-time costs.
        parent.SetActive(false);
        parent.SetActive(true);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            parent.SetActive(false);
            parent.SetActive(true);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

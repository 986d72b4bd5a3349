/*
 * Checks tweens and sequences as the host's frames drive them: values on the way, landing on the
 * target, completion callbacks, killing and handles. A tween reads and writes its value through
 * the delegates it is given, so the tests watch plain local variables. Time passes only through
 * Frames and RunFor, which makes the elapsed seconds in each test countable. The handle returned
 * at creation is used to set options, to kill the tween and to ask whether it is still active.
 */
using System.Numerics;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Tweens;

namespace MunchMotors.Engine.Tests.Tweens;

public sealed class TweenTests : IDisposable
{
    private readonly TestHost _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void FloatTween_FollowsOutQuadByDefault_AndLandsExactlyOnTheTarget()
    {
        float value = 2f;
        Tween.To(() => value, v => value = v, 12f, 1f);
        _t.Frames(25, 0.02f); // half-way
        // 25 steps of 0.02 s are half of the 1 s duration. OutQuad gives 0.75 there, so the value
        // is near 9.5.
        Assert.Equal(2f + (10f * Easing.Evaluate(Ease.OutQuad, 0.5f)), value, 3);
        _t.Frames(40, 0.02f);
        // 1.3 s have passed in total, so the last step overshoots the end and the value must still
        // be exactly 12.
        Assert.Equal(12f, value);
    }

    [Fact]
    public void Sequence_PlaysTweensIntervalsAndCallbacksInOrder()
    {
        var journal = new List<string>();
        float a = 0f;
        float b = 0f;
        TweenHandle seq = Tween.Sequence()
            .Append(Tween.To(() => a, v => a = v, 1f, 0.2f).OnComplete(() => journal.Add("a done")))
            .AppendInterval(0.3f)
            .AppendCallback(() => journal.Add("callback"))
            .Append(Tween.To(() => b, v => b = v, 1f, 0.2f));
        seq.OnComplete(() => journal.Add("sequence done"));

        // On the sequence's timeline a runs from 0 to 0.2 s, the pause lasts until 0.5, the
        // callback fires there, and b runs until 0.7. The checks fall at 0.4, 0.6 and 0.9 s, away
        // from those edges. That b is still 0 at the first check shows that an appended tween
        // waits for its turn.
        _t.Host.RunFor(0.4f, 0.02f);
        Assert.Equal(["a done"], journal);
        Assert.Equal(1f, a);
        Assert.Equal(0f, b);
        _t.Host.RunFor(0.2f, 0.02f);
        Assert.Equal(["a done", "callback"], journal);
        _t.Host.RunFor(0.3f, 0.02f);
        Assert.Equal(["a done", "callback", "sequence done"], journal);
        Assert.Equal(1f, b);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Punch_ShakesAndEndsWhereItStarted()
    {
        var position = new Vector2(5f, 7f);
        float maxOffset = 0f;
        // The largest distance is recorded on each update, because the final position alone could
        // not tell a punch from no movement.
        Tween.Punch(() => position, p => position = p, new Vector2(1.5f, 1.5f), 0.3f, vibrato: 10, elasticity: 1f)
            .OnUpdate(() => maxOffset = MathF.Max(maxOffset, Vector2.Distance(position, new Vector2(5f, 7f))));
        _t.Host.RunFor(0.5f, 0.01f);
        Assert.True(maxOffset > 0.3f);
        // Exact equality, so no remainder of the swing may stay in the position.
        Assert.Equal(new Vector2(5f, 7f), position);
    }

    [Fact]
    public void KillWithoutCompleting_LeavesTheValueWhereItWas_AndRunsNoCallback()
    {
        float value = 0f;
        bool completed = false;
        TweenHandle tween = Tween.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).OnComplete(() => completed = true);
        _t.Frames(25, 0.02f);
        float before = value;
        tween.Kill();
        // 60 more frames are 1.2 s, enough for a tween that was still running to reach 10 and call
        // back.
        _t.Frames(60, 0.02f);
        Assert.Equal(before, value);
        Assert.InRange(before, 4.9f, 5.1f);
        Assert.False(completed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void KillWithCompleting_JumpsToTheEnd_AndRunsTheCallbackOnce()
    {
        float value = 0f;
        int completions = 0;
        TweenHandle tween = Tween.To(() => value, v => value = v, 10f, 1f).OnComplete(() => completions++);
        _t.Frame();
        tween.Kill(complete: true);
        // Runs past the original end time, so a completion that fired a second time would raise
        // the count to 2.
        _t.Frames(60);
        Assert.Equal(10f, value);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void TweenOfADestroyedObject_StopsSilently()
    {
        var go = new GameObject("mover");
        TweenHandle tween = Tween.MoveY(go.transform, 10f, 1f);
        _t.Frames(5);
        EngineObject.Destroy(go);
        // Only 0.2 s of the 1 s duration have passed by now, so the tween is inactive because its
        // object is gone, not because it finished.
        _t.Frames(5);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void StaleHandle_CannotKillTheTweenThatReusedItsSlot()
    {
        float a = 0f;
        float b = 0f;
        TweenHandle first = Tween.To(() => a, v => a = v, 1f, 0.02f);
        // Three frames outlast the 0.02 s tween, which frees its slot before the second one is
        // created. A handle that matched on the slot alone would now kill the second tween.
        _t.Frames(3);
        TweenHandle second = Tween.To(() => b, v => b = v, 1f, 1f);
        first.Kill();
        Assert.True(second.IsActive);
    }

    [Fact]
    public void StartValue_IsReadWhenTheTweenStartsPlaying()
    {
        float value = 0f;
        TweenHandle seq = Tween.Sequence()
            .AppendInterval(0.1f)
            .Append(Tween.To(() => value, v => value = v, 10f, 0.1f).SetEase(Ease.Linear));
        _t.Frame();
        value = 5f; // changed before the second tween begins
        _t.Host.RunFor(0.15f, 0.01f);
        // The start value of 5 plus 0.7 of the remaining 5 gives 8.5. Had the start been read at
        // creation, the result would be 7, outside the range.
        Assert.InRange(value, 8.3f, 8.7f); // 0.07 s into a 0.1 s tween from 5 to 10
        Assert.True(seq.IsActive);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CompletionWithATarget_GetsItsTarget_WhenTheTweenEndsOrIsKilledWithCompletion(bool killed)
    {
        Transform part = new GameObject("part").transform;
        var seen = new List<object>();
        // The target is handed back as the callback's argument, so seen.Add can serve as the
        // callback directly.
        TweenHandle turn = Tween.LocalYaw(part, 90f, 1f).OnComplete(seen.Add, part);

        _t.Frames(25, 0.02f);
        Assert.Empty(seen);
        Assert.InRange(part.localEulerAngles.Y, 1f, 89f);
        if (killed)
        {
            turn.Kill(complete: true);
        }
        else
        {
            _t.Frames(30, 0.02f);
        }

        // Exactly one entry on both paths: Kill with completion has to report the same target as a
        // normal end, and only once.
        Assert.Equal([part], seen);
        Assert.Equal(90f, part.localEulerAngles.Y, 2);
    }

    [Fact]
    public void TheLaterOnComplete_ReplacesTheEarlier_WhicheverKindEachIs()
    {
        var journal = new List<string>();
        float v = 0f;
        Tween.To(() => v, x => v = x, 1f, 0.1f)
            .OnComplete(() => journal.Add("plain"))
            .OnComplete(static j => ((List<string>)j).Add("with target"), journal);
        Tween.To(() => v, x => v = x, 1f, 0.1f)
            .OnComplete(static j => ((List<string>)j).Add("with target"), journal)
            .OnComplete(() => journal.Add("plain"));

        // 0.2 s cover both 0.1 s tweens. One entry per tween shows that a later callback replaces
        // the earlier one instead of joining it, even when one takes a target and the other does
        // not.
        _t.Frames(10, 0.02f);

        Assert.Equal(["with target", "plain"], journal);
    }
}

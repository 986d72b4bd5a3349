/*
 * Compares the easing curves with reference formulas and checks their end points. Samples yields
 * one row per listed curve and time, and xUnit passes each row to Curve_MatchesItsClosedForm. The
 * second theme is exactness at 0 and 1, tested for each member of the Ease enum. A new member is
 * therefore picked up by the end point test on its own, but needs a row in Samples to have its
 * shape checked.
 */
using MunchMotors.Engine.Tweens;

namespace MunchMotors.Engine.Tests.Tweens;

public sealed class EasingTests
{
    // Reference values from the closed-form curves, computed independently in double precision.
    public static TheoryData<Ease, float, double> Samples()
    {
        // Four arcs of one parabola, each shifted so that its lowest point lies at x = 0 and then
        // raised. For x = 0.5 the second arc applies: x becomes about -0.0455, the square term
        // gives 0.015625, and the result is 0.765625.
        static double OutBounce(double x)
        {
            const double n = 7.5625, d = 2.75;
            if (x < 1 / d) { return n * x * x; }
            if (x < 2 / d) { x -= 1.5 / d; return (n * x * x) + 0.75; }
            if (x < 2.5 / d) { x -= 2.25 / d; return (n * x * x) + 0.9375; }
            x -= 2.625 / d;
            return (n * x * x) + 0.984375;
        }
        // c3 is c1 + 1 so that InBack ends at c3 - c1 = 1 and OutBack starts at 1 - c3 + c1 = 0.
        const double c1 = 1.70158, c3 = c1 + 1, c4 = 2 * Math.PI / 3;
        var data = new TheoryData<Ease, float, double>();
        foreach (float t in new[] { 0.1f, 0.25f, 0.5f, 0.8f })
        {
            // Widens the float itself, so the reference uses the same slightly inexact 0.1 that
            // Evaluate receives.
            double x = t;
            data.Add(Ease.Linear, t, x);
            data.Add(Ease.InSine, t, 1 - Math.Cos(x * Math.PI / 2));
            data.Add(Ease.OutSine, t, Math.Sin(x * Math.PI / 2));
            data.Add(Ease.InOutSine, t, -(Math.Cos(Math.PI * x) - 1) / 2);
            data.Add(Ease.InQuad, t, x * x);
            data.Add(Ease.OutQuad, t, 1 - ((1 - x) * (1 - x)));
            // At exactly 0.5 the second branch applies, and both give 0.5 there. At 0.8 it gives 1
            // - 0.16 / 2 = 0.92.
            data.Add(Ease.InOutQuad, t, x < 0.5 ? 2 * x * x : 1 - (Math.Pow((-2 * x) + 2, 2) / 2));
            data.Add(Ease.InCubic, t, x * x * x);
            data.Add(Ease.OutCubic, t, 1 - Math.Pow(1 - x, 3));
            data.Add(Ease.InQuart, t, Math.Pow(x, 4));
            data.Add(Ease.OutQuint, t, 1 - Math.Pow(1 - x, 5));
            data.Add(Ease.InExpo, t, Math.Pow(2, (10 * x) - 10));
            data.Add(Ease.OutExpo, t, 1 - Math.Pow(2, -10 * x));
            data.Add(Ease.InCirc, t, 1 - Math.Sqrt(1 - (x * x)));
            data.Add(Ease.OutCirc, t, Math.Sqrt(1 - Math.Pow(x - 1, 2)));
            data.Add(Ease.InBack, t, (c3 * x * x * x) - (c1 * x * x));
            data.Add(Ease.OutBack, t, 1 + (c3 * Math.Pow(x - 1, 3)) + (c1 * Math.Pow(x - 1, 2)));
            data.Add(Ease.OutElastic, t, (Math.Pow(2, -10 * x) * Math.Sin(((x * 10) - 0.75) * c4)) + 1);
            data.Add(Ease.InElastic, t, -Math.Pow(2, (10 * x) - 10) * Math.Sin(((x * 10) - 10.75) * c4));
            data.Add(Ease.OutBounce, t, OutBounce(x));
            // The out curve mirrored in both axes: at 0.5 this is 1 - 0.765625 = 0.234375.
            data.Add(Ease.InBounce, t, 1 - OutBounce(1 - x));
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Samples))]
    public void Curve_MatchesItsClosedForm(Ease ease, float t, double expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void EveryCurve_StartsAtZero_AndEndsAtOne()
    {
        foreach (Ease ease in Enum.GetValues<Ease>())
        {
            // No tolerance is allowed. The plain formula for InExpo gives about 0.001 at 0, and
            // the one for OutExpo about 0.999 at 1, so these ends need exact handling.
            Assert.Equal(0f, Easing.Evaluate(ease, 0f));
            Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        }
    }
}

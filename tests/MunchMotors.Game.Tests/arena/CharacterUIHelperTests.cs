/*
 * Checks the gauge that goes with a runner: its three labels, its bar and the way it follows. The
 * constructor builds one runner and one gauge, and each test then sets the runner's weight or
 * state, steps frames and reads the gauge's child objects. The first frames bring one refresh by
 * themselves; later changes reach the gauge only when a test calls SetupCharacterUI. A test that
 * wants its values in that first refresh must therefore set them before it steps a frame.
 */
using System.Numerics;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Ui;
using MunchMotors.Game.arena;
using MunchMotors.Game.characters;
using MunchMotors.Game.flow;
using MunchMotors.Game.hud;
using MunchMotors.Game.shared;
using MunchMotors.Testing;

namespace MunchMotors.Game.Tests.arena;

public sealed class CharacterUIHelperTests : IDisposable
{
    private static readonly Color s_red = new(1f, 0f, 0f, 1f);
    private readonly GameFixture _game = new();
    private readonly Character _runner;
    private readonly CharacterUIHelper _gauge;

    public CharacterUIHelperTests()
    {
        using (_game.Host.Graph.BeginConstruction())
        {
            _runner = new GameObject("Runner").AddComponent<Character>();
            _runner.transform.position = new Vector3(2f, -1.95f, 5f);
            _gauge = GaugeTemplate.Build(_runner);
            _runner.UiHelper = _gauge;
        }
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The parts are looked up by child name on each read, so renaming a child in the gauge
    /// template makes these lookups fail.
    /// </summary>
    private Slider Bar => _gauge.transform.Find("Bar")!.GetComponent<Slider>()!;

    private Text Label(string name) => _gauge.transform.Find(name)!.GetComponent<Text>()!;

    private Image Fill => Bar.fillRect!.GetComponent<Image>()!;

    [Theory]
    [InlineData(0, CharacterState.Poor, 0f)]
    [InlineData(300, CharacterState.Hobo, 0.1f)]
    [InlineData(1500, CharacterState.Decent, 0.5f)]
    [InlineData(2700, CharacterState.Rich, 0.9f)]
    [InlineData(4000, CharacterState.Millionaire, 1f)]
    public void FirstRefresh_LabelsInRedForEveryState_BarFillsToWeightOver3000_WithinItsRange(int weight, CharacterState state, float fill)
    {
        _runner.CurrentWeight = weight;
        _runner.CharacterCurrentState = state;

        // Two readings of one move: after 5 frames the bar must be on its way, and after 20 it
        // must have arrived, so the 0.3 s has to end between them.
        _game.Frames(5);
        float early = Bar.value;
        _game.Frames(15);

        Assert.Equal(state.ToString(), Label("State").text);
        // The number alone, as the rules have it, and the sign beside it, so the pair reads as the popup does.
        Assert.Equal(weight.ToString(System.Globalization.CultureInfo.InvariantCulture), Label("Weight").text);
        Assert.Equal("$", Label("Sign").text);
        Assert.Equal(s_red, Label("State").color);
        Assert.Equal(s_red, Label("Weight").color);
        Assert.Equal(s_red, Label("Sign").color);
        Assert.Equal(s_red, Fill.color);
        // The fill is weight / 3000 held to 1: 300 gives 0.1, 2700 gives 0.9, and 4000, which
        // would give 1.33, stops at 1.
        Assert.Equal(fill, Bar.value, 4);
        // The row with weight 0 is let through because no value lies strictly between 0 and 0.
        Assert.True(fill == 0f || (early > 0f && early < fill), "the bar moves over 0.3 s");
        Assert.Equal(1, _game.Log.Count("rangle3000"));
    }

    [Fact]
    public void MealAfterMeal_TheGaugeAndThePopupRefresh_AllocatingNothing()
    {
        UIManager popups;
        Text popup;
        using (_game.Host.Graph.BeginConstruction())
        {
            popup = UiBuilder.CreateText(UiBuilder.CreateCanvas("Play").transform, "CollectibleText", string.Empty, 54f, Color.yellow);
            popups = new GameObject("UIManager").AddComponent<UIManager>();
            popups.CollectibleText = popup;
        }
        // Each refresh writes a log line, and a sink that keeps its entries would allocate inside
        // the measured runs.
        _game.Host.Logger.RemoveSink(_game.Log);
        int meals = 0;
        void Meals(int count)
        {
            for (int i = 0; i < count; i++)
            {
                // Odd meals add 10 and even ones 5, so each pair of meals adds 15.
                int value = ++meals % 2 == 0 ? 5 : 10;
                _runner.CurrentWeight += value;
                _runner.CharacterCurrentState = _runner.CurrentWeight < 1000 ? CharacterState.Hobo : CharacterState.Poor;
                _gauge.SetupCharacterUI();
                popups.ShowCollectibleValue(value);
                _game.Frames(3);
            }
        }
        // Ten unmeasured meals come first, so that what is allocated only on first use stays out
        // of the count.
        Meals(10);

        long quietest = Allocations.QuietestOfThree(() => Meals(50));

        Assert.Equal(0, quietest);
        // 10 + 3 * 50 = 160 meals are 80 pairs of 15, which makes 1200. The weight passes 1000 in
        // the third measured run, hence Poor, and the last meal is an even one, hence the popup of
        // 5.
        Assert.Equal("1200", Label("Weight").text);
        Assert.Equal("Poor", Label("State").text);
        Assert.Equal("+ 5 $", popup.text);
    }

    [Fact]
    public void StateNone_MakesLabelsAndBarTransparent()
    {
        _runner.CharacterCurrentState = CharacterState.None;

        _game.Frames(1);

        Assert.Equal(0f, Label("State").color.a);
        Assert.Equal(0f, Label("Weight").color.a);
        Assert.Equal(0f, Label("Sign").color.a);
        Assert.Equal(0f, Fill.color.a);
        // A number that is no member of the enum must give the same fully transparent colour and
        // not throw.
        Assert.Equal(new Color(0f, 0f, 0f, 0f), CharacterUIHelper.GetcolorAsPerValue((CharacterState)42));
    }

    [Fact]
    public void QuickRefreshes_EachLogRangle_AndTheBarShakesBackToItsRestingPlace()
    {
        Vector2 rest = Bar.rectTransform.anchoredPosition;
        _game.Frames(1);
        _runner.CurrentWeight = 300;

        _game.Frames(5);
        _gauge.SetupCharacterUI();
        // Three frames later the bar is off its place, and the next refresh starts from there. It
        // must still settle at the resting place, not at the displaced point where the second
        // shake began.
        _game.Frames(3);
        bool shaking = Bar.rectTransform.anchoredPosition != rest;
        _gauge.SetupCharacterUI();
        _game.Frames(40);

        Assert.True(shaking);
        Assert.Equal(rest, Bar.rectTransform.anchoredPosition);
        Assert.Equal(0.1f, Bar.value, 4);
        // One refresh from the first frame and two from the calls.
        Assert.Equal(3, _game.Log.Count("rangle3000"));
    }

    [Fact]
    public void FollowsItsRunnerAtTheOffsetItStartedWith_LeavingItsTurnAlone_UntilHidden()
    {
        _game.Frames(1);
        // Measured after the first frame, when the gauge has started and holds its offset.
        Vector3 offset = _gauge.transform.position - _runner.transform.position;
        Quaternion authored = _gauge.transform.localRotation;

        _runner.transform.position += new Vector3(3f, 0f, 4f);
        _runner.transform.rotation = Engine.Mathematics.Rotation.Yaw(90f);
        _game.Frames(1);

        // The expected place adds the offset unturned, so the runner's 90 degree yaw must not
        // swing the gauge round it.
        Assert.True(Vector3.Distance(_runner.transform.position + offset, _gauge.transform.position) < 1e-4f);
        Assert.Equal(GaugeTemplate.LocalPosition, offset);
        Assert.Equal(authored, _gauge.transform.localRotation);

        _gauge.DeactivateCharacterUI();
        // Hiding switches off the gauge's own object and must leave the runner active.
        Assert.False(_gauge.gameObject.activeInHierarchy);
        Assert.True(_runner.gameObject.activeInHierarchy);
    }
}

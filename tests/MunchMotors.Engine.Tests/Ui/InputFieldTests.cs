/*
 * Checks how a text field takes focus, edits its text and ends an edit. The constructor places one
 * field on a fixture's canvas and collects each text that onEndEdit reports in _ended, so the list
 * shows both what was reported and how often. Tests click to focus, then send typed characters and
 * keys through the fixture. Some also look at what surrounds the field: placeholder, caret,
 * joystick and mute key.
 */
using System.Numerics;
using MunchMotors.Engine.Audio;
using MunchMotors.Engine.Input;
using MunchMotors.Engine.Ui;

namespace MunchMotors.Engine.Tests.Ui;

public sealed class InputFieldTests : IDisposable
{
    /// <summary>
    /// The field is 360 by 64 around this point, so it covers x 460 to 820 and y 128 to 192;
    /// s_elsewhere lies outside it.
    /// </summary>
    private static readonly Vector2 s_fieldCenter = new(640f, 160f);
    private static readonly Vector2 s_elsewhere = new(100f, 650f);

    private readonly UiFixture _f = new();
    private readonly InputField _field;
    private readonly List<string> _ended = [];

    public InputFieldTests()
    {
        _field = UiBuilder.CreateInputField(_f.Canvas.transform, "NameField", "Your name");
        // Top centre: canvas y 560 is pixel y 160.
        _field.rectTransform.SetAnchor(new Vector2(0.5f, 1f), new Vector2(0f, -160f), new Vector2(360f, 64f));
        _field.onEndEdit.AddListener(_ended.Add);
    }

    public void Dispose() => _f.Dispose();

    [Fact]
    public void PressHeldFromBeforeTheFieldShowed_DoesNotFocusIt_SoTheNextKeyIsNoName()
    {
        // The menu's click that reloaded the level is still held as the new home screen comes up under it.
        _field.gameObject.SetActive(false);
        _f.Press(s_fieldCenter);
        // Forgets the held press, so when the field shows, the pointer still down must not be
        // taken for a new press on it.
        _f.Input.ReleaseAll();
        _f.Frame();
        _field.gameObject.SetActive(true);
        _f.Frame();
        _f.Release(s_fieldCenter);
        // With no field focused, the character must not end up in the text.
        _f.Type("w");

        Assert.False(_field.isFocused);
        Assert.Equal(string.Empty, _field.text);
        Assert.Empty(_ended);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Escape)]
    public void Typing_ThenEnterOrEscape_EndsTheEditOnceWithTheTypedText(Key key)
    {
        _f.Click(s_fieldCenter);
        _f.Type("Ann");
        _f.Tap(key);
        // Extra frames would bring out a second end event if the edit ended twice.
        _f.Frame(5);

        Assert.Equal(["Ann"], _ended);
        Assert.False(_field.isFocused);
        Assert.Equal("Ann", _field.textComponent!.text);
    }

    [Fact]
    public void Focus_SelectsAll_SoTypingReplacesTheShownName()
    {
        _field.text = "Player";

        _f.Click(s_fieldCenter);
        Assert.True(_field.isAllSelected);
        _f.Type("Bo");

        Assert.Equal("Bo", _field.text);
    }

    [Fact]
    public void Backspace_RemovesTheLastCharacter_OrEverythingWhenSelected()
    {
        _field.text = "Player";
        _f.Click(s_fieldCenter);
        // Focusing selected the whole text, so one Backspace clears it.
        _f.Tap(Key.Backspace);
        Assert.Equal(string.Empty, _field.text);

        _f.Type("Zed");
        // Typing left nothing selected, so this one removes a single character.
        _f.Tap(Key.Backspace);
        Assert.Equal("Ze", _field.text);
    }

    [Fact]
    public void Backspace_HeldDown_Repeats()
    {
        _f.Click(s_fieldCenter);
        _f.Type("abcdefghij");
        _f.Input.SetKey(Key.Backspace, true);
        _f.Frame(60);
        _f.Input.SetKey(Key.Backspace, false);
        _f.Frame();

        // One deletion would leave 9 of the 10 letters; fewer than 8 needs at least three, so the
        // held key must have repeated.
        Assert.True(_field.text.Length < 8, "held Backspace should repeat, text is \"" + _field.text + "\"");
    }

    [Fact]
    public void Typing_StopsAtTheCharacterLimitOf20_AndSkipsControlCharacters()
    {
        _f.Click(s_fieldCenter);
        // The tab is dropped and does not count towards the limit, so the 20 characters kept are
        // the letters a to t.
        _f.Type("abcdefghij\tklmnopqrstuvwxyz");

        Assert.Equal(20, _field.characterLimit);
        Assert.Equal("abcdefghijklmnopqrst", _field.text);
    }

    [Theory]
    [InlineData("Zoë 李 Ana", "Zoë  Ana")]
    [InlineData("سارة", "")]
    [InlineData("Bo 😀!", "Bo !")]
    [InlineData("Łukasz Øre", "Łukasz Øre")]
    public void Typing_TakesOnlyCharactersTheGameCanDraw(string typed, string kept)
    {
        _f.Click(s_fieldCenter);
        _f.Type(typed);

        // Characters are dropped one by one and their neighbours stay: "Zoë 李 Ana" keeps both
        // spaces around the missing character. A text with nothing drawable becomes empty.
        Assert.Equal(kept, _field.text);
    }

    [Fact]
    public void Text_SetLongerThanTheLimit_IsCut()
    {
        // The limit holds for text set from code as well as for typing.
        _field.text = new string('x', 30);

        Assert.Equal(20, _field.text.Length);
    }

    [Theory]
    [InlineData("press elsewhere")]
    [InlineData("hide")]
    [InlineData("window focus lost")]
    public void Edit_EndsWithTheTextWhenFocusGoesAway(string how)
    {
        _f.Click(s_fieldCenter);
        _f.Type("Kim");

        switch (how)
        {
            case "press elsewhere":
                _f.Click(s_elsewhere);
                break;
            case "hide":
                // Hiding ends the edit at once, without a frame in between.
                _field.gameObject.SetActive(false);
                break;
            default:
                _f.Input.HasFocus = false;
                // The lost window focus is noticed when the next frame runs.
                _f.Frame();
                break;
        }

        Assert.Equal(["Kim"], _ended);
        Assert.Null(_f.Ui.FocusedField);
    }

    [Fact]
    public void Placeholder_ShowsOnlyWhileEmptyAndNotEditing()
    {
        Assert.True(_field.placeholder!.enabled);
        _f.Click(s_fieldCenter);
        // Focus alone hides the placeholder, though the text is still empty.
        Assert.False(_field.placeholder.enabled);
        _f.Type("Q");
        _f.Tap(Key.Enter);
        // The edit is over, but the text "Q" now keeps it hidden.
        Assert.False(_field.placeholder.enabled);
    }

    [Fact]
    public void Typing_GameKeys_DoesNotMoveTheJoystickOrMute()
    {
        Canvas below = UiBuilder.CreateCanvas("PlayCanvas", sortingOrder: -1);
        Joystick stick = UiBuilder.CreateJoystick(below.transform, "Stick");
        AudioSystem audio = _f.T.Host.GetSystem<AudioSystem>();
        _f.Click(s_fieldCenter);

        _f.Input.SetKey(Key.W, true);
        _f.Input.SetKey(Key.M, true);
        // Key state and typed characters arrive separately, so a real key press is imitated by
        // sending both.
        _f.Input.AddTypedChar('w');
        _f.Input.AddTypedChar('m');
        _f.Frame(2);

        // The focused field keeps the keys from the game: W does not push the stick and M does not
        // mute, while both letters are typed.
        Assert.False(stick.IsHeld);
        Assert.Equal(0f, stick.Vertical);
        Assert.False(audio.Muted);
        Assert.Equal("wm", _field.text);
    }

    [Fact]
    public void Caret_BlinksOnTheLabelWhileEditing()
    {
        _f.Click(s_fieldCenter);
        int shown = 0;
        for (int i = 0; i < 90; i++)
        {
            _f.Frame();
            shown += HasCaretCommand() ? 1 : 0;
        }

        // Between 30 and 60 of 90 frames means that the caret is both shown and hidden for at
        // least 30 frames.
        Assert.InRange(shown, 30, 60);
        _f.Tap(Key.Enter);
        Assert.False(HasCaretCommand());
    }

    /// <summary>
    /// Looks through the current draw list for a text command that carries the caret, so it tells
    /// what the latest frame draws.
    /// </summary>
    private bool HasCaretCommand()
    {
        foreach (UiDrawCommand c in _f.Ui.DrawList.Commands)
        {
            if (c.Kind == UiDrawKind.Text && c.Caret)
            {
                return true;
            }
        }
        return false;
    }
}

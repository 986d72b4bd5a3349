using System.Numerics;
using MunchMotors.Engine.Input;
using MunchMotors.Platform;

namespace MunchMotors.Tests.Platform;

public sealed class PauseMenuTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(640, 360)]
    [InlineData(1920, 1080)]
    public void Buttons_StackCentred_OnScreen_WithoutOverlapping(int width, int height)
    {
        for (int i = 0; i < PauseMenu.Labels.Count; i++)
        {
            var r = PauseMenu.ButtonRect(i, width, height);
            Assert.Equal(width / 2f, r.X + (r.Width / 2f), 0);
            Assert.True(r.Y >= 0 && r.Y + r.Height <= height, "button " + i + " is on screen");
            if (i > 0)
            {
                var above = PauseMenu.ButtonRect(i - 1, width, height);
                Assert.True(above.Y + above.Height <= r.Y);
            }
        }
    }

    [Fact]
    public void HitTest_FindsEachButtonByItsMiddle_AndNothingBetweenOrBesideThem()
    {
        PauseChoice[] choices = [PauseChoice.Resume, PauseChoice.Restart, PauseChoice.Quit];
        for (int i = 0; i < choices.Length; i++)
        {
            var r = PauseMenu.ButtonRect(i, 1280, 720);
            Assert.Equal(choices[i], PauseMenu.HitTest(new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f)), 1280, 720));
            Assert.Equal(PauseChoice.None, PauseMenu.HitTest(new Vector2(r.X - 1f, r.Y + 1f), 1280, 720));
        }
        var first = PauseMenu.ButtonRect(0, 1280, 720);
        Assert.Equal(PauseChoice.None, PauseMenu.HitTest(new Vector2(640f, first.Y + first.Height + (PauseMenu.ButtonGap / 2f)), 1280, 720));
    }

    private static Vector2 Middle(PauseChoice choice, bool atSide = false)
    {
        var r = PauseMenu.ButtonRect((int)choice - 1, 1280, 720, atSide);
        return new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f));
    }

    private static InputFrame Mouse(Vector2 at, bool down, bool pressed = false, bool released = false) => new()
    {
        MousePosition = at,
        ButtonsDown = down ? MouseButtons.Left : MouseButtons.None,
        ButtonsPressed = pressed ? MouseButtons.Left : MouseButtons.None,
        ButtonsReleased = released ? MouseButtons.Left : MouseButtons.None,
    };

    [Theory]
    [InlineData(PauseChoice.Resume)]
    [InlineData(PauseChoice.Restart)]
    [InlineData(PauseChoice.Quit)]
    public void Button_ActsOnTheReleaseOverIt_NotOnThePress(PauseChoice choice)
    {
        var menu = new PauseMenu();
        menu.Opened(Mouse(Vector2.Zero, false));
        Vector2 at = Middle(choice);

        Assert.Equal(PauseChoice.None, menu.Poll(Mouse(at, true, pressed: true), 1280, 720));
        Assert.Equal(PauseChoice.None, menu.Poll(Mouse(at, true), 1280, 720));
        Assert.Equal(choice, menu.Poll(Mouse(at, false, released: true), 1280, 720));
    }

    [Fact]
    public void QuickClick_BetweenTwoFrames_Picks_AndAPressThatSlidesOffPicksNothing()
    {
        var menu = new PauseMenu();
        menu.Opened(Mouse(Vector2.Zero, false));
        Assert.Equal(PauseChoice.Restart, menu.Poll(Mouse(Middle(PauseChoice.Restart), false, pressed: true, released: true), 1280, 720));

        menu.Poll(Mouse(Middle(PauseChoice.Restart), true, pressed: true), 1280, 720);
        Assert.Equal(PauseChoice.None, menu.Poll(Mouse(Middle(PauseChoice.Quit), false, released: true), 1280, 720));
    }

    [Fact]
    public void PressHeldWhenTheMenuOpened_PicksNothingWhenLetGoOverAButton()
    {
        var menu = new PauseMenu();
        Vector2 at = Middle(PauseChoice.Restart);
        menu.Opened(Mouse(at, true));

        Assert.Equal(PauseChoice.None, menu.Poll(Mouse(at, true), 1280, 720));
        Assert.Equal(PauseChoice.None, menu.Poll(Mouse(at, false, released: true), 1280, 720));
        Assert.Equal(PauseChoice.Restart, menu.Poll(Mouse(at, false, pressed: true, released: true), 1280, 720));
    }

    [Theory]
    [InlineData(Key.Enter, PauseChoice.Resume)]
    [InlineData(Key.R, PauseChoice.Restart)]
    [InlineData(Key.Q, PauseChoice.Quit)]
    public void Keys_PickOnTheirPress_InEitherLayout(Key key, PauseChoice choice)
    {
        foreach (bool atSide in new[] { false, true })
        {
            var menu = new PauseMenu { AtSide = atSide };
            InputFrame frame = default;
            frame.KeysPressed.Set(key, true);
            Assert.Equal(choice, menu.Poll(frame, 1280, 720));
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(480, 720)]
    public void SideLayout_KeepsThePanelOnScreen_AgainstTheRightEdge_AndHasThePointerOnlyOverIt(int width, int height)
    {
        var menu = new PauseMenu { AtSide = true };
        var panel = PauseMenu.PanelRect(width, height, atSide: true);
        Assert.True(panel.X + panel.Width <= width);
        Assert.True(panel.X >= 0 || width < panel.Width);
        Assert.True(menu.HasPointer(Mouse(new Vector2(panel.X + 10f, panel.Y + 10f), false), width, height));
        Assert.False(menu.HasPointer(Mouse(new Vector2(panel.X - 10f, panel.Y + 10f), false), width, height));
    }
}

/*
 * Checks the pause menu's geometry without a window, for the centred layout and the one at the
 * side. Points to hit are worked out from the rectangles ButtonRect and PanelRect return, so the
 * tests tie the hit test to the layout and do not pin exact pixel positions.
 */
using System.Numerics;
using MunchMotors.Pause;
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
            // Precision 0 compares whole pixels, so a fraction lost in centring does not fail the
            // test.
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
        // The order here is the button order: ButtonRect(1) must hit Restart.
        PauseChoice[] choices = [PauseChoice.Resume, PauseChoice.Restart, PauseChoice.Quit];
        for (int i = 0; i < choices.Length; i++)
        {
            var r = PauseMenu.ButtonRect(i, 1280, 720);
            Assert.Equal(choices[i], PauseMenu.HitTest(new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f)), 1280, 720));
            // One pixel left of the button but one below its top, so X alone puts the point
            // outside.
            Assert.Equal(PauseChoice.None, PauseMenu.HitTest(new Vector2(r.X - 1f, r.Y + 1f), 1280, 720));
        }
        var first = PauseMenu.ButtonRect(0, 1280, 720);
        // 640 is the middle of 1280, so the point is in line with the buttons and misses them by
        // its height alone.
        Assert.Equal(PauseChoice.None, PauseMenu.HitTest(new Vector2(640f, first.Y + first.Height + (PauseMenu.ButtonGap / 2f)), 1280, 720));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(640, 360)]
    public void SideLayout_StandsOnScreenAgainstTheRightEdge_AndItsButtonsHitThere(int width, int height)
    {
        var panel = PauseMenu.PanelRect(width, height, atSide: true);
        // The panel's right edge may stand at most 40 pixels in: from 600 to 640 in a window 640
        // wide.
        Assert.True(panel.X >= 0 && panel.X + panel.Width <= width && panel.X + panel.Width >= width - 40);
        var r = PauseMenu.ButtonRect(1, width, height, atSide: true);
        var middle = new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f));
        Assert.Equal(PauseChoice.Restart, PauseMenu.HitTest(middle, width, height, atSide: true));
        Assert.True(PauseMenu.IsOver(middle, width, height, atSide: true));
        Assert.False(PauseMenu.IsOver(new Vector2(panel.X - 5f, middle.Y), width, height, atSide: true));
    }
}

using System.Numerics;
using MunchMotors.Autoplay;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Ui;
using MunchMotors.Game.characters;
using MunchMotors.Game.flow;
using MunchMotors.Game.shared;

namespace MunchMotors.Tests.Autoplay;

/// <summary>
/// The player's own gauge is never hidden by what the player's own play puts on screen: the eating popup rises from
/// above it, and the built-in player's hand on the joystick (as in window autoplay) keeps the knob off it and off the runner.
/// </summary>
public sealed class PlayerGaugeInViewTests
{
    [Theory]
    [InlineData(0, 3)]
    [InlineData(6, 3)]
    public void WhileTheBuiltInPlayerEats_NeitherThePopupNorTheKnobCoversThePlayersGauge(int level, int seed)
    {
        using var game = new HeadlessSession(seed, storedCounter: level);
        GameHost host = game.Session.Start();
        host.Input.ScreenSize = HeadlessRun.ScreenSize;
        // As in the window, where the hand is seen.
        var player = new AutoplayPlayer(pressInView: true);
        host.MakeCurrent();
        Character runner = GameManager.Instance!.PlayerCharacter;
        Canvas gauge = runner.UiHelper!.GetComponent<Canvas>()!;
        Joystick stick = host.Graph.FindObjectOfType<Joystick>()!;
        UiSystem ui = host.GetSystem<UiSystem>();
        var texts = new List<Text>();
        host.Graph.FindObjectsOfType(texts);
        Text popup = texts.Single(t => t.name == "CollectibleText");
        int popupsSeen = 0;
        int knobFrames = 0;
        for (int frame = 0; frame < 30 * 60 && !runner.PlayerOnMachine; frame++)
        {
            player.Tick(host);
            host.Frame(HeadlessRun.FrameSeconds);
            if (!gauge.isVisible || !gauge.enabled)
            {
                continue;
            }
            ScreenRect own = gauge.rectTransform.screenRect;
            if (popup.color.a > 0.05f)
            {
                // The letters fill the middle of the label's box, a font's height tall.
                float letters = popup.fontSize * popup.rectTransform.pixelScale;
                float bottom = popup.rectTransform.screenRect.Center.Y + (letters * 0.5f);
                Assert.True(bottom <= own.Y + 1f, "frame " + frame + ": the popup's letters reach down to " + bottom + ", the gauge starts at " + own.Y);
                popupsSeen++;
            }
            if (stick.IsPointerHeld && stick.handle is { } knob)
            {
                ScreenRect k = knob.screenRect;
                bool covers = k.X < own.Right && own.X < k.Right && k.Y < own.Bottom && own.Y < k.Bottom;
                Assert.False(covers, "frame " + frame + ": the knob " + k + " covers the gauge " + own);
                // Nor the runner itself, feet to head.
                for (float up = 0f; up <= Layout.RunnerHeight; up += Layout.RunnerHeight / 4f)
                {
                    if (ui.Camera is { } camera && camera.TryProject(runner.transform.position + new Vector3(0f, up, 0f), host.Input.ScreenSize, out Vector2 body, out _))
                    {
                        Assert.False(k.Contains(body), "frame " + frame + ": the knob " + k + " covers the runner at " + body);
                    }
                }
                knobFrames++;
            }
        }
        Assert.True(popupsSeen > 30, "the popup showed in " + popupsSeen + " frames");
        Assert.True(knobFrames > 300, "the stick was held in " + knobFrames + " frames");
    }
}

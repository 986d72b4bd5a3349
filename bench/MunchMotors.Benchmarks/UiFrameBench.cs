using System.Numerics;
using BenchmarkDotNet.Attributes;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Input;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Ui;

namespace MunchMotors.Benchmarks;

/// <summary>
/// One frame of the UI system (layout before the pointer, pointer and keys, layout and draw list after LateUpdate)
/// for a screen of panels with labels and buttons, a held joystick, and world-space gauges.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBench : IDisposable
{
    private GameHost _host = null!;
    private UiSystem _ui = null!;
    private int _frame;

    /// <summary>Widgets on the screen canvas; a tenth as many world-space gauges.</summary>
    [Params(100, 1000)]
    public int Widgets { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost(new GameHostOptions { Seed = 1 });
        Canvas play = UiBuilder.CreateCanvas("Play");
        UiBuilder.CreateJoystick(play.transform, "Joystick");
        Canvas hud = UiBuilder.CreateCanvas("Hud", sortingOrder: 1);
        for (int i = 0; i < Widgets / 2; i++)
        {
            Image panel = UiBuilder.CreateImage(hud.transform, "Panel" + i, UiBuilder.PanelColor, ImageShape.Rounded);
            panel.rectTransform.SetAnchor(new Vector2((i % 10) / 10f, (i / 10 % 10) / 10f), Vector2.Zero, new Vector2(60f, 30f));
            panel.raycastTarget = false;
            UiBuilder.CreateText(panel.transform, "Label", "Label " + i, 14f, Color.white);
        }
        for (int i = 0; i < Widgets / 10; i++)
        {
            Canvas gauge = UiBuilder.CreateWorldCanvas("Gauge" + i, new Vector2(200f, 60f), new Vector3((i % 10) - 5f, 1f, 5f + (i / 10)));
            UiBuilder.CreateSlider(gauge.transform, "Fill", Color.gray, Color.red).rectTransform.Stretch();
        }
        _ui = _host.GetSystem<UiSystem>();
        _ui.Camera = new UiCamera(new Vector3(0f, 3f, -5f), Quaternion.Identity, 60f);
        _host.Input.SetMouseButton(MouseButton.Left, true);
        _host.Input.SetMousePosition(new Vector2(300f, 500f));
        _host.Advance(3);
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _host?.Dispose();
        GC.SuppressFinalize(this);
    }

    [Benchmark(Description = "UI frame")]
    public int Frame()
    {
        _frame++;
        _host.Input.SetMousePosition(new Vector2(300f + (_frame % 60), 500f));
        _host.MakeCurrent();
        _ui.Frame(1f / 60f);
        _ui.LateFrame(1f / 60f);
        return _ui.DrawList.Count;
    }
}

using System.Numerics;
using MunchMotors.Engine.Debugging;
using MunchMotors.Engine.Rendering;
using Raylib_cs;
using EngineProjection = MunchMotors.Engine.Rendering.CameraProjection;
using RlColor = Raylib_cs.Color;

namespace MunchMotors.Platform;

/// <summary>
/// What the developer tools show while they are on: a status line (keys, orbit target, slow motion, pause, the
/// object being dragged) and, with the orbit camera on, a cross at the pivot and a mark at the last sampled
/// point. Drawn only in a run started with the tools; the status line is rebuilt only when the state changes.
/// </summary>
internal sealed class DebugToolsPanel
{
    private const float FontSize = 16f;
    private const int LineHeight = 24;

    private readonly Utf8Line _status = new();
    private readonly Utf8Line _pick = new();
    private State _shown;
    private DebugPick? _pickShown;

    /// <summary>Draws the panel with its top at <paramref name="top"/> pixels; returns the draw calls it made.</summary>
    public int Draw(DebugTools? tools, TimeControl time, RenderModel model, TextPainter text, int top)
    {
        if (tools is not { Enabled: true })
        {
            return 0;
        }
        var state = new State(tools.OrbitOn, tools.OrbitTarget?.name, time.SlowMotion, time.Paused, tools.Dragged?.name);
        if (state != _shown || _status.Length == 0)
        {
            _shown = state;
            Describe(state);
        }
        int calls = 1;
        Raylib.DrawRectangle(8, top, 760, LineHeight, new RlColor(60, 20, 70, 170));
        text.Draw(_status, new Vector2(16f, top + 4), FontSize, RlColor.RayWhite);
        if (tools.OrbitOn && model.HasCamera)
        {
            calls += DrawMarks(tools, model.View, text);
        }
        return calls + text.TakeDrawCount();
    }

    private void Describe(State s)
    {
        _status.Clear().Append("DEBUG   F1 tools   F2 orbit ");
        if (s.Orbit)
        {
            _status.Append("[").Append(s.Target ?? "free").Append("]");
        }
        else
        {
            _status.Append("[off]");
        }
        _status.Append("   F5 slow ").Append(s.Slow ? "[x0.2]" : "[off]").Append("   F6 step").Append(s.Paused ? " [paused]" : " (Esc pauses)")
            .Append("   F7 +500 weight");
        if (s.Dragged is { } dragged)
        {
            _status.Append("   moving ").Append(dragged);
        }
    }

    private int DrawMarks(DebugTools tools, in RenderView view, TextPainter text)
    {
        int calls = 0;
        if (OnScreen(tools.Rig.Pivot, in view, out Vector2 pivot))
        {
            Raylib.DrawLineEx(pivot - new Vector2(9f, 0f), pivot + new Vector2(9f, 0f), 3f, new RlColor(0, 0, 0, 160));
            Raylib.DrawLineEx(pivot - new Vector2(0f, 9f), pivot + new Vector2(0f, 9f), 3f, new RlColor(0, 0, 0, 160));
            Raylib.DrawLineEx(pivot - new Vector2(8f, 0f), pivot + new Vector2(8f, 0f), 1f, RlColor.RayWhite);
            Raylib.DrawLineEx(pivot - new Vector2(0f, 8f), pivot + new Vector2(0f, 8f), 1f, RlColor.RayWhite);
            calls += 4;
        }
        if (tools.LastPick is { } pick && OnScreen(pick.Point, in view, out Vector2 at))
        {
            if (pick != _pickShown)
            {
                _pickShown = pick;
                // Once per new pick: the same text as the log line.
                _pick.Clear().Append(DebugTools.Text(pick.Point)).Append(" ").Append(pick.Object.name);
            }
            Raylib.DrawCircleV(at, 5f, new RlColor(255, 214, 64, 255));
            Raylib.DrawCircleLinesV(at, 6f, new RlColor(0, 0, 0, 200));
            text.Draw(_pick, at + new Vector2(10f, -8f), FontSize, new RlColor(255, 230, 120, 255));
            calls += 2;
        }
        return calls;
    }

    private static bool OnScreen(Vector3 world, in RenderView view, out Vector2 pixel)
    {
        Vector3 s = EngineProjection.WorldToScreen(world, view.ViewProjection, view.ScreenSize);
        pixel = new Vector2(s.X, s.Y);
        return s.Z > view.Near;
    }

    private readonly record struct State(bool Orbit, string? Target, bool Slow, bool Paused, string? Dragged);
}

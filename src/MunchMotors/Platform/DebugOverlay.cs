using System.Numerics;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Rendering;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace MunchMotors.Platform;

/// <summary>
/// The F3 panel: frame rate, mean and p99 frame time over the last seconds, physics/update/draw times, draw
/// calls and triangles. Its lines are refreshed four times a second into fixed byte buffers (no allocation).
/// </summary>
internal sealed class DebugOverlay
{
    private const float RefreshSeconds = 0.25f;
    private const float FontSize = 16f;

    private readonly Utf8Line[] _lines = [new(), new(), new(), new()];
    private double _sinceRefresh = RefreshSeconds;

    public bool Visible { get; set; }

    public void Update(double realSeconds, FrameStats stats, GameHost host, RenderModel model, int drawCalls)
    {
        _sinceRefresh += realSeconds;
        if (!Visible || _sinceRefresh < RefreshSeconds)
        {
            return;
        }
        _sinceRefresh = 0;
        double mean = stats.RecentMean();
        FrameTimings t = host.Timings;
        _lines[0].Clear().Append("FPS ").Append(mean > 0 ? 1000.0 / mean : 0, "0").Append("   frame ").Append(mean, "0.0")
            .Append(" ms   p99 (5 s) ").Append(stats.RecentP99(), "0.0").Append(" ms");
        _lines[1].Clear().Append("physics ").Append(t[FramePhase.Physics], "0.00").Append(" ms (").Append(t.FixedSteps).Append(" steps)   update ")
            .Append(t[FramePhase.Update], "0.00").Append(" ms   draw ").Append(t[FramePhase.Draw], "0.00").Append(" ms");
        _lines[2].Clear().Append("draw calls ").Append(drawCalls).Append("   triangles ").Append(model.TriangleCount)
            .Append("   batches ").Append(model.ActiveBatchCount);
        _lines[3].Clear().Append("instances ").Append(model.InstanceCount).Append(" (culled ").Append(model.CulledCount).Append(")   objects ")
            .Append(host.Graph.LiveObjectCount).Append("   GC ").Append(GC.CollectionCount(0)).Append("/").Append(GC.CollectionCount(1))
            .Append("/").Append(GC.CollectionCount(2));
    }

    /// <summary>Draws the panel; returns the draw calls it made.</summary>
    public int Draw(TextPainter text)
    {
        if (!Visible)
        {
            return 0;
        }
        Raylib.DrawRectangle(8, 8, 560, 12 + ((int)FontSize + 4) * _lines.Length, new RlColor(0, 0, 0, 150));
        for (int i = 0; i < _lines.Length; i++)
        {
            text.Draw(_lines[i], new Vector2(16f, 14f + (i * (FontSize + 4f))), FontSize, RlColor.RayWhite);
        }
        return 1 + text.TakeDrawCount();
    }
}

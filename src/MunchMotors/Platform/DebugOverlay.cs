using System.Numerics;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Ui;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace MunchMotors.Platform;

/// <summary>
/// The F3 panel: frame rate, mean and p99 frame time over the last seconds, the physics, update and draw times
/// with the game's own share of the first two, draw calls and triangles, the GPU's live meshes and textures and the
/// resident memory, and the time of each engine system. Its
/// lines are refreshed four times a second into fixed byte buffers (no allocation). It stands below the play
/// screen's header bar, and its lines are short enough for a narrow window (480 wide).
/// </summary>
internal sealed class DebugOverlay
{
    private const float RefreshSeconds = 0.25f;
    private const float FontSize = 16f;
    private const int LineHeight = 20;
    private const int Width = 470;

    /// <summary>The play screen's header bar, from the top of a 720-high window to its bottom edge; the panel stands below it.</summary>
    private const float ReferenceHeaderBottom = 76f;

    /// <summary>Lines of figures before the systems' lines.</summary>
    private const int FigureLines = 7;

    /// <summary>A system line wraps after this many bytes.</summary>
    private const int SystemLineBytes = 36;

    private readonly Utf8Line[] _lines = [new(), new(), new(), new(), new(), new(), new(), new(), new(), new(), new()];
    private string[] _systemNames = [];
    private int _lineCount;
    private double _sinceRefresh = RefreshSeconds;

    public bool Visible { get; set; }

    /// <summary>The pixel row below the panel as last drawn (0 while hidden).</summary>
    public int Bottom { get; private set; }

    public void Update(double realSeconds, FrameStats stats, GameHost host, RenderModel model, int drawCalls)
    {
        _sinceRefresh += realSeconds;
        host.Timings.Detailed = Visible;
        if (!Visible || _sinceRefresh < RefreshSeconds)
        {
            return;
        }
        _sinceRefresh = 0;
        double mean = stats.RecentMean();
        FrameTimings t = host.Timings;
        _lines[0].Clear().Append("FPS ").Append(mean > 0 ? 1000.0 / mean : 0, "0").Append("   frame ").Append(mean, "0.0")
            .Append(" ms   p99 (5 s) ").Append(stats.RecentP99(), "0.0").Append(" ms");
        _lines[1].Clear().Append("physics ").Append(t[FramePhase.Physics], "0.00").Append(" ms (").Append(t.FixedSteps).Append(" steps, game ")
            .Append(t[FramePhase.GameFixedUpdate], "0.00").Append(")");
        _lines[2].Clear().Append("update ").Append(t[FramePhase.Update], "0.00").Append(" ms (game ")
            .Append(t[FramePhase.GameUpdate], "0.00").Append(")   draw ").Append(t[FramePhase.Draw], "0.00").Append(" ms");
        _lines[3].Clear().Append("draw calls ").Append(drawCalls).Append("   triangles ").Append(model.TriangleCount)
            .Append("   batches ").Append(model.ActiveBatchCount);
        _lines[4].Clear().Append("instances ").Append(model.InstanceCount).Append(" (culled ").Append(model.CulledCount).Append(")");
        _lines[5].Clear().Append("objects ").Append(host.Graph.LiveObjectCount).Append("   GC ").Append(GC.CollectionCount(0)).Append("/")
            .Append(GC.CollectionCount(1)).Append("/").Append(GC.CollectionCount(2));
        _lines[6].Clear().Append("GPU meshes ").Append(GpuObjects.Meshes).Append("   textures ").Append(GpuObjects.Textures)
            .Append("   resident ").Append(Environment.WorkingSet / 1048576.0, "0").Append(" MB");
        _lineCount = FigureLines + FillSystemLines(t);
    }

    /// <summary>The pixel row just below the play screen's header bar in a window of this size.</summary>
    public static int BelowHeader(int width, int height) =>
        (int)MathF.Ceiling(ReferenceHeaderBottom * Canvas.ScreenScale(new Vector2(width, height))) + 6;

    /// <summary>Draws the panel in a window of the given size; returns the draw calls it made.</summary>
    public int Draw(TextPainter text, int width, int height)
    {
        if (!Visible)
        {
            Bottom = 0;
            return 0;
        }
        int top = BelowHeader(width, height);
        int panelHeight = 12 + (LineHeight * _lineCount);
        Raylib.DrawRectangle(8, top, Math.Min(Width, width - 16), panelHeight, new RlColor(0, 0, 0, 200));
        for (int i = 0; i < _lineCount; i++)
        {
            text.Draw(_lines[i], new Vector2(16f, top + 6f + (i * LineHeight)), FontSize, RlColor.RayWhite);
        }
        Bottom = top + panelHeight;
        return 1 + text.TakeDrawCount();
    }

    /// <summary>"systems" and each engine system's time, over as many of the last lines as it takes; returns the lines used.</summary>
    private int FillSystemLines(FrameTimings t)
    {
        if (_systemNames.Length != t.SystemCount)
        {
            // Only when a system was added: the names lose their common "System" ending to fit the panel.
            _systemNames = new string[t.SystemCount];
            for (int i = 0; i < t.SystemCount; i++)
            {
                string name = t.SystemName(i);
                _systemNames[i] = name.EndsWith("System", StringComparison.Ordinal) && name.Length > 6 ? name[..^6] : name;
            }
        }
        int line = FigureLines;
        _lines[line].Clear().Append("systems ms:");
        for (int i = 0; i < _systemNames.Length; i++)
        {
            if (_lines[line].Length > SystemLineBytes && line + 1 < _lines.Length)
            {
                line++;
                _lines[line].Clear().Append("  ");
            }
            _lines[line].Append("  ").Append(_systemNames[i]).Append(" ").Append(t.SystemMilliseconds(i), "0.00");
        }
        return line - FigureLines + 1;
    }
}

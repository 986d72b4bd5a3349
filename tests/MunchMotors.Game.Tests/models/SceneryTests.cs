using System.Numerics;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;
using MunchMotors.Game.models;

namespace MunchMotors.Game.Tests.models;

public sealed class SceneryTests : IDisposable
{
    private const float RoadStart = 20f;
    private const float RoadLength = 140f;
    private const float RoadWidth = 24f;
    private const float RoadTop = -2f;
    private const float Ground = -2.6f;

    private readonly GameHost _host = new(new GameHostOptions { Seed = 1 });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void NothingStandsOnTheRoad_TheKerbsLineBothEdges_AndTheRoadsideReachesItsEnd()
    {
        GameObject root = Scenery.Build(-10f, RoadStart, RoadLength, RoadWidth, RoadTop, Ground);

        MeshRenderer[] stretches = root.GetComponentsInChildren<MeshRenderer>();
        Assert.True(stretches.Length >= 4);
        var points = stretches.SelectMany(r => r.mesh!.Positions.ToArray().Select(p => Vector3.Transform(p, r.transform.localToWorldMatrix))).ToList();

        // Over the road's width nothing rises above its surface below a lamp's head: a car never drives through a tree or a kerb.
        Assert.DoesNotContain(points, p => MathF.Abs(p.X) < (RoadWidth * 0.5f) - 0.01f && p.Y > RoadTop - 0.01f && p.Y < RoadTop + 4f && p.Z > RoadStart && p.Z < RoadStart + RoadLength);
        // The kerbs stand right at both edges, a little over the surface, along the whole road.
        foreach (float side in (float[])[-1f, 1f])
        {
            var kerb = points.Where(p => MathF.Abs(p.X - (side * RoadWidth * 0.5f)) < 0.01f && p.Y > RoadTop).ToList();
            Assert.NotEmpty(kerb);
            Assert.InRange(kerb.Min(p => p.Z), RoadStart - 0.01f, RoadStart + 0.01f);
            Assert.InRange(kerb.Max(p => p.Z), RoadStart + RoadLength - 0.01f, RoadStart + RoadLength + 0.01f);
        }
        // Everything stands on the grass or higher.
        Assert.DoesNotContain(points, p => p.Y < Ground - 0.01f);
        Assert.Contains(points, p => p.Z > RoadStart + RoadLength - Scenery.ChunkLength && MathF.Abs(p.X) > RoadWidth);
    }
}

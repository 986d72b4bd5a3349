/*
 * Checks the transform hierarchy: conversion between local and world space, reparenting, change
 * tracking and lookup by path. The tests build small parent and child chains and compare world or
 * local results with values worked out by hand. No frame is run, so the values have to be right as
 * soon as they are read. The host field is still needed, because GameObjects are created in the
 * host that is current.
 */
using System.Numerics;
using MunchMotors.Engine.Mathematics;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Engine.Tests.Scene;

public sealed class TransformTests : IDisposable
{
    private readonly TestHost _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Compares by distance, since rotations leave small float errors that exact equality would
    /// reject.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void ChildFollowsItsParent_ThroughPositionRotationAndScale()
    {
        var parent = new GameObject("p").transform;
        var child = new GameObject("c").transform;
        child.SetParent(parent, worldPositionStays: false);
        child.localPosition = new Vector3(0, 0, 2);

        parent.position = new Vector3(10, 0, 0);
        parent.rotation = Rotation.Euler(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);

        // The local offset (0, 0, 2) doubles to (0, 0, 4), the 90 degree yaw turns it to (4, 0,
        // 0), and the parent's position makes it (14, 0, 0). InverseTransformPoint below undoes
        // the same steps in reverse, while InverseTransformDirection leaves scale out and returns
        // a unit vector.
        Near(new Vector3(14, 0, 0), child.position);
        Near(Vector3.UnitX, child.forward);
        Near(new Vector3(0, 0, 2), parent.InverseTransformPoint(child.position));
        Near(Vector3.UnitZ, child.InverseTransformDirection(Vector3.UnitX));
    }

    [Fact]
    public void SetParent_KeepsTheWorldPlacement_OrTheLocalOneWhenAsked()
    {
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(5, 0, 0);
        parent.rotation = Rotation.Euler(0, 180, 0);
        var a = new GameObject("a").transform;
        a.position = new Vector3(1, 2, 3);
        var b = new GameObject("b").transform;
        b.position = new Vector3(1, 2, 3);

        a.SetParent(parent);
        b.SetParent(parent, worldPositionStays: false);

        // For a, the world offset from the parent is (-4, 2, 3), which the half turn maps to the
        // local (4, 2, -3). For b, the local (1, 2, 3) turns to (-1, 2, -3) and moves by 5 to the
        // world (4, 2, -3). The numbers agree because a half turn is its own inverse.
        Near(new Vector3(1, 2, 3), a.position);
        Near(new Vector3(4, 2, -3), a.localPosition);
        Near(new Vector3(4, 2, -3), b.position);
        Assert.Equal(1, parent.childCount - 1);
    }

    [Fact]
    public void Version_ChangesWhenAnAncestorMoves()
    {
        var parent = new GameObject("p").transform;
        var child = new GameObject("c").transform;
        child.SetParent(parent);
        int before = child.Version;
        _ = child.position;
        parent.position = Vector3.One;
        // Version is read before the position is asked for again, so the parent's move alone must
        // change the child's number.
        Assert.NotEqual(before, child.Version);
        Near(Vector3.One, child.position);
    }

    [Fact]
    public void Parenting_UnderItsOwnDescendant_IsRefused()
    {
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        b.SetParent(a);
        // Accepting this would close a loop, and a walk up the parents would never end.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Theory]
    [InlineData("Arm", "Arm")]
    [InlineData("Arm/Hand", "Hand")]
    [InlineData("Arm/Hand/Thumb", "Thumb")]
    [InlineData("Hand", null)]
    [InlineData("Arm/", null)]
    [InlineData("Arm//Hand", null)]
    [InlineData("Leg/Hand", null)]
    [InlineData("", null)]
    public void Find_WalksAPathOfChildNames_AndAllocatesNothing(string path, string? expected)
    {
        Transform body = new GameObject("Body").transform;
        Transform arm = new GameObject("Arm").transform;
        Transform hand = new GameObject("Hand").transform;
        Transform thumb = new GameObject("Thumb").transform;
        arm.SetParent(body, worldPositionStays: false);
        hand.SetParent(arm, worldPositionStays: false);
        thumb.SetParent(hand, worldPositionStays: false);
        // An unmeasured first call, so that one-time costs of running the code do not count as
        // allocations of the lookup.
        body.Find(path);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Transform? found = body.Find(path);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Each segment must name a direct child of the one before. "Hand" alone is therefore not
        // found under Body, and the empty segment in "Arm/" or "Arm//Hand" matches no child.
        Assert.Equal(expected, found?.name);
        Assert.Equal(0, allocated);
    }
}

/*
 * Pins who owns material arrays and material instances on renderers. The materials property copies
 * on both read and write, so an edit takes effect only when the array is assigned back. The
 * material property gives a renderer a private instance, while sharedMaterial hands out the one in
 * use.
 */
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Engine.Tests.Rendering;

public sealed class RendererMaterialsTests : IDisposable
{
    private readonly TestHost _t = new();

    public void Dispose() => _t.Dispose();

    private static Material[] NineSlots()
    {
        var slots = new Material[9];
        for (int i = 0; i < slots.Length; i++)
        {
            slots[i] = new Material("Slot" + i, Color.gray);
        }
        return slots;
    }

    [Fact]
    public void Materials_ChangedCopy_ShowsOnlyOnceWrittenBack()
    {
        var body = new GameObject("Body").AddComponent<SkinnedMeshRenderer>();
        Material[] authored = NineSlots();
        body.materials = authored;
        var blue = new Material("Blue", Color.blue);

        Material[] copy = body.materials;
        // Changes the caller's copy only; the renderer still shows the authored materials until
        // the array is assigned.
        copy[2] = blue;
        copy[6] = blue;

        Assert.Same(authored[2], body.materials[2]);
        Assert.NotSame(copy, body.materials);

        body.materials = copy;
        // Made after the write-back, so it must not reach the renderer: slot 3 stays authored
        // while 2 and 6 are blue.
        copy[3] = blue;

        Material[] now = body.materials;
        Assert.Same(blue, now[2]);
        Assert.Same(blue, now[6]);
        Assert.Same(authored[3], now[3]);
        Assert.Equal(9, body.materialCount);
    }

    [Fact]
    public void Materials_AssignedArray_IsCopiedSoLaterChangesToItDoNotLeak()
    {
        var r = new GameObject("Box").AddComponent<MeshRenderer>();
        Material[] mine = NineSlots();
        r.materials = mine;
        mine[0] = new Material("Other", Color.red);

        Assert.Equal("Slot0", r.sharedMaterial!.name);
    }

    [Fact]
    public void Material_FirstRead_GivesThisRendererItsOwnCopy()
    {
        var shared = new Material("Red", Color.red);
        var a = new GameObject("A").AddComponent<MeshRenderer>();
        var b = new GameObject("B").AddComponent<MeshRenderer>();
        a.sharedMaterial = shared;
        b.sharedMaterial = shared;

        // Reading material swaps in a private copy, so the green reaches neither the shared
        // material nor renderer b. Later reads return that same copy instead of making another.
        a.material!.color = Color.green;

        Assert.Equal(Color.red, shared.color);
        Assert.Same(shared, b.sharedMaterial);
        Assert.Equal(Color.green, a.sharedMaterial!.color);
        Assert.Same(a.material, a.material);
    }
}

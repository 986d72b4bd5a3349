namespace MunchMotors.Engine.Physics;

/// <summary>Which layers collide with which: 32 rows of bits, kept symmetric. Every pair collides by default.</summary>
internal sealed class LayerCollisionMatrix
{
    private readonly uint[] _collides = new uint[PhysicsSystem.LayerCount];

    public LayerCollisionMatrix() => Array.Fill(_collides, uint.MaxValue);

    public bool Collides(int a, int b) => (_collides[a] & (1u << b)) != 0;

    /// <summary>Whether the layers of two colliders' objects collide.</summary>
    public bool Collides(Collider a, Collider b) => Collides(a.gameObject.layer, b.gameObject.layer);

    /// <summary>The mask of layers that collide with <paramref name="layer"/>.</summary>
    public int MaskFor(int layer) => unchecked((int)_collides[layer]);

    public void Set(int a, int b, bool collide)
    {
        if (collide)
        {
            _collides[a] |= 1u << b;
            _collides[b] |= 1u << a;
        }
        else
        {
            _collides[a] &= ~(1u << b);
            _collides[b] &= ~(1u << a);
        }
    }
}

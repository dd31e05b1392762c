namespace Avenida.Engine.Physics;

/// <summary>Which of the 32 layers collide with which; read from solver threads, written from the main thread.</summary>
internal sealed class LayerMatrix
{
    readonly int[] _collidesWith = new int[32];

    public LayerMatrix() => Array.Fill(_collidesWith, ~0);

    /// <summary>Bumped on each change so the world can drop contacts the new matrix forbids.</summary>
    public int Version { get; private set; }

    public bool Collide(int a, int b) => (Volatile.Read(ref _collidesWith[a]) & (1 << b)) != 0;

    /// <summary>The layer mask of every layer that layer a collides with.</summary>
    public int MaskOf(int a) => Volatile.Read(ref _collidesWith[a]);

    public void SetIgnored(int a, int b, bool ignore)
    {
        Check(a);
        Check(b);
        if (Collide(a, b) != ignore) return;
        if (ignore)
        {
            Interlocked.And(ref _collidesWith[a], ~(1 << b));
            Interlocked.And(ref _collidesWith[b], ~(1 << a));
        }
        else
        {
            Interlocked.Or(ref _collidesWith[a], 1 << b);
            Interlocked.Or(ref _collidesWith[b], 1 << a);
        }
        Version++;
    }

    static void Check(int layer)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), "Layers are 0..31.");
    }
}

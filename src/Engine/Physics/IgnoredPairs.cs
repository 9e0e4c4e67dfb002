namespace Longarm.Engine.Physics;

/// <summary>
/// The pairs of colliders kept from touching, by collider id, with each collider's partners beside them: forgetting
/// a collider (it was destroyed) drops its own pairs without looking at anybody else's, so tearing down a level
/// costs what its colliders had, not what the whole world has. Partner lists of forgotten colliders are reused.
/// </summary>
internal sealed class IgnoredPairs
{
    private readonly HashSet<long> pairs = [];
    private readonly Dictionary<int, List<int>> partners = [];
    private readonly Stack<List<int>> spareLists = new();

    public int Count => pairs.Count;

    public bool Contains(int a, int b) => pairs.Contains(Key(a, b));

    public void Add(int a, int b)
    {
        if (!pairs.Add(Key(a, b))) return;
        PartnersOf(a).Add(b);
        PartnersOf(b).Add(a);
    }

    public void Remove(int a, int b)
    {
        if (!pairs.Remove(Key(a, b))) return;
        if (partners.TryGetValue(a, out var ofA)) ofA.Remove(b);
        if (partners.TryGetValue(b, out var ofB)) ofB.Remove(a);
    }

    /// <summary>Drops every pair collider <paramref name="id"/> is in.</summary>
    public void Forget(int id)
    {
        if (!partners.Remove(id, out var own)) return;
        foreach (var other in own)
        {
            pairs.Remove(Key(id, other));
            if (partners.TryGetValue(other, out var ofOther)) ofOther.Remove(id);
        }
        own.Clear();
        spareLists.Push(own);
    }

    private List<int> PartnersOf(int id)
    {
        if (partners.TryGetValue(id, out var list)) return list;
        list = spareLists.Count > 0 ? spareLists.Pop() : new List<int>(4);
        partners[id] = list;
        return list;
    }

    private static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
}

using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Zuro.Engine.Physics;

/// <summary>
/// The library's broad phase, except that two colliders of one line (<see cref="Collider2D.meetsNeighboursOnly"/>)
/// are paired only as neighbours: a pile of n enemies costs n pairs a step, not n².
/// </summary>
/// <remarks>
/// Every proxy lives in one tree just as in the library's own broad phase, so the proxy ids, the
/// fat boxes, the pairs the contact manager is handed and their order are the same; the pairs it
/// leaves out are the ones <see cref="PhysicsWorld"/>'s filter would refuse. A line proxy looks
/// for partners in a second tree that holds everything but its own line, and takes its two
/// neighbours by rank. While a line collider has no rank yet the filter ranks the line in the
/// middle of the pairs, so then every proxy looks in the whole tree, as the library does.
/// </remarks>
internal sealed class LineBroadPhase : IBroadPhase
{
    const int Layers = 32;
    const int Gone = -3;
    const int Unsorted = -2;
    const int Elsewhere = -1;

    readonly DynamicTree<FixtureProxy> tree = new();
    readonly DynamicTree<int> others = new();
    readonly DynamicTree<int>?[] lines = new DynamicTree<int>?[Layers];
    readonly int[] lineSizes = new int[Layers];
    readonly Func<int, Collider2D?> atRank;
    readonly Action pairsHandedOn;
    readonly List<int> unsorted = new(64);
    readonly List<int> unranked = new(16);
    readonly BroadPhaseQueryCallback inTree;
    readonly BroadPhaseQueryCallback inSecondTree;
    // Sorting by a comparison needs no sort helper made on the first sort of the process, which allocates.
    readonly Comparison<ProxyPair> inReportOrder = (a, b) => a.CompareTo(b);
    int[] home = new int[64];
    int[] homeId = new int[64];
    int[] moved = new int[16];
    int movedCount;
    ProxyPair[] pairs = new ProxyPair[16];
    int pairCount;
    int proxies;
    int queryId;
    DynamicTree<int> queried;

    /// <param name="atRank">The line collider holding a rank, or null.</param>
    /// <param name="pairsHandedOn">Called once the new pairs of an update are contacts.</param>
    public LineBroadPhase(Func<int, Collider2D?> atRank, Action pairsHandedOn)
    {
        this.atRank = atRank;
        this.pairsHandedOn = pairsHandedOn;
        inTree = FoundInTree;
        inSecondTree = FoundInSecondTree;
        queried = others;
    }

    /// <summary>Pairs the queries have found since the world began, before duplicates are dropped.</summary>
    public long pairsFound { get; private set; }

    public int ProxyCount => proxies;

    public int AddProxy(ref AABB aabb)
    {
        var id = tree.AddProxy(ref aabb);
        proxies++;
        BufferMove(id);
        MakeRoomFor(id);
        home[id] = Unsorted;
        unsorted.Add(id);
        return id;
    }

    public void RemoveProxy(int proxyId)
    {
        for (var i = 0; i < movedCount; i++)
            if (moved[i] == proxyId) moved[i] = -1;
        proxies--;
        LeaveSecondTree(proxyId);
        home[proxyId] = Gone;
        tree.RemoveProxy(proxyId);
    }

    public void MoveProxy(int proxyId, ref AABB aabb, AVector2 displacement)
    {
        if (!tree.MoveProxy(proxyId, ref aabb, displacement)) return;
        BufferMove(proxyId);
        if (home[proxyId] < Elsewhere) return;
        var fat = tree.GetFatAABB(proxyId);
        SecondTree(home[proxyId]).MoveProxy(homeId[proxyId], ref fat, displacement);
    }

    /// <summary>The library touches a proxy when its fixture's filter changes, which may move it to another line.</summary>
    public void TouchProxy(int proxyId)
    {
        BufferMove(proxyId);
        Resort(proxyId);
    }

    /// <summary>A collider joined or left a line: its proxies change trees before the next pairs are found.</summary>
    public void Resort(Fixture fixture)
    {
        for (var i = 0; i < fixture.ProxyCount; i++) Resort(fixture.Proxies[i].ProxyId);
    }

    public void SetProxy(int proxyId, ref FixtureProxy proxy) => tree.SetUserData(proxyId, proxy);

    public FixtureProxy GetProxy(int proxyId) => tree.GetUserData(proxyId);

    public bool TestOverlap(int proxyIdA, int proxyIdB) => tree.TestFatAABBOverlap(proxyIdA, proxyIdB);

    public void GetFatAABB(int proxyId, out AABB aabb) => tree.GetFatAABB(proxyId, out aabb);

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb) => tree.Query(callback, ref aabb);

    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input) => tree.RayCast(callback, ref input);

    public void ShiftOrigin(AVector2 newOrigin)
    {
        tree.ShiftOrigin(newOrigin);
        others.ShiftOrigin(newOrigin);
        foreach (var line in lines) line?.ShiftOrigin(newOrigin);
    }

    /// <summary>Hands on each new pair of moved proxies once, in the library's order.</summary>
    public void UpdatePairs(BroadphaseDelegate callback)
    {
        SortNewProxies();
        var wholeTree = AnyLineColliderUnranked();
        pairCount = 0;
        for (var i = 0; i < movedCount; i++)
        {
            queryId = moved[i];
            if (queryId == -1) continue;
            if (wholeTree || home[queryId] < 0 || ColliderOf(queryId) is not { lineRank: >= 0 } collider) QueryWholeTree();
            else QueryAsLine(home[queryId], collider.lineRank);
        }
        movedCount = 0;
        pairsFound += pairCount;
        pairs.AsSpan(0, pairCount).Sort(inReportOrder);
        var j = 0;
        while (j < pairCount)
        {
            var pair = pairs[j];
            callback(pair.first, pair.second);
            for (j++; j < pairCount && pairs[j].SameAs(pair); j++) { }
        }
        pairsHandedOn();
    }

    void QueryWholeTree()
    {
        var aabb = tree.GetFatAABB(queryId);
        tree.Query(inTree, ref aabb);
    }

    void QueryAsLine(int layer, int rank)
    {
        var aabb = tree.GetFatAABB(queryId);
        QuerySecondTree(others, ref aabb);
        for (var l = 0; l < Layers; l++)
            if (l != layer && lineSizes[l] > 0) QuerySecondTree(lines[l]!, ref aabb);
        AddNeighbour(rank - 1, layer);
        AddNeighbour(rank + 1, layer);
    }

    void QuerySecondTree(DynamicTree<int> second, ref AABB aabb)
    {
        queried = second;
        second.Query(inSecondTree, ref aabb);
    }

    void AddNeighbour(int rank, int layer)
    {
        if (atRank(rank) is not { } neighbour || neighbour.layer != layer || neighbour.libraryFixture is not { } f) return;
        for (var i = 0; i < f.ProxyCount; i++)
        {
            var id = f.Proxies[i].ProxyId;
            if (id >= 0 && tree.TestFatAABBOverlap(queryId, id)) AddPair(id);
        }
    }

    bool FoundInTree(int proxyId)
    {
        if (proxyId != queryId) AddPair(proxyId);
        return true;
    }

    // The second trees hold fatter boxes than the tree: the tree's own boxes decide.
    bool FoundInSecondTree(int secondId)
    {
        var id = queried.GetUserData(secondId);
        if (id != queryId && tree.TestFatAABBOverlap(queryId, id)) AddPair(id);
        return true;
    }

    void AddPair(int proxyId)
    {
        if (pairCount == pairs.Length) Array.Resize(ref pairs, pairs.Length * 2);
        pairs[pairCount++] = new ProxyPair(proxyId, queryId);
    }

    void BufferMove(int proxyId)
    {
        if (movedCount == moved.Length) Array.Resize(ref moved, moved.Length * 2);
        moved[movedCount++] = proxyId;
    }

    void Resort(int proxyId)
    {
        if (home[proxyId] == Unsorted) return;
        LeaveSecondTree(proxyId);
        home[proxyId] = Unsorted;
        unsorted.Add(proxyId);
    }

    /// <summary>Puts proxies made or changed since the last pairs into their second tree (the collider is known by now).</summary>
    void SortNewProxies()
    {
        for (var i = 0; i < unsorted.Count; i++)
        {
            var id = unsorted[i];
            if (home[id] != Unsorted) continue;
            var collider = ColliderOf(id);
            var where = collider is { meetsNeighboursOnly: true } ? collider.layer : Elsewhere;
            if (where >= 0)
            {
                lines[where] ??= new DynamicTree<int>();
                lineSizes[where]++;
                if (collider!.lineRank < 0) unranked.Add(id);
            }
            var second = SecondTree(where);
            var fat = tree.GetFatAABB(id);
            homeId[id] = second.AddProxy(ref fat);
            second.SetUserData(homeId[id], id);
            home[id] = where;
        }
        unsorted.Clear();
    }

    bool AnyLineColliderUnranked()
    {
        for (var i = unranked.Count - 1; i >= 0; i--)
        {
            var id = unranked[i];
            if (home[id] < 0 || ColliderOf(id) is not { lineRank: < 0 }) unranked.RemoveAt(i);
        }
        return unranked.Count > 0;
    }

    void LeaveSecondTree(int proxyId)
    {
        var where = home[proxyId];
        if (where < Elsewhere) return;
        SecondTree(where).RemoveProxy(homeId[proxyId]);
        if (where >= 0) lineSizes[where]--;
    }

    DynamicTree<int> SecondTree(int where) => where == Elsewhere ? others : lines[where]!;

    Collider2D? ColliderOf(int proxyId) => tree.GetUserData(proxyId).Fixture?.Tag as Collider2D;

    void MakeRoomFor(int proxyId)
    {
        if (proxyId < home.Length) return;
        var size = Math.Max(home.Length * 2, proxyId + 1);
        Array.Resize(ref home, size);
        Array.Resize(ref homeId, size);
    }
}

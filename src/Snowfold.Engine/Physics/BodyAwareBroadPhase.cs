using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Snowfold.Engine.Physics;

/// <summary>
/// The library's dynamic-tree broad phase, except that it never pairs two fixtures of one body. The world would drop
/// such a pair anyway, but only after buffering and sorting it: a much cut paper is one body of hundreds of long,
/// thin convex pieces whose boxes nearly all overlap, and those pairs alone cost over 100 ms on the step after each
/// cut. Every other pair reaches the world in the same order as before, so contacts and simulation do not change.
/// </summary>
internal sealed class BodyAwareBroadPhase : IBroadPhase
{
    private const int NullProxy = -1;
    private readonly DynamicTree<FixtureProxy> _tree = new();
    private readonly BroadPhaseQueryCallback _queryCallback;
    private int[] _moveBuffer = new int[16];
    private int _moveCount;
    // Each pair as (smaller id << 32) | larger id, so sorting the numbers sorts the pairs as the library does.
    private long[] _pairBuffer = new long[16];
    private int _pairCount;
    private int _queryProxyId;
    private Body? _queryBody;

    public BodyAwareBroadPhase() => _queryCallback = QueryCallback;

    public int ProxyCount { get; private set; }

    public int AddProxy(ref AABB aabb)
    {
        int proxyId = _tree.AddProxy(ref aabb);
        ProxyCount++;
        BufferMove(proxyId);
        return proxyId;
    }

    public void RemoveProxy(int proxyId)
    {
        for (int i = 0; i < _moveCount; i++)
        {
            if (_moveBuffer[i] == proxyId) _moveBuffer[i] = NullProxy;
        }

        ProxyCount--;
        _tree.RemoveProxy(proxyId);
    }

    public void MoveProxy(int proxyId, ref AABB aabb, AVector2 displacement)
    {
        if (_tree.MoveProxy(proxyId, ref aabb, displacement)) BufferMove(proxyId);
    }

    public void TouchProxy(int proxyId) => BufferMove(proxyId);

    public void SetProxy(int proxyId, ref FixtureProxy proxy) => _tree.SetUserData(proxyId, proxy);

    public FixtureProxy GetProxy(int proxyId) => _tree.GetUserData(proxyId);

    public void GetFatAABB(int proxyId, out AABB aabb) => _tree.GetFatAABB(proxyId, out aabb);

    public bool TestOverlap(int proxyIdA, int proxyIdB) => _tree.TestFatAABBOverlap(proxyIdA, proxyIdB);

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb) => _tree.Query(callback, ref aabb);

    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input) => _tree.RayCast(callback, ref input);

    public void ShiftOrigin(AVector2 newOrigin) => _tree.ShiftOrigin(newOrigin);

    public void UpdatePairs(BroadphaseDelegate callback)
    {
        _pairCount = 0;
        for (int j = 0; j < _moveCount; j++)
        {
            _queryProxyId = _moveBuffer[j];
            if (_queryProxyId == NullProxy) continue;
            _queryBody = _tree.GetUserData(_queryProxyId).Fixture?.Body;
            _tree.GetFatAABB(_queryProxyId, out AABB fat);
            _tree.Query(_queryCallback, ref fat);
        }

        _moveCount = 0;
        _queryBody = null;
        Array.Sort(_pairBuffer, 0, _pairCount);
        int i = 0;
        while (i < _pairCount)
        {
            long primary = _pairBuffer[i];
            callback((int)(primary >> 32), (int)(primary & 0xFFFF_FFFF));
            i++;
            while (i < _pairCount && _pairBuffer[i] == primary) i++;
        }
    }

    private bool QueryCallback(int proxyId)
    {
        if (proxyId == _queryProxyId) return true;
        if (_queryBody is not null && ReferenceEquals(_tree.GetUserData(proxyId).Fixture?.Body, _queryBody)) return true;
        if (_pairCount == _pairBuffer.Length) Array.Resize(ref _pairBuffer, _pairBuffer.Length * 2);
        _pairBuffer[_pairCount++] = ((long)Math.Min(proxyId, _queryProxyId) << 32) | (uint)Math.Max(proxyId, _queryProxyId);
        return true;
    }

    private void BufferMove(int proxyId)
    {
        if (_moveCount == _moveBuffer.Length) Array.Resize(ref _moveBuffer, _moveBuffer.Length * 2);
        _moveBuffer[_moveCount++] = proxyId;
    }
}

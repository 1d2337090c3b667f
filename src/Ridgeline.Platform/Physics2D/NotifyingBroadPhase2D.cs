using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;

namespace Ridgeline.Platform.Physics2D;

/// <summary>
/// The library's own broad phase, passed through call for call, that tells <see cref="ContinuousPassGate2D"/> when a
/// pair update is done: the last one of a step's solve comes just before the continuous pass.
/// </summary>
internal sealed class NotifyingBroadPhase2D(ContinuousPassGate2D gate) : IBroadPhase
{
    private readonly DynamicTreeBroadPhase _inner = new();

    public int ProxyCount => _inner.ProxyCount;

    public void UpdatePairs(BroadphaseDelegate callback)
    {
        _inner.UpdatePairs(callback);
        gate.PairsUpdated();
    }

    public bool TestOverlap(int proxyIdA, int proxyIdB) => _inner.TestOverlap(proxyIdA, proxyIdB);

    public int AddProxy(ref AABB aabb) => _inner.AddProxy(ref aabb);

    public void RemoveProxy(int proxyId) => _inner.RemoveProxy(proxyId);

    public void MoveProxy(int proxyId, ref AABB aabb, Vector2 displacement) => _inner.MoveProxy(proxyId, ref aabb, displacement);

    public void SetProxy(int proxyId, ref FixtureProxy proxy) => _inner.SetProxy(proxyId, ref proxy);

    public FixtureProxy GetProxy(int proxyId) => _inner.GetProxy(proxyId);

    public void TouchProxy(int proxyId) => _inner.TouchProxy(proxyId);

    public void GetFatAABB(int proxyId, out AABB aabb) => _inner.GetFatAABB(proxyId, out aabb);

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb) => _inner.Query(callback, ref aabb);

    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input) => _inner.RayCast(callback, ref input);

    public void ShiftOrigin(Vector2 newOrigin) => _inner.ShiftOrigin(newOrigin);
}

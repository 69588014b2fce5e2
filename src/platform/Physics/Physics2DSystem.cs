using System.Numerics;
using Pellora.Platform.Hosting;
using Pellora.Platform.Logging;
using Pellora.Platform.Scenes;

namespace Pellora.Platform.Physics;

/// <summary>
/// The 2D physics world. Each physics step it moves the bodies, recomputes every collider's world bounds
/// from its transform (so colliders moved by setting the transform count too), finds the overlapping pairs
/// with a sweep along x, and compares them with the previous step's pairs: pairs that began raise enter,
/// pairs that ended raise exit, in ascending pair order. A pair is reported when one of the two is a
/// trigger (trigger callbacks), or when both are solid and one has a body (collision callbacks). Colliders
/// of the same object or body never pair. Registered by the host at start (added on first use without one).
/// </summary>
public sealed class Physics2DSystem : EngineSystem
{
    private Collider2D?[] _slots = new Collider2D?[64];
    private readonly Stack<int> _freeSlots = new();
    private int _slotCount;
    private long _nextSerial;
    // PERF: kept sorted by min x across steps; insertion sort on a nearly sorted array is linear.
    private readonly List<int> _order = new(64);
    private readonly List<Rigidbody2D> _bodies = new(32);
    private List<Pair> _pairs = new(64);
    private List<Pair> _kept = new(64);
    private readonly List<Pair> _found = new(64);
    private readonly List<PairEvent> _events = new(32);
    private readonly List<PairEvent> _deferred = new(16);
    private int _dispatchDepth;
    private bool _draining;

    public override int Order => -100;

    /// <summary>Units per second squared.</summary>
    public Vector2 Gravity { get; set; } = new(0, -9.81f);

    /// <summary>Colliders in the world now.</summary>
    public int ColliderCount => _order.Count;

    /// <summary>Overlapping pairs as of the last step (and the changes since).</summary>
    public int PairCount => _pairs.Count;

    internal void Register(Collider2D c)
    {
        if (c.Slot >= 0) return;
        int slot;
        if (_freeSlots.Count > 0) slot = _freeSlots.Pop();
        else
        {
            if (_slotCount == _slots.Length) Array.Resize(ref _slots, _slots.Length * 2);
            slot = _slotCount++;
        }
        _slots[slot] = c;
        c.Slot = slot;
        c.Serial = _nextSerial++;
        c.UpdateBounds();
        _order.Add(slot);
    }

    internal void Unregister(Collider2D c)
    {
        int slot = c.Slot;
        if (slot < 0 || _slots[slot] != c) return;
        int w = 0;
        for (int i = 0; i < _pairs.Count; i++)
        {
            var p = _pairs[i];
            if (p.A == slot || p.B == slot) _deferred.Add(new PairEvent(_slots[p.A]!, _slots[p.B]!, p.Trigger, enter: false));
            else _pairs[w++] = p;
        }
        _pairs.RemoveRange(w, _pairs.Count - w);
        _order.Remove(slot);
        _slots[slot] = null;
        _freeSlots.Push(slot);
        c.Slot = -1;
        if (_dispatchDepth == 0) DrainDeferred();
    }

    internal void Register(Rigidbody2D body)
    {
        if (body.Slot >= 0) return;
        body.Slot = _bodies.Count;
        _bodies.Add(body);
    }

    internal void Unregister(Rigidbody2D body)
    {
        int slot = body.Slot;
        if (slot < 0 || slot >= _bodies.Count || _bodies[slot] != body) return;
        int last = _bodies.Count - 1;
        _bodies[slot] = _bodies[last];
        _bodies[slot].Slot = slot;
        _bodies.RemoveAt(last);
        body.Slot = -1;
    }

    public override void OnFixedStep()
    {
        float dt = Engine.Time.FixedDeltaTime;
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].Step(Gravity, dt);

        for (int i = 0; i < _order.Count; i++)
        {
            var c = _slots[_order[i]]!;
            // A body added after its collider, or a re-parented collider, is picked up here.
            c.AttachedRigidbody = c.GetComponentInParent<Rigidbody2D>();
            c.UpdateBounds();
        }
        SortByMinX();
        FindPairs();
        Compare();
        DispatchStepEvents();
    }

    private void SortByMinX()
    {
        for (int i = 1; i < _order.Count; i++)
        {
            int slot = _order[i];
            float key = _slots[slot]!.BoundsMin.X;
            int j = i - 1;
            while (j >= 0 && _slots[_order[j]]!.BoundsMin.X > key)
            {
                _order[j + 1] = _order[j];
                j--;
            }
            _order[j + 1] = slot;
        }
    }

    private void FindPairs()
    {
        _found.Clear();
        for (int i = 0; i < _order.Count; i++)
        {
            var a = _slots[_order[i]]!;
            for (int j = i + 1; j < _order.Count; j++)
            {
                var b = _slots[_order[j]]!;
                if (b.BoundsMin.X > a.BoundsMax.X) break;
                if (b.BoundsMin.Y > a.BoundsMax.Y || b.BoundsMax.Y < a.BoundsMin.Y) continue;
                if (!ShouldPair(a, b, out bool trigger) || !Collider2D.Overlaps(a, b)) continue;
                _found.Add(Pair.Of(a.Slot, b.Slot, trigger));
            }
        }
        _found.Sort();
    }

    private static bool ShouldPair(Collider2D a, Collider2D b, out bool trigger)
    {
        trigger = a.IsTrigger || b.IsTrigger;
        if (a.GameObject == b.GameObject) return false;
        var ra = a.AttachedRigidbody;
        var rb = b.AttachedRigidbody;
        if (ra != null && ra == rb) return false;
        return trigger || ra != null || rb != null;
    }

    /// <summary>Merges the sorted old and new pair lists: ended pairs and begun pairs become events; kept pairs stay.</summary>
    private void Compare()
    {
        _events.Clear();
        _kept.Clear();
        int i = 0, j = 0;
        while (i < _pairs.Count || j < _found.Count)
        {
            int cmp = i >= _pairs.Count ? 1 : j >= _found.Count ? -1 : _pairs[i].Key.CompareTo(_found[j].Key);
            if (cmp < 0) { var p = _pairs[i++]; _events.Add(new PairEvent(_slots[p.A]!, _slots[p.B]!, p.Trigger, enter: false)); }
            else if (cmp > 0) { var p = _found[j++]; _events.Add(new PairEvent(_slots[p.A]!, _slots[p.B]!, p.Trigger, enter: true)); }
            else { _kept.Add(_pairs[i]); i++; j++; }
        }
        (_pairs, _kept) = (_kept, _pairs);
    }

    private void DispatchStepEvents()
    {
        if (_events.Count == 0) return;
        // Exits first, so that a pair that ended and another that began on the same step read in that order.
        for (int i = 0; i < _events.Count; i++)
            if (!_events[i].Enter) Dispatch(_events[i]);
        bool added = false;
        for (int i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            if (!e.Enter) continue;
            // A handler may have disabled either collider since the overlap was found; then it never began.
            if (!e.A.IsRegistered || !e.B.IsRegistered) continue;
            _pairs.Add(Pair.Of(e.A.Slot, e.B.Slot, e.Trigger));
            added = true;
            Dispatch(e);
        }
        if (added) _pairs.Sort();
        _events.Clear();
    }

    /// <summary>
    /// Both sides hear an event before any exit caused by their handlers is delivered, so that a handler
    /// hiding the other object on enter still gives that object its enter first, then its exit.
    /// </summary>
    private void Dispatch(in PairEvent e)
    {
        _dispatchDepth++;
        try
        {
            Notify(e.A, e.B, e.Trigger, e.Enter);
            Notify(e.B, e.A, e.Trigger, e.Enter);
        }
        finally { _dispatchDepth--; }
        if (_dispatchDepth == 0) DrainDeferred();
    }

    private void DrainDeferred()
    {
        if (_draining) return;
        _draining = true;
        try
        {
            for (int i = 0; i < _deferred.Count; i++) Dispatch(_deferred[i]);
        }
        finally
        {
            _deferred.Clear();
            _draining = false;
        }
    }

    private static void Notify(Collider2D self, Collider2D other, bool trigger, bool enter)
    {
        if (self.IsDestroyed && !self.IsAttached) return;
        var go = self.GameObject;
        NotifyObject(go, other, trigger, enter);
        var body = self.AttachedRigidbody;
        if (body != null && !body.IsDestroyed && body.GameObject != go) NotifyObject(body.GameObject, other, trigger, enter);
    }

    private static void NotifyObject(GameObject go, Collider2D other, bool trigger, bool enter)
    {
        if (go.IsDestroyed) return;
        var components = go.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            try
            {
                if (trigger)
                {
                    if (c is not ITriggerHandler2D h) continue;
                    if (enter) h.OnTriggerEnter2D(other); else h.OnTriggerExit2D(other);
                }
                else
                {
                    if (c is not ICollisionHandler2D h) continue;
                    if (enter) h.OnCollisionEnter2D(other); else h.OnCollisionExit2D(other);
                }
            }
            catch (Exception ex) { Log.Exception(ex, c.ToString()); }
        }
    }

    /// <summary>
    /// Every collider containing the world point, measured from the transforms as they stand now, in
    /// registration order (earliest enabled first). <paramref name="results"/> is cleared first.
    /// </summary>
    public int OverlapPointAll(Vector2 point, List<Collider2D> results, string? tag = null)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        for (int i = 0; i < _order.Count; i++)
        {
            var c = _slots[_order[i]]!;
            if (tag != null && c.GameObject.Tag != tag) continue;
            c.UpdateBounds();
            if (!c.ContainsPoint(point)) continue;
            int k = results.Count;
            results.Add(c);
            while (k > 0 && results[k - 1].Serial > c.Serial) { results[k] = results[k - 1]; k--; }
            results[k] = c;
        }
        return results.Count;
    }

    /// <summary>The earliest registered collider containing the point, or null.</summary>
    public Collider2D? OverlapPoint(Vector2 point, string? tag = null)
    {
        Collider2D? best = null;
        for (int i = 0; i < _order.Count; i++)
        {
            var c = _slots[_order[i]]!;
            if (tag != null && c.GameObject.Tag != tag) continue;
            if (best != null && c.Serial > best.Serial) continue;
            c.UpdateBounds();
            if (c.ContainsPoint(point)) best = c;
        }
        return best;
    }

    public override void OnObjectDestroyed(GameObject gameObject) => DropDestroyed();

    private void DropDestroyed()
    {
        // Destroying disables first, which already unregisters; this catches a collider destroyed some other way.
        for (int i = _order.Count - 1; i >= 0; i--)
        {
            if (i >= _order.Count) continue;
            var c = _slots[_order[i]]!;
            if (c.IsDestroyed || c.GameObject.IsDestroyed) Unregister(c);
        }
    }

    public override void OnSceneUnloaded()
    {
        // Destroying the scene disabled its colliders and bodies, which unregistered them. What is left
        // belongs to objects outside any scene and stays; only when nothing is left is the world wiped.
        DropDestroyed();
        for (int i = _bodies.Count - 1; i >= 0; i--)
            if (_bodies[i].IsDestroyed || _bodies[i].GameObject.IsDestroyed) Unregister(_bodies[i]);
        if (_order.Count > 0 || _bodies.Count > 0) return;
        for (int i = 0; i < _slotCount; i++) if (_slots[i] is { } c) c.Slot = -1;
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].Slot = -1;
        Array.Clear(_slots);
        _slotCount = 0;
        _freeSlots.Clear();
        _order.Clear();
        _bodies.Clear();
        _pairs.Clear();
        _kept.Clear();
        _found.Clear();
        _events.Clear();
        _deferred.Clear();
    }

    private readonly struct PairEvent(Collider2D a, Collider2D b, bool trigger, bool enter)
    {
        public readonly Collider2D A = a;
        public readonly Collider2D B = b;
        public readonly bool Trigger = trigger;
        public readonly bool Enter = enter;
    }

    private readonly struct Pair : IComparable<Pair>
    {
        public readonly int A;
        public readonly int B;
        public readonly bool Trigger;

        private Pair(int a, int b, bool trigger) { A = a; B = b; Trigger = trigger; }

        public static Pair Of(int x, int y, bool trigger) => x < y ? new Pair(x, y, trigger) : new Pair(y, x, trigger);

        public long Key => ((long)A << 32) | (uint)B;

        public int CompareTo(Pair other) => Key.CompareTo(other.Key);
    }
}

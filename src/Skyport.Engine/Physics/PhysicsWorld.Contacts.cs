/*
 * Turns overlaps with triggers into enter and exit calls. Step refreshes shapes and grids, lets
 * FindContacts stamp the pairs that touch, then ends the pairs left unstamped and begins the new
 * ones. The contact table has one entry per pair, and both colliders' ContactCount must change
 * along with it. Calls to listeners go through _outbox, which Drain works off in order even when a
 * listener changes contacts meanwhile.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Skyport.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly Dictionary<long, Contact> _contacts = [];
    /// <summary>
    /// Keys of pairs added in this pass, held back so that no listener runs while the grids are
    /// being searched.
    /// </summary>
    private readonly List<long> _entered = [];
    private readonly List<long> _stale = [];
    private readonly List<Collider> _candidates = [];
    private readonly List<Notice> _outbox = [];
    private bool _draining;
    private int _frameStamp;
    private int _queryStamp;

    /// <summary>True while the two colliders are touching as of the last contact pass.</summary>
    public bool AreTouching(Collider a, Collider b) => a.Id != 0 && b.Id != 0 && _contacts.ContainsKey(PairKey(a, b));

    private void Step()
    {
        // Must come first: the refresh writes this number into MovedStamp, and Moved compares
        // against it.
        _frameStamp++;
        var anyMoved = RefreshShapesAndGrids();
        FindContacts();
        // FindContacts still reads these bits, so they are cleared after it, but before listeners
        // run, so that changes made by listeners stay marked for the next pass.
        Array.Clear(_pending, 0, PendingWords);
        if (anyMoved)
        {
            // A pair of still colliders touches exactly as it did, so only pairs with a moved side can end.
            foreach (var (key, contact) in _contacts)
            {
                // Only noted here, because ending a contact runs listeners that may change the
                // table during this walk.
                if (contact.Stamp != _frameStamp && (Moved(contact.A) || Moved(contact.B))) _stale.Add(key);
            }
        }

        try
        {
            // Listeners may disable colliders while these run; each step re-reads the contact table.
            for (var i = 0; i < _stale.Count; i++) EndContact(_stale[i]);
            for (var i = 0; i < _entered.Count; i++) BeginContact(_entered[i]);
        }
        finally
        {
            // Cleared even when an exception escapes, so the next pass does not begin with old
            // keys.
            _stale.Clear();
            _entered.Clear();
        }
    }

    private bool Moved(Collider c) => c.MovedStamp == _frameStamp;

    // The grids hold only triggers; every collider asks for the triggers near it. A still collider's pairs with
    // still triggers are as they were, so it asks only the grid of moving triggers, and only when that has any.
    private void FindContacts()
    {
        if (_moving3D.IsEmpty && _moving2D.IsEmpty)
        {
            // Only colliders that moved ask, and every one of them is on the pending list, in list order.
            var words = PendingWords;
            for (var w = 0; w < words; w++)
            {
                // Each round drops the lowest set bit; bit 3 of word 1 is collider 67.
                for (var bits = _pending[w]; bits != 0; bits &= bits - 1)
                {
                    var c = _colliders[(w << 6) + BitOperations.TrailingZeroCount(bits)];
                    if (Moved(c)) FindContactsOf(c, c.Is2D ? _grid2D : _grid3D, null);
                }
            }

            _candidates.Clear();
            return;
        }

        // A moving trigger can reach a collider that stands still, so the whole list is walked
        // instead of the pending bits.
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            var (still, moving) = c.Is2D ? (_grid2D, _moving2D) : (_grid3D, _moving3D);
            if (Moved(c)) FindContactsOf(c, still, moving);
            else if (!moving.IsEmpty) FindContactsOf(c, moving, null);
        }

        _candidates.Clear();
    }

    private void FindContactsOf(Collider c, SpatialGrid grid, SpatialGrid? other)
    {
        _candidates.Clear();
        SpatialGrid.Collect(grid, other, c.Shape.Min, c.Shape.Max, ++_queryStamp, _candidates);
        for (var j = 0; j < _candidates.Count; j++)
        {
            // Of triggers 3 and 7, the pair is kept when 3 asks and skipped when 7 asks. If only 7
            // moved, 3 still finds it in the moving grid.
            var trigger = _candidates[j];
            // Two triggers find each other twice; keep the pair once.
            if (trigger == c || (c.IsTrigger && trigger.Id < c.Id)) continue;
            if (!CanTouch(c, trigger) || !Overlap.Shapes(c.Shape, trigger.Shape)) continue;
            MarkTouching(c, trigger);
        }
    }

    private static bool CanTouch(Collider a, Collider b)
    {
        return a.Entity != b.Entity && a.AcceptsLayer(b.EntityLayer) && b.AcceptsLayer(a.EntityLayer);
    }

    private void MarkTouching(Collider a, Collider b)
    {
        // A missing key is inserted at once as an empty entry and filled in below; the reference
        // holds only while nothing else is added to the table.
        ref var contact = ref CollectionsMarshal.GetValueRefOrAddDefault(_contacts, PairKey(a, b), out var exists);
        if (exists)
        {
            contact.Stamp = _frameStamp;
            return;
        }

        var (low, high) = a.Id < b.Id ? (a, b) : (b, a);
        contact = new Contact { A = low, B = high, Stamp = _frameStamp };
        // Counted before the enter is delivered, so EndContactsOf also finds contacts that are
        // still waiting.
        low.ContactCount++;
        high.ContactCount++;
        _entered.Add(PairKey(a, b));
    }

    private void BeginContact(long key)
    {
        ref var contact = ref CollectionsMarshal.GetValueRefOrNullRef(_contacts, key);
        // The entry is gone if an earlier listener ended the contact.
        if (Unsafe.IsNullRef(ref contact) || contact.Delivered) return;
        // Set before listeners run, so ending the contact from inside one still queues an exit.
        contact.Delivered = true;
        Post(contact.A, contact.B, entered: true);
        Post(contact.B, contact.A, entered: true);
        Drain();
    }

    private void EndContact(long key)
    {
        if (!_contacts.Remove(key, out var contact)) return;
        contact.A.ContactCount--;
        contact.B.ContactCount--;
        // A contact that ended before its enter was told gets no exit either.
        if (!contact.Delivered) return;
        Post(contact.A, contact.B, entered: false);
        Post(contact.B, contact.A, entered: false);
        Drain();
    }

    private void EndContactsOf(Collider collider)
    {
        // Searches afresh each round, since the listeners run by EndContact may remove or add
        // contacts.
        while (collider.ContactCount > 0)
        {
            var key = FindContactKey(collider);
            if (key == 0)
            {
                // The table has no contact left for this collider, so the count is reset and the
                // loop stops.
                collider.ContactCount = 0;
                return;
            }

            EndContact(key);
        }
    }

    private long FindContactKey(Collider collider)
    {
        foreach (var (key, contact) in _contacts)
        {
            if (contact.A == collider || contact.B == collider) return key;
        }

        // Zero can mean none because a pair of different ids never packs to 0.
        return 0;
    }

    private void Post(Collider self, Collider other, bool entered) =>
        _outbox.Add(new Notice(self, other, entered));

    // Contacts that change inside a callback are told after the callbacks already under way, so every
    // listener hears an enter before its exit.
    private void Drain()
    {
        // A nested call leaves its notices to the outer loop, which reads Count again each round.
        // If the first of two enter notices ends the contact, its exits land at places 2 and 3,
        // behind both enters.
        if (_draining) return;
        _draining = true;
        try
        {
            for (var i = 0; i < _outbox.Count; i++) Deliver(_outbox[i]);
        }
        finally
        {
            _outbox.Clear();
            _draining = false;
        }
    }

    private void Deliver(Notice notice)
    {
        var (self, other, entered) = notice;
        // Exceptions are caught per call, so one failing handler does not keep the listeners from
        // being told; GameCodeException passes through.
        try
        {
            if (entered) self.RaiseEntered(other);
            else self.RaiseExited(other);
        }
        catch (Exception ex) when (ex is not GameCodeException)
        {
            _world.ReportException(ex, self, entered ? "TriggerEntered" : "TriggerExited");
        }

        var components = self.Entity.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ITriggerListener listener || components[i].IsDestroyed) continue;
            try
            {
                if (entered) listener.OnTriggerEnter(other);
                else listener.OnTriggerExit(other);
            }
            catch (Exception ex) when (ex is not GameCodeException)
            {
                _world.ReportException(ex, components[i], entered ? "OnTriggerEnter" : "OnTriggerExit");
            }
        }
    }

    private static long PairKey(Collider a, Collider b)
    {
        var (low, high) = a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id);
        // The lower id fills the upper half, so argument order does not matter: ids 3 and 7 give
        // 12884901895 either way.
        return ((long)low << 32) | (uint)high;
    }

    private struct Contact
    {
        public Collider A;
        public Collider B;
        /// <summary>
        /// The last pass that found the pair overlapping; an older number makes it a candidate for
        /// ending.
        /// </summary>
        public int Stamp;
        public bool Delivered;
    }

    private readonly record struct Notice(Collider Self, Collider Other, bool Entered);
}

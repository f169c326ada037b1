using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Korvalt.Engine;

namespace Korvalt.Running;

/// <summary>
/// The enemies chasing one runner sorted into squares of the ground, so that each one's push apart looks at
/// the enemies of the squares within its reach instead of at every enemy of the hole. The squares are sorted
/// anew every few steps, and each step's first look takes the others it cannot trust to where they stand; an
/// enemy that moves itself during its pass goes to its new square at once, and the reach looked over is a little
/// wider than the widest enemy's, for what the others move between.
/// Each square keeps one bit an enemy, so the enemies near one come in the order of the hole's list and the
/// pushes add up as when every enemy was looked at. An enemy is settled at its kept place from its sort or its
/// own pass on, until its seat hears that it moved or was moved: a settled enemy's transform is not read.
/// </summary>
internal sealed class EnemyCrowd
{
    /// <summary>How far an enemy may move in a step outside its own pass (a knock-back flight, a chase) and still be found.</summary>
    public const float Slack = 4f;

    /// <summary>
    /// Steps between sorts. In between, each step's first look only takes the enemies that are not settled to where
    /// they stand now; the squares are laid anew for the crowd's spread at each sort.
    /// </summary>
    private const int SortSteps = 30;

    /// <summary>Squares along each side at the most; a wider spread gets wider squares.</summary>
    private const int MostSquares = 64;

    /// <summary>A square's bits are kept in blocks of this many words, the width of one vector.</summary>
    private const int BlockWords = 4;

    private const int BlockBits = BlockWords * 64;

    private EnemyController[] _members = [];
    private Transform[] _transforms = [];
    private int[] _squareOf = [];
    private Vector3[] _places = [];
    private int[] _close = [];
    private ulong[] _bits = [];
    private ulong[] _found = [];
    private ulong[] _settled = [];
    private List<EnemyController>? _list;
    private int _count;
    private int _words;
    private int _sortedOnStep = -1;
    private int _lookedOnStep = -1;
    private bool _twins;
    private float _reach;
    private float _side = 1;

    /// <summary>One over the side: a square is found by a product, every place and look the same way, so none is missed.</summary>
    private float _perSide = 1;
    private float _left;
    private float _bottom;
    private int _across = 1;
    private int _down = 1;

    /// <summary>
    /// Where <paramref name="enemy"/>, standing at <paramref name="at"/>, is pushed by the enemies of <paramref name="list"/>
    /// within its cylinder over one step of <paramref name="stepDelta"/> seconds, each push in the list's order. <paramref name="step"/>
    /// is the hole clock's step, or null without one (then the squares are sorted on every look).
    /// </summary>
    public Vector3 PushedApart(EnemyController enemy, List<EnemyController> list, int? step, Vector3 at, float stepDelta)
    {
        if (step == null || !SameList(list) || step - _sortedOnStep is < 0 or >= SortSteps)
        {
            Sort(list);
            _sortedOnStep = step ?? -1;
            _lookedOnStep = _sortedOnStep;
        }
        else if (step != _lookedOnStep)
        {
            Resettle();
            _lookedOnStep = step.Value;
        }

        var push = new Push(enemy, at, stepDelta);
        if (_twins || SlotOf(enemy) is not { } own)
        {
            // Off the hole's list, or on a list holding an enemy twice (whose second place no square keeps up): every enemy is looked at.
            foreach (EnemyController other in list)
            {
                push.By(other, other.Transform.Position);
            }

            return push.Place;
        }

        // It looks from where it was told it stands, which it keeps only till it has moved there.
        Place(own, at);
        Unsettled(own);
        int count = Near(own, at, push.Radius);
        EnemyController[] members = _members;
        Transform[] transforms = _transforms;
        Vector3[] places = _places;
        int[] close = _close;
        for (int i = 0; i < count; i++)
        {
            int slot = close[i];
            push.By(members[slot], Settled(slot) ? places[slot] : transforms[slot].Position);
        }

        return push.Place;
    }

    /// <summary>Whether <paramref name="point"/> is within the upright cylinder about <paramref name="centre"/>.</summary>
    public static bool InCylinder(Vector3 point, Vector3 centre, float radius, float height)
    {
        float dx = point.X - centre.X;
        float dz = point.Z - centre.Z;
        return (dx * dx) + (dz * dz) < radius * radius && MathF.Abs(point.Y - centre.Y) < height;
    }

    /// <summary>The enemy moved itself: it goes to the square of its new place, settled there.</summary>
    public void Moved(EnemyController enemy)
    {
        if (SlotOf(enemy) is { } slot)
        {
            Place(slot, Settle(enemy, slot));
        }
    }

    /// <summary>The enemy at <paramref name="slot"/> moved, or was moved: its kept place is only near it now.</summary>
    public void Unsettled(int slot)
    {
        if (slot >= 0 && slot < _members.Length)
        {
            _settled[slot >> 6] &= ~(1UL << (slot & 63));
        }
    }

    private bool Settled(int slot) => (_settled[slot >> 6] & (1UL << (slot & 63))) != 0;

    // The enemy's place in the sorted list when it is this crowd's: another crowd may have sorted it since.
    private int? SlotOf(EnemyController enemy)
    {
        int slot = enemy.crowdSlot;
        return slot >= 0 && slot < _count && ReferenceEquals(_members[slot], enemy) ? slot : null;
    }

    // The others that may be within the cylinder about a place, in the list's order: how many, their slots first in
    // the close list. A settled enemy's kept place is where it stands, so it is judged by the cylinder's own radius;
    // another's is off by at most the slack. Judged without a guess at each, and kept apart from the enemy's step
    // so that the loop's few values stay at hand; every bit stands for a slot of this sort, within the lists.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private int Near(int own, Vector3 at, float radius)
    {
        float near = radius + Slack;
        ulong[] found = Found(at, near);
        found[own >> 6] &= ~(1UL << (own & 63));
        ref Vector3 places = ref MemoryMarshal.GetArrayDataReference(_places);
        ref int close = ref MemoryMarshal.GetArrayDataReference(_close);
        ref ulong settled = ref MemoryMarshal.GetArrayDataReference(_settled);
        float radiusSquared = radius * radius;
        float nearSquared = near * near;
        int count = 0;
        for (int w = 0; w < _words; w++)
        {
            ulong still = Unsafe.Add(ref settled, w);
            for (ulong bits = found[w]; bits != 0; bits &= bits - 1)
            {
                int bit = BitOperations.TrailingZeroCount(bits);
                int slot = (w * 64) + bit;
                Vector3 kept = Unsafe.Add(ref places, slot);
                float dx = kept.X - at.X;
                float dz = kept.Z - at.Z;
                float within = ((still >> bit) & 1) != 0 ? radiusSquared : nearSquared;
                Unsafe.Add(ref close, count) = slot;
                count += (dx * dx) + (dz * dz) < within ? 1 : 0;
            }
        }

        return count;
    }

    // The enemies of the squares within one enemy's reach of a place, one bit each: the others are too far to pass its look.
    // The squares of one row lie side by side, and each square's bits come in whole blocks of four words, taken at once.
    private ulong[] Found(Vector3 at, float reach)
    {
        (int fromX, int toX) = (Column(at.X - reach), Column(at.X + reach));
        (int fromZ, int toZ) = (Row(at.Z - reach), Row(at.Z + reach));
        int words = _words;
        ref ulong bits = ref MemoryMarshal.GetArrayDataReference(_bits);
        ref ulong found = ref MemoryMarshal.GetArrayDataReference(_found);
        for (int w = 0; w < words; w += BlockWords)
        {
            Vector256<ulong> block = Vector256<ulong>.Zero;
            for (int z = fromZ; z <= toZ; z++)
            {
                int square = (((z * _across) + fromX) * words) + w;
                for (int x = fromX; x <= toX; x++, square += words)
                {
                    block |= Vector256.LoadUnsafe(ref bits, (nuint)square);
                }
            }

            block.StoreUnsafe(ref found, (nuint)w);
        }

        return _found;
    }

    // The hole's list is replaced whole when its enemies change, never changed in place.
    private bool SameList(List<EnemyController> list) => ReferenceEquals(list, _list) && list.Count == _count;

    private void Sort(List<EnemyController> list)
    {
        _list = list;
        _count = list.Count;
        _words = (_count + BlockBits - 1) / BlockBits * BlockWords;
        if (_members.Length < _count)
        {
            int size = Math.Max(_count, _members.Length * 2);
            _members = new EnemyController[size];
            _transforms = new Transform[size];
            _squareOf = new int[size];
            _places = new Vector3[size];
            _close = new int[size];
            _found = new ulong[(size + BlockBits - 1) / BlockBits * BlockWords];
            _settled = new ulong[_found.Length];
        }

        Array.Clear(_settled);

        _twins = false;
        float widest = 0;
        (float left, float right, float bottom, float top) = (float.MaxValue, float.MinValue, float.MaxValue, float.MinValue);
        for (int i = 0; i < _count; i++)
        {
            EnemyController enemy = list[i];

            // Every slot before this one was filled by this sort: one of them holding the enemy is a second listing.
            _twins |= SlotOf(enemy) is { } earlier && earlier < i;
            _members[i] = enemy;
            enemy.crowdSlot = i;
            widest = MathF.Max(widest, enemy.GetCylRadius());
            Vector3 p = Settle(enemy, i);
            _places[i] = p;
            (left, right, bottom, top) = (MathF.Min(left, p.X), MathF.Max(right, p.X), MathF.Min(bottom, p.Z), MathF.Max(top, p.Z));
        }

        _reach = widest + Slack;
        (_left, _bottom) = _count > 0 ? (left, bottom) : (0, 0);
        float spread = _count > 0 ? MathF.Max(right - left, top - bottom) : 0;

        // Squares of half the reach look at little more than the reach's circle; a huge spread (or a lost place) gets fewer, wider ones.
        _side = MathF.Max(_reach / 2, spread / MostSquares);
        _side = float.IsFinite(_side) ? _side : float.MaxValue;
        _perSide = 1 / _side;
        _across = Math.Min(MostSquares, (int)((_count > 0 ? right - left : 0) / _side) + 1);
        _down = Math.Min(MostSquares, (int)((_count > 0 ? top - bottom : 0) / _side) + 1);
        int bits = _across * _down * _words;
        if (_bits.Length < bits)
        {
            _bits = new ulong[Math.Max(bits, _bits.Length * 2)];
        }

        Array.Clear(_bits, 0, bits);
        for (int i = 0; i < _count; i++)
        {
            Mark(i, SquareOf(_places[i]));
        }
    }

    // Where the enemy stands, kept as exact from now until its seat hears of a move.
    private Vector3 Settle(EnemyController enemy, int slot)
    {
        Transform transform = enemy.Transform;
        _transforms[slot] = transform;
        (enemy.crowdSeat ??= new CrowdSeat()).Take(this, slot, transform);
        _settled[slot >> 6] |= 1UL << (slot & 63);
        return transform.SettledPosition;
    }

    // A new step between sorts: every enemy is this crowd's again, and those not settled go where they stand now, so
    // their kept places are off by no more than one step's moves, as after a sort.
    private void Resettle()
    {
        for (int i = 0; i < _count; i++)
        {
            EnemyController enemy = _members[i];
            enemy.crowdSlot = i;
            if (!Settled(i))
            {
                Place(i, Settle(enemy, i));
            }
        }
    }

    private void Place(int slot, Vector3 at)
    {
        _places[slot] = at;
        int square = SquareOf(at);
        if (square != _squareOf[slot])
        {
            _bits[(_squareOf[slot] * _words) + (slot >> 6)] &= ~(1UL << (slot & 63));
            Mark(slot, square);
        }
    }

    // One enemy's push apart: each other enemy within its cylinder pushes it a step's share of the way between them.
    private struct Push
    {
        public readonly float Radius;
        private readonly EnemyController _enemy;
        private readonly Vector3 _at;
        private readonly float _height;
        private readonly float _stepDelta;

        public Push(EnemyController enemy, Vector3 at, float stepDelta)
        {
            (_enemy, _at, _stepDelta, Place) = (enemy, at, stepDelta, at);
            (Radius, _height) = (enemy.GetCylRadius(), enemy.GetCylHeight());
        }

        public Vector3 Place { get; private set; }

        // The cylinder first: few enemies pass it, and a gone one keeps its last place.
        public void By(EnemyController other, Vector3 ep)
        {
            if (!ReferenceEquals(other, _enemy) && InCylinder(ep, _at, Radius, _height) && other.IsAlive)
            {
                Place -= (ep - Place) * _stepDelta;
            }
        }
    }

    private void Mark(int slot, int square)
    {
        _squareOf[slot] = square;
        _bits[(square * _words) + (slot >> 6)] |= 1UL << (slot & 63);
    }

    private int SquareOf(Vector3 at) => (Row(at.Z) * _across) + Column(at.X);

    // Places off the sorted spread belong to its edge squares, which a look past the edge takes in.
    private int Column(float x) => Cell(x - _left, _across);

    private int Row(float z) => Cell(z - _bottom, _down);

    private int Cell(float offset, int count)
    {
        float cell = MathF.Floor(offset * _perSide);
        return cell <= 0 || float.IsNaN(cell) ? 0 : cell >= count - 1 ? count - 1 : (int)cell;
    }
}

using System.Numerics;

namespace Korvalt.Engine.Physics;

/// <summary>
/// The world's broad phase: a bounding-volume tree over the colliders' world boxes that grows and shrinks one
/// collider at a time. A collider that moves keeps its leaf while its box stays inside the leaf's padded box,
/// and is put in again elsewhere when it leaves it. The tree's shape depends on the order of changes; the
/// queries built on it sort what they find, so their answers do not.
/// </summary>
internal sealed class ColliderTree
{
    private const int None = -1;

    /// <summary>A tree taller than twice the balanced height and this many levels more is built afresh.</summary>
    private const int HeightSlack = 8;

    private TreeNode[] _nodes = new TreeNode[16];
    private int[] _stack = new int[64];
    private int _root = None;
    private int _free = None;
    private int _used;
    private int _leaves;
    private int[] _rebuild = [];

    /// <summary>Colliders in the tree.</summary>
    public int Count => _leaves;

    /// <summary>Puts the collider in with its exact box; returns its leaf.</summary>
    public int Insert(ColliderHandle collider)
    {
        int leaf = Allocate();
        ref TreeNode node = ref _nodes[leaf];
        SetBox(ref node, collider.Placed.Min, collider.Placed.Max);
        node.Collider = collider;
        node.Height = 0;
        Attach(leaf);
        _leaves++;
        RebuildWhenTooTall();
        return leaf;
    }

    public void Remove(int leaf)
    {
        Detach(leaf);
        Release(leaf);
        _leaves--;
    }

    /// <summary>
    /// The collider at <paramref name="leaf"/> has a new box: nothing happens while it fits the padded box, else
    /// the leaf moves to the new place padded by <paramref name="margin"/>. A leaf keeps its number.
    /// </summary>
    public void Move(int leaf, float margin)
    {
        ref TreeNode node = ref _nodes[leaf];
        ColliderHandle collider = node.Collider!;
        Vector3 min = collider.Placed.Min;
        Vector3 max = collider.Placed.Max;
        if (Vector3.Min(node.Min, min) == node.Min && Vector3.Max(node.Max, max) == node.Max)
        {
            return;
        }

        Detach(leaf);
        var pad = new Vector3(margin);
        SetBox(ref node, min - pad, max + pad);
        Attach(leaf);
        RebuildWhenTooTall();
    }

    /// <summary>The collider at a leaf.</summary>
    public ColliderHandle ColliderAt(int leaf) => _nodes[leaf].Collider!;

    /// <summary>Adds every collider whose padded box meets the min-max box to <paramref name="found"/>.</summary>
    public void Overlapping(Vector3 min, Vector3 max, List<ColliderHandle> found) => Collect(new BoxTest(min, max), found);

    /// <summary>
    /// Adds every collider the cast takes in whose own box, grown by <paramref name="grow"/> and its hair of slack, the
    /// ray enters within <paramref name="maxDistance"/>, with where it enters. A leaf's box holds its collider's, so a
    /// leaf is judged by the collider's box alone.
    /// </summary>
    public void AlongRay(in RayTest test, int layerMask, TriggerInteraction triggers, List<CastCandidate> found)
    {
        if (_root == None)
        {
            return;
        }

        int top = 0;
        _stack[top++] = _root;
        while (top > 0)
        {
            int index = _stack[--top];
            ref TreeNode node = ref _nodes[index];
            ColliderHandle? collider = node.Collider;
            if (collider != null)
            {
                test.Consider(collider, index, layerMask, triggers, found);
                continue;
            }

            if (test.Meets(node.Min, node.Max, node.Slack))
            {
                top = Push(top, node.Left, node.Right);
            }
        }
    }

    private static void SetBox(ref TreeNode node, Vector3 min, Vector3 max)
    {
        node.Min = min;
        node.Max = max;
        node.Slack = RayTest.SlackOf(min, max);
    }

    private static float HalfArea(Vector3 min, Vector3 max)
    {
        Vector3 d = max - min;
        return (d.X * d.Y) + (d.Y * d.Z) + (d.Z * d.X);
    }

    private void RebuildWhenTooTall()
    {
        int balanced = (int)MathF.Ceiling(MathF.Log2(Math.Max(_leaves, 1)));
        if (_nodes[_root].Height > (2 * balanced) + HeightSlack)
        {
            Rebuild();
        }
    }

    /// <summary>Walks down every node the test lets through and adds the colliders of the leaves it reaches.</summary>
    private void Collect<TTest>(TTest test, List<ColliderHandle> found)
        where TTest : struct, INodeTest
    {
        if (_root == None)
        {
            return;
        }

        int top = 0;
        _stack[top++] = _root;
        while (top > 0)
        {
            ref TreeNode node = ref _nodes[_stack[--top]];
            if (!test.Meets(node.Min, node.Max, node.Slack))
            {
                continue;
            }

            if (node.Collider != null)
            {
                found.Add(node.Collider);
                continue;
            }

            top = Push(top, node.Left, node.Right);
        }
    }

    private int Push(int top, int left, int right)
    {
        if (top + 2 > _stack.Length)
        {
            Array.Resize(ref _stack, _stack.Length * 2);
        }

        _stack[top++] = left;
        _stack[top++] = right;
        return top;
    }

    /// <summary>Hangs a leaf into the tree beside the node where it adds the least surface, then fixes the boxes above it.</summary>
    private void Attach(int leaf)
    {
        _nodes[leaf].Parent = None;
        if (_root == None)
        {
            _root = leaf;
            return;
        }

        Vector3 min = _nodes[leaf].Min;
        Vector3 max = _nodes[leaf].Max;
        int sibling = _root;
        while (_nodes[sibling].Collider == null)
        {
            ref TreeNode node = ref _nodes[sibling];
            float area = HalfArea(node.Min, node.Max);
            float joined = HalfArea(Vector3.Min(node.Min, min), Vector3.Max(node.Max, max));

            // Pairing here costs the joined box; going down costs what the child grows, plus what every level
            // on the way grows in any case.
            float here = 2f * joined;
            float inherited = 2f * (joined - area);
            float left = DescentCost(node.Left, min, max) + inherited;
            float right = DescentCost(node.Right, min, max) + inherited;
            if (here <= left && here <= right)
            {
                break;
            }

            sibling = left <= right ? node.Left : node.Right;
        }

        int oldParent = _nodes[sibling].Parent;
        int parent = Allocate();
        ref TreeNode joint = ref _nodes[parent];
        joint.Parent = oldParent;
        joint.Left = sibling;
        joint.Right = leaf;
        joint.Collider = null;
        _nodes[sibling].Parent = parent;
        _nodes[leaf].Parent = parent;
        if (oldParent == None)
        {
            _root = parent;
        }
        else if (_nodes[oldParent].Left == sibling)
        {
            _nodes[oldParent].Left = parent;
        }
        else
        {
            _nodes[oldParent].Right = parent;
        }

        Refit(parent);
    }

    private float DescentCost(int child, Vector3 min, Vector3 max)
    {
        ref TreeNode node = ref _nodes[child];
        float joined = HalfArea(Vector3.Min(node.Min, min), Vector3.Max(node.Max, max));
        return node.Collider != null ? 2f * joined : 2f * (joined - HalfArea(node.Min, node.Max));
    }

    /// <summary>Takes a leaf out: its sibling takes its parent's place.</summary>
    private void Detach(int leaf)
    {
        if (leaf == _root)
        {
            _root = None;
            return;
        }

        int parent = _nodes[leaf].Parent;
        int grandParent = _nodes[parent].Parent;
        int sibling = _nodes[parent].Left == leaf ? _nodes[parent].Right : _nodes[parent].Left;
        _nodes[sibling].Parent = grandParent;
        if (grandParent == None)
        {
            _root = sibling;
        }
        else
        {
            if (_nodes[grandParent].Left == parent)
            {
                _nodes[grandParent].Left = sibling;
            }
            else
            {
                _nodes[grandParent].Right = sibling;
            }

            Refit(grandParent);
        }

        Release(parent);
    }

    /// <summary>Recomputes the boxes and heights from <paramref name="index"/> up to the root.</summary>
    private void Refit(int index)
    {
        while (index != None)
        {
            ref TreeNode node = ref _nodes[index];
            ref TreeNode left = ref _nodes[node.Left];
            ref TreeNode right = ref _nodes[node.Right];
            SetBox(ref node, Vector3.Min(left.Min, right.Min), Vector3.Max(left.Max, right.Max));
            node.Height = 1 + Math.Max(left.Height, right.Height);
            index = node.Parent;
        }
    }

    /// <summary>Builds the whole tree again from its leaves, splitting at the median along the widest spread of their centres.</summary>
    private void Rebuild()
    {
        if (_rebuild.Length < _leaves)
        {
            _rebuild = new int[_nodes.Length];
        }

        int count = 0;
        for (int i = 0; i < _used; i++)
        {
            if (_nodes[i].Collider != null && _nodes[i].Height == 0)
            {
                _rebuild[count++] = i;
            }
            else if (_nodes[i].Height >= 0)
            {
                Release(i);
            }
        }

        _root = Build(0, count, None);
    }

    private int Build(int start, int count, int parent)
    {
        if (count == 1)
        {
            int leaf = _rebuild[start];
            _nodes[leaf].Parent = parent;
            return leaf;
        }

        var low = new Vector3(float.PositiveInfinity);
        var high = new Vector3(float.NegativeInfinity);
        for (int i = start; i < start + count; i++)
        {
            Vector3 center = Center(_rebuild[i]);
            low = Vector3.Min(low, center);
            high = Vector3.Max(high, center);
        }

        Vector3 spread = high - low;
        int axis = spread.X >= spread.Y && spread.X >= spread.Z ? 0 : spread.Y >= spread.Z ? 1 : 2;
        int half = count / 2;
        SelectMedian(start, start + count - 1, start + half, axis);
        int index = Allocate();
        _nodes[index].Parent = parent;
        _nodes[index].Collider = null;
        int left = Build(start, half, index);
        int right = Build(start + half, count - half, index);
        ref TreeNode node = ref _nodes[index];
        node.Left = left;
        node.Right = right;
        SetBox(ref node, Vector3.Min(_nodes[left].Min, _nodes[right].Min), Vector3.Max(_nodes[left].Max, _nodes[right].Max));
        node.Height = 1 + Math.Max(_nodes[left].Height, _nodes[right].Height);
        return index;
    }

    /// <summary>Orders _rebuild[low..high] so that the entry at <paramref name="nth"/> has no larger centre before it and no smaller after it.</summary>
    private void SelectMedian(int low, int high, int nth, int axis)
    {
        while (low < high)
        {
            float pivot = Center(_rebuild[(low + high) / 2])[axis];
            int i = low;
            int j = high;
            while (i <= j)
            {
                while (Center(_rebuild[i])[axis] < pivot)
                {
                    i++;
                }

                while (Center(_rebuild[j])[axis] > pivot)
                {
                    j--;
                }

                if (i <= j)
                {
                    (_rebuild[i], _rebuild[j]) = (_rebuild[j], _rebuild[i]);
                    i++;
                    j--;
                }
            }

            if (nth <= j)
            {
                high = j;
            }
            else if (nth >= i)
            {
                low = i;
            }
            else
            {
                return;
            }
        }
    }

    private Vector3 Center(int node) => (_nodes[node].Min + _nodes[node].Max) * 0.5f;

    private int Allocate()
    {
        if (_free != None)
        {
            int index = _free;
            _free = _nodes[index].Parent;
            _nodes[index].Height = 0;
            return index;
        }

        if (_used == _nodes.Length)
        {
            Array.Resize(ref _nodes, _nodes.Length * 2);
        }

        _nodes[_used].Height = 0;
        return _used++;
    }

    /// <summary>Puts a node on the free list (its parent link chains the list; a height of -1 marks it free).</summary>
    private void Release(int index)
    {
        ref TreeNode node = ref _nodes[index];
        node.Collider = null;
        node.Height = -1;
        node.Parent = _free;
        _free = index;
    }
}

/*
 * Turns a list of type uses into readable reports of namespace circles. Find reduces the uses to
 * distinct arrows with one example each, Groups splits the namespaces into sets that reach each
 * other, and Loop searches each set of two or more for a shortest way round. Names are sorted
 * ordinally at each step, so the choice of loop does not depend on the order of the uses, though
 * the example shown on an arrow is the first one given.
 */
namespace Korvalt.Architecture.Tests;

/// <summary>The circles among an assembly's namespaces, each told as one loop with a type use on every arrow.</summary>
public static class NamespaceCycles
{
    /// <summary>One line per group of namespaces that reach each other, e.g. "A -> B (X uses Y) -> A (Y uses X)".</summary>
    public static List<string> Find(IEnumerable<(string From, string FromType, string To, string ToType)> uses)
    {
        Dictionary<(string From, string To), string> example = new();
        foreach ((string from, string fromType, string to, string toType) in uses.Where(use => use.From != use.To))
        {
            example.TryAdd((from, to), $"{fromType} uses {toType}");
        }

        // A namespace that is used but uses no other gets no key here, which is why lookups fall
        // back to an empty list.
        Dictionary<string, List<string>> arrows = example.Keys
            .GroupBy(edge => edge.From)
            .ToDictionary(group => group.Key, group => group.Select(edge => edge.To).Order(StringComparer.Ordinal).ToList());
        // Uses within one namespace were dropped above, so a group of one cannot be a circle.
        return Groups(arrows)
            .Where(group => group.Count > 1)
            .Select(group => Loop(group.Min(StringComparer.Ordinal)!, group, arrows, example))
            .ToList();
    }

    // The shortest way from a namespace of the group back to itself, staying inside the group.
    private static string Loop(string start, HashSet<string> group, Dictionary<string, List<string>> arrows, Dictionary<(string, string), string> example)
    {
        // Serves as the record of visited namespaces and as the trail back to the start.
        Dictionary<string, string> cameFrom = new();
        Queue<string> queue = new([start]);
        while (queue.Count > 0)
        {
            string at = queue.Dequeue();
            foreach (string next in arrows.GetValueOrDefault(at, []).Where(group.Contains))
            {
                // The search goes breadth first, so the first arrow back to the start closes a
                // shortest loop.
                if (next == start)
                {
                    List<string> path = [start];
                    for (string step = at; step != start; step = cameFrom[step])
                    {
                        // Walking back from the end, each earlier step goes in right after the
                        // start: [A, C] becomes [A, B, C].
                        path.Insert(1, step);
                    }

                    path.Add(start);
                    // After Skip(1), index i points at the namespace before to, so the pair is the
                    // arrow's key in example.
                    IEnumerable<string> told = path.Skip(1).Select((to, i) => $"{to} ({example[(path[i], to)]})");
                    return $"{string.Join(", ", group.Order(StringComparer.Ordinal))}: {start} -> {string.Join(" -> ", told)}";
                }

                if (cameFrom.TryAdd(next, at))
                {
                    queue.Enqueue(next);
                }
            }
        }

        // Members of a group reach each other through the group itself, so a group from Groups
        // with two or more members returns above.
        throw new InvalidOperationException($"{start} is in a group it cannot come back to");
    }

    // The groups of namespaces that reach each other (strongly connected components, Tarjan's way).
    private static List<HashSet<string>> Groups(Dictionary<string, List<string>> arrows)
    {
        List<HashSet<string>> groups = [];
        Dictionary<string, int> index = new();
        Dictionary<string, int> low = new();
        Stack<string> stack = new();
        HashSet<string> onStack = [];

        void Visit(string at)
        {
            // Count is read before the new entry is added, so namespaces are numbered 0, 1, 2 in
            // order of first visit.
            index[at] = low[at] = index.Count;
            stack.Push(at);
            onStack.Add(at);
            foreach (string next in arrows.GetValueOrDefault(at, []))
            {
                if (!index.ContainsKey(next))
                {
                    Visit(next);
                    low[at] = Math.Min(low[at], low[next]);
                }
                else if (onStack.Contains(next))
                {
                    // A namespace already visited but off the stack belongs to a finished group
                    // and must not lower this number.
                    low[at] = Math.Min(low[at], index[next]);
                }
            }

            // Nothing earlier on the stack can be reached from here, so everything down to this
            // name is one group. With A -> B, B -> A and B -> D, D closes alone, B drops to 0, and
            // A then pops B and A together.
            if (low[at] == index[at])
            {
                HashSet<string> group = [];
                string member;
                do
                {
                    member = stack.Pop();
                    onStack.Remove(member);
                    group.Add(member);
                }
                while (member != at);
                groups.Add(group);
            }
        }

        foreach (string name in arrows.Keys.Order(StringComparer.Ordinal))
        {
            if (!index.ContainsKey(name))
            {
                Visit(name);
            }
        }

        return groups;
    }
}

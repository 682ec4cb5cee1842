/*
 * Keeps a tree of nodes, built on demand from the paths that callers mention. SetNumber writes a
 * leaf, then NotifyListeners recomputes the sums from the bottom up and reports them from the top
 * down. Listeners are kept apart from the nodes, so a count can be set before its badge exists.
 */
using Otterhold.Engine;

namespace Quillfern.RedDot;

/// <summary>Badge counts by dotted path, where a parent shows the sum of its children.</summary>
public sealed class RedDotManager
{
    private readonly Dictionary<string, RedDotListener> _listeners = [];
    private readonly Dictionary<string, Node> _nodes = [];
    /// <summary>
    /// Parent of the paths without a dot. It is not in _nodes, and its own sum is reported to
    /// nobody.
    /// </summary>
    private readonly Node _rootNode = new("");

    public static RedDotManager Instance { get; } = new();

    public void SetNumber(string path, int number, bool notify)
    {
        var node = RefreshNodes(path);
        // Only leaves hold a number of their own; an inner node's would be lost in the sum of its
        // children.
        if (!node.IsLeaf)
        {
            Log.Warning("RedDotManager SetNumber Error path " + path);
            return;
        }

        node.LeafNumber = Math.Max(0, number);
        if (notify)
            NotifyListeners();
    }

    /// <summary>Listeners hear of the change whatever <paramref name="notify"/> says.</summary>
    public void AddNumber(string path, int number, bool notify) => SetNumber(path, GetNumber(path) + number, true);

    /// <summary>A leaf's count, or an inner node's sum as of the last notification.</summary>
    public int GetNumber(string path) => RefreshNodes(path).Sum;

    /// <summary>A path has one listener: the last to be added.</summary>
    public void AddListener(RedDotListener listener)
    {
        if (!listener.IsAlive() || listener.Path.Length == 0)
            return;

        _listeners[listener.Path] = listener;
        RefreshNodes(listener.Path);
    }

    public void RemoveListener(RedDotListener listener) => _listeners.Remove(listener.Path);

    public void NotifyListeners()
    {
        // Must come first, as the walk below reads the sums that this stores.
        _rootNode.Refresh();
        NotifyListenersRecursion(_rootNode);
    }

    private void NotifyListenersRecursion(Node node)
    {
        // The list is walked live, so OnValueChanged must not bring in a new path under a node
        // being walked: the enumeration would throw.
        foreach (var child in node.ChildNodes)
        {
            _listeners.GetValueOrDefault(child.Path)?.OnValueChanged(child.Sum);
            NotifyListenersRecursion(child);
        }
    }

    private Node RefreshNodes(string path)
    {
        if (_nodes.TryGetValue(path, out var node))
            return node;

        // "home.activity.freeActivity" asks for "home.activity", which asks for "home", which has
        // no dot and hangs from the root. Missing ancestors are thus made first.
        var lastDot = path.LastIndexOf('.');
        var parent = lastDot < 0 ? _rootNode : RefreshNodes(path[..lastDot]);
        _nodes[path] = node = new Node(path);
        parent.ChildNodes.Add(node);
        return node;
    }

    private sealed class Node(string path)
    {
        private int _sum;

        public string Path => path;

        public List<Node> ChildNodes { get; } = [];

        public int LeafNumber { get; set; }

        public bool IsLeaf => ChildNodes.Count == 0;

        /// <summary>
        /// Once a leaf gains a child, its LeafNumber no longer counts.
        /// </summary>
        public int Sum => IsLeaf ? LeafNumber : _sum;

        public void Refresh()
        {
            _sum = 0;
            foreach (var child in ChildNodes)
            {
                // Children go first because their sums are read next: leaves of 2 and 1 give their
                // parent 3, and a sibling leaf of 4 gives the grandparent 7.
                child.Refresh();
                _sum += child.Sum;
            }
        }
    }
}

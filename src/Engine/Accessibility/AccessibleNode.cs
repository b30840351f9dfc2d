using Engine.Geometry;
using Engine.UI;

namespace Engine.Accessibility;

/// <summary>
/// A node of the accessibility tree, kept from build to build for as long as the object it stands for is shown,
/// so a steady screen rebuilds its tree without allocating. Read and written on the main thread only; the
/// adapter serves its clients from an <see cref="AccessibleSnapshot"/> instead.
/// </summary>
public sealed class AccessibleNode
{
    private readonly List<AccessibleNode> _children = new();
    private int _cursor;
    private bool _childrenChanged;

    internal AccessibleNode(int id, object? source)
    {
        Id = id;
        Source = source;
    }

    /// <summary>Unique for the run: an id is never given to another node, so a client holding an old one reaches nothing.</summary>
    public int Id { get; }
    /// <summary>The screen object, dialog or tree part the node stands for.</summary>
    internal object? Source { get; set; }
    public AccessibleRole Role { get; internal set; }
    public string Name { get; internal set; } = "";
    public string Description { get; internal set; } = "";
    public AccessibleStates States { get; internal set; }
    /// <summary>Where the node is drawn, in screen pixels with y from the bottom.</summary>
    public RectF Bounds { get; internal set; }
    public AccessibleNode? Parent { get; internal set; }
    public IReadOnlyList<AccessibleNode> Children => _children;
    /// <summary>The button a "click" on the node presses; null for a node with no action.</summary>
    public Button? Button { get; internal set; }
    public bool HasClick => Button != null;
    internal int SeenInBuild;
    internal int BornInBuild;
    /// <summary>How many children the build under way has given the node so far.</summary>
    internal int Cursor => _cursor;

    public override string ToString() => $"{Role} \"{Name}\"";

    internal void BeginChildren()
    {
        _cursor = 0;
        _childrenChanged = false;
    }

    internal void AddChild(AccessibleNode child)
    {
        child.Parent = this;
        if (_cursor < _children.Count)
        {
            if (!ReferenceEquals(_children[_cursor], child))
            {
                _children[_cursor] = child;
                _childrenChanged = true;
            }
        }
        else
        {
            _children.Add(child);
            _childrenChanged = true;
        }
        _cursor++;
    }

    /// <summary>Ends a build's children; true when they are not the ones of the build before.</summary>
    internal bool EndChildren()
    {
        if (_cursor < _children.Count)
        {
            _children.RemoveRange(_cursor, _children.Count - _cursor);
            _childrenChanged = true;
        }
        return _childrenChanged;
    }
}

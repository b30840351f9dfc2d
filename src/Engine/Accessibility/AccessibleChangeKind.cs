namespace Engine.Accessibility;

/// <summary>What changed on a node between two builds of the tree.</summary>
public enum AccessibleChangeKind
{
    /// <summary>The keyboard focus moved to the node.</summary>
    Focus,
    Name,
    Description,
    States,
    /// <summary>Nodes came or went below the node (a page turned, a dialog opened or closed).</summary>
    Children,
    /// <summary>The node moved or changed size (the window resized, a text scrolled).</summary>
    Bounds,
}

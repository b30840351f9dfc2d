namespace Engine.Accessibility;

/// <summary>One change the last build of the tree found, on the node with the id given.</summary>
public readonly record struct AccessibleChange(AccessibleChangeKind Kind, int NodeId);

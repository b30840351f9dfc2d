namespace Engine.Accessibility;

/// <summary>
/// What the tree will say about one object, as the generic mapping found it; a component that knows better
/// (<see cref="IAccessibleDescriber"/>) changes the fields it knows. Null strings keep the generic answer.
/// </summary>
public struct AccessibleFacts
{
    /// <summary>The role; null leaves the object out of the tree as a node of its own (its children still count).</summary>
    public AccessibleRole? Role;
    public string? Name;
    /// <summary>A second line a screen reader reads after the name: a position such as "page 4 of 11".</summary>
    public string? Description;
    /// <summary>For toggle and radio buttons: whether it is on.</summary>
    public bool? Checked;
    /// <summary>Leaves the object and everything below it out of the tree (a decorative picture, a backdrop).</summary>
    public bool Hidden;
}

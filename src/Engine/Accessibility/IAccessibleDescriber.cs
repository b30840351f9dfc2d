using Engine.Scenes;

namespace Engine.Accessibility;

/// <summary>
/// A component (or a dialog of the platform) that describes objects of its screen where the generic mapping cannot tell what they are: a heading
/// whose text is set in code, a row of star buttons that are toggles, a pager's position. Asked only while an
/// assistive technology reads the tree, once for each object the tree walks; it must not change the screen.
/// </summary>
public interface IAccessibleDescriber
{
    /// <summary>Changes what the tree says of <paramref name="target"/>, if it is one of this component's objects.</summary>
    void Describe(GameObject target, ref AccessibleFacts facts);
}

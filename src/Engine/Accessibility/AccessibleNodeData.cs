using Engine.Geometry;

namespace Engine.Accessibility;

/// <summary>One node as a snapshot holds it: immutable, so another thread may read it while the screen moves on.</summary>
public sealed record AccessibleNodeData(
    int Id, AccessibleRole Role, string Name, string Description, AccessibleStates States, RectF Bounds,
    int ParentId, int IndexInParent, int[] ChildIds, bool HasClick);

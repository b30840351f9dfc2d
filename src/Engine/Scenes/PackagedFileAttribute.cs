namespace Engine.Scenes;

/// <summary>
/// Marks an operation's parameter that names a file of the packaged-assets folder; the checker verifies that a
/// button's argument for it names a file that is there.
/// </summary>
[AttributeUsage(AttributeTargets.Parameter)]
public sealed class PackagedFileAttribute : Attribute { }

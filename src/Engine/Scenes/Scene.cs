namespace Engine.Scenes;

/// <summary>An instantiated screen: its name and its root objects in file order.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> RootList = new();

    public Scene(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyList<GameObject> Roots => RootList;

    /// <summary>Finds an object by its path from a root ("Canvas/Panel/Button"); roots and siblings sharing a name are each tried.</summary>
    public GameObject? Find(string path)
    {
        var parts = path.Split('/');
        foreach (var r in RootList)
        {
            if (r.Name != parts[0]) continue;
            var found = GameObject.FindFrom(r, parts, 1);
            if (found != null) return found;
        }
        return null;
    }
}

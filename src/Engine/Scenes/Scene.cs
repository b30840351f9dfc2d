namespace Engine.Scenes;

/// <summary>An instantiated screen: its name and its root objects in file order.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> RootList = new();

    public Scene(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyList<GameObject> Roots => RootList;

    /// <summary>Finds an object by its path from a root ("Canvas/Panel/Button").</summary>
    public GameObject? Find(string path)
    {
        int slash = path.IndexOf('/');
        string first = slash < 0 ? path : path[..slash];
        foreach (var r in RootList)
            if (r.Name == first)
                return slash < 0 ? r : r.Find(path[(slash + 1)..]);
        return null;
    }
}

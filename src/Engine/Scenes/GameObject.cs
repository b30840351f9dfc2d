using Engine.UI;

namespace Engine.Scenes;

/// <summary>Where a screen object is defined: the screen file as the check names it, and the line it starts on (0 when unknown).</summary>
public sealed record ObjectSource(string File, int Line);

/// <summary>
/// An object of a screen: a name, an active flag, a layout rectangle, optional UI parts, components
/// and children. Objects are placed by screen files; the app never creates them at run time.
/// </summary>
public sealed class GameObject
{
    private readonly List<GameObject> _children = new();
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    public GameObject(string name) => Name = name;

    public string Name { get; }
    /// <summary>The screen file and line that define the object; null for an object built in code (a platform dialog).</summary>
    public ObjectSource? Source { get; init; }
    public GameObject? Parent { get; private set; }
    public IReadOnlyList<GameObject> Children => _children;
    public IReadOnlyList<Component> Components => _components;
    public RectTransform Rect { get; } = new();

    public Camera? Camera { get; private set; }
    public Image? Image { get; private set; }
    public Text? Text { get; private set; }
    public Button? Button { get; private set; }
    public ScrollView? Scroll { get; private set; }

    /// <summary>The player this object lives in; set when its screen is instantiated.</summary>
    internal SceneManager? Manager { get; set; }
    internal bool PendingRemoval { get; set; }
    internal bool Persistent { get; set; }
    /// <summary>True once the object's screen is being unloaded (its load has been requested).</summary>
    internal bool Unloading { get; set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active and all its parents active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var o = this; o != null; o = o.Parent)
                if (!o._activeSelf) return false;
            return true;
        }
    }

    /// <summary>Unity-style spelling, read by scenario paths.</summary>
    public bool active => _activeSelf;

    /// <summary>Shows or hides the object; components below it are enabled or disabled at once.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        bool wasActive = ActiveInHierarchy;
        _activeSelf = value;
        bool isActive = ActiveInHierarchy;
        if (wasActive != isActive && Manager != null) Manager.OnActiveChanged(this, isActive);
    }

    public GameObject GetChild(int index) => _children[index];
    public int ChildCount => _children.Count;

    public void AddChild(GameObject child)
    {
        child.Parent = this;
        _children.Add(child);
    }

    internal void RemoveChild(GameObject child)
    {
        if (_children.Remove(child)) child.Parent = null;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t) return t;
        return null;
    }

    public void AddComponentInstance(Component component)
    {
        component.GameObject = this;
        _components.Add(component);
    }

    public Camera AddCamera() => Camera = Attach(new Camera());
    public Image AddImage() => Image = Attach(new Image());
    public Text AddText() => Text = Attach(new Text());
    public Button AddButton() => Button = Attach(new Button());
    public ScrollView AddScroll() => Scroll = Attach(new ScrollView());

    private T Attach<T>(T part) where T : UIPart
    {
        part.GameObject = this;
        return part;
    }

    /// <summary>
    /// Finds a descendant by a path of names separated by '/'. Where siblings share a name, each of them is
    /// tried in order, so a path that exists is found even when an earlier sibling of the same name lacks it.
    /// </summary>
    public GameObject? Find(string path) => FindFrom(this, path.Split('/'), 0);

    internal static GameObject? FindFrom(GameObject o, string[] parts, int index)
    {
        if (index == parts.Length) return o;
        foreach (var c in o._children)
        {
            if (c.Name != parts[index]) continue;
            var found = FindFrom(c, parts, index + 1);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Path of names from the root of the tree.</summary>
    public string Path => Parent == null ? Name : Parent.Path + "/" + Name;

    public override string ToString() => Path;
}

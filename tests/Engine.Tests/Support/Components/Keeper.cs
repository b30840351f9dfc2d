using Engine.Scenes;

namespace Engine.Tests.Support.Components;

/// <summary>
/// An object kept across loads, in the usual single-instance way: the first one keeps itself; one that
/// wakes while another is kept removes its own object.
/// </summary>
public sealed class Keeper : Component
{
    public string id = "";

    private Journal Journal => Player.Services.Get<Journal>();

    protected override void Awake()
    {
        Journal.Add(id + ".Awake");
        var slot = Player.Services.Get<KeeperSlot>();
        if (slot.Instance != null)
        {
            Journal.Add(id + ".Duplicate");
            Player.Scenes.Destroy(GameObject);
            return;
        }
        slot.Instance = this;
        Player.Scenes.DontDestroyOnLoad(GameObject);
    }

    protected override void OnEnable() => Journal.Add(id + ".OnEnable");
    protected override void Start() => Journal.Add(id + ".Start");
    protected override void Update() => Journal.Add(id + ".Update");
    protected override void OnDisable() => Journal.Add(id + ".OnDisable");
    protected override void OnDestroy() => Journal.Add(id + ".OnDestroy");
}

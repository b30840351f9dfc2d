/*
 * Turns lifecycle calls into journal entries such as "a.Awake", so tests can compare their order
 * across components told apart by id.
 */
using Engine.Scenes;

namespace Engine.Tests.Support.Components;

/// <summary>Writes each lifecycle call it gets to the journal as "id.Step".</summary>
public sealed class Recorder : Component
{
    public string id = "";

    /// <summary>
    /// Looked up on each call, so a Journal must be among the player's services before a screen
    /// loads.
    /// </summary>
    internal Journal Journal => Player.Services.Get<Journal>();

    protected override void Awake() => Journal.Add(id + ".Awake");
    protected override void OnEnable() => Journal.Add(id + ".OnEnable");
    protected override void Start() => Journal.Add(id + ".Start");
    protected override void Update() => Journal.Add(id + ".Update");
    protected override void OnDisable() => Journal.Add(id + ".OnDisable");
    protected override void OnDestroy() => Journal.Add(id + ".OnDestroy");
    protected override void OnApplicationFocus(bool hasFocus) => Journal.Add($"{id}.Focus({hasFocus})");
}

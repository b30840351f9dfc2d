/*
 * Records each operation a button calls in the player's Journal, prefixed with id, so tests can
 * check calls and arguments; Boom throws instead and leaves no entry.
 */
using Engine.Scenes;

namespace Engine.Tests.Support.Components;

/// <summary>Operations for buttons to call; each records itself and its argument.</summary>
public sealed class Clicker : Component
{
    public string id = "";

    private Journal Journal => Player.Services.Get<Journal>();

    public void Hit() => Journal.Add(id + ".Hit");
    public void Say(string word) => Journal.Add($"{id}.Say({word})");
    public void Count(int n) => Journal.Add($"{id}.Count({n})");
    public void Scale(float f) => Journal.Add($"{id}.Scale({f})");
    public void Boom() => throw new InvalidOperationException("boom");
}

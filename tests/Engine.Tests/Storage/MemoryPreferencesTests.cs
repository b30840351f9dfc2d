/*
 * Runs the inherited store contract against the in-memory store, whose reopen hands back the same
 * instance, and checks that two instances stay separate.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class MemoryPreferencesTests : PreferencesContractTests
{
    protected override IPreferences Create() => new MemoryPreferences();

    protected override IPreferences Reopen(IPreferences current) => current;

    [Fact]
    public void SeparateInstancesShareNothing()
    {
        var a = new MemoryPreferences();
        a.SetInt("k", 1);
        Assert.False(new MemoryPreferences().HasKey("k"));
    }
}

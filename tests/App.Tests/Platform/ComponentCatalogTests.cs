using App.Platform;
using Engine.Scenes;

namespace App.Tests.Platform;

/// <summary>
/// The catalog is a hand-kept list (a native build cannot scan the assembly): every component type of the app
/// must be in it under its own name, or the screens naming it stop loading in the shipped program only.
/// </summary>
public sealed class ComponentCatalogTests
{
    public static TheoryData<string> AppComponents()
    {
        var data = new TheoryData<string>();
        foreach (var t in typeof(ComponentCatalog).Assembly.GetTypes())
            if (typeof(Component).IsAssignableFrom(t) && !t.IsAbstract) data.Add(t.FullName!);
        return data;
    }

    [Theory]
    [MemberData(nameof(AppComponents))]
    public void Every_component_type_of_the_app_is_declared_under_its_name(string fullName)
    {
        var type = typeof(ComponentCatalog).Assembly.GetType(fullName)!;
        Assert.Same(type, ComponentCatalog.Find(type.Name));
    }

    [Fact]
    public void The_list_of_names_is_every_component_the_lookup_finds_once()
    {
        var app = ((IEnumerable<object[]>)AppComponents()).Select(row => typeof(ComponentCatalog).Assembly.GetType((string)row[0])!.Name).Order();
        Assert.Equal(app, ComponentCatalog.Names.Order());
        Assert.All(ComponentCatalog.Names, n => Assert.Equal(n, ComponentCatalog.Find(n)?.Name));
    }

    [Theory]
    [InlineData("NoSuchComponent")]
    [InlineData("allads")]
    [InlineData("Component")]
    [InlineData("")]
    public void A_name_that_is_no_component_of_the_app_finds_nothing(string name) => Assert.Null(ComponentCatalog.Find(name));
}

using App.Launch;

namespace App.Tests.Launch;

/// <summary>Which resolved paths count as inside a folder: strictly below it, never beside it.</summary>
public sealed class ModCopyPathTests
{
    private static readonly string Root = Path.Combine(Path.GetTempPath(), "modcopy-root");

    private static string Under(params string[] parts) => Path.Combine([Root, .. parts]);

    [Theory]
    [InlineData("assets/mods/a.rbxmod", "assets", true)]
    [InlineData("assets/a", "assets/", true)]
    [InlineData("assets/mods/../a", "assets", true)]
    // Siblings that share the folder's name as a prefix.
    [InlineData("assetsX/mods/a.rbxmod", "assets", false)]
    [InlineData("assets_old/a", "assets", false)]
    [InlineData("assets.bak", "assets", false)]
    [InlineData("data2/a.rbxmod", "data", false)]
    // The folder itself, its parent, and a way back out.
    [InlineData("assets", "assets", false)]
    [InlineData("assets/", "assets", false)]
    [InlineData("assets/.", "assets", false)]
    [InlineData("assets/../a", "assets", false)]
    [InlineData("assets/../assetsX/a", "assets", false)]
    [InlineData("", "assets", false)]
    public void Only_paths_strictly_below_the_folder_lie_inside_it(string path, string folder, bool inside)
    {
        Assert.Equal(inside, ModCopy.LiesInside(Under(path.Split('/')), Under(folder.TrimEnd('/')) + (folder.EndsWith('/') ? "/" : "")));
    }

    [Fact]
    public void No_folder_or_a_path_with_a_nul_is_never_inside()
    {
        Assert.False(ModCopy.LiesInside(Under("assets", "a"), ""));
        Assert.False(ModCopy.LiesInside(Under("assets", "a\0b"), Under("assets")));
    }
}

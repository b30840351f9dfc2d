using System.Xml.Linq;

namespace Engine.Tests.Layering;

/// <summary>
/// The engine core stays portable and layered: it calls no native library (the desktop host does that), and no
/// folder of it names a folder that names it back. Checked on the assembly this run built, so a reference
/// that creeps in anywhere fails here, whatever file it is in.
/// </summary>
public sealed class CoreLayeringTests
{
    [Fact]
    public void The_core_references_no_native_binding_and_makes_no_native_call()
    {
        using var core = CoreAssembly.Load();

        Assert.DoesNotContain(core.Module.AssemblyReferences, a => a.Name.StartsWith("Raylib", StringComparison.OrdinalIgnoreCase));
        Assert.Empty(core.NativeCalls());
        var pointers = core.References().Where(r => CoreAssembly.NamesFunctionPointer(r.To)).Select(r => $"{r.From.FullName}: {r.To.FullName}");
        Assert.Empty(pointers);
    }

    [Fact]
    public void The_core_project_allows_no_unsafe_code()
    {
        var project = XDocument.Load(Path.Combine(RepositoryRoot(), "src", "Engine", "Engine.csproj"));

        var unsafeSettings = project.Descendants().Where(e => e.Name.LocalName == "AllowUnsafeBlocks").Select(e => e.Value.Trim());
        Assert.All(unsafeSettings, v => Assert.False(bool.Parse(v), "src/Engine/Engine.csproj allows unsafe blocks"));
        Assert.DoesNotContain(project.Descendants(), e => e.Name.LocalName == "PackageReference" && ((string?)e.Attribute("Include"))?.StartsWith("Raylib", StringComparison.OrdinalIgnoreCase) == true);
    }

    /// <summary>
    /// The component model, one room of folders that name each other by design: a component reaches its player
    /// (the root) and its object, an object the UI parts it carries, a part its object; the screen format builds
    /// the parts and reads their keys; the dialogs are objects; focus and taps walk objects, parts and dialogs.
    /// The layering test takes it as one node: no other folder may both name it and be named by it.
    /// </summary>
    private static readonly HashSet<string> ComponentModel = [FolderGraph.Root, "Scenes", "UI", "Input", "Overlays"];

    private const string ComponentModelNode = "(component model)";

    [Fact]
    public void No_folder_of_the_core_names_a_folder_that_names_it_back()
    {
        using var core = CoreAssembly.Load();
        var graph = FolderGraph.Of(core, folder => ComponentModel.Contains(folder) ? ComponentModelNode : folder);

        var cycle = graph.FindCycle();

        Assert.True(cycle == null, cycle == null ? "" : Describe(graph, cycle));
    }

    [Fact]
    public void The_component_model_is_the_one_room_whose_folders_name_each_other()
    {
        using var core = CoreAssembly.Load();
        var graph = FolderGraph.Of(core);

        // Exactly: a folder that joins the circle fails the test above; one that leaves it is taken off the list here.
        Assert.Equal(ComponentModel.Order(StringComparer.Ordinal), graph.OnCycles().Order(StringComparer.Ordinal));
        Assert.NotNull(graph.FindCycle());
    }

    private static string Describe(FolderGraph graph, IReadOnlyList<string> cycle)
    {
        var lines = new List<string> { "the core's folders name each other in a circle: " + string.Join(" → ", cycle) };
        for (int i = 0; i + 1 < cycle.Count; i++) lines.Add($"  {cycle[i]} → {cycle[i + 1]}: {graph.Witness(cycle[i], cycle[i + 1])}");
        return string.Join(Environment.NewLine, lines);
    }

    private static string RepositoryRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Companion.slnx"))) return d.FullName;
        throw new InvalidOperationException("no Companion.slnx above " + AppContext.BaseDirectory);
    }
}

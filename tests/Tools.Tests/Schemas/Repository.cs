namespace Tools.Tests.Schemas;

/// <summary>The repository these tests were built from: its documentation and the app's own content, with the schemas in it.</summary>
internal static class Repository
{
    public static string Root
    {
        get
        {
            for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
                if (File.Exists(Path.Combine(d.FullName, "Companion.slnx"))) return d.FullName;
            throw new InvalidOperationException("no Companion.slnx above " + AppContext.BaseDirectory);
        }
    }

    public static string Content => Path.Combine(Root, "src", "App", "content");

    public static string Schemas => Path.Combine(Content, "schema");

    /// <summary>Every shipped screen file and the build configuration, each with the schema it must pass.</summary>
    public static IEnumerable<(string File, string Schema)> ShippedFiles()
    {
        foreach (var f in Directory.GetFiles(Path.Combine(Content, "screens"), "*.json").Order(StringComparer.Ordinal))
            yield return (f, SchemaWriter.ContentSchemas.ScreenFile);
        yield return (Path.Combine(Content, "config", "build.json"), SchemaWriter.ContentSchemas.BuildFile);
        foreach (var f in Directory.GetFiles(Path.Combine(Content, "texts"), "*.json").Order(StringComparer.Ordinal))
            yield return (f, SchemaWriter.TextsSchema.File);
    }

    /// <summary>A copy of the app's content folder to spoil one file of.</summary>
    public static string CopyOfContent()
    {
        string to = Directory.CreateTempSubdirectory("content-copy-").FullName;
        foreach (var dir in Directory.GetDirectories(Content, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(Content, dir)));
        foreach (var file in Directory.GetFiles(Content, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(Content, file)));
        return to;
    }
}

using SchemaWriter;

// Writes the JSON Schemas of the screen files and of the build configuration, made from the app's own key lists
// and component catalogue, so that an editor completes and checks what the app's check accepts.
if (args.Length != 1 || args[0].StartsWith('-'))
{
    Console.Error.WriteLine("usage: dotnet run --project tools/SchemaWriter -- DIR   (the schemas ship in the content folder: src/App/content/schema)");
    return 2;
}
Directory.CreateDirectory(args[0]);
foreach (var (name, text) in ContentSchemas.All())
{
    string path = Path.Combine(args[0], name);
    File.WriteAllText(path, text);
    Console.WriteLine($"wrote {path}");
}
return 0;

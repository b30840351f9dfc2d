using PngCheck;

// Checks that each PNG given exists, decodes, and is not of one colour; prints one line per file.
if (args.Length == 0)
{
    Console.Error.WriteLine("usage: PngCheck FILE.png...");
    return 2;
}
int bad = 0;
foreach (var file in args)
{
    string? problem = PngInspector.Problem(file);
    Console.WriteLine(problem == null ? $"ok {file}" : $"BAD {file}: {problem}");
    if (problem != null) bad++;
}
return bad == 0 ? 0 : 1;

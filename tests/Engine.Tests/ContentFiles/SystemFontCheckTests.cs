using Engine.ContentFiles;

namespace Engine.Tests.ContentFiles;

/// <summary>A fact over the system's installed fonts; skipped, saying why, where none are installed.</summary>
public sealed class SystemFontsFactAttribute : FactAttribute
{
    public const string Folder = "/usr/share/fonts";

    public static IReadOnlyList<string> Files { get; } = Directory.Exists(Folder)
        ? Directory.GetFiles(Folder, "*", SearchOption.AllDirectories)
            .Where(f => f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
            .Order(StringComparer.Ordinal).ToArray()
        : [];

    public SystemFontsFactAttribute()
    {
        if (Files.Count == 0) Skip = $"no .ttf or .otf file under {Folder} (Debian: apt-get install fonts-dejavu-core fonts-liberation2 fonts-roboto-unhinted)";
    }
}

/// <summary>Real fonts, as Debian's fonts-* packages install them, are not refused by the limits kept for the loader.</summary>
public class SystemFontCheckTests
{
    [SystemFontsFact]
    public void Every_installed_TrueType_font_passes_the_check()
    {
        var refused = new List<string>();
        int checkedFonts = 0;
        foreach (var file in SystemFontsFactAttribute.Files)
        {
            var problem = TrueTypeFileCheck.Problem(File.ReadAllBytes(file));
            // Outlines the loader has no check for here (CFF) and collections are refused by kind, as meant.
            if (problem != null && (problem.Contains("CFF outlines", StringComparison.Ordinal) || problem.Contains("font collection", StringComparison.Ordinal))) continue;
            checkedFonts++;
            if (problem != null) refused.Add($"{file}: {problem}");
        }
        Assert.Empty(refused);
        Assert.True(checkedFonts > 0, $"every font under {SystemFontsFactAttribute.Folder} has CFF outlines or is a collection");
    }
}

using System.Text.RegularExpressions;
using Scenarios;

namespace Tools.Tests.Scenarios;

/// <summary>docs/scenarios.md is the language's reference: a verb the runner knows and the tables leave out is one nobody can find.</summary>
public sealed partial class LanguageDocsTests
{
    [Fact]
    public void Every_verb_of_the_language_has_a_row_in_the_docs()
    {
        string docs = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "docs", "scenarios.md"));
        var documented = new HashSet<string>(StringComparer.Ordinal);
        foreach (var line in docs.Split('\n'))
        {
            if (!line.StartsWith("| `", StringComparison.Ordinal)) continue;
            string step = line.Split('|')[1];
            foreach (Match m in CodeSpan().Matches(step)) documented.Add(m.Groups[1].Value);
        }

        var missing = StepTable.Language.Verbs.Where(v => !documented.Contains(v)).ToList();

        Assert.NotEmpty(StepTable.Language.Verbs);
        Assert.True(missing.Count == 0, $"verbs with no row in docs/scenarios.md: {string.Join(", ", missing)}");
    }

    /// <summary>The first word of each code span in a table row's first cell: the verb it documents.</summary>
    [GeneratedRegex(@"`([a-z][a-z-]*)")]
    private static partial Regex CodeSpan();
}

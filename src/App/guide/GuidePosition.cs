using System.Globalization;

namespace App.Guide;

/// <summary>The guide's page among all, as a screen reader reads it after the page's heading.</summary>
public static class GuidePosition
{
    /// <summary>"page 4 of 11" for the zero-based page 3 of 11.</summary>
    public static string Of(int index, int count) =>
        string.Create(CultureInfo.InvariantCulture, $"page {index + 1} of {count}");
}

using System.Globalization;
using System.Text.RegularExpressions;

namespace Scenarios;

/// <summary>Numbers as scenarios write them: decimal only, an optional minus sign, no exponent, no thousands separators.</summary>
public static partial class ScenarioNumbers
{
    [GeneratedRegex(@"^-?(\d+(\.\d+)?|\.\d+)$")]
    private static partial Regex DecimalPattern();

    [GeneratedRegex(@"^-?\d+$")]
    private static partial Regex IntegerPattern();

    public static bool IsInteger(string text) => IntegerPattern().IsMatch(text);

    public static bool TryParse(string text, out double value)
    {
        value = 0;
        return DecimalPattern().IsMatch(text)
            && double.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out value);
    }
}

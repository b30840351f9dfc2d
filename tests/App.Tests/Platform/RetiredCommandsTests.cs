using App.Platform;

namespace App.Tests.Platform;

/// <summary>The scenario runner and the screenshot tour left the app's command line for tools of their own.</summary>
public sealed class RetiredCommandsTests
{
    [Theory]
    [InlineData("scenario", "dotnet run --project tools/Scenarios --")]
    [InlineData("screenshots", "dotnet run --project tools/Screenshots --")]
    public void A_retired_command_exits_2_and_names_the_tool_that_took_it_over(string command, string tool)
    {
        var errors = new StringWriter();
        var saved = Console.Error;
        Console.SetError(errors);
        int code;
        try { code = AppProgram.Run([command, "x"]); }
        finally { Console.SetError(saved); }

        Assert.Equal(2, code);
        Assert.Contains(tool, errors.ToString());
    }

}

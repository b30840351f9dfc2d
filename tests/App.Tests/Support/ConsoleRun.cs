using App.Platform;

namespace App.Tests.Support;

/// <summary>The app's command line run in this process, with what it writes to standard output and error kept.</summary>
public static class ConsoleRun
{
    public static (int Code, string Output, string Errors) Run(string[] args)
    {
        var (output, errors) = (new StringWriter(), new StringWriter());
        var (savedOut, savedError) = (Console.Out, Console.Error);
        Console.SetOut(output);
        Console.SetError(errors);
        try { return (AppProgram.Run(args), output.ToString(), errors.ToString()); }
        finally
        {
            Console.SetOut(savedOut);
            Console.SetError(savedError);
        }
    }
}

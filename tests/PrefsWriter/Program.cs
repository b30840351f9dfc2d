// Child process for the crash test of FilePreferences: writes an increasing counter and
// acknowledges each value on stdout only after the store has returned, so the parent knows
// which values were promised to be on disk when it kills this process.
using Engine.Storage;

if (args.Length < 1)
{
    Console.Error.WriteLine("usage: PrefsWriter <folder> [count]");
    return 2;
}
int count = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 1000;

var prefs = new FilePreferences(args[0], new StderrLog());
// A few kilobytes of ballast make each write take long enough that kills land mid-write.
prefs.SetString("ballast", new string('x', 8192));
var stdout = Console.Out;
for (int i = 1; i <= count; i++)
{
    prefs.SetInt("k", i);
    stdout.WriteLine(i);
    stdout.Flush();
}
return 0;

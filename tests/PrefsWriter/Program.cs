// Child process for the crash test of FilePreferences: writes an increasing counter and
// acknowledges each value on stdout only after the store has flushed it, so the parent knows
// which values were promised to be on disk when it kills this process. With "burst" it flushes
// nothing and acknowledges each change as soon as the store has taken it, so writes pile up behind
// the worker as a frame loop's would.
using Engine.Storage;

if (args.Length < 1)
{
    Console.Error.WriteLine("usage: PrefsWriter <folder> [count]");
    return 2;
}
int count = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 1000;
bool burst = args.Length > 2 && args[2] == "burst";

// The C library's folder flush after each rename, as the app has it.
LibcStorage.Register();
var prefs = new FilePreferences(args[0], new StderrLog());
// A few kilobytes of ballast make each write take long enough that kills land mid-write.
prefs.SetString("ballast", new string('x', 8192));
var stdout = Console.Out;
for (int i = 1; i <= count; i++)
{
    prefs.SetInt("k", i);
    if (!burst) prefs.Flush();
    else Thread.Sleep(1); // changes come a frame or so apart, the writes behind them
    stdout.WriteLine(i);
    stdout.Flush();
}
// As an app that ends does: the last change reaches the disk.
prefs.Dispose();
return 0;

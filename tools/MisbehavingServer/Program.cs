// Serves each misbehaviour named on the command line on a port of its own on 127.0.0.1, printing one line per
// server ("EndlessBody http://127.0.0.1:40123/"), and runs until its standard input closes or it is killed:
// a time service or a probe for the app to be pointed at, as anyone on the network path could answer.
using ScriptedApp;

if (args.Length == 0 || args.Contains("--help"))
{
    Console.WriteLine("usage: MisbehavingServer MODE... (" + string.Join(", ", Enum.GetNames<Misbehaviour>()) + ")");
    return args.Length == 0 ? 2 : 0;
}
var servers = new List<MisbehavingServer>();
foreach (string name in args)
{
    if (!Enum.TryParse<Misbehaviour>(name, ignoreCase: true, out var misbehaviour))
    {
        Console.Error.WriteLine($"unknown misbehaviour \"{name}\"; one of {string.Join(", ", Enum.GetNames<Misbehaviour>())}");
        return 2;
    }
    var server = new MisbehavingServer(misbehaviour);
    servers.Add(server);
    Console.WriteLine($"{misbehaviour} {server.Url}");
}
Console.Out.Flush();
// Until the caller closes our input (or kills us).
while (Console.In.Read() >= 0) { }
foreach (var server in servers) server.Dispose();
return 0;

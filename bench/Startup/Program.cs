using Startup;

// Times process start to first frame presented for the app and for one or more bare raylib windows, in turn.
return StartupBench.Run(args);

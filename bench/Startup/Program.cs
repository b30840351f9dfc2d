using Startup;

// Times process start to first frame presented for the app and for a bare raylib window, alternating.
return StartupBench.Run(args);

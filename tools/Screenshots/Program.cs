// Passes the arguments to the screenshots command, whose result becomes the exit code: 0 when all
// checks passed, 1 on failure, 2 on wrong usage.
return Screenshots.ScreenshotsCommand.Run(args);

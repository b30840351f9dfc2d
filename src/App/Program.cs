return App.Platform.AppProgram.Run(args);

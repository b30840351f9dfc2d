// The storage formats flush folders and check locks through the C library on the desktop, as in the app.
Engine.Storage.LibcStorage.Register();
return Scenarios.ScenarioCommand.Run(args);

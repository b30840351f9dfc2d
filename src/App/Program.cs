// The storage formats flush folders and check locks through the C library on the desktop.
Engine.Storage.LibcStorage.Register();
return App.Platform.AppProgram.Run(args);

using Vantorix.PayServer;

// The stand-in payment server on its own:
//   dotnet run --project src/Vantorix.PayServer -- --urls http://127.0.0.1:5080 [--db PATH]
var settings = PayServerSettings.Load(warn: m => Console.Error.WriteLine("payserver: " + m));
var app = PayServerHost.Build(settings, settings.databasePath ?? PayServerSettings.DefaultDatabasePath(), args);
await app.RunAsync();

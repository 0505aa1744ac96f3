using Casino.Server;

await CasinoServerHost.RunAsync(args);

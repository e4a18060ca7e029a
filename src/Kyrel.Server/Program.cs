await Kyrel.Server.KyrelServerHost.RunAsync(args);

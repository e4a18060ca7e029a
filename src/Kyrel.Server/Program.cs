try
{
    await Kyrel.Server.KyrelServerHost.RunAsync(args);
    return 0;
}
catch (Exception e) when (e is not OutOfMemoryException)
{
    // Bad settings (a taken port, an unknown storage, an unreachable database, a limit that is
    // no number, a database path under a file) end here: one line, not a stack trace.
    Console.Error.WriteLine("[error] The server could not start: " + Kyrel.Server.KyrelServerHost.Describe(e));
    return 1;
}

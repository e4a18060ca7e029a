// Developer tools: one sub-command each.
Console.Error.WriteLine("usage: dotnet run --project tools/Kyrel.Tools -- <command>");
return 2;

/*
 * Creates an instance of each concrete IToolCommand in the assembly, so a new command needs only a
 * parameterless constructor, and runs the one whose Name equals the first argument, else lists
 * them and exits with 2.
 */
using Kyrel.Tools;

var commands = typeof(IToolCommand).Assembly.GetTypes()
    .Where(t => typeof(IToolCommand).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
    .Select(t => (IToolCommand)Activator.CreateInstance(t)!)
    .OrderBy(c => c.Name, StringComparer.Ordinal)
    .ToList();

var command = args.Length > 0 ? commands.FirstOrDefault(c => c.Name == args[0]) : null;
if (command == null)
{
    Console.Error.WriteLine("usage: dotnet run --project tools/Kyrel.Tools -- <command> [options]");
    foreach (var c in commands) Console.Error.WriteLine($"  {c.Name,-16} {c.Help}");
    return 2;
}
return command.Run(args[1..]);

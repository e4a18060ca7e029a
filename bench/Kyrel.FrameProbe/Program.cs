using Kyrel.Desktop;
using Kyrel.Engine;
using Kyrel.FrameProbe;

// The real desktop window on the first field with a crowd: prints frame time and GPU calls.
// usage: Kyrel.FrameProbe [--monsters N] [--pets N] [desktop options; --bench-frames defaults to 300]
var monsters = 500;
var pets = 10;
var rest = new List<string>();
for (var i = 0; i < args.Length; i++)
{
    if (args[i] == "--monsters" && i + 1 < args.Length) monsters = int.Parse(args[++i]);
    else if (args[i] == "--pets" && i + 1 < args.Length) pets = int.Parse(args[++i]);
    else rest.Add(args[i]);
}
var options = DesktopOptions.Parse([.. rest]);
options.Scene ??= "Map01";
options.Seed ??= 7;
options.DataDir ??= Directory.CreateTempSubdirectory("kyrel-probe").FullName;
if (options.BenchFrames == 0) options.BenchFrames = 300;
if (!rest.Contains("--frames")) options.Frames = 600;

using var game = new KyrelDesktop(options);
game.Booted = () =>
{
    var go = new GameObject("CrowdStarter");
    var starter = go.AddComponent<CrowdStarter>();
    starter.monsters = monsters;
    starter.pets = pets;
    Component.DontDestroyOnLoad(go);
};
Console.WriteLine($"[bench] Map01, {monsters} monsters, {pets} companions");
game.Run();
return game.ExitCode;

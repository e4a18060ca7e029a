/*
 * Plays a requested number of simulated pachinko runs and prints a numbered result for each. Run
 * parses the options first and stops with code 2 at the first bad one, before any simulation
 * starts.
 */
using System.Globalization;
using Kyrel.Engine;
using Kyrel.Modes.Casino;

namespace Kyrel.Tools.Casino;

/// <summary>Plays the casino machine's simulated runs from a seed and prints each run's text, one a line.</summary>
public sealed class PachinkoCommand : IToolCommand
{
    public string Name => "pachinko";
    public string Help => "[--runs N] [--seed S]: play N simulated pachinko runs (default 10, seed 1) and print each one's result";

    public int Run(string[] args)
    {
        var runs = 10;
        var seed = 1;
        for (var i = 0; i < args.Length; i++)
        {
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                // The value is consumed by the extra i++ only when it parses; a missing, malformed
                // or negative count falls to the default case. Zero is accepted and prints
                // nothing.
                case "--runs" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out runs) && runs >= 0: i++; break;
                case "--seed" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out seed): i++; break;
                default:
                    Console.Error.WriteLine("pachinko: bad option " + args[i] + (value == null ? "" : " " + value) + "; " + Help);
                    return 2;
            }
        }
        // One generator is shared by all runs, so each simulation continues the sequence where the
        // last left it; creating it inside the loop would restart the sequence every time.
        var rng = new SeededRandom(seed);
        for (var r = 1; r <= runs; r++)
            Console.WriteLine(r.ToString(CultureInfo.InvariantCulture) + ": " + new PachiSimulation(rng).RunToEnd());
        return 0;
    }
}

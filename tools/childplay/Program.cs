/*
 * Turns the command line into one seeded ChildPlayer run, prints its summary and gives the result
 * as the exit code: 0 for no faults or for help, 1 when the report holds faults, 2 for an unknown
 * argument or an action count below 1.
 */
using System.Globalization;
using ChildPlay;

// dotnet run --project tools/childplay -c Release -- --seed N --actions M [--log F]
int seed = 1, actions = 2000;
string? log = null, watch = null;
for (int i = 0; i < args.Length; i++)
{
    // Advances the loop's own i, so the value is not read again as an option; with "--seed 5", i
    // moves from 0 to 1 and the loop goes on at 2.
    string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
    switch (args[i])
    {
        case "--seed": seed = int.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--actions": actions = int.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--log": log = Next(); break;
        case "--watch": watch = Next(); break;
        case "-h" or "--help":
            Console.WriteLine("childplay --seed N --actions M [--log FILE] [--watch NAME]: plays the game headless like a small child and reports faults");
            return 0;
        default:
            Console.Error.WriteLine($"unknown argument '{args[i]}' (try --help)");
            return 2;
    }
}
if (actions < 1) { Console.Error.WriteLine("--actions must be 1 or more"); return 2; }

using var logWriter = log == null ? null : new StreamWriter(log, append: false);
var report = new ChildPlayer(seed, actions) { Log = logWriter == null ? null : logWriter.WriteLine, Watch = watch }.Run();
Console.Write(report.Summary());
return report.Faults.Count == 0 ? 0 : 1;

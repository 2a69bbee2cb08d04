using System.Reflection;

// Runs every benchmark class (a static class named *Bench with a static Run()), or the ones named on the command line.
var wanted = args.Select(a => a.ToLowerInvariant()).ToHashSet();
var benches = typeof(CoreBench).Assembly.GetTypes()
    .Where(t => t.Name.EndsWith("Bench") && t.GetMethod("Run", BindingFlags.Public | BindingFlags.Static, Type.EmptyTypes) != null)
    .OrderBy(t => t.Name);
foreach (var t in benches)
{
    if (wanted.Count > 0 && !wanted.Contains(t.Name.ToLowerInvariant().Replace("bench", ""))) continue;
    Console.WriteLine($"== {t.Name}");
    t.GetMethod("Run", Type.EmptyTypes)!.Invoke(null, null);
    Measure.PeakMemory();
}

/*
 * Runs every benchmark, or the one named by the first argument; an unknown name lists the choices
 * and exits with 2.
 */
using Moto.Bench;

var name = args.Length > 0 ? args[0] : "all";
var chosen = name == "all" ? Benchmarks.All : Benchmarks.All.Where(b => b.Name == name).ToList();
if (chosen.Count == 0)
{
    Console.Error.WriteLine($"Bench: no benchmark '{name}'; choose one of: all, {string.Join(", ", Benchmarks.All.Select(b => b.Name))}");
    return 2;
}
var report = new Report(Console.Out);
foreach (var benchmark in chosen) benchmark.Run(report);
return 0;

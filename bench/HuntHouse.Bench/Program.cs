/*
 * Finds the concrete IBenchmark types in the assembly by reflection, so a new one needs only a
 * parameterless constructor to appear. The first argument picks one by exact name, or all; without
 * it the names and goals are listed. An unknown name exits with 2.
 */
using HuntHouse.Bench;

var benchmarks = typeof(IBenchmark).Assembly.GetTypes()
    .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface)
    .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
    .OrderBy(b => b.Name)
    .ToList();

string which = args.Length > 0 ? args[0] : "list";
if (which == "list")
{
    foreach (var b in benchmarks)
    {
        Console.WriteLine($"{b.Name,-24} {b.Goal}");
    }
    return 0;
}
var chosen = which == "all" ? benchmarks : benchmarks.Where(b => b.Name == which).ToList();
if (chosen.Count == 0)
{
    Console.Error.WriteLine($"no benchmark named '{which}'; try 'list'");
    return 2;
}
foreach (var b in chosen)
{
    Console.WriteLine($"{b.Name}: {b.Goal}");
    b.Run();
}
return 0;

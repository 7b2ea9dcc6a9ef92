using System.Globalization;
using HuntHouse.Engine.Storage;

// Usage: HuntHouse.StoreCrashWriter <store file> <run> [max writes]
// Writes "run<run>.<i>" (int i, float, then text, in turn) and overwrites "counter" with i;
// prints "ack <i>" once each pair of writes has returned. The crash test kills it at random.
if (args.Length < 2)
{
    Console.Error.WriteLine("usage: HuntHouse.StoreCrashWriter <store file> <run> [max writes]");
    return 2;
}
string path = args[0];
string run = args[1];
int maxWrites = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 100_000;

using var store = new SqliteKeyValueStore(path);
Console.WriteLine("ready");
for (int i = 0; i < maxWrites; i++)
{
    string key = "run" + run + "." + i.ToString(CultureInfo.InvariantCulture);
    switch (i % 3)
    {
        case 0:
            store.SetInt(key, i);
            break;
        case 1:
            store.SetFloat(key, i + 0.5f);
            break;
        default:
            store.SetString(key, "text " + i.ToString(CultureInfo.InvariantCulture));
            break;
    }
    store.SetInt("counter", i);
    Console.WriteLine("ack " + i.ToString(CultureInfo.InvariantCulture));
}
return 0;

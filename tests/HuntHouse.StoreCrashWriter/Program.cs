using System.Globalization;
using HuntHouse.Engine.Storage;

// Usage: HuntHouse.StoreCrashWriter <store file> <run> [max writes] [purchases]
// Writes "run<run>.<i>" (int i, float, then text, in turn) and overwrites "counter" with i;
// prints "ack <i>" once each pair of writes has returned. The crash test kills it at random.
// With "purchases" each step is a purchase instead: "coins" lowered by 10 and "item<run>.<i>"
// set in one transaction, acknowledged once it returns.
if (args.Length < 2)
{
    Console.Error.WriteLine("usage: HuntHouse.StoreCrashWriter <store file> <run> [max writes] [purchases]");
    return 2;
}
string path = args[0];
string run = args[1];
int maxWrites = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 100_000;
bool purchases = args.Length > 3 && args[3] == "purchases";

using var store = new SqliteKeyValueStore(path);
Console.WriteLine("ready");
if (purchases)
{
    for (int i = 0; i < maxWrites; i++)
    {
        string item = "item" + run + "." + i.ToString(CultureInfo.InvariantCulture);
        store.Transact(() =>
        {
            store.SetInt("coins", store.GetInt("coins", 1_000_000) - 10);
            store.SetInt(item, 1);
        });
        Console.WriteLine("ack " + i.ToString(CultureInfo.InvariantCulture));
    }
    return 0;
}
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

using System.Text.RegularExpressions;

namespace HuntHouse.Tests.Game.Architecture;

/// <summary>
/// The layers of the game assembly and the upward references still allowed, as ARCHITECTURE.md
/// states them: lines "layer N: Namespace, Namespace ..." and, under the heading of upward
/// references, lines "From.Type -> To.Type".
/// </summary>
sealed partial class LayerMap
{
    public Dictionary<string, int> LayerOf { get; } = new(StringComparer.Ordinal);
    public HashSet<string> AllowedUpward { get; } = new(StringComparer.Ordinal);

    public static LayerMap Read(string path)
    {
        var map = new LayerMap();
        bool inUpward = false;
        foreach (var raw in File.ReadLines(path))
        {
            string line = raw.Trim().Trim('`').Trim();
            if (line.StartsWith('#'))
            {
                inUpward = line.Contains("upward", StringComparison.OrdinalIgnoreCase);
                continue;
            }
            var layer = LayerLine().Match(line);
            if (layer.Success)
            {
                int n = int.Parse(layer.Groups[1].Value);
                foreach (var ns in layer.Groups[2].Value.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
                {
                    map.LayerOf[ns] = n;
                }
            }
            else if (inUpward && ReferenceLine().IsMatch(line))
            {
                map.AllowedUpward.Add(line.TrimStart('-', ' '));
            }
        }
        return map;
    }

    [GeneratedRegex(@"^layer (\d+)(?: \([^)]*\))?: (.+)$")]
    private static partial Regex LayerLine();

    [GeneratedRegex(@"^- [\w.]+ -> [\w.]+$")]
    private static partial Regex ReferenceLine();
}

using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;

namespace HuntHouse.Desktop.Tests;

/// <summary>A button the game lists in its state line: name, rectangle in window pixels (origin top-left) and label.</summary>
public readonly record struct ShownButton(string Name, int X, int Y, int Width, int Height, bool Interactable, string Label)
{
    public (int X, int Y) Centre => (X + Width / 2, Y + Height / 2);
}

/// <summary>One frame of the game's --state-file output: tab-separated key=value fields.</summary>
public sealed partial class StateLine
{
    readonly Dictionary<string, string> fields = [];

    public StateLine(string text)
    {
        Text = text;
        foreach (var part in text.Split('\t'))
        {
            int eq = part.IndexOf('=');
            if (eq > 0)
            {
                fields[part[..eq]] = part[(eq + 1)..];
            }
        }
    }

    public string Text { get; }

    public string? this[string key] => fields.TryGetValue(key, out var v) ? v : null;

    public int Frame => Int("frame");
    /// <summary>Seconds of real time since the game started.</summary>
    public float Time => Float("time");
    public string Phase => this["phase"] ?? "";
    public string Top => this["top"] ?? "";
    public IReadOnlyList<string> Screens => List("screens", ',');
    public bool Captured => this["captured"] == "1";
    public bool Paused => this["paused"] == "1";
    public bool Loading => this["loading"] == "1";
    public float TimeScale => Float("timescale");
    /// <summary>Seconds of game time since the start: it stands still while the time scale is 0.</summary>
    public float ScaledTime => Float("scaled");
    public int Level => Int("level");
    public int DisplayLevel => Int("display");
    public string Result => this["result"] ?? "";
    public string Advert => this["ad"] ?? "none";
    public string Role => this["role"] ?? "";
    public bool Alive => this["alive"] == "1";
    public float Hp => Float("hp");
    public float Yaw => Float("yaw");
    public float Pitch => Float("pitch");
    public float GameTime => Float("gametime");
    public Vector3 Position => Vector("pos");
    /// <summary>Where the player's pet is; NaN without a pet.</summary>
    public Vector3 PetPosition => Vector("petpos");
    public bool PetRuns => this["petrun"] == "1";
    /// <summary>The player's eye, where the view and the gun's ray start.</summary>
    public Vector3 Eye => Vector("eye");
    /// <summary>Chaser pictures the 3D view drew in this frame.</summary>
    public int Pictures => Int("pictures");
    public Vector2 ScreenSize
    {
        get
        {
            var parts = (this["size"] ?? "0x0").Split('x');
            return new Vector2(float.Parse(parts[0], CultureInfo.InvariantCulture), float.Parse(parts[1], CultureInfo.InvariantCulture));
        }
    }
    public IReadOnlyList<string> Texts => List("texts", '|');
    public int Coins => Int("coins");
    public int Keys => Int("keys");
    public int Hat => Int("hat");
    public int Pet => Int("pet");
    public int Spins => Int("spins");
    /// <summary>The chaser wears the player's own picture.</summary>
    public bool CustomFace => this["facepic"] == "1";
    /// <summary>The lobby wheel: its angle, whether it turns, and the slot last drawn.</summary>
    public (float Angle, bool Spinning, int Slot) Wheel
    {
        get
        {
            var parts = (this["wheel"] ?? "0,rest,-1").Split(',');
            return (float.Parse(parts[0], CultureInfo.InvariantCulture), parts[1] == "spinning", int.Parse(parts[2], CultureInfo.InvariantCulture));
        }
    }
    /// <summary>The middles of the bodies of the living enemies.</summary>
    public IReadOnlyList<Vector3> Enemies => List("enemies", ';').Select(ParseVector).ToList();
    /// <summary>The walkable way from the player to the nearest enemy (corners, the player's end first).</summary>
    public IReadOnlyList<Vector3> Route => List("route", ';').Select(ParseVector).ToList();

    /// <summary>The walkable way from the player to the nearest pickup on the map.</summary>
    public IReadOnlyList<Vector3> PickupRoute => List("pickroute", ';').Select(ParseVector).ToList();
    /// <summary>The pickups on the map, as (kind, place).</summary>
    public IReadOnlyList<(string Kind, Vector3 At)> Pickups => List("pickups", ';').Select(p =>
    {
        int at = p.IndexOf('@');
        return (p[..at], ParseVector(p[(at + 1)..]));
    }).ToList();
    public int Gold => Int("gold");
    public float Speed => Float("speed");
    /// <summary>The player's running pickup effects by kind (Speed, Invisible, Shield ...).</summary>
    public IReadOnlyDictionary<string, float> Effects => List("effects", ';').ToDictionary(e => e[..e.IndexOf(':')], e => float.Parse(e[(e.IndexOf(':') + 1)..], CultureInfo.InvariantCulture));
    /// <summary>Each booster's state: free, video (the next use costs one), busy or hidden.</summary>
    public bool CanDie => this["candie"] == "1";
    /// <summary>The running side quest as kind:taken/total (":done" once complete), or "none".</summary>
    public string Quest => this["quest"] ?? "none";
    /// <summary>The walkable way to the running quest's nearest item still to take.</summary>
    public IReadOnlyList<Vector3> QuestRoute => List("questroute", ';').Select(ParseVector).ToList();
    /// <summary>Each bonus panel by type: "in", or out and "free" or for a "video".</summary>
    public IReadOnlyDictionary<string, string> Bonuses => List("bonuses", ';').ToDictionary(e => e[..e.IndexOf(':')], e => e[(e.IndexOf(':') + 1)..]);
    /// <summary>The player's stealth box: "none", held "up" or dropped "down".</summary>
    public string StealthBox => this["box"] ?? "none";
    public IReadOnlyDictionary<string, string> Boosters => List("boosters", ';').ToDictionary(e => e[..e.IndexOf(':')], e => e[(e.IndexOf(':') + 1)..]);
    public bool XRay => this["xray"] == "1";
    public int FrozenEnemies => Int("frozen");

    public IReadOnlyList<ShownButton> Buttons => List("buttons", ';').Select(ParseButton).ToList();
    /// <summary>The play panels drawn now (health, magazine, minimap, compass, level panel ...), by object name.</summary>
    public IReadOnlyList<ShownButton> Hud => List("hud", ';').Select(ParseButton).ToList();
    /// <summary>The tutorial aids drawn now: the enemy targets (Target0 ...) and the move hint's hand (MoveHand).</summary>
    public IReadOnlyList<ShownButton> Aids => List("aids", ';').Select(ParseButton).ToList();

    /// <summary>Each door's doorway middle and whether it is open.</summary>
    public IReadOnlyList<(Vector3 At, bool Open)> Doors => List("doors", ';').Select(ParseFlagged).ToList();
    /// <summary>Each breakable's middle and whether it is broken.</summary>
    public IReadOnlyList<(Vector3 At, bool Broken)> Breakables => List("breakables", ';').Select(ParseFlagged).ToList();
    /// <summary>The walkable way to stand in front of the nearest shut door (the player's end first).</summary>
    public IReadOnlyList<Vector3> DoorRoute => List("doorroute", ';').Select(ParseVector).ToList();
    /// <summary>The walkable way to the side of the nearest whole breakable.</summary>
    public IReadOnlyList<Vector3> BreakRoute => List("breakroute", ';').Select(ParseVector).ToList();
    /// <summary>Each flight of stairs: the middle of its foot and of its top edge.</summary>
    public IReadOnlyList<(Vector3 Foot, Vector3 Top)> Stairs => List("stairs", ';').Select(f =>
    {
        int at = f.IndexOf('>');
        return (ParseVector(f[..at]), ParseVector(f[(at + 1)..]));
    }).ToList();
    /// <summary>The walkable way onto the landing at the top of the nearest flight.</summary>
    public IReadOnlyList<Vector3> StairRoute => List("stairroute", ';').Select(ParseVector).ToList();

    /// <summary>The first button with this object name, or null when none is shown (or it is covered).</summary>
    public ShownButton? Button(string name)
    {
        foreach (var b in Buttons)
        {
            if (b.Name == name)
            {
                return b;
            }
        }
        return null;
    }

    public bool HasButton(string name) => Button(name) != null;

    public override string ToString() => Text.Replace('\t', ' ');

    int Int(string key) => int.Parse(this[key] ?? "-1", CultureInfo.InvariantCulture);
    float Float(string key) => float.Parse(this[key] ?? "NaN", CultureInfo.InvariantCulture);
    Vector3 Vector(string key) => ParseVector(this[key] ?? "NaN,NaN,NaN");

    IReadOnlyList<string> List(string key, char separator) =>
        string.IsNullOrEmpty(this[key]) ? [] : this[key]!.Split(separator);

    static Vector3 ParseVector(string v)
    {
        var p = v.Split(',');
        return new Vector3(float.Parse(p[0], CultureInfo.InvariantCulture), float.Parse(p[1], CultureInfo.InvariantCulture), float.Parse(p[2], CultureInfo.InvariantCulture));
    }

    static (Vector3, bool) ParseFlagged(string entry)
    {
        int cut = entry.LastIndexOf(',');
        return (ParseVector(entry[..cut]), entry[(cut + 1)..] == "1");
    }

    static ShownButton ParseButton(string entry)
    {
        var m = ButtonPattern().Match(entry);
        if (!m.Success)
        {
            throw new FormatException($"not a button entry: '{entry}'");
        }
        int I(string g) => int.Parse(m.Groups[g].Value, CultureInfo.InvariantCulture);
        return new ShownButton(m.Groups["name"].Value, I("x"), I("y"), I("w"), I("h"), !m.Groups["off"].Success, m.Groups["label"].Value);
    }

    [GeneratedRegex(@"^(?<name>[^@]+)@(?<x>-?\d+),(?<y>-?\d+),(?<w>-?\d+),(?<h>-?\d+)(?<off>!off)?(?::(?<label>.*))?$")]
    private static partial Regex ButtonPattern();
}

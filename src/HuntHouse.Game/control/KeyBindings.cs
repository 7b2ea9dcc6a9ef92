using HuntHouse.Engine.Input;

namespace HuntHouse.Game.Control;

/// <summary>
/// Which keys do what: two slots per action, either may be empty. Escape is never bound:
/// it always frees the pointer and pauses, and it cancels a rebind. A key may sit on two
/// actions at once; <see cref="HasConflict"/> tells the screen to warn about it.
/// </summary>
public sealed class KeyBindings
{
    public const int SlotCount = 2;
    public static readonly int ActionCount = Enum.GetValues<KeyAction>().Length;

    readonly Key[] keys = new Key[ActionCount * SlotCount];

    public KeyBindings() => ResetToDefaults();

    /// <summary>Raised after any slot changes, with the action whose slot it was.</summary>
    public event Action<KeyAction>? Changed;

    public static (Key Primary, Key Secondary) DefaultOf(KeyAction action) => action switch
    {
        KeyAction.MoveForward => (Key.W, Key.Up),
        KeyAction.MoveBack => (Key.S, Key.Down),
        KeyAction.MoveLeft => (Key.A, Key.Left),
        KeyAction.MoveRight => (Key.D, Key.Right),
        KeyAction.Jump => (Key.Space, Key.None),
        KeyAction.Reload => (Key.R, Key.None),
        KeyAction.SwitchWeapon => (Key.Q, Key.None),
        KeyAction.Pause => (Key.P, Key.None),
        KeyAction.Booster1 => (Key.Alpha1, Key.None),
        KeyAction.Booster2 => (Key.Alpha2, Key.None),
        KeyAction.Booster3 => (Key.Alpha3, Key.None),
        KeyAction.Booster4 => (Key.Alpha4, Key.None),
        KeyAction.Booster5 => (Key.Alpha5, Key.None),
        KeyAction.BonusXRay => (Key.Alpha6, Key.None),
        KeyAction.BonusInvisible => (Key.Alpha7, Key.None),
        KeyAction.BonusStealth => (Key.Alpha8, Key.None),
        KeyAction.BonusWeapon => (Key.Alpha9, Key.None),
        _ => throw new ArgumentOutOfRangeException(nameof(action)),
    };

    /// <summary>Keys a slot may hold: any real key but Escape, or none.</summary>
    public static bool IsBindable(Key key) => key == Key.None || (key > Key.None && key < Key.Count && key != Key.Escape);

    public Key Get(KeyAction action, int slot) => keys[Index(action, slot)];

    public void Set(KeyAction action, int slot, Key key)
    {
        if (!IsBindable(key))
        {
            throw new ArgumentOutOfRangeException(nameof(key), key, "this key cannot be bound");
        }
        int i = Index(action, slot);
        if (keys[i] == key)
        {
            return;
        }
        keys[i] = key;
        Changed?.Invoke(action);
    }

    public void ResetToDefaults()
    {
        for (int a = 0; a < ActionCount; a++)
        {
            var (primary, secondary) = DefaultOf((KeyAction)a);
            keys[a * SlotCount] = primary;
            keys[a * SlotCount + 1] = secondary;
        }
    }

    /// <summary>True while either key of the action is held.</summary>
    public bool IsHeld(InputState input, KeyAction action)
    {
        int i = Index(action, 0);
        return Held(input, keys[i]) || Held(input, keys[i + 1]);
    }

    /// <summary>True on the frame either key of the action goes down.</summary>
    public bool WentDown(InputState input, KeyAction action)
    {
        int i = Index(action, 0);
        return Down(input, keys[i]) || Down(input, keys[i + 1]);
    }

    /// <summary>True when any bound key is held: the player is on the keyboard.</summary>
    public bool AnyHeld(InputState input)
    {
        for (int i = 0; i < keys.Length; i++)
        {
            if (Held(input, keys[i]))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>True when the key in this slot is also in another slot, of this action or another.</summary>
    public bool HasConflict(KeyAction action, int slot)
    {
        int i = Index(action, slot);
        return keys[i] != Key.None && CountOf(keys[i]) > 1;
    }

    /// <summary>The first key bound more than once, or <see cref="Key.None"/> when every key is bound once at most.</summary>
    public Key FirstConflict()
    {
        for (int i = 0; i < keys.Length; i++)
        {
            if (keys[i] != Key.None && CountOf(keys[i]) > 1)
            {
                return keys[i];
            }
        }
        return Key.None;
    }

    /// <summary>The actions that hold <paramref name="key"/>, in declaration order.</summary>
    public List<KeyAction> ActionsOf(Key key)
    {
        var found = new List<KeyAction>();
        for (int i = 0; i < keys.Length; i++)
        {
            var action = (KeyAction)(i / SlotCount);
            if (keys[i] == key && key != Key.None && !found.Contains(action))
            {
                found.Add(action);
            }
        }
        return found;
    }

    /// <summary>The saved form of one action's slots: "W,Up"; an empty slot is "None".</summary>
    public string Format(KeyAction action) => Get(action, 0) + "," + Get(action, 1);

    /// <summary>
    /// Reads the saved form of an action's slots. Only key names count (no numbers), and
    /// Escape is refused; false leaves the slots as they were.
    /// </summary>
    public bool TryLoad(KeyAction action, string text)
    {
        var parts = text.Split(',');
        if (parts.Length != SlotCount || !TryParseKey(parts[0], out var primary) || !TryParseKey(parts[1], out var secondary))
        {
            return false;
        }
        int i = Index(action, 0);
        keys[i] = primary;
        keys[i + 1] = secondary;
        return true;
    }

    static bool TryParseKey(string text, out Key key)
    {
        key = Key.None;
        text = text.Trim();
        if (text.Length == 0 || char.IsDigit(text[0]) || text[0] == '-' || text[0] == '+')
        {
            return false;
        }
        return Enum.TryParse(text, false, out key) && key != Key.Count && IsBindable(key);
    }

    int CountOf(Key key)
    {
        int n = 0;
        for (int i = 0; i < keys.Length; i++)
        {
            if (keys[i] == key)
            {
                n++;
            }
        }
        return n;
    }

    static int Index(KeyAction action, int slot)
    {
        if ((uint)action >= (uint)ActionCount)
        {
            throw new ArgumentOutOfRangeException(nameof(action));
        }
        if ((uint)slot >= SlotCount)
        {
            throw new ArgumentOutOfRangeException(nameof(slot));
        }
        return (int)action * SlotCount + slot;
    }

    static bool Held(InputState input, Key key) => key != Key.None && input.GetKey(key);
    static bool Down(InputState input, Key key) => key != Key.None && input.GetKeyDown(key);
}
